namespace Quartet.Framework;

/// <summary>Random draws between two bounds given in either order.</summary>
public static class RandomRanges
{
    /// <summary>A real number between a and b, both included, whichever is larger.</summary>
    public static float Between(GameRandom random, float a, float b) =>
        a <= b ? random.Range(a, b) : random.Range(b, a);
}
