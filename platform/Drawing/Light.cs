using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>A round light that cuts through the scene's darkness layer.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Radius { get; set; } = 3f;
    public float Intensity { get; set; } = 1f;
}
