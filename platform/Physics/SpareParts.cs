using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quartet.Platform.Physics;

/// <summary>
/// Library bodies and fixtures that colliders gave back, kept for the next colliders of the world.
/// A drawn line is rebuilt at every point it gains, each time on a static body of its own with a
/// new chain, and lines come and go all the time: without spares each rebuild makes a body, a
/// fixture, a shape and their lists. A spare goes out in the state the library gives a new one,
/// and the calls that put it in the world are the ones a new one gets, in the same order, so the
/// world cannot tell it from a new part.
/// </summary>
internal sealed class SpareParts
{
    // A new chain fixture is made with room for this many segments at least, or the next power of two.
    const int MinChainRoom = 4;

    readonly Stack<ABody> staticBodies = new();
    readonly Stack<Fixture> edges = new();
    // Chain fixtures of any room; taken by the smallest that fits.
    readonly List<Fixture> chains = new();

    /// <summary>Off: nothing is kept and every part is new (to compare a run with and without spares).</summary>
    internal bool Keeping = true;

    /// <summary>Points mapped for a shape, reused by every collider of the world (not kept across calls).</summary>
    internal readonly Vertices Points = new();

    internal int StaticBodyCount => staticBodies.Count;
    internal int FixtureCount => edges.Count + chains.Count;

    /// <summary>A static body in the world at a pose, as World.CreateBody makes one.</summary>
    public ABody TakeStaticBody(World world, AVector2 position, float rotation)
    {
        if (!staticBodies.TryPop(out var body)) return world.CreateBody(position, rotation, ABodyType.Static);
        // CreateBody's own steps: pose while out of the world, then added.
        body.Position = position;
        body.Rotation = rotation;
        world.Add(body);
        return body;
    }

    /// <summary>Keeps a static body that left the world with no fixture on it.</summary>
    public void PutStaticBody(ABody body)
    {
        if (!Keeping || body.World != null || body.FixtureList.Count != 0 || body.BodyType != ABodyType.Static ||
            body.JointList != null || !body.Enabled) return;
        // Back to a new body's values: awake with a sleep time of 0, no motion, no mass, no tag.
        body.Awake = false;
        body.Awake = true;
        body.ResetMassData();
        body.Tag = null;
        staticBodies.Push(body);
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

    /// <summary>Keeps a fixture that left its body; only edges and chains are reused.</summary>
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
}
