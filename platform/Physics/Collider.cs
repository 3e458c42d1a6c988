using Quartet.Platform.Scenes;

namespace Quartet.Platform.Physics;

/// <summary>Base of the colliders: a shape on an object, solid or a trigger zone, with a shared material.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public PhysicsMaterial? Material { get; set; }
}
