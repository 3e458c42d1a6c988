using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using Vector2 = System.Numerics.Vector2;

namespace Quartet.Platform.Physics;

/// <summary>A chain of segments through points in the object's local space; the points can change at run time.</summary>
public sealed class EdgeCollider : Collider
{
    // Consecutive points closer than this are merged: the library rejects near-zero segments.
    const float MinSegment = 0.01f;

    readonly List<Vector2> points = new();

    /// <summary>The points as last set; change them with <see cref="SetPoints"/>.</summary>
    public IReadOnlyList<Vector2> Points => points;

    public void SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        points.Clear();
        points.AddRange(newPoints);
        ShapeChanged();
    }

    /// <summary>One edge for two points, an open chain for more; a line redrawn point by point makes nothing new.</summary>
    private protected override void AddFixtures(in ShapeFrame frame, ABody body, SpareParts spares, List<Fixture> added)
    {
        var v = spares.Points;
        v.Clear();
        var o = Offset;
        var span = CollectionsMarshal.AsSpan(points);
        for (int i = 0; i < span.Length; i++)
        {
            var p = frame.Map(span[i] + o);
            if (v.Count > 0)
            {
                var last = v[v.Count - 1];
                float dx = p.X - last.X, dy = p.Y - last.Y;
                if (dx * dx + dy * dy < MinSegment * MinSegment) continue;
            }
            v.Add(p);
        }
        if (v.Count >= 2)
        {
            var f = v.Count == 2 ? spares.TakeEdge(v[0], v[1]) : spares.TakeChain(v);
            body.Add(f);
            added.Add(f);
        }
        v.Clear();
    }
}
