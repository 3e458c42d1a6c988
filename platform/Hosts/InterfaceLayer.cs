using Quartet.Platform.Drawing;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quartet.Platform.Hosts;

/// <summary>
/// A picture of the interface, kept from frame to frame: each widget is drawn into a texture of the
/// screen's size only when its look changes (the changed pixels cleared and every widget over them
/// drawn again, in order), and every frame the parts of the texture that hold widgets are laid over
/// the world in one premultiplied blend. On a software rasterizer a dozen widgets of blended shapes
/// and text cost many draw calls and shaded pixels a frame; their picture costs one copy.
/// </summary>
internal sealed class InterfaceLayer : IDisposable
{
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly LayerTarget target = new();
    bool valid;
    WidgetLook[] shown = new WidgetLook[32], next = new WidgetLook[32];
    int shownCount, nextCount;
    readonly List<(int Left, int Top, int Right, int Bottom)> changed = new();
    readonly TileCover cover = new(8);

    /// <summary>The picture is stale (a new scene): drawn anew, and the looks of the scene left let go of its widgets.</summary>
    public void Invalidate()
    {
        valid = false;
        Array.Clear(shown);
        Array.Clear(next);
        shownCount = 0;
    }

    /// <summary>
    /// Brings the picture up to date with this frame's widgets. Call before the frame's own drawing:
    /// switching to the texture in the middle of a frame would stall it.
    /// </summary>
    public void Update(DrawList list, WidgetLooks looks, InterfacePainter painter, Screen screen)
    {
        int count = list.WidgetCount;
        if (next.Length < count) next = new WidgetLook[Math.Max(count, next.Length * 2)];
        for (int i = 0; i < count; i++) looks.Look(list, i, out next[i]);
        nextCount = count;

        changed.Clear();
        bool whole = !valid || !target.Is(screen.Width, screen.Height);
        if (!whole)
            for (int i = 0; i < Math.Max(count, shownCount); i++)
            {
                if (i < count && i < shownCount && next[i].Same(in shown[i])) continue;
                if (i < shownCount) Change(in shown[i]);
                if (i < count) Change(in next[i]);
            }
        if (whole || changed.Count > 0)
        {
            cover.Clear(screen.Width, screen.Height);
            for (int i = 0; i < count; i++)
                if (next[i].Draws) cover.Mark(next[i].Left, next[i].Top, next[i].Right, next[i].Bottom);
            cover.Build();
            // Anew, only the parts laid over the screen are drawn: the rest of the texture is never
            // touched, and its memory never taken.
            if (whole)
                for (int i = 0; i < cover.Rects.Count; i++)
                {
                    var (x, y, w, h) = cover.Rects[i];
                    changed.Add((x, y, x + w, y + h));
                }
            Render(painter, screen);
        }
        (shown, next) = (next, shown);
        shownCount = nextCount;
    }

    /// <summary>
    /// A widget's pixels, before or after a change, are drawn again: their box is grown to whole
    /// tiles, so every tile laid over the screen has been cleared before anything was drawn in it.
    /// </summary>
    void Change(in WidgetLook look)
    {
        if (!look.Draws) return;
        int tile = cover.TileSize;
        changed.Add((FloorTo(look.Left, tile), FloorTo(look.Top, tile), -FloorTo(-look.Right, tile), -FloorTo(-look.Bottom, tile)));
    }

    static int FloorTo(int value, int step) => (int)Math.Floor(value / (double)step) * step;

    /// <summary>Clears the changed boxes of the picture and draws every widget that reaches into them again, in order.</summary>
    void Render(InterfacePainter painter, Screen screen)
    {
        target.Ensure(screen.Width, screen.Height);
        valid = true;
        target.Begin();
        // Colour blended as usual but kept premultiplied, and alpha gathered as cover, so that laying
        // the picture over the world later gives what drawing the widgets there would have.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var (left, top, right, bottom) in changed)
        {
            int x = Math.Max(0, left), y = Math.Max(0, top), w = Math.Min(screen.Width, right) - x, h = Math.Min(screen.Height, bottom) - y;
            if (w <= 0 || h <= 0) continue;
            Raylib.BeginScissorMode(x, y, w, h);
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            for (int i = 0; i < nextCount; i++)
                if (next[i].Meets(x, y, x + w, y + h)) painter.Draw(in next[i]);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        target.End();
    }

    /// <summary>Lays the parts of the picture that hold widgets over the screen, pixel for pixel.</summary>
    public void Draw()
    {
        var rects = cover.Rects;
        if (rects.Count == 0) return;
        var t = target.Texture;
        float tw = t.Width, th = t.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = 0; i < rects.Count; i++)
        {
            var (x, y, w, h) = rects[i];
            // Render textures hold their rows bottom up.
            float u0 = x / tw, u1 = (x + w) / tw, v0 = 1f - y / th, v1 = 1f - (y + h) / th;
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x, y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x, y + h);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x + w, y + h);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x + w, y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        target.Dispose();
        valid = false;
    }
}
