using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>The window's drawable size in pixels, kept current by the host.</summary>
public sealed class Screen
{
    public int Width { get; internal set; } = Canvas.ReferenceWidth;
    public int Height { get; internal set; } = Canvas.ReferenceHeight;
    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
