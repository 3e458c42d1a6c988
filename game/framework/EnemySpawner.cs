namespace Quartet.Framework;

/// <summary>
/// What every spawner shares: the templates, the spread around the spawner, the waits, and the
/// routine that places a random template at a random pace. Each frame a spawner first draws the
/// next wait (<see cref="DrawWait"/>), then runs its own steps.
/// </summary>
public abstract class EnemySpawner : SceneScript
{
    /// <summary>The templates to copy; at least one.</summary>
    public Template[] enemies = Array.Empty<Template>();

    /// <summary>Half-width of the random spread on x (x) and on z (z); y is not used.</summary>
    public Vector3 spawnValues;

    /// <summary>Seconds to wait after each copy; drawn anew every frame.</summary>
    public float spawnWait;
    public float spawnMostWait;
    public float spawnLeastWait;

    /// <summary>Seconds before the first copy.</summary>
    public float startWait;

    /// <summary>The template index is drawn from minRand up to, not including, maxRand (the number of templates).</summary>
    protected int minRand;
    protected int maxRand;

    /// <summary>When true at the top of a pass, the routine ends for good.</summary>
    public bool stop;

    /// <summary>The index of the template placed last.</summary>
    protected int randE;

    protected override void OnStart()
    {
        StartRoutine(waitSpawner());
        maxRand = enemies.Length;
    }

    /// <summary>The wait after the next copy: a real number between the least and the most wait.</summary>
    protected void DrawWait() => spawnWait = RandomRanges.Between(Random, spawnLeastWait, spawnMostWait);

    IEnumerator<Wait> waitSpawner()
    {
        yield return Wait.For(startWait);
        while (!stop)
        {
            randE = Random.Range(minRand, maxRand);
            float x = Random.Range(-spawnValues.X, spawnValues.X);
            float z = Random.Range(-spawnValues.Z, spawnValues.Z);
            var p = Object.Position;
            // Copies land exactly here; a dynamic body created on top of another is parted by the physics itself.
            Spawn(enemies[randE], new Vector3(p.X + x, p.Y + 1f, p.Z + z), Object.Rotation);
            yield return Wait.For(spawnWait);
        }
    }
}
