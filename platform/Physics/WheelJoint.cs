using System.Numerics;
using Quartet.Platform.Scenes;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Quartet.Platform.Physics;

/// <summary>
/// A wheel joint from this object's body to a connected body (the wheel), with a suspension spring
/// along an axis and a motor. Motor speed in degrees per second, positive counter-clockwise.
/// Both bodies are joined at the anchor's world point when the joint is made (before the first step
/// after the object joins the scene): put the anchor where the wheel's centre is.
/// </summary>
public sealed class WheelJoint : Component
{
    bool useMotor = true;
    float motorSpeed;
    float maxMotorTorque = 10f;
    float frequency = 4f;
    float dampingRatio = 0.7f;
    PhysicsWorld? world;
    AWheelJoint? aether;

    public Body? ConnectedBody { get; set; }

    /// <summary>Anchor on this body, in the object's local space.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Suspension axis in this body's local space.</summary>
    public Vector2 Axis { get; set; } = Vector2.UnitY;

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; if (aether != null) aether.MotorEnabled = value; }
    }

    /// <summary>Degrees per second, positive counter-clockwise (so a negative speed rolls a wheel to the right).</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            if (motorSpeed == value) return;
            motorSpeed = value;
            if (aether != null) aether.MotorSpeed = value * AetherMath.DegToRad;
        }
    }

    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            if (maxMotorTorque == value) return;
            maxMotorTorque = value;
            if (aether != null) aether.MaxMotorTorque = value;
        }
    }

    /// <summary>The motor's speed and greatest torque together.</summary>
    public WheelMotor Motor
    {
        get => new(motorSpeed, maxMotorTorque);
        set
        {
            MotorSpeed = value.MotorSpeed;
            MaxMotorTorque = value.MaxMotorTorque;
        }
    }

    /// <summary>Suspension frequency (Hz) and damping ratio.</summary>
    public float Frequency
    {
        get => frequency;
        set { frequency = value; if (aether != null) aether.Frequency = value; }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set { dampingRatio = value; if (aether != null) aether.DampingRatio = value; }
    }

    /// <summary>The wheel's turning speed relative to this body, degrees per second.</summary>
    public float JointSpeed => aether != null ? aether.JointSpeed * AetherMath.RadToDeg : 0f;

    internal bool IsCreated => aether != null;

    protected internal override void OnAddedToScene(Scene scene)
    {
        if (aether != null) return;
        world = scene.Physics;
        // The wheel may sit lower in the tree and not have its body yet: made before the next step.
        world.QueueJoint(this);
    }

    internal bool TryCreate(PhysicsWorld w)
    {
        if (!IsAttached || Object.IsGone) return true;
        var own = Object.GetInParents<Body>();
        var wheel = ConnectedBody;
        if (own == null || wheel == null || own == wheel) return false;
        if (!own.InWorld || !wheel.InWorld) return false;
        var anchor = Object.TransformPoint(Anchor);
        var axis = SceneObject.Rotate(Axis, Object.Rotation);
        if (axis.LengthSquared() > 0f) axis = Vector2.Normalize(axis);
        else axis = Vector2.UnitY;
        aether = new AWheelJoint(own.Aether!, wheel.Aether!, AetherMath.ToAether(anchor), AetherMath.ToAether(axis), true)
        {
            MotorEnabled = useMotor,
            MotorSpeed = motorSpeed * AetherMath.DegToRad,
            MaxMotorTorque = maxMotorTorque,
            Frequency = frequency,
            DampingRatio = dampingRatio,
        };
        aether.Enabled = Object.ActiveInHierarchy;
        w.Aether.Add(aether);
        return true;
    }

    protected internal override void OnActiveChanged(bool activeInHierarchy)
    {
        if (aether != null) aether.Enabled = activeInHierarchy;
    }

    protected internal override void OnRemovedFromScene(bool sceneDropped)
    {
        var j = aether;
        aether = null;
        if (sceneDropped || world == null || world.IsDisposed) return;
        world.ForgetJoint(this);
        // Removing either body already took the joint out.
        if (j != null && j.World != null) world.Aether.Remove(j);
    }
}
