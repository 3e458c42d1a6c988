using System.Numerics;

namespace Quartet.Platform.Interface;

/// <summary>A rectangle on the reference canvas: top-left corner and size, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>A rectangle of the given size centred on a point.</summary>
    public static UiRect Centered(float cx, float cy, float width, float height) => new(cx - width / 2, cy - height / 2, width, height);
}
