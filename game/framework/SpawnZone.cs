namespace Quartet.Framework;

/// <summary>The play-area boundary the despawners watch.</summary>
public static class SpawnZone
{
    public const string Tag = "DeadSpawnZone";

    public static bool Is(Collider zone) => zone.IsAttached && zone.Object.Tag == Tag;
}
