namespace Quartet.Framework;

/// <summary>A menu backdrop object: a random turn and a slow upward drift; removed as soon as it enters the boundary zone.</summary>
public sealed class DestroyMenuObj : SceneScript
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
        rb2d.GravityScale = RandomRanges.Between(Random, -0.1f, -0.03f);
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (SpawnZone.Is(other)) Scene.RemoveNow(Object);
    }
}
