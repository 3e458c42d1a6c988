namespace Quartet.Levels.Maze;

/// <summary>
/// The red ghost: always faces the hero, glides toward it when it is near (or far away), grows
/// more opaque and switches from its far to its near drone as it closes in, and drains the hero's
/// health while it touches it. The shared rules are in <see cref="GhostHunt"/>.
/// </summary>
public sealed class RedGhost : SceneScript
{
    public HeroMaze hs = null!;
    public SndsManagerMaze sndsMngr = null!;
    public int dstnc;
    public float speedRotation;
    public float speedMove;
    public float dstncHE;
    public float damageHit;
    public SceneObject hero = null!;
    public SceneObject enemy = null!;
    Body rb = null!;
    Vector2 movement;

    /// <summary>The ghost's sprite colour; the distance sets its alpha.</summary>
    public static readonly Color SpriteColor = new(54f / 255f, 0f, 0f);

    /// <summary>The health label's colour while this ghost touches the hero.</summary>
    public static readonly Color LabelColor = new(1f, 0f, 0f, 1f);

    SpriteRenderer? sprite;

    protected override void OnStart()
    {
        rb = GetComponent<Body>()!;
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame() => enemyRotation();

    protected override void OnPhysicsStep()
    {
        RedEnemy();
        enemyMovement();
    }

    public void enemyRotation()
    {
        var own = Object.Position;
        var target = hero.Position;
        rb.Rotation = GhostHunt.Facing(own, target);
        movement = GhostHunt.Toward(own, target);
    }

    public void RedEnemy()
    {
        dstncHE = Vector3.Distance(hero.Position, enemy.Position);
        var sounds = sndsMngr.RedGhost;
        GhostHunt.Appearance(dstncHE, sounds[0], sounds[1], sprite, SpriteColor);
    }

    public void enemyMovement() =>
        GhostHunt.Movement(rb, Object, hero, movement, dstnc, speedMove, dstncHE, Time.Delta);

    protected override void OnZoneStay(Collider other)
    {
        if (other.Object.Tag == "Player") GhostHunt.Drain(hs, sndsMngr, damageHit, Time.Delta, LabelColor);
    }

    protected override void OnZoneExit(Collider other)
    {
        if (other.Object.Tag == "Player") GhostHunt.Release(hs, sndsMngr);
    }
}
