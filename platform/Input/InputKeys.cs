namespace Quartet.Platform.Input;

/// <summary>The keys and gamepad buttons the engine follows, as flags: those held in a frame.</summary>
[Flags]
public enum InputKeys : uint
{
    None = 0,
    Escape = 1 << 0,
    Enter = 1 << 1,
    Space = 1 << 2,
    Tab = 1 << 3,
    Shift = 1 << 4,
    Up = 1 << 5,
    Down = 1 << 6,
    Left = 1 << 7,
    Right = 1 << 8,

    // Gamepad (the first one): the D-pad, A (bottom face button), B (right face button) and Start.
    PadUp = 1 << 9,
    PadDown = 1 << 10,
    PadLeft = 1 << 11,
    PadRight = 1 << 12,
    PadA = 1 << 13,
    PadB = 1 << 14,
    PadStart = 1 << 15,

    // The desktop window's own keys: F11 and Alt+Enter for fullscreen, M for mute.
    Alt = 1 << 16,
    F11 = 1 << 17,
    M = 1 << 18,
}
