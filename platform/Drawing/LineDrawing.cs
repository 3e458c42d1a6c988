using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>A polyline through world points.</summary>
public sealed class LineDrawing : OrderedDrawing
{
    public List<Vector2> Points { get; } = new();
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Points are in the object's local space when true, world space when false.</summary>
    public bool UseLocalSpace { get; set; }
}
