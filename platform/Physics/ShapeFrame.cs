using Quartet.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quartet.Platform.Physics;

/// <summary>Maps points from a collider's object space into the frame of the body that carries it.</summary>
internal readonly struct ShapeFrame
{
    readonly SceneObject source;
    readonly Vector2 bodyPosition;
    readonly float bodyRotation;

    public ShapeFrame(SceneObject source, SceneObject bodyObject)
    {
        this.source = source;
        var p = bodyObject.Position;
        bodyPosition = new Vector2(p.X, p.Y);
        bodyRotation = bodyObject.Rotation;
        var s = source.Scale;
        RadiusScale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        Mirrored = s.X * s.Y < 0f;
    }

    /// <summary>How much a radius grows with the object's scale.</summary>
    public float RadiusScale { get; }

    /// <summary>An odd number of negative scales turns outlines around.</summary>
    public bool Mirrored { get; }

    public AVector2 Map(Vector2 local)
    {
        var world = source.TransformPoint(local);
        var inBody = SceneObject.Rotate(world - bodyPosition, -bodyRotation);
        return new AVector2(inBody.X, inBody.Y);
    }
}
