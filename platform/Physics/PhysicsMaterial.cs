namespace Quartet.Platform.Physics;

/// <summary>
/// A shared surface material: colliders that use it take its friction and bounciness.
/// Changing a value reaches every collider that uses the material, contacts already touching included.
/// </summary>
public sealed class PhysicsMaterial
{
    float friction;
    float bounciness;

    public PhysicsMaterial(string name, float friction = 0.4f, float bounciness = 0f)
    {
        Name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public string Name { get; }

    public float Friction
    {
        get => friction;
        set { if (friction == value) return; friction = value; Refresh(); }
    }

    public float Bounciness
    {
        get => bounciness;
        set { if (bounciness == value) return; bounciness = value; Refresh(); }
    }

    /// <summary>The colliders in a world that use this material now.</summary>
    internal readonly List<Collider> Users = new();

    void Refresh()
    {
        for (int i = 0; i < Users.Count; i++) Users[i].ApplyMaterial();
    }

    public override string ToString() => Name;
}
