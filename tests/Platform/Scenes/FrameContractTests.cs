/*
 * Pins down when the engine calls a script and how game time drives those calls: creation, start,
 * frame and physics steps, routines, delayed removals, scene loads and quitting. Small scripts
 * record what they receive, in a shared log or in counters, and the tests step a host and compare
 * the record. Starting a host already runs frame 1, so after Run(n) a script present from the
 * start has had n + 1 frames. Hooks and time settings put in place after the start therefore act
 * from frame 2 on.
 */
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Scenes;

public class FrameContractTests
{
    /// <summary>Writes every call it gets into a shared log.</summary>
    sealed class Logger : SceneScript
    {
        /// <summary>
        /// log and id have to be set in the initializer, since OnCreate already writes with them.
        /// </summary>
        public List<string> log = null!;
        public string id = "";
        public Action<Logger>? onFrame;
        /// <summary>
        /// Physics steps are only counted, not logged: their number depends on the frame time and
        /// would disturb the exact lists the tests compare.
        /// </summary>
        public int physicsSteps, frames;
        public float physicsDelta;

        protected override void OnCreate() => log.Add("create " + id);
        protected override void OnStart() => log.Add("start " + id);
        protected override void OnFrame()
        {
            // Raised before the hook runs, so a hook that checks for frames == 2 acts during the
            // second frame call.
            frames++;
            log.Add("frame " + id);
            onFrame?.Invoke(this);
        }
        protected override void OnPhysicsStep()
        {
            physicsSteps++;
            physicsDelta = Time.Delta;
        }
        protected override void OnQuit() => log.Add("quit " + id);
    }

    static Logger Add(Scene s, List<string> log, string id, bool active = true)
    {
        var o = new SceneObject(id);
        var l = o.Add(new Logger { log = log, id = id });
        // The active flag is set before the object joins the scene; a script meant to start out
        // inactive would otherwise get its creation call on joining.
        o.SetActive(active);
        s.Add(o);
        return l;
    }

    [Fact]
    public void Creation_calls_of_a_whole_scene_come_before_any_start_call_and_frames_run_in_creation_order()
    {
        var log = new List<string>();
        var host = Fixture.Run(s => { Add(s, log, "a"); Add(s, log, "b"); Add(s, log, "c"); });
        host.Step();
        Assert.Equal(new[]
        {
            "create a", "create b", "create c",
            "start a", "start b", "start c",
            "frame a", "frame b", "frame c",
            "frame a", "frame b", "frame c",
        }, log);
    }

    [Fact]
    public void A_script_on_an_inactive_object_is_created_when_first_activated_and_started_before_its_next_frame()
    {
        var log = new List<string>();
        Logger late = null!;
        var host = Fixture.Run(s => { Add(s, log, "a"); late = Add(s, log, "late", active: false); });
        host.Run(3);
        Assert.DoesNotContain("create late", log);
        Assert.Equal(0, late.frames);

        log.Clear();
        // Creation runs inside SetActive, before any step. The start call waits for the next
        // frame, where it comes ahead even of the frame call of a, which was there first.
        late.Object.SetActive(true);
        Assert.Equal(new[] { "create late" }, log);
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "start late", "frame a", "frame late" }, log);
    }

    [Fact]
    public void Spawned_objects_find_each_other_at_creation_and_start_on_the_next_frame()
    {
        var log = new List<string>();
        var pair = new Template("pair", () =>
        {
            var root = new SceneObject("root");
            root.Add(new Logger { log = log, id = "root" });
            root.AddChild(new SceneObject("child")).Add(new Logger { log = log, id = "child" });
            return root;
        });
        Logger spawner = null!;
        var host = Fixture.Run(s => spawner = Add(s, log, "spawner"));
        spawner.onFrame = l =>
        {
            // The check limits the hook to one spawn; without it each later frame would add
            // another pair.
            if (l.frames == 2) l.Object.Scene!.Spawn(pair, new Vector3(1, 2, 0), 90f);
        };
        host.Step();
        Assert.Equal(new[] { "create spawner", "start spawner", "frame spawner", "frame spawner", "create root", "create child" }, log);
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "start root", "start child", "frame spawner", "frame root", "frame child" }, log);
        var child = host.Scene.FindByName("child")!;
        Assert.Equal(new Vector3(1, 2, 0), child.Position);
        Assert.Equal(90f, child.Rotation);
    }

    /// <summary>
    /// Whole steps of 0.02 s are taken from the time saved up. Two frames of 0.05 s give 2 steps
    /// with 0.01 left, then 0.06 makes 3, in all 5. A stall of 1 s is cut to 0.333, which holds 16
    /// full steps (0.32).
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // 60 frames of 1/60 s: one second of 0.02 s steps
    [InlineData(0.05f, 2, 5)]        // 0.05 + 0.05 = 0.10: the remainder carries over
    [InlineData(1f, 1, 16)]          // a stall counts as 1/3 s at most
    public void Physics_steps_of_a_fiftieth_come_from_the_accumulator(float frameTime, int frames, int expectedSteps)
    {
        Logger l = null!;
        // A first frame of zero length puts nothing in the accumulator, so the count covers just
        // the frames run below.
        var host = Fixture.Run(s => l = Add(s, new List<string>(), "a"), frameTime: 0.0f);
        host.Run(frames, frameTime);
        Assert.Equal(expectedSteps, l.physicsSteps);
        Assert.Equal(0.02f, l.physicsDelta);
    }

    /// <summary>
    /// Sets up three things that follow game time: a routine and a repeating call every 0.1 s, and
    /// a removal after 0.5 s. The frame counter beside them shows that frames keep coming when
    /// those stand still. doomed must be set before the start call, which passes it on unchecked.
    /// </summary>
    sealed class Clockwork : SceneScript
    {
        public int routineSteps, repeats, frames;
        public SceneObject? doomed;
        protected override void OnStart()
        {
            StartRoutine(Ticker());
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            Remove(doomed!, 0.5f);
        }
        IEnumerator<Wait> Ticker()
        {
            while (true)
            {
                yield return Wait.For(0.1f);
                routineSteps++;
            }
        }
        void Tick() => repeats++;
        protected override void OnFrame() => frames++;
    }

    [Fact]
    public void Time_scale_zero_freezes_physics_routines_repeating_calls_and_delayed_removals_but_not_frame_steps()
    {
        Clockwork c = null!;
        Logger physics = null!;
        SceneObject doomed = null!;
        var host = Fixture.Run(s =>
        {
            doomed = s.Add(new SceneObject("doomed"));
            c = s.Add(new SceneObject("clock")).Add(new Clockwork { doomed = doomed });
            physics = Add(s, new List<string>(), "p");
        }, frameTime: 0.02f);
        // The start frame ran at normal scale and may have taken a step, so the comparison is
        // against this count and not zero.
        int stepsBefore = physics.physicsSteps;
        host.Engine.Time.Scale = 0f;
        host.Run(100);
        Assert.Equal(101, c.frames);
        Assert.Equal(0, c.routineSteps);
        Assert.Equal(0, c.repeats);
        Assert.Equal(stepsBefore, physics.physicsSteps);
        Assert.False(doomed.IsRemoved);
        Assert.Equal(0f, host.Engine.Time.Delta);

        // The hundred frozen frames must not have used up any of the waits, or the counts after
        // this second would pass 10. The 0.5 s removal falls due halfway through it.
        host.Engine.Time.Scale = 1f;
        host.Run(50); // one second of game time: ten waits of 0.1 s, none of them a frame late
        Assert.Equal(10, c.routineSteps);
        Assert.Equal(10, c.repeats);
        Assert.Equal(stepsBefore + 50, physics.physicsSteps);
        Assert.True(doomed.IsGone);
    }

    [Fact]
    public void A_wait_of_zero_resumes_in_the_next_frame_and_waits_count_game_time()
    {
        var resumed = new List<long>();
        Clock2 c = null!;
        var host = Fixture.Run(s => c = s.Add(new SceneObject("c")).Add(new Clock2 { resumed = resumed }), frameTime: 0.1f);
        host.Run(10);
        // Started in frame 1: zero wait -> frame 2, zero again -> frame 3, then 0.25 s of game time -> frame 6.
        Assert.Equal(new long[] { 2, 3, 6 }, resumed);
    }

    sealed class Clock2 : SceneScript
    {
        public List<long> resumed = null!;
        protected override void OnStart() => StartRoutine(Body());
        IEnumerator<Wait> Body()
        {
            yield return Wait.For(0f);
            resumed.Add(Time.FrameCount);
            // A negative wait counts as zero: it resumes in the next frame, not in the same one.
            yield return Wait.For(-1f);
            resumed.Add(Time.FrameCount);
            yield return Wait.For(0.25f);
            resumed.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void A_removed_object_gets_no_call_after_removal_is_asked_for_and_leaves_at_the_end_of_the_frame()
    {
        var log = new List<string>();
        Logger a = null!, b = null!;
        var host = Fixture.Run(s =>
        {
            a = Add(s, log, "a");
            b = Add(s, log, "b");
            b.Object.Tag = "Target";
        });
        // Because a was added first, its frame 3 call comes before b's, and the request can still
        // stop b in that frame.
        a.onFrame = l => { if (l.frames == 3) l.Object.Scene!.Remove(b.Object); };
        host.Run(4);
        Assert.Equal(5, a.frames); // the remover keeps running (start frame + 4)
        Assert.Equal(2, b.frames); // frame 3 of b never ran: its removal was asked for earlier in that frame
        Assert.True(b.Object.IsGone);
        Assert.Null(host.Scene.FindWithTag("Target"));
        host.Quit();
        Assert.DoesNotContain("quit b", log);
        Assert.Contains("quit a", log);
    }

    [Fact]
    public void The_earliest_of_several_delayed_removals_wins()
    {
        SceneObject o = null!;
        var host = Fixture.Run(s => o = s.Add(new SceneObject("o")), frameTime: 0.1f);
        // Neither the first nor the last request may win: at 0.1 s a frame, 0.3 s is still pending
        // after two frames and over after four, while 1.0 and 2.0 would need ten and twenty.
        host.Scene.Remove(o, 1.0f);
        host.Scene.Remove(o, 0.3f);
        host.Scene.Remove(o, 2.0f);
        host.Run(2);
        Assert.False(o.IsRemoved);
        host.Run(2);
        Assert.True(o.IsGone);
    }

    [Fact]
    public void Removing_at_once_takes_the_object_out_before_the_call_returns()
    {
        SceneObject o = null!;
        var host = Fixture.Run(s => o = s.Add(new SceneObject("o", "T")));
        host.Scene.RemoveNow(o);
        Assert.True(o.IsGone);
        Assert.DoesNotContain(o, host.Scene.Objects);
    }

    sealed class Writer : SceneScript
    {
        public int value;
        protected override void OnFrame()
        {
            Settings.SetInt("k", value);
            Engine.LoadScene(1);
        }
    }

    sealed class Reader : SceneScript
    {
        /// <summary>
        /// -1 is both the start value and the default for a missing key, so a 7 can only come from
        /// the store.
        /// </summary>
        public int seen = -1;
        protected override void OnCreate() => seen = Settings.GetInt("k", -1);
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_happens_in_the_next_one_and_the_new_scene_reads_what_the_old_one_wrote()
    {
        Reader reader = null!;
        // The index passed to Start and LoadScene is the order of adding: first is 0, second is 1.
        var catalogue = new SceneCatalogue()
            .Add("first", s => s.Add(new SceneObject("w")).Add(new Writer { value = 7 }))
            .Add("second", s => reader = s.Add(new SceneObject("r")).Add(new Reader()));
        var host = new HeadlessHost(catalogue);
        host.Start(0);
        Assert.Equal(0, host.Engine.ActiveSceneIndex); // the write and the request happened in frame 1
        Assert.Null(reader);
        host.Step();
        Assert.Equal(1, host.Engine.ActiveSceneIndex);
        Assert.NotNull(reader);
        Assert.Equal(7, reader!.seen);
    }

    [Fact]
    public void Dropping_a_scene_makes_no_quit_calls_and_ends_its_routines()
    {
        var log = new List<string>();
        Clockwork c = null!;
        // The object x is in no scene; it only gives Clockwork's start call something to remove.
        var catalogue = new SceneCatalogue()
            .Add("a", s => { Add(s, log, "a"); c = s.Add(new SceneObject("c")).Add(new Clockwork { doomed = new SceneObject("x") }); })
            .Add("b", s => Add(s, log, "b"));
        var host = new HeadlessHost(catalogue, frameTime: 0.05f);
        host.Start(0);
        host.Run(3);
        host.Engine.LoadScene(1);
        host.Run(10);
        Assert.DoesNotContain("quit a", log);
        Assert.Equal(0, host.Scene.Routines.Count);
        // Ten more frames of 0.05 s are 0.5 s, enough for about five more counts if the dropped
        // routine were still running.
        int before = c.routineSteps;
        host.Run(10);
        Assert.Equal(before, c.routineSteps);
    }

    [Fact]
    public void Quitting_calls_every_script_then_flushes_the_store()
    {
        var store = new StoredSettings();
        var log = new List<string>();
        var host = Fixture.Run(s => { Add(s, log, "a"); Add(s, log, "b"); }, store);
        Assert.Equal(0, store.FlushCount);
        host.Engine.Quit();
        // The extra frames show that a host left running after the quit request does not flush a
        // second time.
        host.Run(5);
        Assert.Equal(1, store.FlushCount);
        Assert.Contains("quit a", log);
        Assert.Contains("quit b", log);
    }

    sealed class Plain : SceneScript { }

    [Fact]
    public void A_script_without_overrides_is_in_no_per_frame_list()
    {
        // The call flags are kept per type and follow what it overrides, so Logger, which has no
        // contact method, has ContactBegin unset.
        var calls = ScriptCalls.For(typeof(Plain));
        Assert.False(calls.Frame || calls.PhysicsStep || calls.Start || calls.Create || calls.Quit || calls.ContactBegin);
        var logger = ScriptCalls.For(typeof(Logger));
        Assert.True(logger.Frame && logger.PhysicsStep && logger.Start && logger.Create && logger.Quit);
        Assert.False(logger.ContactBegin);
    }

    sealed class WhereAmI : SceneScript
    {
        public Vector3 seenAtCreation;
        /// <summary>
        /// Read inside the creation call, since a later read could not tell whether the object was
        /// placed before or after it.
        /// </summary>
        protected override void OnCreate() => seenAtCreation = Object.Position;
    }

    [Fact]
    public void A_copy_spawned_under_a_parent_is_placed_before_its_creation_call()
    {
        SceneObject parent = null!;
        var host = Fixture.Run(s => parent = s.Add(new SceneObject("parent") { LocalPosition = new Vector3(10, 0, 0) }));
        WhereAmI seen = null!;
        var t = new Template("t", () => { var o = new SceneObject("copy"); seen = o.Add(new WhereAmI()); return o; });
        // The position given is in world space: under a parent at x = 10, 12 becomes a local 2.
        // The builder and the creation call both run inside Spawn, so seen is set by the next
        // line.
        var copy = host.Scene.Spawn(t, new Vector3(12, 3, 0), 0f, parent);
        Assert.Equal(new Vector3(12, 3, 0), seen.seenAtCreation);
        Assert.Equal(new Vector3(2, 3, 0), copy.LocalPosition);
        Assert.Same(parent, copy.Parent);
        Assert.Contains(copy, host.Scene.Objects);
    }
}
