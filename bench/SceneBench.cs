using System.Globalization;
using Quartet.Platform.Hosts;
using Quartet.Platform.Storage;
using Quartet.Scenes;

namespace Quartet.Bench;

/// <summary>
/// The real scenes, headless, under scripted play: cost of a frame (scripts, physics, spawning)
/// and managed bytes allocated per frame once warmed up. Spawned copies are built fresh, so a
/// level that spawns allocates a little each time it does; the figure says how much.
/// </summary>
public static class SceneBench
{
    public static void Run()
    {
        var c = CultureInfo.InvariantCulture;
        var catalogue = GameScenes.Catalogue();
        for (int index = 0; index <= GameScenes.Car; index++)
        {
            var host = new HeadlessHost(catalogue, new StoredSettings(), seed: 3, frameTime: 1f / 60f);
            host.Audio.Record = false;
            ScriptedPlay.Start(host, index);
            int frame = 0;
            void Step()
            {
                float t = frame++ / 60f;
                ScriptedPlay.Input(host, t, frame % 90 < 45);
                host.Step();
                ScriptedPlay.KeepRunning(host);
            }
            var r = Measure.Run(warmup: 600, runs: 3000, Step);
            Console.WriteLine("scene " + index + " (" + catalogue[index].Name + "): " + r.MicrosecondsPerRun.ToString("0.0", c) +
                              " us per frame, " + r.BytesPerRun.ToString("0.0", c) + " B allocated per frame, gen0 collections " + r.Gen0Collections +
                              ", objects " + host.Scene.Objects.Count);
        }
    }
}
