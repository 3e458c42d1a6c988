using Quartet.Platform.Drawing;

namespace Quartet.Platform.Interface;

/// <summary>A coloured panel or picture on the canvas.</summary>
public sealed class Image : Widget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn stretched over the rectangle when set; otherwise a flat rounded box.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline colour and width in reference pixels (0: none).</summary>
    public Color Outline { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    /// <summary>A blocking image (a modal panel's backdrop) keeps presses from reaching widgets below it.</summary>
    public bool BlocksPointer { get; set; }
}
