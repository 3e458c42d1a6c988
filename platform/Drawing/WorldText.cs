namespace Quartet.Platform.Drawing;

/// <summary>Text drawn in the world at its object's position (floating texts).</summary>
public sealed class WorldText : OrderedDrawing
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in world units.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>Floating texts draw over the world's sprites unless told otherwise.</summary>
    public WorldText() : base(order: 100) { }

    /// <summary>The host's cached copy of the text.</summary>
    internal object? HostData { get; set; }
}
