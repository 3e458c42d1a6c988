/*
 * Builds the same box of circles twice, through the physics layer in a headless host and directly
 * in Aether, and steps the two worlds in alternating blocks to compare their time and allocation.
 * Run then steps the layer's world alone to count its bytes per step, and ends with RunEvents,
 * which measures a second scene full of contact and zone callbacks. Walls, CirclePosition and the
 * constants feed both builders, so a change there reaches both worlds. The host must start before
 * the bare world is built, since that world relies on global library switches the layer sets.
 */
using System.Diagnostics;
using Quartet.Platform.Hosts;
using Quartet.Platform.Physics;
using Quartet.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Quartet.Bench;

/// <summary>
/// 1,000 dynamic circles falling into a box: stepped through our physics layer and as a bare
/// Aether world with the same shapes, in lockstep blocks so both see the same phases (falling,
/// piling, resting). Budgets: ours / bare at most 1.15; no bytes allocated per step through our
/// layer once the bodies exist and the pile has formed.
/// </summary>
public static class PhysicsBench
{
    const int Circles = 1000;
    const float Radius = 0.3f;
    const float Dt = 0.02f;
    const int Steps = 3000;
    /// <summary>
    /// Long enough that reading the clock and the byte counter costs little beside the steps, yet
    /// short enough that both worlds are timed in the same phase.
    /// </summary>
    const int Block = 50;
    const int PilingFrom = 300;
    const int SteadyFrom = 1500;
    const int AllocSteps = 3000;

    public static void Run()
    {
        Console.WriteLine("Physics: " + Circles + " circles falling into a box, " + Steps + " steps of " + Dt + " s");

        var host = new HeadlessHost(new SceneCatalogue().Add("PhysicsBench", BuildScene), frameTime: Dt);
        host.Start(0); // builds the scene (and runs its first step)
        var ours = host.Scene.Physics;
        var bare = BuildBare();
        bare.Step(Dt); // the same first step

        var watch = new Stopwatch();
        double oursTicks = 0, bareTicks = 0;
        double oursSteadyTicks = 0, bareSteadyTicks = 0;
        long oursPilingBytes = 0, barePilingBytes = 0;
        int pilingSteps = 0;
        // Starts at 1 because both worlds have already taken their first step. It runs through 1,
        // 51, ... 2951, which is 60 blocks or 3000 further steps.
        for (int done = 1; done < Steps; done += Block)
        {
            // The phase is judged by a block's first step, so the piling blocks begin at 301 and
            // end with the one at 1451: 24 blocks, 1200 steps.
            bool piling = done >= PilingFrom && done < SteadyFrom;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (int i = 0; i < Block; i++) ours.Step(Dt);
            watch.Stop();
            // Serves as the end of our block and the start of the bare one, so each world is
            // charged only for its own allocations.
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            // Elapsed.Ticks are TimeSpan ticks of 100 ns, the unit Report divides by; ElapsedTicks
            // would be in the stopwatch's own frequency.
            double o = watch.Elapsed.Ticks;
            watch.Restart();
            for (int i = 0; i < Block; i++) bare.Step(Dt);
            watch.Stop();
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            if (piling)
            {
                oursPilingBytes += a1 - a0;
                barePilingBytes += a2 - a1;
                pilingSteps += Block;
            }
            double b = watch.Elapsed.Ticks;
            oursTicks += o;
            bareTicks += b;
            if (done >= SteadyFrom) { oursSteadyTicks += o; bareSteadyTicks += b; }
        }

        // Rounds up to whole blocks as the loop does: (2999 + 49) / 50 = 60, times 50 is 3000
        // steps.
        int measured = ((Steps - 1 + Block - 1) / Block) * Block;
        int steady = 0;
        // Repeats the timing loop's bounds and test, so the divisor matches the steps summed:
        // blocks 1501 to 2951, 1500 steps. Change both together.
        for (int done = 1; done < Steps; done += Block) if (done >= SteadyFrom) steady += Block;
        Report("all steps", oursTicks, bareTicks, measured);
        Report("resting pile", oursSteadyTicks, bareSteadyTicks, steady);

        Console.WriteLine("Physics allocation while the pile forms (steps " + PilingFrom + " to " + SteadyFrom + "): ours " +
            ((double)oursPilingBytes / pilingSteps).ToString("0.0") + " B/step, bare " + ((double)barePilingBytes / pilingSteps).ToString("0.0") + " B/step");

        // Allocation through our layer in steady state.
        for (int i = 0; i < 200; i++) ours.Step(Dt);
        // The counters are read only after the extra steps above, so the reports printed before
        // them, whose strings allocate, stay out of the figure.
        int gcBefore = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocSteps; i++) ours.Step(Dt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gcBefore;
        Console.WriteLine("Physics allocation: " + ((double)bytes / AllocSteps).ToString("0.00") + " B/step over " + AllocSteps +
            " steps (" + bytes + " B), gen-0 collections " + collections + " (budget 0 B/step)");
        Console.WriteLine("Physics awake bodies at the end: " + CountAwake(ours) + " of " + Circles);

        RunEvents();
    }

    /// <summary>Events in steady state: bodies staying in a zone and balls bouncing on a floor, every call delivered to a script.</summary>
    static void RunEvents()
    {
        // Assigned inside the scene builder, which runs when the host starts; reading it before
        // Start would hit null.
        EventCounter counter = null!;
        var host = new HeadlessHost(new SceneCatalogue().Add("PhysicsEvents", s =>
        {
            var bouncy = new PhysicsMaterial("bouncy", 0.4f, 1f);
            // One unit high and centred at -0.5, so its top surface lies at y = 0.
            var floor = s.Add(new SceneObject("floor") { Position = new Vector3(0, -0.5f, 0) });
            floor.Add(new BoxCollider { Size = new Vector2(100, 1), Material = bouncy });
            counter = floor.Add(new EventCounter());
            var zone = s.Add(new SceneObject("zone") { Position = new Vector3(0, 20, 0) });
            // Covers y from 15 to 25. The floaters start in four rows from 17 to 21.5 without
            // gravity, so they stay inside and keep raising stay events.
            zone.Add(new BoxCollider { Size = new Vector2(100, 10), IsTrigger = true });
            zone.Add(new EventCounter());
            for (int i = 0; i < 200; i++)
            {
                var o = s.Add(new SceneObject("floater") { Position = new Vector3(-45 + (i % 50) * 1.8f, 17 + (i / 50) * 1.5f, 0) });
                o.Add(new Body { GravityScale = 0f });
                o.Add(new CircleCollider { Radius = 0.3f });
                o.Add(new EventCounter());
            }
            for (int i = 0; i < 50; i++)
            {
                // Five starting heights, 1 to 2.6, keep the balls from all landing on the same
                // step.
                var o = s.Add(new SceneObject("bouncer") { Position = new Vector3(-45 + i * 1.8f, 1 + (i % 5) * 0.4f, 0) });
                // World gravity: at some bounce heights Aether itself allocates (a bare world with the same
                // bodies does too, from ~80 B to ~3 KB a step), which would hide what our layer costs.
                o.Add(new Body());
                o.Add(new CircleCollider { Radius = 0.3f, Material = bouncy });
                o.Add(new EventCounter());
            }
        }), frameTime: Dt);
        host.Start(0);
        var world = host.Scene.Physics;
        // Ten simulated seconds pass first, so entering the zone and the first landings fall
        // outside the measurement.
        for (int i = 0; i < 500; i++) world.Step(Dt);
        // This counter sits on the floor, so the difference taken later leaves out the zone's and
        // the bodies' own calls.
        int calls = counter.Count;
        int gcBefore = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < AllocSteps; i++) world.Step(Dt);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine("Physics events: 200 bodies staying in a zone, 50 balls bouncing; " + (counter.Count - calls) + " floor contacts in " +
            AllocSteps + " steps, " + (watch.Elapsed.TotalMilliseconds / AllocSteps).ToString("0.000") + " ms/step, " +
            ((double)bytes / AllocSteps).ToString("0.00") + " B/step, gen-0 collections " + (GC.CollectionCount(0) - gcBefore) + " (budget 0 B/step)");
    }

    /// <summary>
    /// Overrides the handlers with a bare increment, so calls reach a script while the script
    /// itself adds almost no time and no allocation.
    /// </summary>
    sealed class EventCounter : SceneScript
    {
        public int Count;
        protected override void OnContactBegin(in ContactInfo contact) => Count++;
        protected override void OnZoneEnter(Collider other) => Count++;
        protected override void OnZoneStay(Collider other) => Count++;
        protected override void OnZoneExit(Collider other) => Count++;
    }

    /// <summary>
    /// Turns summed ticks into milliseconds per step: 4,500,000 ticks over 3000 steps is 0.150 ms.
    /// Against a bare 0.140 ms the ratio is 1.071, within budget. A bare time of zero gives ratio 0
    /// instead of dividing by it.
    /// </summary>
    static void Report(string phase, double oursTicks, double bareTicks, int steps)
    {
        double oursMs = oursTicks / TimeSpan.TicksPerMillisecond / steps;
        double bareMs = bareTicks / TimeSpan.TicksPerMillisecond / steps;
        double ratio = bareMs > 0 ? oursMs / bareMs : 0;
        Console.WriteLine("Physics step, " + phase + ": ours " + oursMs.ToString("0.000") + " ms, bare " + bareMs.ToString("0.000") +
            " ms, ratio " + ratio.ToString("0.000") + " (budget 1.15" + (ratio <= 1.15 ? ", met" : ", MISSED") + ")");
    }

    /// <summary>
    /// Tells how far the pile has come to rest, which matters when reading the steady figures, as
    /// sleeping bodies cost little to step.
    /// </summary>
    static int CountAwake(PhysicsWorld world)
    {
        int n = 0;
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++) if (bodies[i].IsAwake) n++;
        return n;
    }

    // The box: a floor and two walls, 30 wide.
    static readonly (Vector2 Centre, Vector2 Size)[] Walls =
    {
        (new Vector2(0, -0.5f), new Vector2(32, 1)),
        (new Vector2(-15.5f, 20), new Vector2(1, 40)),
        (new Vector2(15.5f, 20), new Vector2(1, 40)),
    };

    // Circles in rows of 40, every other row shifted, so none start on the same point.
    static Vector2 CirclePosition(int i) =>
        new(-14.5f + (i % 40) * 0.72f + (i / 40 % 2) * 0.3f, 2f + (i / 40) * 0.8f);

    /// <summary>
    /// Walls get a collider and no Body, while circles get both. Circle 41 is column 1 of shifted
    /// row 1, at (-13.48, 2.8); the rightmost reach x = 14.18 with their radius, inside the wall
    /// face at 15.
    /// </summary>
    static void BuildScene(Scene s)
    {
        foreach (var (centre, size) in Walls)
            s.Add(new SceneObject("wall") { Position = new Vector3(centre, 0) }).Add(new BoxCollider { Size = size });
        for (int i = 0; i < Circles; i++)
        {
            var o = s.Add(new SceneObject("circle") { Position = new Vector3(CirclePosition(i), 0) });
            o.Add(new Body());
            o.Add(new CircleCollider { Radius = Radius });
        }
    }

    /// <summary>
    /// Mirrors BuildScene shape by shape and in the same order, so the ratio compares like with
    /// like; a change to either builder needs its match in the other.
    /// </summary>
    static World BuildBare()
    {
        // Same settings as ours (the layer sets the library's global switches; it is loaded by now).
        var world = new World(new AVector2(0, -9.81f));
        foreach (var (centre, size) in Walls)
        {
            var wall = world.CreateBody(new AVector2(centre.X, centre.Y), 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            var f = wall.CreateRectangle(size.X, size.Y, 1f, AVector2.Zero);
            // Takes the layer's own default, so the bare world follows if that value changes.
            f.Friction = Collider.DefaultFriction;
        }
        for (int i = 0; i < Circles; i++)
        {
            var p = CirclePosition(i);
            var b = world.CreateBody(new AVector2(p.X, p.Y), 0, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
            b.AngularDamping = 0.05f;
            var f = b.CreateCircle(Radius, 1f);
            f.Friction = Collider.DefaultFriction;
        }
        return world;
    }
}
