namespace Quartet.Framework;

/// <summary>Spins its own object by fixed degrees per physics step.</summary>
public sealed class RotateLR : SceneScript
{
    public float amp;

    protected override void OnPhysicsStep() => Object.LocalRotation += amp;
}
