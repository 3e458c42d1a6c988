/*
 * Builds a scene of 1,000 objects, steps it in a headless host and prints the time and allocation
 * of a frame. With no window or drawing, the figures cover the host's step alone.
 */
using System.Globalization;
using Quartet.Platform.Hosts;
using Quartet.Platform.Scenes;

namespace Quartet.Bench;

/// <summary>The engine's own cost: a frame of 1,000 objects whose scripts have a frame step.</summary>
public static class EngineBench
{
    sealed class Spinner : SceneScript
    {
        public float speed = 30f;
        protected override void OnFrame() => Object.Rotation += speed * Time.Delta;
    }

    /// <summary>
    /// Has no frame step of its own, so each object carries one script with a step and one without.
    /// </summary>
    sealed class Idle : SceneScript { }

    public static void Run()
    {
        const int objects = 1000;
        var catalogue = new SceneCatalogue().Add("bench", scene =>
        {
            for (int i = 0; i < objects; i++)
            {
                // Integer division lays the objects out in 25 rows of 40: number 999 stands at
                // (39, 24).
                var o = new SceneObject("o" + i, "Bench") { LocalPosition = new Vector3(i % 40, i / 40, 0) };
                // Speeds run from 0 to 6; an object at speed 0 still runs its step.
                o.Add(new Spinner { speed = i % 7 });
                o.Add(new Idle());
                scene.Add(o);
            }
        });
        var host = new HeadlessHost(catalogue, frameTime: 1f / 60f);
        host.Audio.Record = false;
        host.Start(0);

        var r = Measure.Run(warmup: 2000, runs: 20000, () => host.Step());
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("engine: 1,000 objects with a frame step: " + r.MicrosecondsPerRun.ToString("0.0", c) + " us per frame");
        Console.WriteLine("engine: allocated per frame: " + r.BytesPerRun.ToString("0.00", c) + " B (budget 0: " + Measure.Verdict(r.BytesPerRun < 1) + "), gen0 collections: " + r.Gen0Collections);
    }
}
