using Quartet.Platform.Scenes;
using Quartet.Platform.Storage;

namespace Quartet.Platform.Hosts;

/// <summary>The desktop host on Raylib: window, frame cap, drawing, audio, input.</summary>
public sealed class DesktopHost
{
    readonly DesktopHostOptions options;

    public DesktopHost(DesktopHostOptions options) => this.options = options;

    /// <summary>Raylib crashes the process when it opens a window without a display, so look first.</summary>
    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the game until it quits; returns the process exit code.</summary>
    public int Run(SceneCatalogue scenes, StoredSettings settings, int seed, int firstScene)
    {
        var engine = new Engine(scenes, settings, seed);
        engine.LoadScene(firstScene);
        int frames = 0;
        while (!engine.QuitRequested && (options.Frames == null || frames < options.Frames))
        {
            engine.RunFrame(1f / 60f, default);
            frames++;
        }
        engine.Shutdown();
        return 0;
    }
}
