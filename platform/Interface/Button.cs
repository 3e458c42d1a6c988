using Quartet.Platform.Drawing;

namespace Quartet.Platform.Interface;

/// <summary>A pressable area bound to an operation. A press counts when the pointer goes down and up on it.</summary>
public sealed class Button : Widget
{
    public bool Interactable { get; set; } = true;

    /// <summary>The operation the button calls.</summary>
    public Action? OnClick { get; set; }

    /// <summary>The face colour (the host darkens it while pressed and greys it while not interactable).</summary>
    public Color Color { get; set; } = Color.White;
    public float CornerRadius { get; set; } = 14f;

    /// <summary>True between the pointer going down on the button and going up.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>Whether the keyboard and gamepad focus can rest on it (false for a hidden button or one that keys already cover).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Where the focus goes first when the button's panel comes on top.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Keys that press it while its panel is on top, wherever the focus is.</summary>
    public ButtonShortcut Shortcut { get; set; }

    /// <summary>True while the keyboard and gamepad focus is on it and shown.</summary>
    public bool Focused { get; internal set; }

    /// <summary>Presses the button as the player would; nothing happens when it is not usable.</summary>
    public bool Click()
    {
        if (!Interactable || !Visible) return false;
        OnClick?.Invoke();
        return true;
    }
}
