using Quartet.Platform.Input;
using Quartet.Platform.Storage;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>
/// The desktop window and the player's habits with it: it opens at the size, place and fullscreen
/// state of the last run; F11 or Alt+Enter toggle borderless fullscreen (a monitor-sized window:
/// the exclusive kind changes the monitor's mode on X11); M mutes and unmutes all sound; and it
/// tells when the window has lost focus. The habits are written to the stored settings on quit,
/// after the game's own save, under <see cref="WindowSettings"/>' keys.
/// </summary>
internal sealed class DesktopWindow
{
    readonly WindowSettings kept;
    readonly StoredSettings settings;
    bool wasFocused;
    InputKeys lastKeys;
    // A toggle moves focus about on some systems; focus changes around one are not the player's.
    int quietFrames;

    DesktopWindow(WindowSettings kept, StoredSettings settings)
    {
        this.kept = kept;
        this.settings = settings;
    }

    public bool Muted => kept.Muted;
    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Opens the window as the last run left it; a size asked for on the command line wins, windowed.
    /// The icon's pixels may still be on their way (rasterized on a worker while the window is made).
    /// </summary>
    public static DesktopWindow Open(DesktopHostOptions options, StoredSettings settings, Task<IconImage.Pixels>? icon)
    {
        var kept = WindowSettings.Load(settings, options.Width, options.Height);
        if (options.Window is var (w, h))
        {
            (kept.Width, kept.Height) = (w, h);
            kept.Fullscreen = false;
        }
        var flags = ConfigFlags.ResizableWindow;
        // Multisampling smooths the interface's rounded boxes and the drawn lines; software GL pays for it.
        if (options.Multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(kept.Width, kept.Height, options.Title);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        if (kept.X is int x && kept.Y is int y && OnAMonitor(x, y, kept.Width, kept.Height)) Raylib.SetWindowPosition(x, y);
        if (icon != null) IconImage.SetWindowIcon(icon.GetAwaiter().GetResult());
        var window = new DesktopWindow(kept, settings);
        if (kept.Fullscreen) window.ToggleFullscreen();
        window.wasFocused = Raylib.IsWindowFocused();
        return window;
    }

    /// <summary>Applies the kept mute to the audio device (once it is open).</summary>
    public void ApplyMute()
    {
        if (Raylib.IsAudioDeviceReady()) Raylib.SetMasterVolume(kept.Muted ? 0f : 1f);
    }

    /// <summary>
    /// Once a frame, on the frame's input as read: the window keys (their presses latched like the
    /// game's), and whether the window lost focus since the last frame. Alt+Enter is the window's:
    /// its Enter presses no button.
    /// </summary>
    public void Update(ref InputFrame input)
    {
        var pressed = input.Keys & ~lastKeys;
        // Alt counts for a frame after it lets go: a combination typed in one go (a script's
        // Alt+Enter) can arrive a key a frame.
        bool alt = input.Holds(InputKeys.Alt) || (lastKeys & InputKeys.Alt) != 0;
        lastKeys = input.Keys;
        if ((pressed & InputKeys.F11) != 0 || (alt && (pressed & InputKeys.Enter) != 0)) ToggleFullscreen();
        if ((pressed & InputKeys.M) != 0 && !alt) ToggleMute();
        if (alt) input.Keys &= ~InputKeys.Enter;

        bool focused = Raylib.IsWindowFocused();
        input.FocusLost = wasFocused && !focused && quietFrames == 0;
        wasFocused = focused;
        if (quietFrames > 0) quietFrames--;
    }

    /// <summary>Writes the habits into the stored settings (the quit's flush stores them).</summary>
    public void Save()
    {
        if (!Fullscreen) RememberWindowed();
        kept.Fullscreen = Fullscreen;
        kept.Save(settings);
    }

    void ToggleFullscreen()
    {
        if (!Fullscreen) RememberWindowed();
        Raylib.ToggleBorderlessWindowed();
        kept.Fullscreen = Fullscreen;
        quietFrames = 10;
    }

    void ToggleMute()
    {
        kept.Muted = !kept.Muted;
        ApplyMute();
    }

    void RememberWindowed()
    {
        kept.Width = Raylib.GetScreenWidth();
        kept.Height = Raylib.GetScreenHeight();
        var p = Raylib.GetWindowPosition();
        (kept.X, kept.Y) = ((int)p.X, (int)p.Y);
    }

    /// <summary>Whether a window at this place would show at least a grip of itself on a monitor (one may have been unplugged).</summary>
    static bool OnAMonitor(int x, int y, int width, int height)
    {
        const int Grip = 48;
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var m = Raylib.GetMonitorPosition(i);
            int mw = Raylib.GetMonitorWidth(i), mh = Raylib.GetMonitorHeight(i);
            bool across = x + width - Grip >= m.X && x + Grip <= m.X + mw;
            bool down = y >= m.Y - Grip && y + Grip <= m.Y + mh;
            if (across && down) return true;
        }
        return false;
    }
}
