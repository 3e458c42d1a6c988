using System.Numerics;

namespace Quartet.Platform.Physics;

/// <summary>A polygon (convex; concave outlines are split) in the object's local space.</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();
}
