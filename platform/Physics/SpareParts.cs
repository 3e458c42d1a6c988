using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quartet.Platform.Physics;

/// <summary>
/// Library bodies and fixtures that colliders and bodies gave back, kept for the next ones of the
/// world. A drawn line is rebuilt at every point it gains, each time on a static body of its own
/// with a new chain, and spawned copies come and go all the time: without spares each of them
/// makes a body, fixtures, shapes and their lists. A spare goes out in the state the library gives
/// a new one, and the calls that put it in the world are the ones a new one gets, in the same
/// order, so the world cannot tell it from a new part.
/// </summary>
internal sealed class SpareParts
{
    // A new chain fixture is made with room for this many segments at least, or the next power of two.
    const int MinChainRoom = 4;

    // By body type: static, kinematic, dynamic.
    readonly Stack<ABody>[] bodies = { new(), new(), new() };
    readonly Stack<Fixture> edges = new();
    readonly Stack<Fixture> polygons = new();
    readonly Stack<Fixture> circles = new();
    // Chain fixtures of any room; taken by the smallest that fits.
    readonly List<Fixture> chains = new();

    /// <summary>Off: nothing is kept and every part is new (to compare a run with and without spares).</summary>
    internal bool Keeping = true;

    /// <summary>Points mapped for a shape, reused by every collider of the world (not kept across calls).</summary>
    internal readonly Vertices Points = new();

    internal int BodyCount => bodies[0].Count + bodies[1].Count + bodies[2].Count;
    internal int FixtureCount => edges.Count + chains.Count + polygons.Count + circles.Count;

    /// <summary>A body in the world at a pose, as World.CreateBody makes one.</summary>
    public ABody TakeBody(World world, AVector2 position, float rotation, ABodyType type)
    {
        if (!bodies[(int)type].TryPop(out var body)) return world.CreateBody(position, rotation, type);
        // CreateBody's own steps: pose while out of the world, then added.
        body.Position = position;
        body.Rotation = rotation;
        world.Add(body);
        return body;
    }

    /// <summary>
    /// Takes a body out of the world as World.Remove does and keeps it, with its fixtures taken off
    /// for their colliders to give back. A body held by a joint is only removed.
    /// </summary>
    public void Remove(World world, ABody body)
    {
        if (!Keeping || body.JointList != null)
        {
            world.Remove(body);
            return;
        }
        // The library's removal ends the contacts (in the body's list order) and drops the
        // proxies; switching the body off does the same two in the other order, which nothing can
        // see: ending a contact never looks at the proxies. Off, its fixtures come away quietly.
        body.Enabled = false;
        while (body.FixtureList.Count > 0) body.Remove(body.FixtureList[0]);
        world.Remove(body);
        Put(body);
    }

    /// <summary>Keeps a body that left the world with no fixture on it.</summary>
    public void Put(ABody body)
    {
        if (!Keeping || body.World != null || body.FixtureList.Count != 0 || body.JointList != null) return;
        // Back to a new body's values. Switched on while out of the world only sets the flag; a
        // rotation lock given up zeroes the spin; asleep then awake zeroes the motion and the
        // sleep time; the mass of no fixtures.
        body.Enabled = true;
        body.FixedRotation = false;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.IgnoreGravity = false;
        body.IsBullet = false;
        body.IgnoreCCD = false;
        body.SleepingAllowed = true;
        body.Awake = false;
        body.Awake = true;
        body.ResetMassData();
        body.Tag = null;
        bodies[(int)body.BodyType].Push(body);
    }

    /// <summary>A detached fixture with a two-point edge, as new Fixture(new EdgeShape(a, b)) makes one.</summary>
    public Fixture TakeEdge(AVector2 a, AVector2 b)
    {
        if (!edges.TryPop(out var f)) return new Fixture(new EdgeShape(a, b));
        var edge = (EdgeShape)f.Shape;
        edge.Vertex0 = default;
        edge.Vertex3 = default;
        edge.Set(a, b);
        return f;
    }

    /// <summary>A detached fixture with an open chain through the points (three or more), as new Fixture(new ChainShape(points)) makes one.</summary>
    public Fixture TakeChain(Vertices points)
    {
        int segments = points.Count - 1;
        int best = -1;
        for (int i = 0; i < chains.Count; i++)
        {
            int room = chains[i].Proxies.Length;
            if (room >= segments && (best < 0 || room < chains[best].Proxies.Length)) best = i;
        }
        Fixture f;
        if (best >= 0)
        {
            f = chains[best];
            chains[best] = chains[^1];
            chains.RemoveAt(chains.Count - 1);
        }
        else
        {
            f = NewChain(segments);
        }
        var chain = (ChainShape)f.Shape;
        chain.Vertices.Clear();
        chain.Vertices.AddRange(points);
        return f;
    }

    /// <summary>
    /// A detached fixture with a convex polygon (3 to 8 corners, counter-clockwise), as
    /// new Fixture(new PolygonShape(outline, density)) makes one.
    /// </summary>
    public Fixture TakePolygon(Vertices outline, float density)
    {
        if (!polygons.TryPop(out var f)) return new Fixture(new PolygonShape(outline, density));
        var shape = (PolygonShape)f.Shape;
        // The shape's own steps for new corners: the convex hull of more than three (the triangle
        // as given, turned counter-clockwise), the edge normals, then the mass.
        var corners = shape.Vertices;
        corners.Clear();
        if (outline.Count <= 3 || !nkast.Aether.Physics2D.Settings.UseConvexHullPolygons)
        {
            corners.AddRange(outline);
            if (nkast.Aether.Physics2D.Settings.UseConvexHullPolygons) corners.ForceCounterClockWise();
        }
        else
        {
            ConvexHull(outline, corners);
        }
        var normals = shape.Normals;
        normals.Clear();
        for (int i = 0; i < corners.Count; i++)
        {
            int next = i + 1 < corners.Count ? i + 1 : 0;
            var edge = corners[next] - corners[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals.Add(normal);
        }
        // A shape of no density keeps the mass it was made with: none.
        shape.MassData = default;
        shape.Density = density;
        return f;
    }

    /// <summary>A detached fixture with a circle, as new Fixture(new CircleShape(radius, density) { Position = centre }) makes one.</summary>
    public Fixture TakeCircle(float radius, float density, AVector2 centre)
    {
        if (!circles.TryPop(out var f)) return new Fixture(new CircleShape(radius, density) { Position = centre });
        var shape = (CircleShape)f.Shape;
        shape.Density = density;
        shape.Radius = radius;
        shape.Position = centre;
        return f;
    }

    /// <summary>Keeps a fixture that left its body.</summary>
    public void Put(Fixture f)
    {
        if (!Keeping || f.Body != null || f.ProxyCount != 0) return;
        if (f.OnCollision != null || f.OnSeparation != null || f.BeforeCollision != null || f.AfterCollision != null) return;
        if (f.CollisionCategories != Category.Cat1 || f.CollidesWith != Category.All || f.CollisionGroup != 0) return;
        f.Tag = null;
        f.IsSensor = false;
        f.Friction = 0.2f;
        f.Restitution = 0f;
        switch (f.Shape)
        {
            case EdgeShape: edges.Push(f); break;
            case ChainShape c when c.Density == 0f: chains.Add(f); break;
            case PolygonShape: polygons.Push(f); break;
            case CircleShape: circles.Push(f); break;
        }
    }

    static Fixture NewChain(int segments)
    {
        int room = MinChainRoom;
        while (room < segments) room *= 2;
        // The fixture sizes its proxy array to the shape it copies: a chain of the full room.
        var roomy = new Vertices(room + 1);
        for (int i = 0; i <= room; i++) roomy.Add(new AVector2(i, 0));
        return new Fixture(new ChainShape { Vertices = roomy });
    }

    /// <summary>The library's gift-wrapping hull (GiftWrap.GetConvexHull), step for step, into a list of ours.</summary>
    static void ConvexHull(Vertices points, Vertices hull)
    {
        int count = points.Count;
        int first = 0;
        float right = points[0].X;
        for (int i = 1; i < count; i++)
        {
            float x = points[i].X;
            if (x > right || (x == right && points[i].Y < points[first].Y))
            {
                first = i;
                right = x;
            }
        }
        Span<int> order = stackalloc int[count];
        int m = 0;
        int current = first;
        int next;
        do
        {
            order[m] = current;
            next = 0;
            for (int j = 1; j < count; j++)
            {
                if (next == current)
                {
                    next = j;
                    continue;
                }
                var a = points[next] - points[order[m]];
                var b = points[j] - points[order[m]];
                float c = MathUtils.Cross(ref a, ref b);
                if (c < 0f) next = j;
                if (c == 0f && b.LengthSquared() > a.LengthSquared()) next = j;
            }
            m++;
            current = next;
        }
        while (next != first);
        for (int k = 0; k < m; k++) hull.Add(points[order[k]]);
    }
}
