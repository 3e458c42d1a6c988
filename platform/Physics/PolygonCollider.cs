using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quartet.Platform.Physics;

/// <summary>A polygon (convex; concave outlines are split) in the object's local space.</summary>
public sealed class PolygonCollider : Collider
{
    Vector2[] points = Array.Empty<Vector2>();

    /// <summary>The outline; setting a new array reshapes the collider.</summary>
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? Array.Empty<Vector2>(); ShapeChanged(); }
    }

    private protected override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        if (points.Length < 3) return;
        var v = new Vertices(points.Length);
        var o = Offset;
        for (int i = 0; i < points.Length; i++) v.Add(frame.Map(points[i] + o));
        PolygonShapes.Add(v, Density, shapes);
    }
}
