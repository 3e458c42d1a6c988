using System.Numerics;

namespace Quartet.Platform.Physics;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;
}
