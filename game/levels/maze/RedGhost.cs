namespace Quartet.Levels.Maze;

/// <summary>The red ghost: the shared hunt of <see cref="GhostHunt"/>, measured from its marker, with the red drones and colours.</summary>
public sealed class RedGhost : GhostHunt
{
    public SceneObject enemy = null!;

    /// <summary>The ghost's sprite colour; the distance sets its alpha.</summary>
    public static readonly Color SpriteColor = new(54f / 255f, 0f, 0f);

    /// <summary>The health label's colour while this ghost touches the hero.</summary>
    public static readonly Color LabelColor = new(1f, 0f, 0f, 1f);

    protected override Color ContactColor => LabelColor;

    protected override void OnPhysicsStep()
    {
        RedEnemy();
        enemyMovement();
    }

    public void RedEnemy() => Approach(enemy, sndsMngr.RedGhost, SpriteColor);
}
