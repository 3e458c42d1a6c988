using System.Numerics;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Physics;

/// <summary>
/// Base of the colliders: a shape on an object, solid or a trigger zone, with a shared material.
/// A collider belongs to the nearest body at or above its object; without one it is static.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger zone reports enter, stay and exit instead of colliding. Switchable at run time.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shared surface material; swapping it changes friction and bounciness at once.</summary>
    public PhysicsMaterial? Material { get; set; }

    /// <summary>Shape offset in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    public float Density { get; set; } = 1f;

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Body? AttachedBody => IsAttached ? Object.GetInParents<Body>() : null;
}
