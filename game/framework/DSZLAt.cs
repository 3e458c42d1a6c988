namespace Quartet.Framework;

/// <summary>Keeps the offset from the camera object it had before the first frame.</summary>
public sealed class DSZLAt : SceneScript
{
    public SceneObject cam = null!;
    public Vector3 offset;

    protected override void OnStart() => offset = Object.Position - cam.Position;

    protected override void OnFrame() => Object.Position = cam.Position + offset;
}
