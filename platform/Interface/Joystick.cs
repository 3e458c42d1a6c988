using System.Numerics;

namespace Quartet.Platform.Interface;

/// <summary>The on-screen joystick: dragging from its base gives the axes "Horizontal" and "Vertical" in -1..1.</summary>
public sealed class Joystick : Widget
{
    /// <summary>How far (reference pixels) the knob travels from the centre for a full axis.</summary>
    public float Range { get; set; } = 60f;

    /// <summary>Current value; y is up.</summary>
    public Vector2 Value { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The axes for a pointer at a canvas point, relative to the base's centre, clamped to the unit circle.</summary>
    public Vector2 ValueAt(Vector2 canvasPoint)
    {
        var d = canvasPoint - Rect.Center;
        var v = new Vector2(d.X / Range, -d.Y / Range);
        float len = v.Length();
        return len > 1f ? v / len : v;
    }
}
