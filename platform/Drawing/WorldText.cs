using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>Text drawn in the world at its object's position (floating texts).</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in world units.</summary>
    public float Height { get; set; } = 0.5f;
    public int Order
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            Drawables.NoteOrderChanged(this);
        }
    }

    int order = 100;

    /// <summary>The host's cached copy of the text.</summary>
    internal object? HostData { get; set; }
}
