namespace Quartet.Framework;

/// <summary>
/// A camera follower that also carries a background along. The background's step shares the
/// camera's velocity state, so the camera starts each step from a small, reversed velocity.
/// </summary>
public sealed class CamFbg : SmoothFollower
{
    public SceneObject? bg;

    protected override void OnPhysicsStep()
    {
        Follow();
        if (bg == null || bg.IsRemoved) return;
        var p = bg.Position;
        bg.Position = Smoothing.Step(p, p, ref velocity, 0.01f, Time.Delta);
    }
}
