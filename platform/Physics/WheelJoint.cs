using System.Numerics;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Physics;

/// <summary>
/// A wheel joint from this object's body to a connected body (the wheel), with a suspension spring
/// along an axis and a motor. Motor speed in degrees per second, positive counter-clockwise.
/// </summary>
public sealed class WheelJoint : Component
{
    public Body? ConnectedBody { get; set; }

    /// <summary>Anchor on this body, in the object's local space.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Suspension axis in this body's local space.</summary>
    public Vector2 Axis { get; set; } = Vector2.UnitY;

    public bool UseMotor { get; set; } = true;
    public float MotorSpeed { get; set; }
    public float MaxMotorTorque { get; set; } = 10f;

    /// <summary>Suspension frequency (Hz) and damping ratio.</summary>
    public float Frequency { get; set; } = 4f;
    public float DampingRatio { get; set; } = 0.7f;
}
