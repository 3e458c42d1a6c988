using System.Globalization;
using System.Numerics;
using System.Text;
using Quartet.Platform.Drawing;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quartet.Platform.Hosts;

/// <summary>
/// The frame-time overlay (F3): frames a second, the frame's time split into frame steps, physics,
/// drawing and waiting (as numbers and as one stacked bar), and the managed bytes allocated per
/// second, on a plate in the interface's look. Texts are UTF-8 buffers redone only when a shown
/// value changes, so showing it allocates nothing per frame.
/// </summary>
internal sealed class FrameTimeOverlay
{
    // Reference-canvas units, scaled with the interface.
    const float Left = 10f, Top = 92f, Width = 212f, Radius = 12f, Pad = 12f;
    const float TitleSize = 24f, RowSize = 17f, RowHeight = 21f;

    static readonly RlColor Plate = new(34, 38, 74, 225);
    static readonly RlColor Rim = new(255, 255, 255, 90);
    static readonly RlColor Ink = new(236, 240, 255, 255);
    static readonly RlColor Figure = new(255, 213, 74, 255);
    static readonly RlColor[] PartColours =
    [
        new(94, 214, 126, 255),   // frame steps
        new(92, 170, 255, 255),   // physics
        new(255, 152, 64, 255),   // drawing
        new(150, 156, 190, 255),  // waiting
    ];
    static readonly byte[][] PartNames = [Utf8("frame steps"), Utf8("physics"), Utf8("drawing"), Utf8("waiting")];
    static readonly byte[] AllocName = Utf8("allocated");

    readonly GameFont font;
    readonly FigureText fps = new(" fps", 0), frame = new(" ms", 1), alloc = new("", 0);
    readonly FigureText[] parts = [new(" ms", 1), new(" ms", 1), new(" ms", 1), new(" ms", 1)];
    readonly float[] partMs = new float[4];
    int shownVersion = -1;

    public FrameTimeOverlay(GameFont font) => this.font = font;

    public FrameCostMeter Meter { get; } = new();

    public bool Shown { get; set; }

    public void Toggle() => Shown = !Shown;

    /// <summary>Draws in window pixels, over the game's area of the window (after the scene's drawing gave the window back).</summary>
    public void Draw(Screen screen)
    {
        if (!Shown) return;
        if (Meter.Version != shownVersion) Refresh();
        float s = Canvas.ScaleFor(screen.Size);
        var o = Canvas.OffsetFor(screen.Size) + new Vector2(screen.Left, screen.Top);
        float height = Pad + TitleSize + 8f + 10f + 8f + RowHeight * 5f + Pad - 4f;
        var plate = new Rectangle(o.X + Left * s, o.Y + Top * s, Width * s, height * s);
        Raylib.DrawRectangleRounded(plate, 2f * Radius / height, 12, Plate);
        Raylib.DrawRectangleRoundedLinesEx(plate, 2f * Radius / height, 12, MathF.Max(1f, 1.5f * s), Rim);

        float x = plate.X + Pad * s, right = plate.X + plate.Width - Pad * s;
        float y = plate.Y + Pad * s;
        fps.Draw(font, new Vector2(x, y), TitleSize * s, Figure, alignRight: false);
        frame.Draw(font, new Vector2(right, y + (TitleSize - RowSize) * s), RowSize * s, Ink, alignRight: true);
        y += (TitleSize + 8f) * s;

        // The frame as one bar, each part in its colour.
        float barWidth = right - x, total = 0f;
        for (int i = 0; i < 4; i++) total += partMs[i];
        float bx = x;
        for (int i = 0; i < 4 && total > 0f; i++)
        {
            float w = barWidth * partMs[i] / total;
            Raylib.DrawRectangleRec(new Rectangle(bx, y, w, 10f * s), PartColours[i]);
            bx += w;
        }
        y += 18f * s;

        for (int i = 0; i < 4; i++)
        {
            Raylib.DrawRectangleRec(new Rectangle(x, y + 4f * s, 10f * s, 10f * s), PartColours[i]);
            font.Draw(PartNames[i], 0, new Vector2(x + 16f * s, y), RowSize * s, Ink);
            parts[i].Draw(font, new Vector2(right, y), RowSize * s, Figure, alignRight: true);
            y += RowHeight * s;
        }
        font.Draw(AllocName, 0, new Vector2(x, y), RowSize * s, Ink);
        alloc.Draw(font, new Vector2(right, y), RowSize * s, Figure, alignRight: true);
    }

    void Refresh()
    {
        shownVersion = Meter.Version;
        partMs[0] = Meter.StepsMs;
        partMs[1] = Meter.PhysicsMs;
        partMs[2] = Meter.DrawMs;
        partMs[3] = Meter.WaitMs;
        fps.Set(MathF.Round(Meter.FramesPerSecond));
        frame.Set(Meter.FrameMs);
        for (int i = 0; i < 4; i++) parts[i].Set(partMs[i]);
        SetBytes(alloc, Meter.AllocatedPerSecond);
    }

    static void SetBytes(FigureText text, long perSecond)
    {
        if (perSecond < 10_000) text.Set(perSecond, " B/s");
        else if (perSecond < 10_000_000) text.Set(MathF.Round(perSecond / 1024f), " KB/s");
        else text.Set(MathF.Round(perSecond / (1024f * 1024f)), " MB/s");
    }

    static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }

    /// <summary>A number and its unit as a zero-terminated UTF-8 buffer, rewritten only when the shown value changes.</summary>
    sealed class FigureText(string firstUnit, int decimals)
    {
        readonly byte[] bytes = new byte[40];
        string unit = firstUnit;
        float value = float.NaN;
        float measuredSize = -1f, width;

        public void Set(float v) => Set(v, unit);

        public void Set(float v, string newUnit)
        {
            float shown = decimals == 0 ? MathF.Round(v) : MathF.Round(v * 10f) / 10f;
            if (shown == value && ReferenceEquals(newUnit, unit)) return;
            value = shown;
            unit = newUnit;
            var span = bytes.AsSpan();
            shown.TryFormat(span, out int n, decimals == 0 ? "0" : "0.0", CultureInfo.InvariantCulture);
            n += Encoding.UTF8.GetBytes(unit, span[n..^1]);
            bytes[n] = 0;
            measuredSize = -1f;
        }

        public void Draw(GameFont font, Vector2 at, float size, RlColor color, bool alignRight)
        {
            if (float.IsNaN(value)) return;
            if (alignRight)
            {
                if (size != measuredSize)
                {
                    width = font.Measure(bytes, 0, size);
                    measuredSize = size;
                }
                at.X -= width;
            }
            font.Draw(bytes, 0, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, color);
        }
    }
}
