using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quartet.Platform.Drawing;
using Quartet.Platform.Hosts;
using Raylib_cs;
using Color = Quartet.Platform.Drawing.Color;

namespace Quartet.Bench;

/// <summary>
/// Where a scene's frame goes: the scene as played and copies of it with one part left out (the
/// darkness, its lights, the interface, the maze's floor or walls, the kept picture of the static
/// layer or of the interface), each in its own window-bench play, measured in short turns with a
/// bare 300-sprite turn in every round, so a busy machine weighs on all alike. Prints wall time
/// (glFinish before the swap) and the process's CPU time (every thread, the driver's rasterizers
/// included) per frame, each against bare: "parts SCENE [PART,...]". Needs a display (xvfb-run -a).
/// </summary>
public static class SceneParts
{
    const int Rounds = 10;
    const int TurnFrames = 30;
    static readonly CultureInfo c = CultureInfo.InvariantCulture;
    static readonly string[] everyPart = { "full", "nocache", "liveui", "nodark", "nolights", "noui", "nofloor", "nowalls" };

    public static int Run(int scene, string? parts)
    {
        if (!DesktopHost.HasDisplay()) { Console.WriteLine("  skipped: no display (run under xvfb-run -a)"); return 0; }
        var variants = parts?.Split(',') ?? everyPart;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(480, 854, "Quartet scene parts");
        Raylib.SetTargetFPS(0);
        var layout = new BarePrograms.SpriteLayout(BarePrograms.Sprites, 7);
        var texture = BarePrograms.LoadTexture(Quartet.Scenes.Art.Sprites.Coin);
        var plays = new Play[variants.Length];
        for (int k = 0; k < variants.Length; k++) plays[k] = new Play(scene, variants[k]);
        var wall = new double[variants.Length + 1];
        var cpu = new double[variants.Length + 1];
        var me = Process.GetCurrentProcess();
        for (int round = 0; round < Rounds; round++)
        {
            for (int k = 0; k <= variants.Length; k++)
            {
                // A few frames first: a turn starts after another scene's drawing.
                for (int i = 0; i < 3; i++) Turn(k, variants.Length, plays, texture, layout);
                me.Refresh();
                var cpu0 = me.TotalProcessorTime;
                var watch = Stopwatch.StartNew();
                for (int i = 0; i < TurnFrames; i++) Turn(k, variants.Length, plays, texture, layout);
                wall[k] += watch.Elapsed.TotalMilliseconds / TurnFrames;
                me.Refresh();
                cpu[k] += (me.TotalProcessorTime - cpu0).TotalMilliseconds / TurnFrames;
            }
        }
        Raylib.UnloadTexture(texture);
        foreach (var p in plays) p.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine("scene " + scene + " in parts, ms a frame (against bare " + BarePrograms.Sprites + " sprites), " + Rounds + " rounds of " + TurnFrames + " frames:");
        Console.WriteLine("  wall: " + Row(variants, wall));
        Console.WriteLine("  cpu:  " + Row(variants, cpu));
        return 0;
    }

    static string Row(string[] variants, double[] totals)
    {
        double bare = totals[variants.Length] / Rounds;
        var sb = new StringBuilder("bare " + bare.ToString("0.00", c));
        for (int k = 0; k < variants.Length; k++)
        {
            double ms = totals[k] / Rounds;
            sb.Append(", " + variants[k] + " " + ms.ToString("0.00", c) + " (" + (ms / bare).ToString("0.00", c) + "x)");
        }
        return sb.ToString();
    }

    static void Turn(int k, int bareIndex, Play[] plays, Texture2D texture, BarePrograms.SpriteLayout layout)
    {
        if (k < bareIndex) plays[k].Frame();
        else WindowBench.BareFrame(texture, layout);
    }

    /// <summary>One copy of the scene under the window bench's scripted play, with a part left out.</summary>
    sealed class Play : IDisposable
    {
        readonly HeadlessHost host;
        readonly SceneRenderer renderer = new();
        readonly string part;
        int frame;

        public Play(int scene, string part)
        {
            this.part = part;
            host = ScriptedPlay.NewHost();
            renderer.CacheStatics = part != "nocache";
            renderer.CacheInterface = part != "liveui";
            ScriptedPlay.Start(host, scene);
            LeaveOut();
            for (int i = 0; i < 60; i++) Frame();
        }

        void LeaveOut()
        {
            foreach (var o in host.Scene.Objects)
            {
                var camera = o.Get<Camera>();
                if (part == "nodark" && camera != null) camera.Darkness = Color.Clear;
                // A light of no size draws nothing: the layer is still made and laid over.
                if (part == "nolights" && o.Get<Light>() is { } light) light.Radius = 0f;
                if (part == "noui" && o.Name == "Canvas") o.SetActive(false);
                if (part == "nofloor" && o.Name == "Floor") o.SetActive(false);
                if (part == "nowalls" && o.Name == "Walls") o.SetActive(false);
            }
        }

        public void Frame()
        {
            float t = frame++ / 60f;
            ScriptedPlay.Input(host, t, frame % 90 < 45);
            host.Step();
            ScriptedPlay.KeepRunning(host);
            Raylib.BeginDrawing();
            renderer.Draw(host.Engine);
            Rlgl.DrawRenderBatchActive();
            WindowBench.glFinish();
            Raylib.EndDrawing();
        }

        public void Dispose() => renderer.Dispose();
    }
}
