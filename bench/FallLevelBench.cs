using System.Diagnostics.Tracing;
using System.Globalization;
using Quartet.Levels.Fall;
using Quartet.Platform.Hosts;
using Quartet.Platform.Scenes;
using Quartet.Platform.Storage;
using Quartet.Profile;
using Quartet.Scenes;

namespace Quartet.Bench;

/// <summary>
/// The running fall level, headless at 60 frames a second: the real scene, started with its button,
/// a scripted finger drawing a short line under the hero every 20 frames, the spawner filling the
/// sky. Reports the bytes allocated per frame in steady state (after a warm-up): the median frame
/// and the mean (spawns, new lines and their edge colliders included), and the kinds of objects
/// the allocations sampled by the runtime were. A second run leaves out the spawner, the lines and
/// the play-area boundary (a trigger zone that overlaps everything): what is left is the cost of the
/// level's own scripts, the hero's fall and the interface, with a budget of 0.
/// The harness keeps the run alive: it tops up health and oxygen, clears the reports and keeps the
/// fire zone within reach, so the level never stops while it is measured.
/// </summary>
public static class FallLevelBench
{
    const float FrameTime = 1f / 60f;
    const int Warmup = 1800;
    const int Frames = 6000;
    const int LinePeriod = 20;
    const int LineFrames = 8;

    public static void Run()
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("fall level: " + Frames + " running frames after " + Warmup + " of warm-up");
        using (var sampler = new AllocationSampler())
        {
            var full = Measure(full: true, sampler);
            Console.WriteLine("fall level, as played (a line every " + LinePeriod + " frames, spawner on): allocated per frame: median " +
                full.Median.ToString(c) + " B, mean " + full.Mean.ToString("0.0", c) + " B (budget 100 B: " + Quartet.Bench.Measure.Verdict(full.Mean < 100) +
                "), gen0 collections " + full.Collections + " (budget 0: " + Quartet.Bench.Measure.Verdict(full.Collections == 0) + "); depth " +
                full.Depth.ToString("0", c) + ", frames with time stopped: " + full.Stopped.ToString(c));
            Console.WriteLine("fall level, as played: most sampled allocations: " + sampler.Top(6));
        }
        var quiet = Measure(full: false, null);
        Console.WriteLine("fall level, scripts only (no spawns, no lines, no boundary zone): allocated per frame: median " +
            quiet.Median.ToString(c) + " B (budget 0: " + Quartet.Bench.Measure.Verdict(quiet.Median == 0) + "), mean " +
            quiet.Mean.ToString("0.0", c) + " B (label texts when their numbers change)");
    }

    readonly record struct Figures(long Median, double Mean, float Depth, int Stopped, int Collections);

    static Figures Measure(bool full, AllocationSampler? sampler)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = 1, gameFPS = 60 }, new SaveShop { currentHeroIndex = 7 });
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 11, frameTime: FrameTime);
        host.Audio.Record = false;
        host.Start(GameScenes.Fall);
        var scene = host.Scene;
        var hero = scene.FindByName("Hero")!;
        var player = hero.Get<Player>()!;
        var fire = scene.FindByName("FireZone")!;
        scene.FindByName("Interface")!.Get<InterFace>()!.StartButton();
        if (!full)
        {
            scene.FindByName("Spawner")!.Get<SpawnerE>()!.stop = true;
            scene.FindByName("DeadSpawnZone")!.SetActive(false);
        }

        var perFrame = new long[Frames];
        int stopped = 0;
        int gen0 = 0;
        for (int i = 0; i < Warmup + Frames; i++)
        {
            KeepAlive(player, hero, fire);
            if (full) Finger(host, hero, i);
            if (i == Warmup && sampler != null) sampler.On = true;
            if (i == Warmup) gen0 = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (host.Engine.Time.Scale != 1f) stopped++;
            if (i >= Warmup) perFrame[i - Warmup] = after - before;
        }
        if (sampler != null) sampler.On = false;

        long total = 0;
        for (int i = 0; i < Frames; i++) total += perFrame[i];
        Array.Sort(perFrame);
        return new Figures(perFrame[Frames / 2], total / (double)Frames, player.crrntPos, stopped, GC.CollectionCount(0) - gen0);
    }

    static void KeepAlive(Player player, SceneObject hero, SceneObject fire)
    {
        player.crrnthlth = player.hlth;
        player.h2o = player.maxH2O;
        player.reportCount = 0f;
        var h = hero.Position;
        var f = fire.Position;
        var gap = new Vector2(f.X - h.X, f.Y - h.Y);
        if (gap.Length() > 6f)
        {
            var held = Vector2.Normalize(gap) * 6f;
            fire.Position = new Vector3(h.X + held.X, h.Y + held.Y, f.Z);
        }
    }

    /// <summary>A press under the hero, a drag across its path over a few frames, a release.</summary>
    static void Finger(HeadlessHost host, SceneObject hero, int i)
    {
        int t = i % LinePeriod;
        if (t > LineFrames) return;
        var camera = host.Scene.MainCamera!;
        var p = hero.Position;
        var from = camera.WorldToScreen(new Vector2(p.X - 1.4f, p.Y - 1.8f));
        var to = camera.WorldToScreen(new Vector2(p.X + 1.4f, p.Y - 2.2f));
        if (t == 0) host.PointerDown(from);
        else if (t == LineFrames) host.PointerUp();
        else host.PointerMove(Vector2.Lerp(from, to, t / (float)(LineFrames - 1)));
    }

    /// <summary>Counts the runtime's allocation samples (one per ~100 KB) by the type allocated.</summary>
    sealed class AllocationSampler : EventListener
    {
        readonly Dictionary<string, int> byType = new();
        public volatile bool On;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            int at = e.PayloadNames!.IndexOf("TypeName");
            string name = at >= 0 ? e.Payload![at]?.ToString() ?? "?" : "?";
            lock (byType) byType[name] = byType.GetValueOrDefault(name) + 1;
        }

        public string Top(int n)
        {
            lock (byType)
            {
                var sorted = byType.OrderByDescending(kv => kv.Value).Take(n).Select(kv => kv.Key + " x" + kv.Value);
                return string.Join(", ", sorted);
            }
        }
    }
}
