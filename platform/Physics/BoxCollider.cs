/*
 * Turns a local-space size and offset into a four-cornered polygon on the body. Collider calls
 * AddFixtures on each build, and a changed Size rebuilds a collider already in the world.
 */
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using Vector2 = System.Numerics.Vector2;

namespace Quartet.Platform.Physics;

public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local space, centred on the offset.</summary>
    public Vector2 Size
    {
        get => size;
        set { if (size == value) return; size = value; ShapeChanged(); }
    }

    private protected override void AddFixtures(in ShapeFrame frame, ABody body, SpareParts spares, List<Fixture> added)
    {
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        // A zero side adds no fixtures, yet the collider still counts as built.
        if (hx <= 0f || hy <= 0f) return;
        var o = Offset;
        var v = spares.Points;
        v.Clear();
        // Corners run counter-clockwise in local space: size (2, 1) without offset starts at (-1,
        // -0.5), then (1, -0.5).
        v.Add(frame.Map(new Vector2(o.X - hx, o.Y - hy)));
        v.Add(frame.Map(new Vector2(o.X + hx, o.Y - hy)));
        v.Add(frame.Map(new Vector2(o.X + hx, o.Y + hy)));
        v.Add(frame.Map(new Vector2(o.X - hx, o.Y + hy)));
        PolygonShapes.Add(v, Density, body, spares, added);
        v.Clear();
    }
}
