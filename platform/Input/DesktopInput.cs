using System.Numerics;
using Raylib_cs;

namespace Quartet.Platform.Input;

/// <summary>
/// Reads the window's input into a frame: the mouse (or first touch), the followed keys, arrows/WASD
/// for the axes, and the first gamepad. Presses that begin and end between two frames are latched
/// (see <see cref="PressLatch"/>), so a quick tap or a synthetic click is never lost.
/// Create it after the window is open.
/// </summary>
public sealed class DesktopInput
{
    // The keyboard keys behind each followed key (the gamepad's are read separately).
    static readonly (InputKeys Key, KeyboardKey Raylib)[] keyboard =
    {
        (InputKeys.Escape, KeyboardKey.Escape),
        (InputKeys.Enter, KeyboardKey.Enter),
        (InputKeys.Enter, KeyboardKey.KpEnter),
        (InputKeys.Space, KeyboardKey.Space),
        (InputKeys.Tab, KeyboardKey.Tab),
        (InputKeys.Shift, KeyboardKey.LeftShift),
        (InputKeys.Shift, KeyboardKey.RightShift),
        (InputKeys.Up, KeyboardKey.Up),
        (InputKeys.Down, KeyboardKey.Down),
        (InputKeys.Left, KeyboardKey.Left),
        (InputKeys.Right, KeyboardKey.Right),
        (InputKeys.Alt, KeyboardKey.LeftAlt),
        (InputKeys.Alt, KeyboardKey.RightAlt),
        (InputKeys.F11, KeyboardKey.F11),
        (InputKeys.M, KeyboardKey.M),
    };

    static readonly (InputKeys Key, GamepadButton Raylib)[] gamepad =
    {
        (InputKeys.PadUp, GamepadButton.LeftFaceUp),
        (InputKeys.PadDown, GamepadButton.LeftFaceDown),
        (InputKeys.PadLeft, GamepadButton.LeftFaceLeft),
        (InputKeys.PadRight, GamepadButton.LeftFaceRight),
        (InputKeys.PadA, GamepadButton.RightFaceDown),
        (InputKeys.PadB, GamepadButton.RightFaceRight),
        (InputKeys.PadStart, GamepadButton.MiddleRight),
    };

    readonly KeyLatches keys = new();
    readonly GlfwStickyMouse? sticky = GlfwStickyMouse.Attach();
    PressLatch pointer;

    /// <summary>False where presses inside one frame cannot be seen on the mouse (the window record was not recognised).</summary>
    public bool CatchesQuickClicks => sticky != null;

    public InputFrame Read()
    {
        var frame = new InputFrame();
        bool touched = Raylib.GetTouchPointCount() > 0;
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (sticky != null && sticky.TakeRelease()) released = true;
        frame.PointerHeld = pointer.NextFromEdges(
            touched || Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            released);
        frame.PointerPosition = touched ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

        // Keys pressed since the last frame (raylib's queue keeps them even when already released).
        var pressedSince = InputKeys.None;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressedSince |= Followed((KeyboardKey)k);
        var down = InputKeys.None;
        foreach (var (key, rl) in keyboard)
            if (Raylib.IsKeyDown(rl)) down |= key;
        if (Raylib.IsGamepadAvailable(0))
        {
            // The gamepad is polled whole each frame: its presses cannot fall between two readings.
            foreach (var (key, rl) in gamepad)
                if (Raylib.IsGamepadButtonDown(0, rl)) down |= key;
            frame.Stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
        frame.Keys = keys.Next(down, pressedSince);

        float h = 0f, v = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) h -= 1f;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) h += 1f;
        if (Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W)) v += 1f;
        if (Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S)) v -= 1f;
        frame.Horizontal = h;
        frame.Vertical = v;
        return frame;
    }

    static InputKeys Followed(KeyboardKey key)
    {
        foreach (var (k, rl) in keyboard)
            if (rl == key) return k;
        return InputKeys.None;
    }
}
