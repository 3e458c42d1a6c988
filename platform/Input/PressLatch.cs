namespace Quartet.Platform.Input;

/// <summary>
/// Turns one key's or button's readings, taken once a frame, into a held state that keeps every
/// press. A press and release that both fall between two readings (a quick tap, a synthetic
/// click) leave the button up at both; the host also reports that a press happened, and the
/// latch then delivers the button held for one frame and up in the next. Changes that arrive
/// faster than one a frame are queued and delivered one a frame, so nothing counts twice.
/// </summary>
public struct PressLatch
{
    // A few presses behind at most; older ones are dropped in pairs, keeping the final state.
    const int MaxPending = 4;

    bool lastDown;
    bool held;
    int pending;

    /// <summary>The state delivered at the last reading.</summary>
    public readonly bool Held => held;

    /// <summary>
    /// One reading: whether the key is down now, and whether it was pressed since the last reading
    /// (raylib's GetKeyPressed queue keeps such a press even when the key is up again).
    /// </summary>
    public bool Next(bool down, bool pressedSince)
    {
        int changes = pressedSince
            ? (lastDown ? 1 : 0) + 1 + (down ? 0 : 1)
            : (down != lastDown ? 1 : 0);
        pending += changes;
        while (pending > MaxPending) pending -= 2;
        lastDown = down;
        if (pending > 0)
        {
            held = !held;
            pending--;
        }
        return held;
    }

    /// <summary>
    /// One reading of a mouse button from raylib's edges of this frame. Its callback moves the
    /// previous state, so a press and release inside one frame shows as "released" with the button
    /// up at both readings (and a release and press as "pressed" with it down at both).
    /// </summary>
    public bool NextFromEdges(bool down, bool pressed, bool released)
    {
        bool within = down == lastDown && (down ? pressed : released);
        return Next(down, within);
    }
}
