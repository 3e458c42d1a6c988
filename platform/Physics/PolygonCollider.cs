using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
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

    private protected override void AddFixtures(in ShapeFrame frame, ABody body, SpareParts spares, List<Fixture> added)
    {
        if (points.Length < 3) return;
        var v = spares.Points;
        v.Clear();
        var o = Offset;
        for (int i = 0; i < points.Length; i++) v.Add(frame.Map(points[i] + o));
        PolygonShapes.Add(v, Density, body, spares, added);
        v.Clear();
    }
}
