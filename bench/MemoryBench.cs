/*
 * Drives the game's scenes through one engine and one renderer in a single window, and checks that
 * the process's resident memory stops growing. After a warm-up over the scenes, each level is
 * reloaded repeatedly, then the menu and maze are loaded in turn. Both phases take a baseline once
 * loading has settled and compare it with a reading at the end, each preceded by a forced
 * collection. Because the engine and renderer are shared throughout, whatever they retain from one
 * scene to the next counts in later readings.
 */
using System.Globalization;
using Quartet.Platform.Hosts;
using Quartet.Platform.Scenes;
using Quartet.Platform.Storage;
using Quartet.Profile;
using Quartet.Scenes;
using Raylib_cs;

namespace Quartet.Bench;

/// <summary>
/// Resident memory over long play, in a real window with the real renderer: every level restarted
/// 100 times (a few drawn frames each), then 60 menu -> maze -> menu round trips. Budget: flat within
/// 5 % from the 10th restart to the last. Needs a display (xvfb-run -a).
/// </summary>
public static class MemoryBench
{
    /// <summary>
    /// Falls back to 100 when the variable is absent or not an integer. The baseline is read on
    /// restart number Settle, so a run needs at least that many.
    /// </summary>
    static readonly int Restarts = int.TryParse(Environment.GetEnvironmentVariable("QUARTET_BENCH_RESTARTS"), out var n) ? n : 100;
    const int Settle = 10;
    const int Warmup = 40;
    const int FramesPerVisit = 4;
    const int RoundTrips = 60;

    public static void Run()
    {
        Console.WriteLine("memory: resident memory over " + Restarts + " restarts per level, and " + RoundTrips + " menu -> maze -> menu trips");
        if (!DesktopHost.HasDisplay()) { Console.WriteLine("  skipped: no display (run under xvfb-run -a)"); return; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(480, 854, "Quartet memory bench");
        // 0 removes the frame cap, so the thousands of frames drawn here don't wait on a 60 fps
        // clock.
        Raylib.SetTargetFPS(0);
        var c = CultureInfo.InvariantCulture;
        try
        {
            var store = new StoredSettings();
            ProfileStore.WriteBoth(store, new Save { lngInfo = 1, gameFPS = 60 }, new SaveShop { currentHeroIndex = 3 });
            var engine = new Engine(GameScenes.Catalogue(), store, 5);
            engine.Screen.Resize(480, 854);
            var renderer = new SceneRenderer();
            try
            {
                // Warm-up: the runtime recompiles hot code in the background for the first minutes of
                // play (about 10 MiB of code here); that is not the game's memory growing.
                for (int level = GameScenes.Menu; level <= GameScenes.Car; level++)
                    for (int i = 0; i < Warmup; i++) Visit(engine, renderer, level);
                // Gives background compilation still under way time to finish before the first
                // baseline.
                Thread.Sleep(1000);
                for (int level = GameScenes.Fall; level <= GameScenes.Car; level++)
                {
                    double settled = 0;
                    for (int i = 0; i < Restarts; i++)
                    {
                        Visit(engine, renderer, level);
                        // i counts from zero, so 9 is the 10th restart. Collecting first keeps
                        // garbage awaiting collection out of the baseline.
                        if (i == Settle - 1) { Collect(); settled = Rss.MiB(); }
                        if (Environment.GetEnvironmentVariable("QUARTET_BENCH_TRACE") == "1" && i % 10 == 9)
                        {
                            Collect();
                            Console.WriteLine("    " + i + ": rss " + Rss.MiB().ToString("0.0", c) + " committed " + (GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0).ToString("0.0", c));
                        }
                    }
                    Collect();
                    double end = Rss.MiB();
                    // Relative to the baseline: 200 MiB growing to 207 gives 3.5 % and passes. A
                    // fall is negative and passes too.
                    double growth = (end - settled) / settled * 100.0;
                    Console.WriteLine("  " + engine.Scenes[level].Name + ": " + settled.ToString("0.0", c) + " MiB after " + Settle + " restarts, " +
                        end.ToString("0.0", c) + " MiB after " + Restarts + " (" + Signed(growth, 1) + " %, budget 5 %: " +
                        Measure.Verdict(growth <= 5.0) + "); sprite textures " + renderer.Textures.Count + ", " +
                        (renderer.Textures.Bytes / 1048576.0).ToString("0.0", c) + " MiB; managed heap " +
                        (GC.GetTotalMemory(false) / 1048576.0).ToString("0.0", c) + " MiB");
                }
                double start = 0;
                for (int i = 0; i < RoundTrips; i++)
                {
                    Visit(engine, renderer, GameScenes.Menu);
                    Visit(engine, renderer, GameScenes.Maze);
                    if (i == Settle - 1) { Collect(); start = Rss.MiB(); }
                }
                Visit(engine, renderer, GameScenes.Menu);
                Collect();
                double last = Rss.MiB();
                // Spread over the trips after the baseline: 5 MiB gained over 60 - 10 = 50 trips
                // is 0.1 MiB a trip. The verdict uses the total relative growth instead.
                double perTrip = (last - start) / (RoundTrips - Settle);
                Console.WriteLine("  menu -> maze -> menu: " + start.ToString("0.0", c) + " MiB after " + Settle + " trips, " + last.ToString("0.0", c) +
                    " MiB after " + RoundTrips + " (" + Signed(perTrip, 3) + " MiB a trip, budget flat within 5 %: " +
                    Measure.Verdict((last - start) / start <= 0.05) + ")");
            }
            finally
            {
                // Runs before the window closes, while the graphics context that owns the textures
                // still exists.
                renderer.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The second pass reclaims objects that the first could only queue for finalization.
    /// </summary>
    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// Loading the scene already running is what makes a restart. Drawing matters as well as
    /// stepping, since it brings the renderer's textures into the measurement.
    /// </summary>
    static void Visit(Engine engine, SceneRenderer renderer, int scene)
    {
        engine.LoadScene(scene);
        for (int f = 0; f < FramesPerVisit; f++)
        {
            engine.RunFrame(1f / 60f, default);
            Raylib.BeginDrawing();
            renderer.Draw(engine);
            Raylib.EndDrawing();
        }
    }

    /// <summary>A change with its sign, rounded first: a tiny fall printed "-+0.0" through the format's first section.</summary>
    static string Signed(double value, int decimals)
    {
        // With one decimal, -0.04 becomes "0.0" and 3.46 becomes "+3.5"; negatives bring their own
        // minus.
        double rounded = Math.Round(value, decimals) + 0.0; // + 0.0: a rounded -0 is 0
        return (rounded > 0 ? "+" : "") + rounded.ToString("F" + decimals, System.Globalization.CultureInfo.InvariantCulture);
    }
}
