namespace Quartet.Framework;

/// <summary>A fall-level object: a random turn and upward drift when spawned, removed once it leaves the play area.</summary>
public sealed class Dstr : SceneScript
{
    public Vector2 dir;
    public SceneObject enemy = null!;
    float rttEnemy;
    public Body rb2d = null!;

    protected override void OnStart() => srEnemy();

    void srEnemy()
    {
        rttEnemy = Random.Range(-360, 360);
        enemy.LocalRotation = rttEnemy;
        rb2d.GravityScale = RandomRanges.Between(Random, -0.05f, -0.5f);
    }

    protected override void OnZoneExit(Collider other)
    {
        if (SpawnZone.Is(other)) Scene.RemoveNow(Object);
    }
}
