using System.Diagnostics;
using System.Runtime.InteropServices;
using Quartet.Platform.Audio;
using Quartet.Platform.Diagnostics;
using Quartet.Platform.Input;
using Quartet.Platform.Scenes;
using Quartet.Platform.Storage;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>The desktop host on Raylib: window, frame cap, drawing, audio, input.</summary>
public sealed class DesktopHost
{
    readonly DesktopHostOptions options;
    volatile bool interrupted;

    public DesktopHost(DesktopHostOptions options) => this.options = options;

    /// <summary>Starts loading the window's native libraries on a worker thread (call early, before reading the settings).</summary>
    public static void PreloadNativeLibraries() => NativePreload.Start();

    /// <summary>Raylib crashes the process when it opens a window without a display, so look first.</summary>
    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the game until it quits; returns the process exit code.</summary>
    public int Run(SceneCatalogue scenes, StoredSettings settings, int seed, int firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        NativeHeap.Configure();
        // Sounds that play later are synthesized once the first frame is up.
        SoundClip.HoldSynthesis();
        // The font's glyphs and the icon are rasterized, and the warm-up runs, while the window and its GL context are made.
        var font = GameFont.Prepare();
        var icon = options.Icon is { } picture ? Task.Run(() => IconImage.Rasterize(picture)) : null;
        var warmup = options.Warmup is { } work ? Task.Run(work) : Task.CompletedTask;
        // The audio device (which needs no window) opens on a worker while the window opens.
        var opening = Task.Run(RaylibAudioBackend.Open);
        var window = DesktopWindow.Open(options, settings, icon);
        // Escape pauses the game; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        var audio = opening.GetAwaiter().GetResult();
        // A warm-up only gives a head start: if it fails, the game itself meets (and reports) the same fault.
        try { warmup.GetAwaiter().GetResult(); }
        catch (Exception) { }
        window.ApplyMute();
        // A failing script call is logged and the game goes on (see ScriptFailures).
        var failures = new ScriptFailures(rethrow: false, options.LogFolder == null ? null : new LogFile(options.LogFolder));
        var engine = new Engine(scenes, settings, seed, audio, failures);
        engine.Recorder = options.Recorder;
        // A font that failed to build leaves the built-in one, as a missing font file does.
        GameFont.Atlas? atlas = null;
        try { atlas = font.GetAwaiter().GetResult(); }
        catch (Exception e) { Console.Error.WriteLine("quartet: the font could not be built (" + e.GetType().Name + "); using the built-in font"); }
        var renderer = new SceneRenderer(new GameFont(atlas));
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; interrupted = true; };
        Console.CancelKeyPress += onCancel;
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; interrupted = true; });
        int exitCode = 0;
        try
        {
            engine.LoadScene(firstScene);
            try
            {
                Loop(engine, audio, renderer, window);
            }
            catch (Exception e)
            {
                // A fault outside the scripts' calls (engine, drawing): the game cannot go on, but
                // it quits as it would have, quit calls and the flush included, so nothing is lost.
                failures.ReportFatal(e);
                exitCode = 70;
            }
            engine.Shutdown();
            options.Recorder?.Finish(engine);
            // The player's window habits are the host's, not the game's: stored after the game's own
            // save (and after a recording has taken it, so a replay without a window ends with the same save).
            window.Save();
            settings.Flush();
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            renderer.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    void Loop(Engine engine, RaylibAudioBackend audio, SceneRenderer renderer, DesktopWindow window)
    {
        var reader = new DesktopInput();
        int frames = 0;
        int appliedRate = int.MinValue;
        bool first = true;
        var overlay = new FrameTimeOverlay(renderer.Font);
        var saveNotice = new SaveNotice();
        long frameStart = Stopwatch.GetTimestamp();
        while (true)
        {
            if (Raylib.WindowShouldClose()) { engine.Quit(); return; }
            if (interrupted) engine.Quit();

            int rate = FrameCap.For(engine.TargetFrameRate, engine.TargetFrameRate > 0 ? 0 : Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
            if (rate != appliedRate)
            {
                Raylib.SetTargetFPS(rate);
                appliedRate = rate;
            }
            var input = reader.Read();
            window.Update(ref input);
            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The first frame has no measured time before it: count it as one frame at the cap.
            float dt = first ? 1f / rate : Raylib.GetFrameTime();
            first = false;
            if (options.Replay is { } replay)
            {
                // The recorded frame in place of the window's: its time, its window size, its input.
                if (frames >= replay.Frames.Count) return;
                var recorded = replay.Frames[frames];
                engine.Screen.Resize(recorded.WindowWidth, recorded.WindowHeight);
                dt = recorded.FrameTime;
                input = recorded.Input;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Toggle();

            long engineStart = Stopwatch.GetTimestamp();
            engine.RunFrame(dt, input);
            long engineTicks = Stopwatch.GetTimestamp() - engineStart;
            options.AfterFrame?.Invoke(engine);
            audio.Tick();
            frames++;
            if (options.Frames is int limit && frames >= limit) engine.Quit();
            bool last = engine.QuitRequested || frames == options.Replay?.Frames.Count;

            long drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(engine);
            saveNotice.Update(engine.Settings, engine.Time.UnscaledElapsed);
            saveNotice.Draw(renderer.Font, Raylib.GetScreenWidth());
            overlay.Draw(engine.Screen);
            if (overlay.Shown) Rlgl.DrawRenderBatchActive();
            long drawTicks = Stopwatch.GetTimestamp() - drawStart;
            if (last && options.Screenshot != null) SaveScreenshot(options.Screenshot);
            Raylib.EndDrawing();
            // Not when the first frame is also the last: the synthesis would only slow the quit.
            if (frames == 1 && !last) SoundClip.ReleaseSynthesis();
            long now = Stopwatch.GetTimestamp();
            overlay.Meter.Add(now - frameStart, engineTicks, engine.PhysicsTicks, drawTicks);
            frameStart = now;
            if (last) return;
        }
    }

    /// <summary>Writes the frame drawn so far (before the buffers swap) as a PNG of the window's size.</summary>
    static unsafe void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, full)) Console.Error.WriteLine("quartet: could not write the screenshot " + full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
