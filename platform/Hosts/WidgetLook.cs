using System.Numerics;
using Quartet.Platform.Drawing;
using Quartet.Platform.Interface;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Everything a widget's picture depends on in one frame: where it lies on the screen, its scale
/// and tint, and the state of its kind. Two equal looks draw the same pixels, which is what lets
/// the interface layer keep a widget's picture from one frame to the next.
/// </summary>
internal struct WidgetLook
{
    /// <summary>The kinds' switches in <see cref="Flags"/>; a label's alignment lies above them.</summary>
    public const int Pressed = 1, Focused = 2, Grey = 4, Dragging = 8, OnPressedButton = 16, AlignShift = 8;

    /// <summary>A button's base below its face, and its focus ring's gap and width, in reference pixels.</summary>
    public const float ButtonDepth = 5f, FocusGap = 5f, FocusWidth = 3.5f;

    /// <summary>A label's line height over its letter height.</summary>
    public const float LineSpacing = 1.15f;

    public Widget Widget;
    /// <summary>The widget's rectangle on the screen, in pixels, with its reaction's scale.</summary>
    public float X, Y, Width, Height;
    /// <summary>Screen pixels per reference pixel, with the reaction's scale.</summary>
    public float K;
    public Color Tint;
    /// <summary>The kind's colours: an image's fill and outline, a button's face and the focus ring, a label's text.</summary>
    public Color First, Second;
    /// <summary>The kind's sizes: corner radius, outline width, letter height, the joystick's range.</summary>
    public float SizeA, SizeB;
    /// <summary>The joystick's knob.</summary>
    public Vector2 Value;
    /// <summary>A label's text or an image's picture.</summary>
    public object? Content;
    /// <summary>The texture an image's picture is drawn from.</summary>
    public uint TextureId;
    /// <summary>The kind's switches (pressed, focused, interactable, dragging, alignment).</summary>
    public int Flags;

    /// <summary>Every pixel the widget may draw, in whole screen pixels (left, top, right, bottom; right and bottom exclusive).</summary>
    public int Left, Top, Right, Bottom;

    public readonly bool Draws => Right > Left && Bottom > Top;

    /// <summary>Whether both looks draw the same pixels.</summary>
    public readonly bool Same(in WidgetLook o) =>
        ReferenceEquals(Widget, o.Widget) && X == o.X && Y == o.Y && Width == o.Width && Height == o.Height && K == o.K &&
        Tint == o.Tint && First == o.First && Second == o.Second && SizeA == o.SizeA && SizeB == o.SizeB && Value == o.Value &&
        Equals(Content, o.Content) && TextureId == o.TextureId && Flags == o.Flags;

    /// <summary>Whether the widget's pixels may reach into a rectangle of screen pixels.</summary>
    public readonly bool Meets(int left, int top, int right, int bottom) =>
        Draws && Left < right && left < Right && Top < bottom && top < Bottom;

    /// <summary>The top of a label's first line of letters.</summary>
    public readonly float TextTop(TextLayout layout, float size)
    {
        float lineHeight = size * LineSpacing;
        return Y + (Height - lineHeight * layout.LineCount) * 0.5f + (lineHeight - size) * 0.5f;
    }

    /// <summary>The left end of a label's line of this width.</summary>
    public readonly float LineLeft(TextAlign align, float lineWidth) => align switch
    {
        TextAlign.Left => X,
        TextAlign.Right => X + Width - lineWidth,
        _ => X + (Width - lineWidth) * 0.5f,
    };

    /// <summary>Where the joystick's knob lies, from the base's centre.</summary>
    public readonly Vector2 KnobCentre(Vector2 centre) => centre + new Vector2(Value.X, -Value.Y) * SizeA * K;

    /// <summary>Sets the bounds to a box of screen pixels, grown to whole pixels and by a margin for smoothed edges.</summary>
    public void Bound(float left, float top, float right, float bottom)
    {
        const float edge = 2f;
        Left = (int)MathF.Floor(left - edge);
        Top = (int)MathF.Floor(top - edge);
        Right = (int)MathF.Ceiling(right + edge);
        Bottom = (int)MathF.Ceiling(bottom + edge);
    }
}
