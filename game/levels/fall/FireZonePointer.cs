namespace Quartet.Levels.Fall;

/// <summary>
/// Shows where the fire zone is while it is out of view: an arrow at the edge of the view,
/// pointing at it. Hidden while the fire zone can be seen.
/// </summary>
public sealed class FireZonePointer : SceneScript
{
    public SceneObject fireZone = null!;
    public SpriteRenderer arrow = null!;

    /// <summary>How far inside the view's edge the arrow sits, world units.</summary>
    public float margin = 0.8f;

    protected override void OnFrame()
    {
        var camera = Scene.MainCamera;
        if (camera == null) return;
        var c = camera.Object.Position;
        var f = fireZone.Position;
        float halfW = camera.HalfWidth, halfH = camera.HalfHeight;
        float dx = f.X - c.X, dy = f.Y - c.Y;
        bool inView = MathF.Abs(dx) < halfW - 0.3f && MathF.Abs(dy) < halfH - 0.3f;
        arrow.Enabled = !inView;
        if (inView) return;

        // Walk from the view's centre toward the fire zone until the inner edge is met.
        float ex = halfW - margin, ey = halfH - margin;
        float scale = MathF.Min(dx == 0 ? float.MaxValue : ex / MathF.Abs(dx), dy == 0 ? float.MaxValue : ey / MathF.Abs(dy));
        Object.Position = new Vector3(c.X + dx * scale, c.Y + dy * scale, 0);
        Object.Rotation = MathF.Atan2(dy, dx) * (180f / MathF.PI);
    }
}
