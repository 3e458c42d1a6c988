using nkast.Aether.Physics2D.Dynamics;
using Quartet.Platform.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quartet.Platform.Physics;

/// <summary>
/// Base of the colliders: a shape on an object, solid or a trigger zone, with a shared material.
/// A collider belongs to the nearest body at or above its object; without one it is static.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Friction of a collider without a material.</summary>
    public const float DefaultFriction = 0.4f;

    /// <summary>Bounciness of a collider without a material.</summary>
    public const float DefaultBounciness = 0f;

    static int lastId;

    bool isTrigger;
    PhysicsMaterial? material;
    Vector2 offset;
    float density = 1f;

    PhysicsWorld? world;
    ABody? aetherBody;
    bool ownsBody;
    readonly List<Fixture> fixtures = new(1);
    RelativePose pose;

    internal readonly int Id = Interlocked.Increment(ref lastId);

    /// <summary>A trigger zone reports enter, stay and exit instead of colliding. Switchable at run time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Rebuilt: the solid contacts end now, and the overlaps begin again as zone entries in the next step.
            Rebuild();
        }
    }

    /// <summary>Shared surface material; swapping it changes friction and bounciness at once.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            if (material == value) return;
            if (IsBuilt) material?.Users.Remove(this);
            material = value;
            if (IsBuilt) material?.Users.Add(this);
            ApplyMaterial();
        }
    }

    /// <summary>Shape offset in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset == value) return; offset = value; Rebuild(); }
    }

    public float Density
    {
        get => density;
        set { if (density == value) return; density = value; Rebuild(); }
    }

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Body? AttachedBody => IsAttached ? Object.GetInParents<Body>() : null;

    // ---- the engine's side ----

    /// <summary>True while the collider has its shapes in the world.</summary>
    internal bool IsBuilt { get; private set; }

    /// <summary>The body the shapes are on, or null when the collider is static on its own.</summary>
    internal Body? Host { get; private set; }

    /// <summary>
    /// Puts the shapes on the body as fixtures, in order, and lists them: points mapped from the
    /// object's local space into the body's frame, on fixtures taken from the world's spares.
    /// </summary>
    private protected abstract void AddFixtures(in ShapeFrame frame, ABody body, SpareParts spares, List<Fixture> added);

    /// <summary>The shape changed (size, radius, points): rebuilt at once if it is in the world.</summary>
    private protected void ShapeChanged() => Rebuild();

    protected internal override void OnAddedToScene(Scene scene)
    {
        if (IsBuilt) return;
        Build();
    }

    protected internal override void OnActiveChanged(bool activeInHierarchy)
    {
        if (activeInHierarchy) { if (!IsBuilt) Build(); }
        else if (IsBuilt)
        {
            Unbuild();
            world?.FlushEvents();
        }
    }

    protected internal override void OnTransformSet()
    {
        if (!IsBuilt) return;
        if (ownsBody)
        {
            var p = Object.Position;
            aetherBody!.SetTransform(new AVector2(p.X, p.Y), Object.Rotation * AetherMath.DegToRad);
            return;
        }
        // The body's own move carries its colliders; only a move between this object and the body's reshapes.
        if (RelativePose.Of(Object, Host!.Object) != pose) Rebuild();
    }

    protected internal override void OnRemovedFromScene(bool sceneDropped)
    {
        if (sceneDropped || world == null || world.IsDisposed)
        {
            IsBuilt = false;
            fixtures.Clear();
            material?.Users.Remove(this);
            return;
        }
        if (!IsBuilt) return;
        Unbuild();
        world.FlushEvents();
    }

    internal void Rebuild()
    {
        if (!IsBuilt) return;
        Unbuild();
        Build();
        world?.FlushEvents();
    }

    void Build()
    {
        if (!IsAttached) return;
        var obj = Object;
        var scene = obj.Scene;
        if (scene == null || scene.Dropped || obj.IsRemoved) return;
        if (!obj.ActiveInHierarchy) return;
        world = scene.Physics;
        if (world.IsDisposed) return;

        var host = AttachedBody;
        host?.EnsureCreated();
        if (host != null && host.Aether != null && host.InWorld)
        {
            Host = host;
            aetherBody = host.Aether;
            ownsBody = false;
            pose = RelativePose.Of(obj, host.Object);
        }
        else
        {
            // Without a body the collider is static, on a static body of its own at the object's pose.
            Host = null;
            var p = obj.Position;
            aetherBody = world.Spares.TakeBody(world.Aether, new AVector2(p.X, p.Y), obj.Rotation * AetherMath.DegToRad, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            aetherBody.Enabled = true;
            ownsBody = true;
            pose = default;
        }

        var frameObject = Host != null ? Host.Object : obj;
        var frame = new ShapeFrame(obj, frameObject);
        AddFixtures(frame, aetherBody, world.Spares, fixtures);
        float friction = material?.Friction ?? DefaultFriction;
        float bounciness = material?.Bounciness ?? DefaultBounciness;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            f.Tag = this;
            // Zones are ordinary fixtures whose contacts the world disables before solving: the
            // library's own sensor test allocates on every step for every overlapping pair.
            f.IsSensor = false;
            f.Friction = friction;
            f.Restitution = bounciness;
        }
        IsBuilt = true;
        material?.Users.Add(this);
        Host?.OnFixturesChanged();
    }

    void Unbuild()
    {
        IsBuilt = false;
        material?.Users.Remove(this);
        var body = aetherBody;
        aetherBody = null;
        if (body != null)
        {
            var spares = world!.Spares;
            if (body.World == null)
            {
                // The body left first (its object's removal) and took the fixtures off on its way.
                for (int i = 0; i < fixtures.Count; i++) spares.Put(fixtures[i]);
            }
            else if (ownsBody)
            {
                spares.Remove(body.World, body);
                for (int i = 0; i < fixtures.Count; i++) spares.Put(fixtures[i]);
            }
            else
            {
                for (int i = 0; i < fixtures.Count; i++)
                {
                    body.Remove(fixtures[i]);
                    spares.Put(fixtures[i]);
                }
                Host?.OnFixturesChanged();
            }
        }
        fixtures.Clear();
        Host = null;
        ownsBody = false;
    }

    /// <summary>Pushes the material's friction and bounciness to the shapes and to the contacts they already have.</summary>
    internal void ApplyMaterial()
    {
        if (!IsBuilt || aetherBody == null) return;
        float friction = material?.Friction ?? DefaultFriction;
        float bounciness = material?.Bounciness ?? DefaultBounciness;
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Friction = friction;
            fixtures[i].Restitution = bounciness;
        }
        // Touching contacts mixed their values when they began: mix them again.
        for (var edge = aetherBody.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c.FixtureA.Tag == this || c.FixtureB.Tag == this)
            {
                c.ResetFriction();
                c.ResetRestitution();
            }
        }
    }
}
