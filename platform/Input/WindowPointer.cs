using Quartet.Platform.Drawing;

namespace Quartet.Platform.Input;

/// <summary>
/// Maps the host's pointer from window pixels into the game's screen (the portrait area). A press
/// that starts in the bars beside the area is no press at all until it is released, so a click
/// on a bar neither presses a button nor draws a line out of sight; a drag that started inside
/// keeps going when it leaves the area.
/// </summary>
internal sealed class WindowPointer
{
    bool wasHeld;
    bool pressOutside;

    public InputFrame Map(in InputFrame frame, Screen screen)
    {
        var mapped = frame;
        mapped.PointerPosition = screen.FromWindow(frame.PointerPosition);
        if (frame.PointerHeld && !wasHeld) pressOutside = !screen.Contains(mapped.PointerPosition);
        if (!frame.PointerHeld) pressOutside = false;
        wasHeld = frame.PointerHeld;
        if (pressOutside) mapped.PointerHeld = false;
        return mapped;
    }
}
