namespace Quartet.Levels.Sky;

/// <summary>
/// A mark at the bottom edge of the view over each rocket that is still below it, so the player
/// sees where one will come up. Purely a sign: it changes nothing of the rockets.
/// </summary>
public sealed class RocketWarning : SceneScript
{
    public Camera cam = null!;

    /// <summary>The marks, reused: one per rocket below the view, as many as there are.</summary>
    public SpriteRenderer[] marks = Array.Empty<SpriteRenderer>();

    /// <summary>How far below the view a rocket is still marked, and how far above the bottom edge the mark sits.</summary>
    public float lookAhead = 6f;
    public float inset = 0.7f;

    readonly List<SceneObject> rockets = new();

    protected override void OnFrame()
    {
        rockets.Clear();
        Scene.FindAllWithTag("Rocket", rockets);
        var c = cam.Object.Position;
        float bottom = c.Y - cam.HalfHeight;
        int used = 0;
        for (int i = 0; i < rockets.Count && used < marks.Length; i++)
        {
            var p = rockets[i].Position;
            if (p.Y > bottom || p.Y < bottom - lookAhead) continue;
            var mark = marks[used++];
            mark.Object.Position = new Vector3(p.X, bottom + inset, 0f);
            // Bigger as the rocket nears the edge.
            float near = 1f - (bottom - p.Y) / lookAhead;
            float size = 0.45f + 0.35f * near;
            mark.Size = new Vector2(size, size);
            mark.Enabled = true;
        }
        for (int i = used; i < marks.Length; i++) marks[i].Enabled = false;
        rockets.Clear();
    }
}
