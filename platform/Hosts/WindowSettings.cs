using Quartet.Platform.Storage;

namespace Quartet.Platform.Hosts;

/// <summary>
/// The player's window habits kept between runs in the stored settings, beside the game's own
/// records and under keys of our own: the windowed size and position, fullscreen, and mute.
/// Values that cannot be used (a size below the window's minimum, a missing position) fall back
/// to the defaults, key by key.
/// </summary>
public sealed class WindowSettings
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string FullscreenKey = "window.fullscreen";
    public const string MutedKey = "sound.muted";

    /// <summary>Every key of ours, in the order written.</summary>
    public static readonly IReadOnlyList<string> Keys = new[] { WidthKey, HeightKey, XKey, YKey, FullscreenKey, MutedKey };

    /// <summary>The smallest window the game opens or keeps.</summary>
    public const int MinWidth = 240, MinHeight = 300;

    /// <summary>The windowed size (kept while fullscreen, to come back to).</summary>
    public int Width = 480;
    public int Height = 854;

    /// <summary>The windowed position of the window's top-left corner; null lets the system place it.</summary>
    public int? X, Y;

    public bool Fullscreen;
    public bool Muted;

    public static WindowSettings Load(StoredSettings settings, int defaultWidth, int defaultHeight)
    {
        var s = new WindowSettings { Width = defaultWidth, Height = defaultHeight };
        int w = settings.GetInt(WidthKey, 0), h = settings.GetInt(HeightKey, 0);
        if (w >= MinWidth && h >= MinHeight && w <= 100_000 && h <= 100_000) (s.Width, s.Height) = (w, h);
        if (settings.HasKey(XKey) && settings.HasKey(YKey)) (s.X, s.Y) = (settings.GetInt(XKey), settings.GetInt(YKey));
        s.Fullscreen = settings.GetInt(FullscreenKey, 0) == 1;
        s.Muted = settings.GetInt(MutedKey, 0) == 1;
        return s;
    }

    /// <summary>Writes the habits into the settings (the next flush stores them); other keys are left alone.</summary>
    public void Save(StoredSettings settings)
    {
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
        if (X is int x && Y is int y)
        {
            settings.SetInt(XKey, x);
            settings.SetInt(YKey, y);
        }
        settings.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        settings.SetInt(MutedKey, Muted ? 1 : 0);
    }
}
