using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;
using Quartet.Platform.Hosts;
using Quartet.Platform.Storage;
using Quartet.Profile;
using Quartet.Scenes;
using Raylib_cs;

namespace Quartet.Bench;

/// <summary>
/// What a player meets in a real window, against the bare program of <see cref="BarePrograms"/>:
/// launch to the first frame (both as whole processes, in pairs), peak resident memory per scene
/// (whole processes), then in one window: scene switch times on first and later visits, and the
/// uncapped cost of a frame of every scene under scripted play (glFinish before the swap) against a
/// bare frame of 300 sprites, the two in alternating rounds. Needs a display (xvfb-run -a).
/// </summary>
public static class WindowBench
{
    const int LaunchPairs = 9;
    const int MeasuredFrames = 300;
    static readonly CultureInfo c = CultureInfo.InvariantCulture;

    [DllImport("libGL.so.1")]
    internal static extern void glFinish();

    public static void Run()
    {
        Console.WriteLine("window: launch, peak memory, scene switches, frame cost against a bare Raylib program of " + BarePrograms.Sprites + " sprites");
        if (!DesktopHost.HasDisplay()) { Console.WriteLine("  skipped: no display (run under xvfb-run -a)"); return; }
        Launch();
        PeakMemory();
        InWindow();
    }

    /// <summary>Only the in-window part: switch times and frame cost per scene ("frames").</summary>
    public static void RunFrames()
    {
        if (!DesktopHost.HasDisplay()) { Console.WriteLine("  skipped: no display (run under xvfb-run -a)"); return; }
        InWindow();
    }

    /// <summary>Only the checks that the kept pictures draw what drawing each thing would ("pictures").</summary>
    public static void RunPictures()
    {
        if (!DesktopHost.HasDisplay()) { Console.WriteLine("  skipped: no display (run under xvfb-run -a)"); return; }
        ScriptedPlay.InWindow("Quartet picture checks", (host, renderer) =>
        {
            CachedPicture(host, renderer);
            InterfacePicture(host, renderer);
        });
    }

    static string Game => Path.Combine(AppContext.BaseDirectory, "Quartet");
    static string Bench => Path.Combine(AppContext.BaseDirectory, "Quartet.Bench");

    static string DataDir()
    {
        var dir = Directory.CreateTempSubdirectory("quartet-bench-").FullName;
        var store = StoredSettings.Open(dir);
        ProfileStore.WriteBoth(store, new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60, giftBonus = 1 }, new SaveShop { coinsHave = 200 });
        store.Flush();
        return dir;
    }

    static double RunProcess(string file, string args, out long peakKiB)
    {
        var time = "/usr/bin/time";
        var info = File.Exists(time)
            ? new ProcessStartInfo(time, "-f %M " + file + " " + args)
            : new ProcessStartInfo(file, args);
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        watch.Stop();
        peakKiB = 0;
        var lines = err.Trim().Split('\n');
        if (lines.Length > 0) long.TryParse(lines[^1].Trim(), out peakKiB);
        return watch.Elapsed.TotalMilliseconds;
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    static void Launch()
    {
        var bare = new List<double>();
        var game = new List<double>();
        var dir = DataDir();
        // A first run of each warms the disk cache.
        RunProcess(Bench, "bare-window 1", out _);
        RunProcess(Game, "--data-dir " + dir + " --frames 1", out _);
        for (int i = 0; i < LaunchPairs; i++)
        {
            bare.Add(RunProcess(Bench, "bare-window 1", out _));
            game.Add(RunProcess(Game, "--data-dir " + dir + " --frames 1", out _));
        }
        double b = Median(bare), g = Median(game), ratio = g / b;
        Console.WriteLine("  launch to first frame, whole processes, median of " + LaunchPairs + " pairs: game (menu) " + g.ToString("0", c) + " ms, bare " +
            b.ToString("0", c) + " ms, " + ratio.ToString("0.00", c) + "x (budget 1.2x: " + Measure.Verdict(ratio <= 1.2) + ")");
        var levels = new List<string>();
        for (int scene = GameScenes.Fall; scene <= GameScenes.Car; scene++)
        {
            var runs = new List<double>();
            for (int i = 0; i < 3; i++) runs.Add(RunProcess(Game, "--data-dir " + dir + " --scene " + scene + " --frames 1", out _));
            levels.Add(scene + " " + Median(runs).ToString("0", c) + " ms");
        }
        Console.WriteLine("  launch straight into a level (--scene N, no budget): " + string.Join(", ", levels));
        Console.WriteLine("  precompiled (ReadyToRun) in the game's folder: " + Precompiled("Quartet", "Quartet.Platform", "Raylib-cs", "Aether.Physics2D"));
    }

    /// <summary>Which of the assemblies beside the game carry native code (a ReadyToRun header).</summary>
    static string Precompiled(params string[] names)
    {
        var parts = new List<string>();
        foreach (var name in names)
        {
            var path = Path.Combine(AppContext.BaseDirectory, name + ".dll");
            string state;
            try
            {
                using var pe = new PEReader(File.OpenRead(path));
                state = pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0 ? "yes" : "IL only";
            }
            catch (Exception e) when (e is IOException or BadImageFormatException or UnauthorizedAccessException)
            {
                state = "unreadable";
            }
            parts.Add(name + " " + state);
        }
        return string.Join(", ", parts);
    }

    static void PeakMemory()
    {
        var dir = DataDir();
        RunProcess(Bench, "bare-window 300", out long bare);
        var parts = new List<string>();
        bool held = true;
        for (int scene = 0; scene <= GameScenes.Kits; scene++)
        {
            RunProcess(Game, "--data-dir " + dir + " --scene " + scene + " --frames 300", out long peak);
            double ratio = peak / (double)Math.Max(1, bare);
            held &= ratio <= 1.3;
            parts.Add(scene + " " + (peak / 1024.0).ToString("0", c) + " MiB (" + ratio.ToString("0.00", c) + "x)");
        }
        Console.WriteLine("  peak resident memory, 300 frames: bare " + (bare / 1024.0).ToString("0", c) + " MiB; scenes " + string.Join(", ", parts) +
            " (budget 1.3x: " + Measure.Verdict(held) + ")");
    }

    static void InWindow() => ScriptedPlay.InWindow("Quartet window bench", (host, renderer) =>
    {
        Switches(host, renderer);
        Frames(host, renderer);
        CachedPicture(host, renderer);
        InterfacePicture(host, renderer);
    });

    static double Frame(HeadlessHost host, SceneRenderer renderer)
    {
        var watch = Stopwatch.StartNew();
        host.Step();
        Raylib.BeginDrawing();
        renderer.Draw(host.Engine);
        Rlgl.DrawRenderBatchActive();
        glFinish();
        Raylib.EndDrawing();
        return watch.Elapsed.TotalMilliseconds;
    }

    static void Switches(HeadlessHost host, SceneRenderer renderer)
    {
        host.Start(GameScenes.Menu);
        for (int i = 0; i < 3; i++) Frame(host, renderer);
        var first = new List<string>();
        var later = new List<string>();
        double worstFirst = 0, worstLater = 0;
        // Each level from the menu, back, and into it again (a later visit, as a player replays it).
        for (int level = GameScenes.Fall; level <= GameScenes.Car; level++)
        {
            for (int visit = 0; visit < 2; visit++)
            {
                host.Engine.LoadScene(level);
                double ms = Frame(host, renderer);
                for (int i = 0; i < 3; i++) Frame(host, renderer);
                host.Engine.LoadScene(GameScenes.Menu);
                double back = Frame(host, renderer);
                for (int i = 0; i < 3; i++) Frame(host, renderer);
                var list = visit == 0 ? first : later;
                list.Add(host.Engine.Scenes[level].Name + " " + ms.ToString("0.0", c) + " (menu " + back.ToString("0.0", c) + ")");
                if (visit == 0) worstFirst = Math.Max(worstFirst, Math.Max(ms, back)); else worstLater = Math.Max(worstLater, Math.Max(ms, back));
            }
        }
        Console.WriteLine("  scene switch, the frame that builds and draws the new scene, uncapped ms: first visits " + string.Join(", ", first) +
            " (budget 50 ms: " + Measure.Verdict(worstFirst <= 50) + ")");
        Console.WriteLine("  later visits " + string.Join(", ", later) + " (budget 50 ms: " + Measure.Verdict(worstLater <= 50) + ")");
    }

    /// <summary>
    /// The maze's frame drawn with its static layer and again sprite by sprite (darkness laid on top):
    /// the same picture.
    /// </summary>
    static void CachedPicture(HeadlessHost host, SceneRenderer renderer)
    {
        host.Start(GameScenes.Maze);
        for (int i = 0; i < 150; i++)
        {
            host.SetAxes(MathF.Sin(i / 60f), MathF.Cos(i / 120f));
            Frame(host, renderer);
        }
        var (over, worst, channels) = SamePicture(host, renderer, cached => renderer.CacheStatics = cached);
        host.SetAxes(0, 0);
        Console.WriteLine("  maze drawn from its static layer against sprite by sprite: " + over + " of " + channels + " channels differ by over 2/255, the largest by " +
            worst + "/255 (budget 0.1% of channels: " + Measure.Verdict(over <= channels / 1000) + ")");
    }

    /// <summary>
    /// Every scene's frame, in the middle of scripted play (buttons and the joystick held at times),
    /// with its interface from the kept picture and again widget by widget: the same picture.
    /// </summary>
    static void InterfacePicture(HeadlessHost host, SceneRenderer renderer)
    {
        var parts = new List<string>();
        bool held = true;
        for (int scene = 0; scene <= GameScenes.Kits; scene++)
        {
            ScriptedPlay.Start(host, scene);
            int most = 0, worst = 0;
            for (int i = 0; i < 150; i++)
            {
                ScriptedPlay.Input(host, i / 60f, scene != GameScenes.Menu && i % 90 < 45);
                Frame(host, renderer);
                if (scene != GameScenes.Menu) ScriptedPlay.KeepRunning(host);
                // Now and then: a picture kept over many frames must still be what drawing gives.
                if (i % 30 != 29) continue;
                var (over, largest, channels) = SamePicture(host, renderer, cached => renderer.CacheInterface = cached);
                held &= over <= channels / 1000;
                most = Math.Max(most, over);
                worst = Math.Max(worst, largest);
            }
            ScriptedPlay.Release(host);
            parts.Add(host.Engine.Scenes[scene].Name + " " + most + " (largest " + worst + "/255)");
        }
        Console.WriteLine("  interface from its kept picture against widget by widget, 5 times a scene, most channels over 2/255: " + string.Join(", ", parts) +
            " (budget 0.1% of channels: " + Measure.Verdict(held) + ")");
    }

    /// <summary>The frame as it stands drawn twice, with a cache and without: how many channels differ by over 2/255, and the largest difference.</summary>
    static unsafe (int Over, int Worst, int Channels) SamePicture(HeadlessHost host, SceneRenderer renderer, Action<bool> cache)
    {
        // A frame of stopped time, so that both drawings show the same particles.
        float scale = host.Engine.Time.Scale;
        host.Engine.Time.Scale = 0f;
        Frame(host, renderer);
        host.Engine.Time.Scale = scale;
        var shots = new Raylib_cs.Image[2];
        for (int k = 0; k < 2; k++)
        {
            cache(k == 0);
            Raylib.BeginDrawing();
            renderer.Draw(host.Engine);
            Rlgl.DrawRenderBatchActive();
            shots[k] = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
        }
        cache(true);
        byte* a = (byte*)shots[0].Data, b = (byte*)shots[1].Data;
        int worst = 0, over = 0;
        int channels = shots[0].Width * shots[0].Height * 4;
        for (int i = 0; i < channels; i++)
        {
            int d = Math.Abs(a[i] - b[i]);
            worst = Math.Max(worst, d);
            if (d > 2) over++;
        }
        foreach (var shot in shots) Raylib.UnloadImage(shot);
        return (over, worst, channels);
    }

    static void Frames(HeadlessHost host, SceneRenderer renderer)
    {
        var layout = new BarePrograms.SpriteLayout(BarePrograms.Sprites, 7);
        var texture = BarePrograms.LoadTexture(Quartet.Scenes.Art.Sprites.Coin);
        try
        {
            var parts = new List<string>();
            var faults = new List<string>();
            bool held = true;
            double bareTotal = 0;
            for (int scene = 0; scene <= GameScenes.Kits; scene++)
            {
                var (ours, bare, ratio) = SceneAgainstBare(host, renderer, scene, texture, layout, out double faultsPerFrame);
                bareTotal += bare;
                held &= ratio <= 1.2;
                parts.Add(host.Engine.Scenes[scene].Name + " " + ours.ToString("0.00", c) + " (" + ratio.ToString("0.00", c) + "x)");
                faults.Add(host.Engine.Scenes[scene].Name + " " + faultsPerFrame.ToString("0.0", c));
            }
            Console.WriteLine("  frame cost, uncapped, glFinish before the swap, ms: bare " + BarePrograms.Sprites + " sprites " +
                (bareTotal / (GameScenes.Kits + 1)).ToString("0.00", c) + "; " + string.Join(", ", parts) + " (budget 1.2x bare: " + Measure.Verdict(held) + ")");
            // No budget of its own: a C heap that gives memory back and takes it again every frame shows here first.
            Console.WriteLine("  page faults a frame, the same frames (no budget): " + string.Join(", ", faults));
        }
        finally
        {
            Raylib.UnloadTexture(texture);
        }
    }

    internal static void BareFrame(Texture2D texture, BarePrograms.SpriteLayout layout)
    {
        Raylib.BeginDrawing();
        BarePrograms.Draw(texture, layout);
        Rlgl.DrawRenderBatchActive();
        glFinish();
        Raylib.EndDrawing();
    }

    const int FrameRounds = 10;
    const int FramesPerRound = MeasuredFrames / FrameRounds;
    const int SettlingFrames = 5;

    /// <summary>
    /// A scene under scripted play, as the scene bench plays it (drags, the joystick, runs restarted),
    /// against the bare frame, in alternating rounds of 30 timed frames: a burst of load from outside lands on
    /// both sides of a round, not on one scene's block. Medians of the rounds: ours, bare, and ours
    /// over bare.
    /// </summary>
    static (double Ours, double Bare, double Ratio) SceneAgainstBare(HeadlessHost host, SceneRenderer renderer, int scene, Texture2D texture,
        BarePrograms.SpriteLayout layout, out double faultsPerFrame)
    {
        for (int i = 0; i < 30; i++) BareFrame(texture, layout);
        ScriptedPlay.Start(host, scene);
        int frame = 0;
        for (int i = 0; i < 120; i++) SceneFrame(host, renderer, scene, ref frame);
        var ours = new List<double>();
        var bare = new List<double>();
        var ratios = new List<double>();
        long faults = 0;
        for (int round = 0; round < FrameRounds; round++)
        {
            // A few frames of each side untimed first: the switch from the other side is not counted.
            for (int i = 0; i < SettlingFrames; i++) BareFrame(texture, layout);
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerRound; i++) BareFrame(texture, layout);
            bare.Add(watch.Elapsed.TotalMilliseconds / FramesPerRound);
            for (int i = 0; i < SettlingFrames; i++) SceneFrame(host, renderer, scene, ref frame);
            long before = PageFaults.Minor();
            double total = 0;
            for (int i = 0; i < FramesPerRound; i++) total += SceneFrame(host, renderer, scene, ref frame);
            faults += PageFaults.Minor() - before;
            ours.Add(total / FramesPerRound);
            ratios.Add(ours[round] / bare[round]);
        }
        faultsPerFrame = faults / (double)(FrameRounds * FramesPerRound);
        ScriptedPlay.Release(host);
        return (Median(ours), Median(bare), Median(ratios));
    }

    static double SceneFrame(HeadlessHost host, SceneRenderer renderer, int scene, ref int frame)
    {
        float t = frame++ / 60f;
        // The menu's buttons would leave the menu: it is measured as it stands.
        ScriptedPlay.Input(host, t, scene != GameScenes.Menu && frame % 90 < 45);
        double ms = Frame(host, renderer);
        if (scene != GameScenes.Menu) ScriptedPlay.KeepRunning(host);
        return ms;
    }
}
