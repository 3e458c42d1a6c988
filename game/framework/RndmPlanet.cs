namespace Quartet.Framework;

/// <summary>Spins two background objects by fixed degrees per physics step.</summary>
public sealed class RndmPlanet : SceneScript
{
    public float ampBG;
    public float ampBG2;
    public SceneObject bg = null!;
    public SceneObject bg2 = null!;

    protected override void OnPhysicsStep()
    {
        bg.LocalRotation += ampBG;
        bg2.LocalRotation += ampBG2;
    }
}
