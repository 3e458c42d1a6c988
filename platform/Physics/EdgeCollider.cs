using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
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

    private protected override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var v = new Vertices(points.Count);
        MapPoints(frame, v);
        if (v.Count < 2) return;
        if (v.Count == 2) shapes.Add(new EdgeShape(v[0], v[1]));
        else shapes.Add(new ChainShape(v, false));
    }

    /// <summary>The same shape as <see cref="BuildShapes"/>, on a spare fixture: a line redrawn point by point makes nothing new.</summary>
    private protected override void AddFixtures(in ShapeFrame frame, ABody body, PhysicsWorld world, List<Fixture> added)
    {
        var spares = world.Spares;
        var v = spares.Points;
        v.Clear();
        MapPoints(frame, v);
        if (v.Count >= 2)
        {
            var f = v.Count == 2 ? spares.TakeEdge(v[0], v[1]) : spares.TakeChain(v);
            body.Add(f);
            added.Add(f);
        }
        v.Clear();
    }

    void MapPoints(in ShapeFrame frame, Vertices v)
    {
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
    }
}
