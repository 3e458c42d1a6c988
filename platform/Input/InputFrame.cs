using System.Numerics;

namespace Quartet.Platform.Input;

/// <summary>The raw input a host reads for one frame. Pointer position in window pixels, y down (the engine maps it into the game's screen).</summary>
public struct InputFrame
{
    public bool PointerHeld;
    public Vector2 PointerPosition;
    public bool EscapeHeld;

    /// <summary>Keys and gamepad for the "Horizontal" and "Vertical" axes, each -1..1 (up is +1).</summary>
    public float Horizontal;
    public float Vertical;
}
