/*
 * Runs scenes that hold a failing script and checks what the failure leaves behind: counters in
 * the scripts, text on the console writer, the log file and the stored settings. Scene puts
 * Thrower, physics objects, a button and Witness into a scene and hands the scripts back through
 * Built, whose fields are null until the host has started. Containing starts a host on such a
 * scene that logs failures instead of rethrowing them.
 */
using Quartet.Levels.Sky;
using Quartet.Platform.Diagnostics;
using Quartet.Platform.Hosts;
using Quartet.Scenes.Sky;

namespace Quartet.Tests.Platform.Scenes;

/// <summary>
/// A script call that throws: in the game it is contained (logged once with its trace, one line on
/// standard error, the frame and the game go on); in the headless host it is let through; and in
/// either, the quit calls still run and the store is still flushed.
/// </summary>
public sealed class ScriptFailureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder and the console text start out
    /// fresh and line counts cover one run.
    /// </summary>
    readonly TempFolder temp = new();
    readonly StringWriter console = new();

    public void Dispose() => temp.Dispose();

    /// <summary>Gets every kind of call the engine makes and throws in the one named.</summary>
    sealed class Thrower : SceneScript
    {
        /// <summary>
        /// Has to equal one of the names passed to Call; with another name nothing throws.
        /// </summary>
        public string failIn = "";
        public readonly Dictionary<string, int> calls = new();

        void Call(string name)
        {
            // Counted before throwing, so a failed call is included and the number can be compared
            // with Failures.Count.
            calls[name] = calls.GetValueOrDefault(name) + 1;
            if (name == failIn) Boom(name);
        }

        static void Boom(string name) => throw new InvalidOperationException("broken " + name);

        protected override void OnCreate() => Call("OnCreate");
        protected override void OnStart()
        {
            // Comes first: if this call throws, the routine and the repeating call are never set
            // up.
            Call("OnStart");
            StartRoutine(Routine());
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
        }
        protected override void OnFrame() => Call("OnFrame");
        protected override void OnPhysicsStep() => Call("OnPhysicsStep");
        protected override void OnContactBegin(in ContactInfo contact) => Call("OnContactBegin");
        protected override void OnZoneEnter(Collider other) => Call("OnZoneEnter");
        protected override void OnZoneStay(Collider other) => Call("OnZoneStay");
        protected override void OnZoneExit(Collider other) => Call("OnZoneExit");
        protected override void OnQuit() => Call("OnQuit");
        void Tick() => Call("timed call");
        public void ButtonPressed() => Call("button");

        IEnumerator<Wait> Routine()
        {
            while (true)
            {
                yield return Wait.For(0.05f);
                // An iterator that has thrown is finished, so with failIn set to routine this is
                // reached once and not every 0.05 s.
                Call("routine");
            }
        }
    }

    /// <summary>Counts its frames and stores a value when the game quits.</summary>
    sealed class Witness : SceneScript
    {
        public int frames;
        protected override void OnFrame() => frames++;
        protected override void OnQuit() => Settings.SetString("progress", "kept");
    }

    sealed class Built
    {
        public Thrower Thrower = null!;
        public Witness Witness = null!;
        public Button Button = null!;
    }

    /// <summary>A ball carrying the thrower falls through a zone onto a floor; a button beside; the witness comes last.</summary>
    static Action<Scene> Scene(string failIn, Built built) => s =>
    {
        // Starting at height 4, the ball falls through the zone at 2 and then lands on the floor,
        // which yields the zone calls and the contact call in one run.
        var ball = Physics.PhysicsScene.Ball(s, "ball", new Vector2(0, 4));
        built.Thrower = ball.Add(new Thrower { failIn = failIn });
        Physics.PhysicsScene.Zone(s, "zone", new Vector2(0, 2), new Vector2(4, 0.5f));
        Physics.PhysicsScene.Floor(s);
        var canvas = s.Add(new SceneObject("canvas"));
        built.Button = canvas.Add(new Button { Rect = new UiRect(100, 100, 200, 100), OnClick = () => built.Thrower.ButtonPressed() });
        // Added last, so its calls come after the thrower's and are the ones to go missing if a
        // failure cut a round short.
        built.Witness = s.Add(new SceneObject("witness")).Add(new Witness());
    };

    HeadlessHost Containing(string failIn, Built built, StoredSettings? settings = null)
    {
        var failures = new ScriptFailures(rethrow: false, new LogFile(temp.Path, console), console);
        // The frame time equals the physics step, and Start has run the first frame by the time
        // the host is returned.
        var host = new HeadlessHost(new SceneCatalogue().Add("Fixture", Scene(failIn, built)), settings, seed: 1,
            frameTime: Physics.PhysicsScene.Step, failures: failures);
        host.Start(0);
        return host;
    }

    /// <summary>
    /// Reads the file again at each use, and gives an empty text if nothing has been logged.
    /// </summary>
    string Log => File.Exists(temp.File(LogFile.FileName)) ? File.ReadAllText(temp.File(LogFile.FileName)) : "";

    [Theory]
    [InlineData("OnCreate")]
    [InlineData("OnStart")]
    [InlineData("OnFrame")]
    [InlineData("OnPhysicsStep")]
    [InlineData("OnContactBegin")]
    [InlineData("OnZoneEnter")]
    [InlineData("OnZoneStay")]
    [InlineData("OnZoneExit")]
    [InlineData("routine")]
    [InlineData("timed call")]
    [InlineData("button")]
    [InlineData("OnQuit")]
    public void A_throwing_call_is_logged_once_with_its_trace_and_the_game_goes_on(string call)
    {
        var built = new Built();
        var host = Containing(call, built);
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // Tapped after 101 steps, with 49 left in which the press can be handled.
            if (i == 100) host.Tap(built.Button.Rect.Center);
        }
        host.Quit();

        Assert.True(built.Thrower.calls.GetValueOrDefault(call) >= 1, call + " was never called");
        // Every later call of the scene still ran, and the game went on frame after frame.
        Assert.Equal(host.Engine.Time.FrameCount, built.Witness.frames);
        Assert.True(built.Thrower.calls["OnFrame"] > 100);
        Assert.Equal("kept", host.Engine.Settings.GetString("progress"));

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line however often the call failed: OnFrame fails more than 100 times here and still
        // prints one.
        var line = Assert.Single(lines);
        Assert.Contains("threw InvalidOperationException: broken " + call, line);
        Assert.Contains("the game goes on", line);
        Assert.Contains(temp.File(LogFile.FileName), line);

        var log = Log;
        Assert.Equal(1, Count(log, "System.InvalidOperationException: broken " + call));
        Assert.Contains("Thrower.Boom", log);                       // the trace, down to the throwing method
        int times = built.Thrower.calls[call];
        // Count rises with each throw while Distinct merges repeats of the same failure, so a
        // failing OnFrame gives over 100 and 1.
        Assert.Equal(times, host.Engine.Failures.Count);
        Assert.Equal(1, host.Engine.Failures.Distinct);
        if (times > 1) Assert.Contains(times + " times in all this run", log);
    }

    [Fact]
    public void The_headless_host_lets_a_throwing_call_through_as_thrown()
    {
        var built = new Built();
        var host = new HeadlessHost(new SceneCatalogue().Add("Fixture", Scene("OnFrame", built)));
        // Start runs the first frame, so the exception surfaces here and no step is needed.
        var e = Assert.Throws<InvalidOperationException>(() => host.Start(0));
        Assert.Equal("broken OnFrame", e.Message);
        Assert.Contains("Boom", e.StackTrace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_quit_call_neither_skips_the_other_quit_saves_nor_the_flush(bool rethrow)
    {
        var settings = StoredSettings.Open(temp.Path, console);
        var built = new Built();
        var host = rethrow
            ? new HeadlessHost(new SceneCatalogue().Add("Fixture", Scene("OnQuit", built)), settings, frameTime: Physics.PhysicsScene.Step)
            : Containing("OnQuit", built, settings);
        // Containing has already started its host, so only the rethrowing one is started here.
        if (rethrow) host.Start(0);
        host.Run(20);

        if (rethrow) Assert.Throws<InvalidOperationException>(host.Quit);
        else host.Quit();

        // Read from disk and not from settings: the value Witness sets while quitting gets there
        // only if the flush comes after it.
        Assert.Contains("\"progress\": \"kept\"", File.ReadAllText(temp.File("settings.json")));
    }

    /// <summary>Throws in every frame step and in the quit call; it joins the level before anything else.</summary>
    sealed class Broken : SceneScript
    {
        protected override void OnFrame() => throw new NullReferenceException();
        protected override void OnQuit() => throw new InvalidOperationException("quit");
    }

    [Fact]
    public void A_level_with_a_broken_script_still_plays_and_its_run_coins_reach_the_save()
    {
        var settings = StoredSettings.Open(temp.Path, console);
        ProfileStore.WriteBoth(settings, new Save { lngInfo = 1, gameFPS = 60 }, new SaveShop { coinsHave = 100 });
        var catalogue = new SceneCatalogue().Add("Sky", s =>
        {
            s.Add(new SceneObject("Broken")).Add(new Broken());
            SkyScene.Build(s);
        });
        var host = new HeadlessHost(catalogue, settings, seed: 3, failures: new ScriptFailures(rethrow: false, new LogFile(temp.Path, console), console));
        host.Start(0);
        var hero = host.Scene.FindByName("Hero")!;
        float x = hero.Position.X;
        host.SetAxes(1f, 0f);
        host.RunFor(1f);
        Assert.True(hero.Position.X > x + 0.1f, "the hero still moves");
        Assert.Equal(1f, host.Engine.Time.Scale);

        // Coins of the run, not yet in the save: quitting must add them to the stored 100, giving
        // 112.
        hero.Get<HeroSkyLvl>()!.moneyHave = 12;
        host.Quit();

        var stored = StoredSettings.Open(temp.Path, console);
        Assert.Equal(112, ProfileStore.LoadShop(stored, new SaveShop()).coinsHave);
        // The frame failure repeats but counts once, and the quit failure is the second; each has
        // one console line.
        Assert.Equal(2, host.Engine.Failures.Distinct);
        Assert.Equal(2, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    /// <summary>
    /// Searches on from one place after each hit, so overlapping hits count: aa is in aaa twice.
    /// part must not be empty, since an empty text matches up to the very end, and the next search
    /// then starts out of range and throws.
    /// </summary>
    static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
