using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quartet.Platform.Physics;

/// <summary>Conversions between our vectors and degrees and the physics library's vectors and radians.</summary>
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
    public static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);
}
