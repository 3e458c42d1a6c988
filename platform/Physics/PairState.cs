namespace Quartet.Platform.Physics;

/// <summary>How many shape contacts a collider pair has (chains and split polygons make several) and whether it is a zone overlap.</summary>
internal struct PairState
{
    public int Count;
    public bool Zone;
}
