namespace Quartet.Platform.Physics;

/// <summary>A shared surface material: colliders that use it take its friction and bounciness.</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name, float friction = 0.4f, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; }
    public float Friction { get; set; }
    public float Bounciness { get; set; }
}
