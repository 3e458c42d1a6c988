using System.Numerics;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Physics;

/// <summary>
/// A rigid body on a scene object. The object's pose follows the body after every physics step;
/// a script that sets the object's position or rotation moves the body there.
/// Colliders on the object and on children without a body of their own belong to it.
/// </summary>
public sealed class Body : Component
{
    public BodyType Type { get; set; } = BodyType.Dynamic;

    /// <summary>Multiplies world gravity for this body (negative rises).</summary>
    public float GravityScale { get; set; } = 1f;

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    public float LinearDamping { get; set; }
    public float AngularDamping { get; set; } = 0.05f;
    public bool FixedRotation { get; set; }

    /// <summary>Mass from the colliders' areas and densities.</summary>
    public float Mass => 0f;

    /// <summary>Centre of mass in the object's local space; settable.</summary>
    public Vector2 CenterOfMass { get; set; }

    /// <summary>Moves a kinematic (or any) body to a world position through the next step.</summary>
    public void MovePosition(Vector2 position) { }

    /// <summary>Turns the body to a world rotation (degrees) through the next step.</summary>
    public void MoveRotation(float degrees) { }

    /// <summary>The body's world rotation in degrees; setting it turns the body at once.</summary>
    public float Rotation { get; set; }

    public void AddForce(Vector2 force) { }
    public void AddImpulse(Vector2 impulse) { }
    public void AddTorque(float torque) { }
}
