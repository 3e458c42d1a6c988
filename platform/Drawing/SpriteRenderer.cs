using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>Draws a sprite at its object's pose, tinted, within drawn bounds of Size world units (times the object's scale).</summary>
public sealed class SpriteRenderer : OrderedDrawing
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>
    /// Never moves, turns or changes while its scene runs (a level's floor and walls): the desktop host
    /// draws such sprites once into a picture of the view's surroundings, which it copies each frame.
    /// They are cached only while they all draw under every other renderer; otherwise they draw as any other.
    /// A change is noted as a change of order: the draw list works out which sprites lie under the rest then.
    /// </summary>
    public bool Static
    {
        get => isStatic;
        set => SetOrdering(ref isStatic, value);
    }

    bool isStatic;

    /// <summary>A switched-off renderer draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The drawn bounds in world space (axis-aligned, ignoring rotation): centre and full size.</summary>
    public (Vector2 Center, Vector2 Size) Bounds
    {
        get
        {
            var p = Object.Position;
            var s = Object.Scale;
            return (new Vector2(p.X, p.Y), new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)));
        }
    }
}
