using System.Numerics;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Physics;

/// <summary>
/// Where an object sits relative to the object of its body, from the local values in between.
/// Computed from local values only, so moving the body's object leaves it bit for bit the same.
/// </summary>
internal readonly record struct RelativePose(Vector2 Position, float Rotation, Vector2 Scale)
{
    public static RelativePose Of(SceneObject obj, SceneObject bodyObject)
    {
        var pos = Vector2.Zero;
        float rot = 0f;
        var scale = Vector2.One;
        for (var o = obj; o != null && o != bodyObject; o = o.Parent)
        {
            var lp = o.LocalPosition;
            pos = new Vector2(lp.X, lp.Y) + SceneObject.Rotate(pos * o.LocalScale, o.LocalRotation);
            rot += o.LocalRotation;
            scale *= o.LocalScale;
        }
        return new RelativePose(pos, rot, scale);
    }
}
