namespace Quartet.Framework;

/// <summary>A car-level object: a random turn when spawned, removed once it leaves the play area.</summary>
public sealed class DstrLVLcar : SceneScript
{
    public Vector2 dir;
    public SceneObject enemy = null!;
    float rttEnemy;

    protected override void OnStart() => SrEnemy();

    void SrEnemy()
    {
        rttEnemy = Random.Range(-360, 360);
        enemy.LocalRotation = rttEnemy;
    }

    protected override void OnZoneExit(Collider other)
    {
        if (SpawnZone.Is(other)) Scene.RemoveNow(Object);
    }
}
