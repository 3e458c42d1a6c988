namespace Quartet.Levels.Fall;

/// <summary>
/// A magnet around the hero, running while its object is active: it draws the bodies tagged with
/// one of <see cref="pullTags"/> toward the hero and drives those tagged with one of
/// <see cref="pushTags"/> away, within <see cref="radius"/>. The good magnet pulls pickups and
/// pushes hazards; the bad one does the opposite.
/// </summary>
public sealed class MagnetPull : SceneScript
{
    public string[] pullTags = Array.Empty<string>();
    public string[] pushTags = Array.Empty<string>();
    public float radius = 6f;

    /// <summary>Speed, world units per second, that a drawn object approaches (relative to the hero).</summary>
    public float speed = 7f;

    /// <summary>How quickly a caught object's velocity turns toward the pull, per second.</summary>
    public float grip = 6f;

    readonly List<SceneObject> found = new();

    protected override void OnPhysicsStep()
    {
        var heroBody = Object.GetInParents<Body>();
        var heroVelocity = heroBody?.Velocity ?? Vector2.Zero;
        for (int i = 0; i < pullTags.Length; i++) Drive(pullTags[i], 1f, heroVelocity);
        for (int i = 0; i < pushTags.Length; i++) Drive(pushTags[i], -1f, heroVelocity);
    }

    void Drive(string tag, float sign, Vector2 heroVelocity)
    {
        found.Clear();
        Scene.FindAllWithTag(tag, found);
        var centre = Object.Position;
        var c = new Vector2(centre.X, centre.Y);
        float blend = MathF.Min(1f, grip * Time.Delta);
        for (int i = 0; i < found.Count; i++)
        {
            var o = found[i];
            var p = o.Position;
            var toHero = c - new Vector2(p.X, p.Y);
            float d = toHero.Length();
            if (d > radius || d < 0.001f) continue;
            var body = o.GetInParents<Body>();
            if (body == null || body.Type != BodyType.Dynamic) continue;
            var wanted = heroVelocity + toHero / d * (speed * sign);
            body.Velocity = Vector2.Lerp(body.Velocity, wanted, blend);
        }
    }
}
