using System.Diagnostics;
using Quartet.Platform.Drawing;
using Quartet.Platform.Hosts;
using Quartet.Platform.Scenes;
using Quartet.Platform.Storage;
using Quartet.Scenes.Art;
using Raylib_cs;

namespace Quartet.Bench;

/// <summary>
/// Our renderer against bare raylib calls drawing the same, in the same window, uncapped, in
/// alternating rounds: frames per second (the engine's frame, the draw list, then the draws) and
/// the CPU time of the drawing calls before the flush. Two loads: 2,000 textured sprites (the
/// same texture, sizes and rotations), and a scene-like load of backdrops, tiles, sprites, lines,
/// a darkness layer with lights, floating texts and an interface against its bare program.
/// Budget: ours within 1.2x of bare raylib in each. Needs a display (run under xvfb-run -a).
/// </summary>
public static class DrawingBench
{
    const int SpriteCount = 2000;
    const int Rounds = 3;
    const double SecondsPerRound = 2.0;

    public static void Run()
    {
        Console.WriteLine("Drawing: " + SpriteCount + " textured sprites, ours against bare raylib");
        if (!DesktopHost.HasDisplay())
        {
            Console.WriteLine("  skipped: no display (run under xvfb-run -a)");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (Environment.GetEnvironmentVariable("QUARTET_BENCH_MSAA") == "1") Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(480, 854, "Quartet drawing bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Measure();
            MeasureSceneLoad();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void Measure()
    {
        var random = new Random(7);
        var positions = new Vector2[SpriteCount];
        var rotations = new float[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            positions[i] = new Vector2(random.NextSingle() * 5.4f - 2.7f, random.NextSingle() * 9.6f - 4.8f);
            rotations[i] = random.NextSingle() * 360f;
        }
        var sprite = Sprites.Coin;
        const float size = 0.4f;

        var catalogue = new SceneCatalogue().Add("Bench", scene =>
        {
            scene.Add(new SceneObject("Camera") { LocalPosition = new Vector3(0, 0, -10) }).Add(new Camera { OrthographicSize = 5f });
            for (int i = 0; i < SpriteCount; i++)
            {
                var o = scene.Add(new SceneObject("Sprite") { LocalPosition = new Vector3(positions[i], 0), LocalRotation = rotations[i] });
                o.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size) });
            }
        });
        var engine = Start(catalogue);
        var renderer = new SceneRenderer();
        try
        {
            // Warm up our path first: it loads the texture the bare calls draw with.
            OurFrame(engine, renderer);
            var texture = renderer.Textures.Get(sprite);
            Compare(engine, renderer, () => BareDraw(texture, positions, rotations, size));
        }
        finally
        {
            renderer.Dispose();
        }
    }

    /// <summary>
    /// The scene-like load (<see cref="SceneLoad"/>) through our engine and renderer against its bare
    /// raylib program (<see cref="BareSceneLoad"/>), which draws the same things the plain way.
    /// </summary>
    static void MeasureSceneLoad()
    {
        var load = new SceneLoad();
        Console.WriteLine("Drawing: a scene-like load (" + load.Description + "), ours against the same drawn by a bare raylib program");
        var engine = Start(new SceneCatalogue().Add("Load", load.Build));
        var renderer = new SceneRenderer();
        BareSceneLoad? bare = null;
        try
        {
            OurFrame(engine, renderer);
            bare = new BareSceneLoad(load, s => renderer.Textures.Get(s), renderer.Font.Font, renderer.Font.Spacing);
            Compare(engine, renderer, bare.Draw);
        }
        finally
        {
            bare?.Dispose();
            renderer.Dispose();
        }
    }

    static Engine Start(SceneCatalogue catalogue)
    {
        var engine = new Engine(catalogue, new StoredSettings(), 1);
        engine.Screen.Resize(480, 854);
        engine.LoadScene(0);
        return engine;
    }

    /// <summary>Our frame against the bare drawing: fps (uncapped, alternating rounds), then CPU time before the flush.</summary>
    static void Compare(Engine engine, SceneRenderer renderer, Action bareDraw)
    {
        // Warm up both paths (texture upload, JIT).
        OurFrame(engine, renderer);
        BareFrame(bareDraw);

        // Steady-state allocation of our frame (engine frame plus drawing).
        for (int i = 0; i < 30; i++) OurFrame(engine, renderer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int counted = 200;
        for (int i = 0; i < counted; i++) OurFrame(engine, renderer);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / counted;

        double ours = 0, bare = 0;
        for (int round = 0; round < Rounds; round++)
        {
            ours += FramesPerSecond(() => OurFrame(engine, renderer));
            bare += FramesPerSecond(() => BareFrame(bareDraw));
        }
        ours /= Rounds;
        bare /= Rounds;
        double ratio = bare / ours;
        Console.WriteLine("  ours " + ours.ToString("F1") + " fps, bare raylib " + bare.ToString("F1") + " fps, " +
                          "ratio " + ratio.ToString("F3") + "x (budget 1.2x): " + Quartet.Bench.Measure.Verdict(ratio <= 1.2) +
                          "; " + perFrame + " B allocated per frame");

        // CPU time before the flush: what our renderer spends issuing the same drawing, in the thread's
        // CPU time (llvmpipe's rasterizing, which dominates the frame, runs on its own threads; a wait
        // for a render texture's picture and time taken by other processes are left out).
        double oursCpu = 0, bareCpu = 0;
        long oursFaults = 0, bareFaults = 0;
        renderer.IssueClock = ThreadCpu.Milliseconds;
        for (int round = 0; round < Rounds; round++)
        {
            long f0 = PageFaults.Minor();
            oursCpu += OursBeforeFlush(engine, renderer);
            long f1 = PageFaults.Minor();
            bareCpu += BareBeforeFlush(bareDraw);
            oursFaults += f1 - f0;
            bareFaults += PageFaults.Minor() - f1;
        }
        double cpuRatio = oursCpu / bareCpu;
        const double framesCounted = Rounds * CpuFrames;
        Console.WriteLine("  renderer CPU before the flush: ours " + (oursCpu / Rounds).ToString("F3") + " ms, bare " + (bareCpu / Rounds).ToString("F3") +
                          " ms, " + cpuRatio.ToString("F2") + "x (budget 1.2x: " + Quartet.Bench.Measure.Verdict(cpuRatio <= 1.2) + "); page faults a frame (no budget): ours " +
                          (oursFaults / framesCounted).ToString("F1") + ", bare " + (bareFaults / framesCounted).ToString("F1"));
    }

    static double FramesPerSecond(Action frame)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (watch.Elapsed.TotalSeconds < SecondsPerRound)
        {
            frame();
            frames++;
        }
        return frames / watch.Elapsed.TotalSeconds;
    }

    static void OurFrame(Engine engine, SceneRenderer renderer)
    {
        engine.RunFrame(1f / 60f, default);
        Raylib.BeginDrawing();
        renderer.Draw(engine);
        Raylib.EndDrawing();
    }

    const int CpuFrames = 300;

    /// <summary>Mean milliseconds of our renderer's drawing calls of a frame, up to its flush of the batch (on the renderer's issue clock).</summary>
    static double OursBeforeFlush(Engine engine, SceneRenderer renderer)
    {
        double total = 0;
        for (int i = 0; i < CpuFrames; i++)
        {
            engine.RunFrame(1f / 60f, default);
            Raylib.BeginDrawing();
            renderer.Draw(engine);
            total += renderer.IssueMilliseconds;
            Raylib.EndDrawing();
        }
        return total / CpuFrames;
    }

    /// <summary>Mean CPU milliseconds of the bare drawing calls of a frame, timed between BeginDrawing and the flush at EndDrawing.</summary>
    static double BareBeforeFlush(Action bareDraw)
    {
        double total = 0;
        for (int i = 0; i < CpuFrames; i++)
        {
            Raylib.BeginDrawing();
            double t0 = ThreadCpu.Milliseconds();
            bareDraw();
            total += ThreadCpu.Milliseconds() - t0;
            Raylib.EndDrawing();
        }
        return total / CpuFrames;
    }

    static void BareFrame(Action bareDraw)
    {
        Raylib.BeginDrawing();
        bareDraw();
        Raylib.EndDrawing();
    }

    static void BareDraw(Texture2D texture, Vector2[] positions, float[] rotations, float size)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(26, 26, 38, 255));
        float ppu = 854f / 10f;
        float px = size * ppu;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var tint = new Raylib_cs.Color(255, 255, 255, 255);
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var dest = new Rectangle(240f + p.X * ppu, 427f - p.Y * ppu, px, px);
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(px * 0.5f, px * 0.5f), -rotations[i], tint);
        }
    }
}
