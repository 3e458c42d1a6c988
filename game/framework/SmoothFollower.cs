namespace Quartet.Framework;

/// <summary>
/// A camera that glides after a target with critically damped smoothing, keeping the target a
/// little below the centre of the view. Runs every physics step while the target exists.
/// </summary>
public abstract class SmoothFollower : SceneScript
{
    public float dampTime = 0.15f;
    public Vector3 velocity = Vector3.Zero;
    public SceneObject? target;
    public float offsetx;

    /// <summary>Added to the fixed 0.75 the view centre sits above the target.</summary>
    public float offsety;

    protected override void OnPhysicsStep() => Follow();

    protected void Follow()
    {
        var t = target;
        if (t == null || t.IsRemoved) return;
        var tp = t.Position;
        var cam = Object.Position;
        // The view looks straight along z, so its centre at the target's depth is right in front of the camera.
        var destination = new Vector3(tp.X + offsetx, tp.Y + 0.75f + offsety, cam.Z);
        Object.Position = Smoothing.Step(cam, destination, ref velocity, dampTime, Time.Delta);
    }
}
