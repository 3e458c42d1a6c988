namespace Quartet.Levels.Maze;

/// <summary>The green ghost: the shared hunt of <see cref="GhostHunt"/>, measured from its marker, with the green drones and colours.</summary>
public sealed class GreenGhost : GhostHunt
{
    public SceneObject enemyGreen = null!;

    /// <summary>The ghost's sprite colour; the distance sets its alpha.</summary>
    public static readonly Color SpriteColor = new(0f, 54f / 255f, 45f / 255f);

    /// <summary>The health label's colour while this ghost touches the hero.</summary>
    public static readonly Color LabelColor = new(0f, 1f, 225f / 255f, 1f);

    protected override Color ContactColor => LabelColor;

    protected override void OnPhysicsStep()
    {
        Greenenemy();
        enemyMovement();
    }

    public void Greenenemy() => Approach(enemyGreen, sndsMngr.GreenGhost, SpriteColor);
}
