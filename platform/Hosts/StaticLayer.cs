using System.Numerics;
using Quartet.Platform.Drawing;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quartet.Platform.Hosts;

/// <summary>
/// A picture of a scene's static sprites (those that never move or change, lying under all others)
/// around the view: drawn once into a texture a margin larger than the screen, then laid on the
/// screen as one opaque copy each frame while the view stays within the margin. The view is kept on
/// whole pixels, so the copy is pixel for pixel what drawing the sprites would give.
/// </summary>
internal sealed class StaticLayer : IDisposable
{
    /// <summary>How far, in pixels, the view may move before the picture is drawn again.</summary>
    public const int Margin = 128;

    readonly LayerTarget target = new();
    bool valid;
    Vector2 origin;
    float pixelsPerUnit;
    int screenWidth, screenHeight;
    RlColor background;

    /// <summary>Whether the picture shows what this view needs.</summary>
    public bool Covers(in WorldView view, Screen screen, RlColor background)
    {
        if (!valid || view.PixelsPerUnit != pixelsPerUnit || screen.Width != screenWidth || screen.Height != screenHeight) return false;
        if (background.R != this.background.R || background.G != this.background.G || background.B != this.background.B || background.A != this.background.A) return false;
        var (dx, dy) = Offset(view);
        return Math.Abs(dx) <= Margin && Math.Abs(dy) <= Margin;
    }

    /// <summary>Starts drawing the picture anew around this view: returns the view to draw the static sprites with.</summary>
    public WorldView Begin(in WorldView view, Screen screen, RlColor background)
    {
        int w = screen.Width + 2 * Margin, h = screen.Height + 2 * Margin;
        target.Ensure(w, h);
        origin = view.Center;
        pixelsPerUnit = view.PixelsPerUnit;
        screenWidth = screen.Width;
        screenHeight = screen.Height;
        this.background = background;
        valid = true;
        target.Begin();
        Raylib.ClearBackground(background);
        return new WorldView(origin, pixelsPerUnit, new Vector2(w, h));
    }

    public void End() => target.End();

    /// <summary>The picture is stale (a new scene).</summary>
    public void Invalidate() => valid = false;

    /// <summary>
    /// Lays the part of the picture this view shows over the whole screen, copied as it stands: its
    /// colours are the screen's, but not its alpha (translucent edges drawn into it lowered that), so
    /// it must not be blended.
    /// </summary>
    public void Draw(in WorldView view)
    {
        var (dx, dy) = Offset(view);
        var t = target.Texture;
        int x = Margin + dx, y = Margin + dy;
        // Render textures hold their rows bottom up: the source runs upward from the region's bottom row.
        var source = new Rectangle(x, t.Height - y - screenHeight, screenWidth, -screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(t, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Whole pixels from the picture's centre to the view's, in screen directions (y down).</summary>
    (int X, int Y) Offset(in WorldView view) =>
        ((int)MathF.Round((view.Center.X - origin.X) * pixelsPerUnit), (int)MathF.Round(-(view.Center.Y - origin.Y) * pixelsPerUnit));

    public void Dispose()
    {
        target.Dispose();
        valid = false;
    }
}
