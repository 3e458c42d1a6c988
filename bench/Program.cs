using Quartet.Platform.Hosts;

namespace Quartet.Bench;

/// <summary>
/// The measured budgets. `dotnet run -c Release --project bench` runs them all;
/// name suites to run some: engine, physics, drawing, scenes, fall, memory, window, diagnostics (drawing, window and the overlay need a display: xvfb-run -a).
/// Alone: "frames" (the window suite's in-window part), "pictures" (its same-picture checks), "shots DIR", "parts SCENE [PART,...]" (one scene's frame part by part).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A bare program as a process of its own, with the C library's defaults.
        if (args.Length == 2 && args[0] == "bare-window") return BarePrograms.Window(int.Parse(args[1]));
        // The game's own C heap settings (as its desktop host sets them before the window): what the
        // driver allocates each frame costs here what it costs the player. The bare drawing done in
        // this process runs under the same settings.
        NativeHeap.Configure();
        if (args.Length == 2 && args[0] == "shots") return Shots.Run(args[1]);
        // The window suite's in-window part alone (switches and frame cost), for quick comparisons.
        if (args.Length == 1 && args[0] == "frames") { WindowBench.RunFrames(); return 0; }
        if (args.Length == 1 && args[0] == "pictures") { WindowBench.RunPictures(); return 0; }
        // Where one scene's frame goes, part by part (see SceneParts).
        if (args.Length is 2 or 3 && args[0] == "parts") return SceneParts.Run(int.Parse(args[1]), args.Length == 3 ? args[2] : null);
        var suites = new (string Name, Action Run)[]
        {
            ("engine", EngineBench.Run),
            ("physics", PhysicsBench.Run),
            ("drawing", DrawingBench.Run),
            ("scenes", SceneBench.Run),
            ("fall", FallLevelBench.Run),
            ("memory", MemoryBench.Run),
            ("window", WindowBench.Run),
            ("diagnostics", DiagnosticsBench.Run),
        };
        foreach (var (name, run) in suites)
        {
            if (args.Length > 0 && Array.IndexOf(args, name) < 0) continue;
            run();
        }
        return 0;
    }
}
