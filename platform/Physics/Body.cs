using System.Numerics;
using Quartet.Platform.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Quartet.Platform.Physics;

/// <summary>
/// A rigid body on a scene object. The object's pose follows the body after every physics step;
/// a script that sets the object's position or rotation moves the body there.
/// Colliders on the object and on children without a body of their own belong to it.
/// </summary>
public sealed class Body : Component
{
    const float Separation = 0.001f;

    BodyType type = BodyType.Dynamic;
    float gravityScale = 1f;
    Vector2 velocity;
    float angularVelocity;
    float linearDamping;
    float angularDamping = 0.05f;
    bool fixedRotation;
    bool centerOfMassSet;
    Vector2 centerOfMass;

    PhysicsWorld? world;
    ABody? aether;

    bool movePending, turnPending, moving, turning;
    Vector2 moveTarget, savedVelocity;
    float turnTarget, savedAngularVelocity;

    public BodyType Type
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (aether == null) return;
            aether.BodyType = ToAether(value);
            // A body that stops being dynamic stops where it is (no carried-over fall).
            if (value != BodyType.Dynamic)
            {
                aether.LinearVelocity = default;
                aether.AngularVelocity = 0f;
            }
            ApplyMassSettings();
            aether.Awake = true;
            world!.FlushEvents();
        }
    }

    /// <summary>Multiplies world gravity for this body (negative rises).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            // Scale 1 is left to the library; any other scale is applied by us before each step.
            if (aether != null) aether.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => aether != null ? AetherMath.FromAether(aether.LinearVelocity) : velocity;
        set
        {
            velocity = value;
            if (aether != null) aether.LinearVelocity = AetherMath.ToAether(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => aether != null ? aether.AngularVelocity * AetherMath.RadToDeg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (aether != null) aether.AngularVelocity = value * AetherMath.DegToRad;
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set { linearDamping = value; if (aether != null) aether.LinearDamping = value; }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set { angularDamping = value; if (aether != null) aether.AngularDamping = value; }
    }

    public bool FixedRotation
    {
        get => fixedRotation;
        set { fixedRotation = value; if (aether != null) aether.FixedRotation = value; }
    }

    /// <summary>Mass from the colliders' areas and densities (0 unless dynamic).</summary>
    public float Mass => aether != null && type == BodyType.Dynamic ? aether.Mass : 0f;

    /// <summary>Centre of mass in the object's local space; settable (it then stays where it was set).</summary>
    public Vector2 CenterOfMass
    {
        get
        {
            if (centerOfMassSet || aether == null) return centerOfMass;
            var s = ScaleOf();
            var c = aether.LocalCenter;
            return new Vector2(s.X == 0 ? 0 : c.X / s.X, s.Y == 0 ? 0 : c.Y / s.Y);
        }
        set
        {
            centerOfMass = value;
            centerOfMassSet = true;
            ApplyMassSettings();
        }
    }

    /// <summary>The body's world position.</summary>
    public Vector2 Position
    {
        get => aether != null ? AetherMath.FromAether(aether.Position) : AsVector2(Object.Position);
        set => Object.Position = new Vector3(value, Object.Position.Z);
    }

    /// <summary>The body's world rotation in degrees; setting it turns the body at once.</summary>
    public float Rotation
    {
        get => aether != null ? aether.Rotation * AetherMath.RadToDeg : Object.Rotation;
        set => Object.Rotation = value;
    }

    /// <summary>Moves the body to a world position through the next step, as a kinematic mover does.</summary>
    public void MovePosition(Vector2 position)
    {
        moveTarget = position;
        movePending = true;
    }

    /// <summary>Turns the body to a world rotation (degrees) through the next step.</summary>
    public void MoveRotation(float degrees)
    {
        turnTarget = degrees;
        turnPending = true;
    }

    public void AddForce(Vector2 force) => aether?.ApplyForce(AetherMath.ToAether(force));

    public void AddImpulse(Vector2 impulse) => aether?.ApplyLinearImpulse(AetherMath.ToAether(impulse));

    /// <summary>Torque in the library's units (newton-metres), counter-clockwise.</summary>
    public void AddTorque(float torque) => aether?.ApplyTorque(torque);

    /// <summary>Whether the body is awake (a resting body falls asleep and costs nothing).</summary>
    public bool IsAwake => aether != null && aether.Awake;

    // ---- the engine's side ----

    internal ABody? Aether => aether;

    internal bool InWorld => aether != null && aether.World != null;

    /// <summary>Creates the library body when the object's tree joins the scene (colliders call it too: whichever comes first).</summary>
    internal void EnsureCreated()
    {
        if (aether != null || !IsAttached) return;
        var scene = Object.Scene;
        if (scene == null || scene.Dropped || Object.IsGone) return;
        world = scene.Physics;
        if (world.IsDisposed) return;
        var pos = Object.Position;
        if (type == BodyType.Dynamic && world.DynamicBodyAt(new Vector2(pos.X, pos.Y)))
        {
            // Dynamic bodies created on exactly one point can lock the solver up: part them by a hair.
            do pos.X += Separation;
            while (world.DynamicBodyAt(new Vector2(pos.X, pos.Y)));
            Object.SetPoseFromPhysics(new Vector2(pos.X, pos.Y), Object.Rotation);
        }
        aether = world.Spares.TakeBody(world.Aether, new nkast.Aether.Physics2D.Common.Vector2(pos.X, pos.Y), Object.Rotation * AetherMath.DegToRad, ToAether(type));
        aether.Tag = this;
        aether.LinearDamping = linearDamping;
        aether.AngularDamping = angularDamping;
        aether.FixedRotation = fixedRotation;
        aether.IgnoreGravity = gravityScale != 1f;
        aether.LinearVelocity = AetherMath.ToAether(velocity);
        aether.AngularVelocity = angularVelocity * AetherMath.DegToRad;
        aether.Enabled = Object.ActiveInHierarchy;
        world.AddBody(this);

        // A body added at run time takes over the colliders below it that were static until now.
        var buffer = world.ColliderBuffer;
        buffer.Clear();
        Object.GetAll(buffer, includeChildren: true);
        for (int i = 0; i < buffer.Count; i++)
        {
            var c = buffer[i];
            if (c.IsBuilt && c.Host != this && c.AttachedBody == this) c.Rebuild();
        }
        buffer.Clear();
    }

    protected internal override void OnAddedToScene(Scene scene) => EnsureCreated();

    protected internal override void OnActiveChanged(bool activeInHierarchy)
    {
        if (aether == null || !InWorld) return;
        if (activeInHierarchy)
        {
            // Back where the object is now.
            var pos = Object.Position;
            aether.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(pos.X, pos.Y), Object.Rotation * AetherMath.DegToRad);
            aether.Enabled = true;
            aether.Awake = true;
        }
        else
        {
            movePending = turnPending = false;
            aether.Enabled = false;
            world!.FlushEvents();
        }
    }

    protected internal override void OnTransformSet()
    {
        if (aether == null || !InWorld) return;
        var pos = Object.Position;
        aether.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(pos.X, pos.Y), Object.Rotation * AetherMath.DegToRad);
        if (type != BodyType.Static && aether.Enabled) aether.Awake = true;
    }

    protected internal override void OnRemovedFromScene(bool sceneDropped)
    {
        if (aether == null || world == null) return;
        var w = world;
        var a = aether;
        aether = null;
        if (sceneDropped || w.IsDisposed) return;
        w.RemoveBody(this);
        // Its fixtures come off with it, for the colliders to give back as they leave too.
        if (a.World != null) w.Spares.Remove(w.Aether, a);
        w.FlushEvents();
    }

    /// <summary>The colliders on this body changed: the library recomputed the mass, so a set centre is put back.</summary>
    internal void OnFixturesChanged()
    {
        ApplyMassSettings();
        if (aether != null && aether.Enabled) aether.Awake = true;
    }

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var a = aether;
        if (a == null || !a.Enabled) { movePending = turnPending = false; return; }

        if (gravityScale != 1f && type == BodyType.Dynamic && a.Awake)
        {
            // The library integrates v += dt * g for the bodies it pulls; ours get the same with g scaled.
            var v = a.LinearVelocity;
            a.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(v.X + gravity.X * gravityScale * dt, v.Y + gravity.Y * gravityScale * dt);
        }

        if (movePending)
        {
            movePending = false;
            if (type == BodyType.Static)
            {
                a.SetTransform(AetherMath.ToAether(moveTarget), a.Rotation);
            }
            else
            {
                moving = true;
                savedVelocity = AetherMath.FromAether(a.LinearVelocity);
                var p = a.Position;
                a.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2((moveTarget.X - p.X) / dt, (moveTarget.Y - p.Y) / dt);
            }
        }

        if (turnPending)
        {
            turnPending = false;
            float target = turnTarget * AetherMath.DegToRad;
            if (type == BodyType.Static)
            {
                a.SetTransform(a.Position, target);
            }
            else
            {
                turning = true;
                savedAngularVelocity = a.AngularVelocity;
                a.AngularVelocity = (target - a.Rotation) / dt;
            }
        }
    }

    internal void AfterStep()
    {
        var a = aether;
        if (a == null || !a.Enabled) return;
        if (moving || turning)
        {
            if (type == BodyType.Kinematic)
            {
                // A kinematic mover lands exactly on its target.
                var p = moving ? AetherMath.ToAether(moveTarget) : a.Position;
                float r = turning ? turnTarget * AetherMath.DegToRad : a.Rotation;
                a.SetTransform(p, r);
            }
            if (moving) a.LinearVelocity = AetherMath.ToAether(savedVelocity);
            if (turning) a.AngularVelocity = savedAngularVelocity;
            moving = turning = false;
        }
        if (type == BodyType.Static) return;
        var pos = a.Position;
        Object.SetPoseFromPhysics(new Vector2(pos.X, pos.Y), a.Rotation * AetherMath.RadToDeg);
    }

    void ApplyMassSettings()
    {
        if (aether == null || !centerOfMassSet || type != BodyType.Dynamic) return;
        var s = ScaleOf();
        aether.LocalCenter = new nkast.Aether.Physics2D.Common.Vector2(centerOfMass.X * s.X, centerOfMass.Y * s.Y);
    }

    Vector2 ScaleOf() => IsAttached ? Object.Scale : Vector2.One;

    static Vector2 AsVector2(Vector3 v) => new(v.X, v.Y);

    static ABodyType ToAether(BodyType t) => t switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
