using Raylib_cs;

namespace Quartet.Platform.Input;

/// <summary>
/// Keeps a mouse press that begins and ends between two frames. raylib reads the mouse button
/// from GLFW's callback into one current state, so a press and release inside one poll (an
/// xdotool click, a quick touchpad tap) leave no trace in it, and raylib exposes no other way.
/// GLFW itself has "sticky mouse buttons" for exactly this: a released button reads as sticky
/// until it is read. raylib never turns that mode on nor exports GLFW's functions, so this class
/// finds the fields in GLFW's window record, by a run of values only that record holds (the size
/// limits and aspect ratio left at "don't care" followed by the normal cursor mode), turns the mode
/// on, and reads and clears the left button's sticky mark once a frame. Where the record does not
/// look as expected nothing is touched, and presses inside a frame stay unseen as before.
/// </summary>
internal sealed unsafe class GlfwStickyMouse
{
    const int DontCare = -1;
    const int CursorNormal = 0x00034001;
    const byte Sticky = 3;
    // How far into the window record to look (the fields sit within its first 200 bytes).
    const int SearchBytes = 320;

    readonly byte* leftButton;

    GlfwStickyMouse(byte* leftButton) => this.leftButton = leftButton;

    /// <summary>Turns sticky mouse buttons on for raylib's window, or returns null when the record is not recognised.</summary>
    public static GlfwStickyMouse? Attach()
    {
        var window = (byte*)Raylib.GetWindowHandle();
        if (window == null) return null;
        var ints = (int*)window;
        // The record starts with a pointer and seven flags; the limits come after the title pointer.
        for (int i = 16; i + 8 < SearchBytes / 4; i++)
        {
            // maxwidth, maxheight, numer, denom
            if (ints[i] != DontCare || ints[i + 1] != DontCare || ints[i + 2] != DontCare || ints[i + 3] != DontCare) continue;
            // minwidth, minheight before them: set by the host or left at "don't care".
            if (!(ints[i - 2] > 0 || ints[i - 2] == DontCare) || !(ints[i - 1] > 0 || ints[i - 1] == DontCare)) continue;
            // stickyKeys, stickyMouseButtons, lockKeyMods (and, in newer GLFW, one more flag), then the cursor mode.
            int cursor = ints[i + 7] == CursorNormal ? i + 7 : ints[i + 8] == CursorNormal ? i + 8 : -1;
            if (cursor < 0) continue;
            bool flags = true;
            for (int f = i + 4; f < cursor; f++) flags &= ints[f] is 0 or 1;
            if (!flags) continue;
            ints[i + 5] = 1; // stickyMouseButtons
            return new GlfwStickyMouse(window + (cursor + 1) * 4);
        }
        return null;
    }

    /// <summary>True when the left button was released since the last call (its sticky mark, which this clears).</summary>
    public bool TakeRelease()
    {
        if (*leftButton != Sticky) return false;
        *leftButton = 0;
        return true;
    }
}
