namespace Quartet.Levels.Maze;

/// <summary>
/// What both ghosts share: they always face the hero, glide toward it when it is near (or far
/// away), grow more opaque and switch from their far to their near drone as they close in, and
/// drain the hero's health while they touch it. Each ghost adds its marker, sounds and colours.
/// </summary>
public abstract class GhostHunt : SceneScript
{
    public HeroMaze hs = null!;
    public SndsManagerMaze sndsMngr = null!;
    public int dstnc;
    public float speedRotation;
    public float speedMove;
    public float dstncHE;
    public float damageHit;
    public SceneObject hero = null!;
    Body rb = null!;
    Vector2 movement;
    SpriteRenderer? sprite;

    public const float FarAlpha = 125f / 255f;
    public const float MidAlpha = 150f / 255f;
    public const float NearAlpha = 175f / 255f;

    /// <summary>The health label's colour once no ghost touches the hero: 10/255 grey.</summary>
    public static readonly Color LabelIdle = new(0.039215688f, 0.039215688f, 0.039215688f, 1f);

    /// <summary>The health label's colour while this ghost touches the hero.</summary>
    protected abstract Color ContactColor { get; }

    protected override void OnStart()
    {
        rb = GetComponent<Body>()!;
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame() => enemyRotation();

    public void enemyRotation()
    {
        var own = Object.Position;
        var target = hero.Position;
        rb.Rotation = Facing(own, target);
        movement = Toward(own, target);
    }

    /// <summary>Measures the hero's distance from the marker, then sets the drones and the opacity by it.</summary>
    protected void Approach(SceneObject marker, SceneObject[] drones, Color spriteColor)
    {
        dstncHE = Vector3.Distance(hero.Position, marker.Position);
        Appearance(drones[0], drones[1], spriteColor);
    }

    /// <summary>
    /// Glides toward the hero while it is inside the chase radius, and again once it is 12 or more
    /// from the marker. Both requests name the same target, so the ghost moves one step at most.
    /// </summary>
    public void enemyMovement()
    {
        var own = Object.Position;
        float dt = Time.Delta;
        var target = new Vector2(own.X + movement.X * speedMove * dt, own.Y + movement.Y * speedMove * dt);
        if (Vector3.Distance(own, hero.Position) < dstnc) rb.MovePosition(target);
        if (dstncHE >= 12f) rb.MovePosition(target);
    }

    /// <summary>While the hero touches the ghost: health drains, the contact sound plays, the label takes the ghost's colour.</summary>
    protected override void OnZoneStay(Collider other)
    {
        if (other.Object.Tag != "Player") return;
        hs.crrnthlth -= damageHit * Time.Delta;
        sndsMngr.HeroSnds[5].SetActive(true);
        hs.hpTxt.Color = ContactColor;
        hs.crrnthlth = MathF.Max(MathF.Min(hs.crrnthlth, hs.hlth), 0f);
    }

    /// <summary>The ghost let go: the label turns grey and the contact sound stops.</summary>
    protected override void OnZoneExit(Collider other)
    {
        if (other.Object.Tag != "Player") return;
        hs.hpTxt.Color = LabelIdle;
        sndsMngr.HeroSnds[5].SetActive(false);
    }

    /// <summary>Switches the far and near drones and sets the sprite's opacity from the distance.</summary>
    void Appearance(SceneObject far, SceneObject near, Color color)
    {
        float distance = dstncHE;
        if (distance <= 6f)
        {
            far.SetActive(true);
            Tint(color, FarAlpha);
        }
        if (distance <= 3f)
        {
            far.SetActive(false);
            near.SetActive(true);
        }
        if (distance <= 2f) Tint(color, MidAlpha);

        if (distance <= 1f) Tint(color, NearAlpha);
        else if (distance >= 6f)
        {
            far.SetActive(false);
            near.SetActive(false);
            Tint(color, FarAlpha);
        }
        else if (distance >= 3f)
        {
            far.SetActive(true);
            near.SetActive(false);
        }
        else if (distance >= 1.5f) Tint(color, MidAlpha);
    }

    /// <summary>The direction toward the hero in the plane, from the unit vector in three dimensions (zero stays zero).</summary>
    public static Vector2 Toward(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-5f) return Vector2.Zero;
        d /= length;
        return new Vector2(d.X, d.Y);
    }

    /// <summary>The rotation (degrees) that points a ghost's +x axis from its position at the hero.</summary>
    static float Facing(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return MathF.Atan2(d.Y, d.X) * 57.29578f;
    }

    void Tint(Color color, float alpha)
    {
        if (sprite != null) sprite.Color = color.WithAlpha(alpha);
    }
}
