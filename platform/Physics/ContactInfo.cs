using System.Numerics;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Physics;

/// <summary>A solid contact that began: the other collider, its object and tag, and where they touched.</summary>
public readonly struct ContactInfo
{
    public ContactInfo(Collider own, Collider other, Vector2 point)
    {
        Own = own;
        Other = other;
        Point = point;
    }

    /// <summary>This object's collider that was touched.</summary>
    public Collider Own { get; }
    public Collider Other { get; }
    public SceneObject OtherObject => Other.Object;
    public string OtherTag => Other.Object.Tag;
    public Vector2 Point { get; }
}
