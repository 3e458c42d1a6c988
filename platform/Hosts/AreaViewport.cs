using Quartet.Platform.Drawing;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Points raylib's drawing at the game's screen, the portrait area of the window: a viewport and
/// a projection in the area's own pixels, and a scissor so nothing spills into the bars. Cheaper
/// than drawing into a window-sized texture and copying it.
/// </summary>
internal static class AreaViewport
{
    /// <summary>The plain colour of the bars beside the area.</summary>
    public static readonly Color Bars = new(0, 0, 0, 255);

    /// <summary>Clears the bars and points drawing at the area.</summary>
    public static void Begin(Screen screen)
    {
        if (Letterboxed(screen)) Raylib.ClearBackground(Bars);
        Enter(screen);
    }

    /// <summary>Points drawing at the area again (after a render texture reset it to the whole window).</summary>
    public static void Enter(Screen screen)
    {
        Rlgl.DrawRenderBatchActive();
        // GL counts the viewport from the window's bottom edge.
        Rlgl.Viewport(screen.Left, screen.WindowHeight - screen.Top - screen.Height, screen.Width, screen.Height);
        Project(screen.Width, screen.Height);
        // A window that is all area needs no scissor: switching it on and off every frame only makes
        // the driver check its state again at the frame's clear.
        if (Letterboxed(screen)) Raylib.BeginScissorMode(screen.Left, screen.Top, screen.Width, screen.Height);
    }

    /// <summary>Gives drawing back the whole window (before a render texture, and at the end of the frame).</summary>
    public static void Leave(Screen screen)
    {
        if (Letterboxed(screen)) Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, screen.WindowWidth, screen.WindowHeight);
        Project(screen.WindowWidth, screen.WindowHeight);
    }

    static bool Letterboxed(Screen screen) => screen.Width != screen.WindowWidth || screen.Height != screen.WindowHeight;

    static void Project(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
