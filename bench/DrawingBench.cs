using System.Diagnostics;
using Quartet.Platform.Drawing;
using Quartet.Platform.Hosts;
using Quartet.Platform.Scenes;
using Quartet.Platform.Storage;
using Quartet.Scenes.Art;
using Raylib_cs;

namespace Quartet.Bench;

/// <summary>
/// Frames per second with 2,000 textured sprites: through our renderer (the engine's frame, the
/// draw list with its sorting, then the draws) and through bare raylib calls with the same texture,
/// sizes and rotations, in the same window, uncapped, in alternating rounds. Budget: ours within
/// 1.2x of bare raylib. Needs a display (run under xvfb-run -a).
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
        var engine = new Engine(catalogue, new StoredSettings(), 1);
        engine.Screen.Resize(480, 854);
        engine.LoadScene(0);
        var renderer = new SceneRenderer();
        try
        {
            // Warm up both paths (texture upload, JIT).
            OurFrame(engine, renderer);
            var texture = renderer.Textures.Get(sprite);
            BareFrame(texture, positions, rotations, size);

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
                bare += FramesPerSecond(() => BareFrame(texture, positions, rotations, size));
            }
            ours /= Rounds;
            bare /= Rounds;
            double ratio = bare / ours;
            Console.WriteLine("  ours " + ours.ToString("F1") + " fps, bare raylib " + bare.ToString("F1") + " fps, " +
                              "ratio " + ratio.ToString("F3") + "x (budget 1.2x): " + MemoryBench.Held(ratio <= 1.2) +
                              "; " + perFrame + " B allocated per frame");

            // CPU time before the flush: what our renderer spends issuing the same sprites (llvmpipe's
            // rasterizing, which dominates the frame, is left out).
            double oursCpu = 0, bareCpu = 0;
            for (int round = 0; round < Rounds; round++)
            {
                oursCpu += OursBeforeFlush(engine, renderer);
                bareCpu += BareBeforeFlush(texture, positions, rotations, size);
            }
            double cpuRatio = oursCpu / bareCpu;
            Console.WriteLine("  renderer CPU before the flush: ours " + (oursCpu / Rounds).ToString("F3") + " ms, bare " + (bareCpu / Rounds).ToString("F3") +
                              " ms, " + cpuRatio.ToString("F2") + "x (budget 1.2x: " + MemoryBench.Held(cpuRatio <= 1.2) + ")");
        }
        finally
        {
            renderer.Dispose();
        }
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

    /// <summary>Mean milliseconds of our renderer's drawing calls of a frame, up to its flush of the batch.</summary>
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

    /// <summary>Mean milliseconds of the bare drawing calls of a frame, timed between BeginDrawing and the flush at EndDrawing.</summary>
    static double BareBeforeFlush(Texture2D texture, Vector2[] positions, float[] rotations, float size)
    {
        double total = 0;
        for (int i = 0; i < CpuFrames; i++)
        {
            Raylib.BeginDrawing();
            long t0 = Stopwatch.GetTimestamp();
            BareDraw(texture, positions, rotations, size);
            total += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Raylib.EndDrawing();
        }
        return total / CpuFrames;
    }

    static void BareFrame(Texture2D texture, Vector2[] positions, float[] rotations, float size)
    {
        Raylib.BeginDrawing();
        BareDraw(texture, positions, rotations, size);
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
