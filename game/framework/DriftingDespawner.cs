namespace Quartet.Framework;

/// <summary>
/// What the two drifting despawners share: when spawned, a random turn of the visible part and a
/// random upward drift (a negative gravity scale) between two bounds; each says when it goes.
/// </summary>
public abstract class DriftingDespawner : SceneScript
{
    public Vector2 dir;
    public SceneObject enemy = null!;
    float rttEnemy;
    public Body rb2d = null!;

    /// <summary>The bounds of the gravity-scale draw.</summary>
    protected abstract (float From, float To) GravityRange { get; }

    protected override void OnStart() => srEnemy();

    void srEnemy()
    {
        rttEnemy = Random.Range(-360, 360);
        enemy.LocalRotation = rttEnemy;
        var (from, to) = GravityRange;
        rb2d.GravityScale = RandomRanges.Between(Random, from, to);
    }
}
