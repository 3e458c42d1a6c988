using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>
/// The game's screen: the portrait area of the window that world and interface draw in, kept
/// current by the host. Any window shows the same game: a window wider than the widest phone
/// shape gets plain bars left and right, one taller than the narrowest gets bars above and below.
/// <see cref="Width"/> and <see cref="Height"/> are the area's size, which cameras and the
/// interface see; the pointer reaches scripts in the area's pixels.
/// </summary>
public sealed class Screen
{
    /// <summary>The widest shape drawn by default: the 480 x 854 reference (about 9:16).</summary>
    public const float ReferenceAspect = Canvas.ReferenceWidth / (float)Canvas.ReferenceHeight;

    /// <summary>The narrowest shape drawn by default: a tall 9:20 phone.</summary>
    public const float TallPhoneAspect = 9f / 20f;

    /// <summary>The widest shape (width over height) the area takes; wider windows get bars left and right.</summary>
    public float WidestAspect { get; private set; } = ReferenceAspect;

    /// <summary>The narrowest shape the area takes; taller windows get bars above and below.</summary>
    public float NarrowestAspect { get; private set; } = TallPhoneAspect;

    /// <summary>The area's size in pixels.</summary>
    public int Width { get; private set; } = Canvas.ReferenceWidth;
    public int Height { get; private set; } = Canvas.ReferenceHeight;
    public Vector2 Size => new(Width, Height);

    /// <summary>The area's top-left corner in the window, in window pixels.</summary>
    public int Left { get; private set; }
    public int Top { get; private set; }

    /// <summary>The whole window's size in pixels.</summary>
    public int WindowWidth { get; private set; } = Canvas.ReferenceWidth;
    public int WindowHeight { get; private set; } = Canvas.ReferenceHeight;

    /// <summary>Fits the area to a window of this size: as large as it fits, centred.</summary>
    public void Resize(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        float aspect = WindowWidth / (float)WindowHeight;
        int w = WindowWidth, h = WindowHeight;
        if (aspect > WidestAspect) w = Math.Clamp((int)MathF.Round(h * WidestAspect), 1, WindowWidth);
        else if (aspect < NarrowestAspect) h = Math.Clamp((int)MathF.Round(w / NarrowestAspect), 1, WindowHeight);
        Width = w;
        Height = h;
        Left = (WindowWidth - w) / 2;
        Top = (WindowHeight - h) / 2;
    }

    /// <summary>Changes the range of shapes the area takes (a test of a wide view, say), and fits it again.</summary>
    public void AllowShapes(float narrowestAspect, float widestAspect)
    {
        if (!(narrowestAspect > 0f) || !(widestAspect >= narrowestAspect)) throw new ArgumentOutOfRangeException(nameof(widestAspect));
        NarrowestAspect = narrowestAspect;
        WidestAspect = widestAspect;
        Resize(WindowWidth, WindowHeight);
    }

    /// <summary>A window pixel as a pixel of the area (outside 0..size in the bars).</summary>
    public Vector2 FromWindow(Vector2 window) => new(window.X - Left, window.Y - Top);

    /// <summary>A pixel of the area as a window pixel.</summary>
    public Vector2 ToWindow(Vector2 area) => new(area.X + Left, area.Y + Top);

    /// <summary>Whether a point in area pixels lies inside the area.</summary>
    public bool Contains(Vector2 area) => area.X >= 0 && area.Y >= 0 && area.X < Width && area.Y < Height;
}
