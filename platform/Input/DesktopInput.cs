using System.Numerics;
using Raylib_cs;

namespace Quartet.Platform.Input;

/// <summary>Reads the window's input into a frame: the mouse (or first touch), Escape, arrows/WASD and a gamepad's left stick.</summary>
public static class DesktopInput
{
    const float StickDeadZone = 0.2f;

    public static InputFrame Read()
    {
        var frame = new InputFrame();
        if (Raylib.GetTouchPointCount() > 0)
        {
            frame.PointerHeld = true;
            frame.PointerPosition = Raylib.GetTouchPosition(0);
        }
        else
        {
            frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
            frame.PointerPosition = Raylib.GetMousePosition();
        }
        frame.EscapeHeld = Raylib.IsKeyDown(KeyboardKey.Escape);

        float h = 0f, v = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) h -= 1f;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) h += 1f;
        if (Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W)) v += 1f;
        if (Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S)) v -= 1f;
        if (Raylib.IsGamepadAvailable(0))
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            var axes = StickAxes(stick);
            h += axes.X;
            v += axes.Y;
        }
        frame.Horizontal = Math.Clamp(h, -1f, 1f);
        frame.Vertical = Math.Clamp(v, -1f, 1f);
        return frame;
    }

    /// <summary>A stick's position (y up) as axes: nothing inside the dead zone, then rising to 1 at the rim.</summary>
    public static Vector2 StickAxes(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}
