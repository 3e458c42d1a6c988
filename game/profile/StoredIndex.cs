namespace Quartet.Profile;

/// <summary>
/// A hero index read from storage indexes arrays only within their range: anything else (a damaged or
/// hand-edited save) counts as hero 0. The stored value itself stays until the game writes a new one.
/// </summary>
public static class StoredIndex
{
    public static int Within(int stored, int count) => stored >= 0 && stored < count ? stored : 0;
}
