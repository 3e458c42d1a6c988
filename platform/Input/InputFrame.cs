using System.Numerics;

namespace Quartet.Platform.Input;

/// <summary>The raw input a host reads for one frame. Pointer position in window pixels, y down (the engine maps it into the game's screen).</summary>
public struct InputFrame
{
    public bool PointerHeld;
    public Vector2 PointerPosition;

    /// <summary>The keys and gamepad buttons held in this frame.</summary>
    public InputKeys Keys;

    /// <summary>The window lost focus since the last frame: a level pauses as if Escape were held.</summary>
    public bool FocusLost;

    /// <summary>Keys for the "Horizontal" and "Vertical" axes (arrows and WASD), each -1..1 (up is +1).</summary>
    public float Horizontal;
    public float Vertical;

    /// <summary>The gamepad's left stick, each axis -1..1, y up, before its dead zone.</summary>
    public Vector2 Stick;

    public bool EscapeHeld
    {
        readonly get => (Keys & InputKeys.Escape) != 0;
        set => Keys = value ? Keys | InputKeys.Escape : Keys & ~InputKeys.Escape;
    }

    public readonly bool Holds(InputKeys key) => (Keys & key) != 0;
}
