namespace Quartet.Framework;

/// <summary>A camera that glides after the object tagged "Player" (or the scene's target when there is none).</summary>
public sealed class CamFalCar : SmoothFollower
{
    protected override void OnStart()
    {
        var player = FindWithTag("Player");
        if (player != null) target = player;
    }
}
