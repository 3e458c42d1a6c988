using System.Numerics;
using Quartet.Platform.Drawing;
using Quartet.Platform.Input;

namespace Quartet.Platform.Interface;

/// <summary>The scene's widgets: feeds them the pointer, then the keys and gamepad, once a frame, after input is sampled.</summary>
public sealed class InterfaceSystem
{
    readonly List<Widget> widgets = new();
    Button? pressed;
    Joystick? dragged;
    float extraHeight;

    public IReadOnlyList<Widget> Widgets => widgets;

    /// <summary>The keyboard and gamepad focus over the topmost panel's buttons.</summary>
    public FocusNavigator Focus { get; } = new();

    /// <summary>The colour of the ring drawn round the focused button.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.79f, 0.24f);

    internal void Register(Widget w) => widgets.Add(w);
    internal void Unregister(Widget w)
    {
        widgets.Remove(w);
        if (pressed == w) pressed = null;
        if (dragged == w) dragged = null;
    }

    /// <summary>True when the pointer is over a visible button or joystick (so scripts may ignore it).</summary>
    public bool PointerOverInterface { get; private set; }

    internal void Process(InputState input, Screen screen, float unscaledDelta)
    {
        var p = Canvas.FromScreen(input.PointerPosition, screen.Size);
        extraHeight = Canvas.ExtraHeightFor(screen.Size);
        PointerOverInterface = TopAt(p) != null;

        if (input.PointerDown)
        {
            var top = TopAt(p);
            if (top is Button b && b.Interactable) { pressed = b; b.Pressed = true; }
            else if (top is Joystick j) { dragged = j; j.Dragging = true; }
        }

        if (dragged != null)
        {
            if (input.PointerHeld && dragged.Visible)
            {
                // The joystick reads the point in its reference layout.
                float shift = UiPlacement.Place(dragged, extraHeight).Y - dragged.Rect.Y;
                dragged.Value = dragged.ValueAt(new Vector2(p.X, p.Y - shift));
            }
            else { dragged.Value = Vector2.Zero; dragged.Dragging = false; dragged = null; }
        }
        var axes = dragged?.Value ?? Vector2.Zero;
        input.JoystickHorizontal = axes.X;
        input.JoystickVertical = axes.Y;

        if (pressed != null && (input.PointerUp || !input.PointerHeld))
        {
            var b = pressed;
            pressed = null;
            b.Pressed = false;
            if (input.PointerUp && b.Visible && UiPlacement.Place(b, extraHeight).Contains(p)) b.Click();
        }

        Focus.Process(widgets, input, unscaledDelta);
    }

    /// <summary>The topmost visible button or joystick under a canvas point (as placed on this frame's canvas).</summary>
    Widget? TopAt(Vector2 p)
    {
        Widget? best = null;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (!(w is Button or Joystick || w is Image { BlocksPointer: true }) || !w.Visible || !UiPlacement.Place(w, extraHeight).Contains(p)) continue;
            if (best == null || w.Layer >= best.Layer) best = w;
        }
        return best;
    }
}
