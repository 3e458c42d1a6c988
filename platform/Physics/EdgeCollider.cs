using System.Numerics;

namespace Quartet.Platform.Physics;

/// <summary>A chain of segments through points in the object's local space; the points can change at run time.</summary>
public sealed class EdgeCollider : Collider
{
    public Vector2[] Points { get; private set; } = Array.Empty<Vector2>();

    public void SetPoints(ReadOnlySpan<Vector2> points) => Points = points.ToArray();
}
