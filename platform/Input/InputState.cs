using System.Numerics;

namespace Quartet.Platform.Input;

/// <summary>The input of the current frame as scripts read it.</summary>
public sealed class InputState
{
    const float StickDeadZone = 0.2f;
    // The stick counts as a D-pad direction past this much, and lets go below the lower value.
    const float StickPush = 0.5f, StickLetGo = 0.35f;

    bool previousHeld;
    float keyHorizontal, keyVertical;
    Vector2 stick;
    InputKeys stickKeys;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Pointer position in the game screen's pixels (the portrait area of the window), origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Escape, or the gamepad's Start, is held; or the window lost focus since the last frame (which pauses as Escape does).</summary>
    public bool EscapeHeld { get; private set; }

    /// <summary>The keys and gamepad buttons held this frame; the stick, pushed far enough, holds the D-pad's direction.</summary>
    public InputKeys KeysHeld { get; private set; }

    /// <summary>The keys and buttons that went down this frame.</summary>
    public InputKeys KeysPressed { get; private set; }

    /// <summary>True once a key or gamepad button was pressed, until the pointer next goes down: the player plays by keys now.</summary>
    public bool UsingKeys { get; private set; }

    /// <summary>True in the frame in which <see cref="UsingKeys"/> came on.</summary>
    public bool SwitchedToKeys { get; private set; }

    /// <summary>Axes from the on-screen joystick, set by the interface each frame.</summary>
    public float JoystickHorizontal { get; internal set; }
    public float JoystickVertical { get; internal set; }

    /// <summary>The value of "Horizontal" or "Vertical" in -1..1: keys, gamepad and the on-screen joystick together.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(keyHorizontal + stick.X + JoystickHorizontal, -1f, 1f),
        "Vertical" => Math.Clamp(keyVertical + stick.Y + JoystickVertical, -1f, 1f),
        _ => 0f,
    };

    public bool Held(InputKeys key) => (KeysHeld & key) != 0;
    public bool Pressed(InputKeys key) => (KeysPressed & key) != 0;

    /// <summary>Acts as if Escape were held for the rest of this frame (the on-screen pause button).</summary>
    public void HoldEscapeForThisFrame() => EscapeHeld = true;

    /// <summary>A stick's position (y up) as axes: nothing inside the dead zone, then rising to 1 at the rim.</summary>
    public static Vector2 StickAxes(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    internal void Sample(in InputFrame frame)
    {
        PointerDown = frame.PointerHeld && !previousHeld;
        PointerUp = !frame.PointerHeld && previousHeld;
        PointerHeld = frame.PointerHeld;
        previousHeld = frame.PointerHeld;
        PointerPosition = frame.PointerPosition;
        keyHorizontal = Math.Clamp(frame.Horizontal, -1f, 1f);
        keyVertical = Math.Clamp(frame.Vertical, -1f, 1f);
        stick = StickAxes(frame.Stick);

        stickKeys = StickDirection(stick.Y, InputKeys.PadUp, InputKeys.PadDown, stickKeys);
        stickKeys = StickDirection(stick.X, InputKeys.PadRight, InputKeys.PadLeft, stickKeys);
        var held = frame.Keys | stickKeys;
        KeysPressed = held & ~KeysHeld;
        KeysHeld = held;
        // Losing the window's focus pauses as Escape does, but is no key: it presses no button on a panel.
        EscapeHeld = (held & (InputKeys.Escape | InputKeys.PadStart)) != 0 || frame.FocusLost;

        bool wasUsingKeys = UsingKeys;
        if (PointerDown) UsingKeys = false;
        else if (KeysPressed != InputKeys.None) UsingKeys = true;
        SwitchedToKeys = UsingKeys && !wasUsingKeys;
    }

    /// <summary>One stick axis as a pair of directions, with a little hysteresis so a stick near the threshold does not flutter.</summary>
    static InputKeys StickDirection(float value, InputKeys positive, InputKeys negative, InputKeys current)
    {
        bool wasPositive = (current & positive) != 0, wasNegative = (current & negative) != 0;
        bool isPositive = value >= (wasPositive ? StickLetGo : StickPush);
        bool isNegative = -value >= (wasNegative ? StickLetGo : StickPush);
        current &= ~(positive | negative);
        if (isPositive) current |= positive;
        if (isNegative) current |= negative;
        return current;
    }
}
