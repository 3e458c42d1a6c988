using System.Numerics;

namespace Quartet.Platform.Input;

/// <summary>The input of the current frame as scripts read it.</summary>
public sealed class InputState
{
    bool previousHeld;
    float keyHorizontal, keyVertical;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Pointer position in the game screen's pixels (the portrait area of the window), origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool EscapeHeld { get; private set; }

    /// <summary>Axes from the on-screen joystick, set by the interface each frame.</summary>
    public float JoystickHorizontal { get; internal set; }
    public float JoystickVertical { get; internal set; }

    /// <summary>The value of "Horizontal" or "Vertical" in -1..1: keys, gamepad and the on-screen joystick together.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(keyHorizontal + JoystickHorizontal, -1f, 1f),
        "Vertical" => Math.Clamp(keyVertical + JoystickVertical, -1f, 1f),
        _ => 0f,
    };

    /// <summary>Acts as if Escape were held for the rest of this frame (the on-screen pause button).</summary>
    public void HoldEscapeForThisFrame() => EscapeHeld = true;

    internal void Sample(in InputFrame frame)
    {
        PointerDown = frame.PointerHeld && !previousHeld;
        PointerUp = !frame.PointerHeld && previousHeld;
        PointerHeld = frame.PointerHeld;
        previousHeld = frame.PointerHeld;
        PointerPosition = frame.PointerPosition;
        EscapeHeld = frame.EscapeHeld;
        keyHorizontal = Math.Clamp(frame.Horizontal, -1f, 1f);
        keyVertical = Math.Clamp(frame.Vertical, -1f, 1f);
    }
}
