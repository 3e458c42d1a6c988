using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quartet.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Quartet.Platform.Physics;

/// <summary>
/// The scene's 2D physics world. Stepped by the engine at 0.02 s; contacts and zone events are
/// recorded while the world steps and delivered after it, to the scripts on the objects that
/// carry the two colliders.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    static PhysicsWorld()
    {
        // Continuous collision allocates a few hundred bytes to kilobytes on every step, and our
        // bodies are slow next to their sizes (a body moves at most 2 units a step anyway).
        // Discrete steps keep a 0.25-radius ball on a drawn line up to about 20 units/s.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    readonly World world;
    readonly List<Body> bodies = new();
    readonly List<WheelJoint> pendingJoints = new();
    readonly List<PhysicsEvent> events = new();
    readonly Dictionary<ColliderPair, PairState> pairs = new();
    readonly List<ColliderPair> zonePairs = new();
    readonly List<ColliderPair> stayBuffer = new();
    internal readonly List<Collider> ColliderBuffer = new();
    internal readonly SpareParts Spares = new();
    Vector2 gravity = DefaultGravity;
    bool stepping;
    bool delivering;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        world = new World(AetherMath.ToAether(gravity));
        // World-level delegates: called directly, no per-fixture handler lists.
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        world.ContactManager.PreSolve = OnPreSolve;
    }

    public Scene Scene { get; }

    /// <summary>World gravity, (0, -9.81) unless a scene changes it.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = AetherMath.ToAether(value);
        }
    }

    /// <summary>True once the scene was dropped and the world discarded.</summary>
    public bool IsDisposed { get; private set; }

    internal World Aether => world;

    /// <summary>Bodies of the scene, in the order they were created (parents before children).</summary>
    internal IReadOnlyList<Body> Bodies => bodies;

    /// <summary>Overlapping zone pairs right now (for tests and tools).</summary>
    public int ZonePairCount => zonePairs.Count;

    internal void Step(float dt)
    {
        if (IsDisposed) return;
        if (pendingJoints.Count > 0) CreatePendingJoints();

        var list = bodies;
        for (int i = 0; i < list.Count; i++) list[i].BeforeStep(dt, gravity);

        stepping = true;
        try { world.Step(dt); }
        finally { stepping = false; }

        for (int i = 0; i < list.Count; i++) list[i].AfterStep();

        DeliverEvents(withStays: true);
    }

    internal void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        // The scene is gone: no exits, no calls. Drop the delegates first so clearing reports nothing.
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        world.ContactManager.PreSolve = null;
        world.Clear();
        bodies.Clear();
        pendingJoints.Clear();
        events.Clear();
        pairs.Clear();
        zonePairs.Clear();
        stayBuffer.Clear();
    }

    // ---- membership (called by the components) ----

    internal void AddBody(Body body) => bodies.Add(body);

    internal void RemoveBody(Body body) => bodies.Remove(body);

    internal bool DynamicBodyAt(Vector2 position)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Type != BodyType.Dynamic || b.Aether == null) continue;
            var p = b.Aether.Position;
            if (p.X == position.X && p.Y == position.Y) return true;
        }
        return false;
    }

    internal void QueueJoint(WheelJoint joint)
    {
        if (!pendingJoints.Contains(joint)) pendingJoints.Add(joint);
    }

    internal void ForgetJoint(WheelJoint joint) => pendingJoints.Remove(joint);

    void CreatePendingJoints()
    {
        for (int i = pendingJoints.Count - 1; i >= 0; i--)
            if (pendingJoints[i].TryCreate(this)) pendingJoints.RemoveAt(i);
    }

    /// <summary>
    /// Delivers what a removal, a deactivation or a rebuilt collider reported outside the step
    /// (exits, mostly). Inside a delivery the running loop picks the new events up instead.
    /// </summary>
    internal void FlushEvents()
    {
        if (stepping || delivering || IsDisposed) return;
        DeliverEvents(withStays: false);
    }

    // ---- recording (inside the locked step, or while bodies and fixtures leave) ----

    bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        var key = new ColliderPair(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool existed);
        if (!existed) state.Zone = a.IsTrigger || b.IsTrigger;
        state.Count++;
        if (state.Count != 1) return true;
        if (state.Zone)
        {
            zonePairs.Add(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.ZoneEnter, a, b, default));
        }
        else
        {
            events.Add(new PhysicsEvent(PhysicsEventKind.ContactBegin, a, b, ContactPoint(contact)));
        }
        return true;
    }

    /// <summary>A touching pair with a trigger zone in it overlaps but never pushes.</summary>
    static void OnPreSolve(Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if ((contact.FixtureA.Tag is Collider { IsTrigger: true }) || (contact.FixtureB.Tag is Collider { IsTrigger: true }))
            contact.Enabled = false;
    }

    void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        var key = new ColliderPair(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref state)) return;
        if (--state.Count > 0) return;
        bool zone = state.Zone;
        pairs.Remove(key);
        if (!zone) return;
        zonePairs.Remove(key);
        events.Add(new PhysicsEvent(PhysicsEventKind.ZoneExit, a, b, default));
    }

    static Vector2 ContactPoint(Contact contact)
    {
        contact.GetWorldManifold(out _, out FixedArray2<AVector2> points);
        int count = contact.Manifold.PointCount;
        if (count >= 2) return new Vector2((points[0].X + points[1].X) * 0.5f, (points[0].Y + points[1].Y) * 0.5f);
        if (count == 1) return AetherMath.FromAether(points[0]);
        // No manifold point (should not happen for a touching contact): between the two bodies.
        var pa = contact.FixtureA.Body.Position;
        var pb = contact.FixtureB.Body.Position;
        return new Vector2((pa.X + pb.X) * 0.5f, (pa.Y + pb.Y) * 0.5f);
    }

    // ---- delivery (world unlocked) ----

    void DeliverEvents(bool withStays)
    {
        if (events.Count == 0 && (!withStays || zonePairs.Count == 0)) return;
        delivering = true;
        try
        {
            int next = 0;
            next = DeliverFrom(next);
            if (withStays && zonePairs.Count > 0)
            {
                // A stay may remove objects (and so end pairs): walk a copy, and skip pairs that ended.
                stayBuffer.Clear();
                stayBuffer.AddRange(zonePairs);
                for (int i = 0; i < stayBuffer.Count; i++)
                {
                    var pair = stayBuffer[i];
                    if (!pairs.ContainsKey(pair)) continue;
                    SendZone(PhysicsEventKind.ZoneStay, pair.A, pair.B);
                    if (!pairs.ContainsKey(pair)) continue;
                    SendZone(PhysicsEventKind.ZoneStay, pair.B, pair.A);
                }
                stayBuffer.Clear();
            }
            DeliverFrom(next);
        }
        finally
        {
            events.Clear();
            delivering = false;
        }
    }

    int DeliverFrom(int next)
    {
        // Handlers may add events (a removal ends pairs at once): the count is read on every turn.
        for (; next < events.Count; next++)
        {
            var e = events[next];
            switch (e.Kind)
            {
                case PhysicsEventKind.ContactBegin:
                    SendContact(e.A, e.B, e.Point);
                    SendContact(e.B, e.A, e.Point);
                    break;
                default:
                    SendZone(e.Kind, e.A, e.B);
                    SendZone(e.Kind, e.B, e.A);
                    break;
            }
        }
        return next;
    }

    /// <summary>
    /// A removed object's scripts get no further calls. The other side is told of a contact with an
    /// object that is only on its way out (removal at the end of the frame) until it leaves, so two
    /// objects that both touched it in a step both hear of it; one removed at once is not touching anything.
    /// </summary>
    static void SendContact(Collider own, Collider other, Vector2 point)
    {
        var obj = own.Object;
        if (obj.IsRemoved || other.Object.IsGone) return;
        var scripts = obj.Scripts;
        for (int i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (!s.IsLive || !s.Calls.ContactBegin) continue;
            s.CallContactBegin(new ContactInfo(own, other, point));
            if (obj.IsRemoved || other.Object.IsGone) return;
        }
    }

    static void SendZone(PhysicsEventKind kind, Collider own, Collider other)
    {
        var obj = own.Object;
        if (obj.IsRemoved) return;
        // Enter and exit always come in pairs, even when the other is on its way out; stays about it stop.
        bool stay = kind == PhysicsEventKind.ZoneStay;
        if (stay && other.Object.IsRemoved) return;
        var scripts = obj.Scripts;
        for (int i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (!s.IsLive) continue;
            switch (kind)
            {
                case PhysicsEventKind.ZoneEnter: if (s.Calls.ZoneEnter) s.CallZoneEnter(other); break;
                case PhysicsEventKind.ZoneStay: if (s.Calls.ZoneStay) s.CallZoneStay(other); break;
                default: if (s.Calls.ZoneExit) s.CallZoneExit(other); break;
            }
            if (obj.IsRemoved) return;
            if (stay && other.Object.IsRemoved) return;
        }
    }
}
