namespace Quartet.Platform.Numbers;

/// <summary>The one source of randomness: seedable, so a headless run is reproducible.</summary>
public sealed class GameRandom
{
    System.Random source;

    public GameRandom(int seed) => source = new System.Random(seed);

    public void Reseed(int seed) => source = new System.Random(seed);

    /// <summary>An integer from min (included) to max (excluded); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A real number from min to max, both included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 evenly spaced values, both ends reachable.
        const int steps = 1 << 24;
        float t = source.Next(steps + 1) / (float)steps;
        float v = min + (max - min) * t;
        return v > max ? max : v;
    }

    /// <summary>A real number in 0..1, both included.</summary>
    public float Value => Range(0f, 1f);
}
