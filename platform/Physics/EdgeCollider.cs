using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quartet.Platform.Physics;

/// <summary>A chain of segments through points in the object's local space; the points can change at run time.</summary>
public sealed class EdgeCollider : Collider
{
    // Consecutive points closer than this are merged: the library rejects near-zero segments.
    const float MinSegment = 0.01f;

    Vector2[] points = Array.Empty<Vector2>();

    /// <summary>The points as last set; change them with <see cref="SetPoints"/>.</summary>
    public Vector2[] Points => points;

    public void SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        if (points.Length != newPoints.Length) points = new Vector2[newPoints.Length];
        newPoints.CopyTo(points);
        ShapeChanged();
    }

    private protected override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        int count = points.Length;
        if (count < 2) return;
        var v = new Vertices(count);
        var o = Offset;
        for (int i = 0; i < count; i++)
        {
            var p = frame.Map(points[i] + o);
            if (v.Count > 0)
            {
                var last = v[v.Count - 1];
                float dx = p.X - last.X, dy = p.Y - last.Y;
                if (dx * dx + dy * dy < MinSegment * MinSegment) continue;
            }
            v.Add(p);
        }
        if (v.Count < 2) return;
        if (v.Count == 2) shapes.Add(new EdgeShape(v[0], v[1]));
        else shapes.Add(new ChainShape(v, false));
    }
}
