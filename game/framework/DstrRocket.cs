namespace Quartet.Framework;

/// <summary>A sky-level rocket: rises at a random rate between its two speeds, removed once it leaves the play area.</summary>
public sealed class DstrRocket : SceneScript
{
    public Vector2 dir;
    public SceneObject? enemy;
    public Body rb2d = null!;
    public float minSpeed = -0.5f;
    public float maxSpeed = -2f;

    protected override void OnStart() => srEnemy();

    void srEnemy() => rb2d.GravityScale = RandomRanges.Between(Random, minSpeed, maxSpeed);

    protected override void OnZoneExit(Collider other)
    {
        if (SpawnZone.Is(other)) Scene.RemoveNow(Object);
    }
}
