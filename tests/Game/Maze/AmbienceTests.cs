/*
 * Checks three pieces of maze scenery: the countdown that releases the enemies, the hero's lamp,
 * and the trail that belongs to a skin. The countdown tests build a small scene of their own
 * through StartCountdown, while the lamp and trail tests add their objects to a MazeRig started
 * without its controller. Each test then steps the host and reads the label, light or active flags
 * that the scripts have changed. Starting a countdown already plays its first frame, so a label
 * read before any Step shows that frame's result.
 */
using Quartet.Levels.Maze;
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Game.Maze;

public class AmbienceTests
{
    sealed class Countdown
    {
        public TmrGame Timer = null!;
        public Label Label = null!;
        public Animator Anim = null!;
        public SceneObject Enemies = null!;
        public HeadlessHost Host = null!;
    }

    static Countdown StartCountdown(float timer, int lngInfo, float frameTime, float timeScale = 1f)
    {
        var c = new Countdown();
        var store = MazeRig.Store(lngInfo);
        c.Host = new HeadlessHost(new SceneCatalogue().Add("Fixture", s =>
        {
            // No test expects "--", so a label the countdown failed to write would be noticed.
            c.Label = s.Add(new SceneObject("TimerText")).Add(new Label { Text = "--" });
            c.Anim = c.Label.Object.Add(new Animator());
            c.Enemies = s.Add(new SceneObject("Enemies"));
            c.Timer = s.Add(new SceneObject("Timer")).Add(new TmrGame
            {
                timer = timer, timeText = c.Label, run = "Scene text", anim = c.Anim, enemyActivation = c.Enemies,
            });
        }), store, 1, frameTime);
        // Must come before Start, whose first frame already takes time off the countdown; set
        // later, that frame would run at normal speed even in the stopped case.
        c.Host.Engine.Time.Scale = timeScale;
        c.Host.Start(0);
        return c;
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_then_the_run_message_and_sets_the_enemies_loose()
    {
        // Frames of 0.5 s of game time (0.25 s at double speed: a frame's time is capped at a third of a second).
        var c = StartCountdown(3.5f, lngInfo: 1, frameTime: 0.25f, timeScale: 2f);
        var shown = new List<string> { c.Label.Text };
        var enemies = new List<bool> { c.Enemies.ActiveSelf };
        for (int i = 0; i < 5; i++)
        {
            c.Host.Step();
            shown.Add(c.Label.Text);
            enemies.Add(c.Enemies.ActiveSelf);
        }
        // After Start the timer is at 3.0, then 2.5, 2.0, 1.5 and 1.0. Reaching 1 ends the
        // countdown: that frame shows the scene's text and wakes the enemies, and the language's
        // message follows one frame later.
        Assert.Equal(new[] { "00:03", "00:02", "00:02", "00:01", "Scene text", "!!!RUN!!!" }, shown);
        Assert.Equal(new[] { false, false, false, false, true, true }, enemies);
        // The last time shown is kept here, and the timer stops at 1 instead of running on to
        // zero.
        Assert.Equal("00:01", c.Timer.timerInfo);
        Assert.Equal(TmrGame.EndState, c.Anim.State);
        Assert.Equal(1f, c.Timer.timer, 4);

        // Asked again on every later frame, the end animation plays on instead of starting over.
        double started = c.Anim.StateStartedAt;
        c.Host.Run(3);
        Assert.Equal(started, c.Anim.StateStartedAt);
        Assert.True(c.Enemies.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 0, "Scene text")]
    [InlineData(0f, 1, "!!!RUN!!!")]
    [InlineData(-3f, 2, "!!!БЕГИ!!!")]
    public void A_countdown_of_1_or_less_ends_at_once_and_the_message_follows_the_language(float timer, int lngInfo, string message)
    {
        var c = StartCountdown(timer, lngInfo, 1f / 60f);
        Assert.True(c.Enemies.ActiveSelf);
        Assert.Equal("Scene text", c.Label.Text);        // the first frame shows the scene's text
        c.Host.Run(2);
        Assert.Equal(message, c.Label.Text);
        // A timer that starts at 1 or below is not counted down or raised to zero, so even -3
        // stays as given.
        Assert.Equal(timer, c.Timer.timer);
    }

    [Theory]
    [InlineData(125.4f, "02:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(61f, "01:00")]
    [InlineData(3600.5f, "00:00")]    // whole hours are counted but not shown
    public void The_countdown_label_is_mm_ss(float timer, string shown)
    {
        // The first frame takes 1/60 s off before the label is read, and fractions are cut, not
        // rounded: 61 becomes 60.98 and shows 01:00, and 125.4 becomes 125.38 and shows 02:05.
        var c = StartCountdown(timer, 1, 1f / 60f);
        Assert.Equal(shown, c.Label.Text);
        Assert.False(c.Enemies.ActiveSelf);
    }

    [Fact]
    public void The_countdown_stands_still_while_time_is_stopped()
    {
        var c = StartCountdown(10f, 1, 1f / 60f, timeScale: 0f);
        // Three times the length of the countdown, so any time leaking through would show in the
        // exact comparison below.
        c.Host.RunFor(30f);
        Assert.Equal(10f, c.Timer.timer);
        Assert.Equal("00:10", c.Label.Text);
        Assert.False(c.Enemies.ActiveSelf);
    }

    static (MazeRig rig, SceneObject lamp, Light light) StartLamp(float spd, float timeScale = 1f)
    {
        SceneObject lamp = null!;
        var rig = MazeRig.Start(withController: false, timeScale: timeScale, more: r =>
        {
            lamp = r.HeroObject.AddChild(new SceneObject("Lamp"));
            lamp.Add(new Light());
            // The script sits on an object of its own, so the lamp it switches off is not the
            // object that carries it.
            r.Scene.Add(new SceneObject("LampControl")).Add(new LghtScrpt { hm = r.Hero, Lamp = lamp, spd = spd });
        });
        return (rig, lamp, lamp.Get<Light>()!);
    }

    /// <summary>
    /// The steadiness needed to keep the lamp on shrinks with the time scale: 100 is enough at full
    /// speed, 50 at half speed, and 0 when time stands still. At full speed a steadiness of 0 puts
    /// it out in all 300 frames.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 0)]
    [InlineData(0f, 1f, 300)]
    [InlineData(0f, 0f, 0)]       // while time stands still it stays on
    [InlineData(50f, 0.5f, 0)]
    public void The_lamp_flickers_off_only_while_the_game_runs_and_by_its_steadiness(float spd, float scale, int offFrames)
    {
        var (rig, lamp, _) = StartLamp(spd, scale);
        int off = 0;
        for (int i = 0; i < 300; i++)
        {
            rig.Host.Step();
            if (!lamp.ActiveSelf) off++;
        }
        Assert.Equal(offFrames, off);
    }

    [Fact]
    public void A_lamp_of_95_percent_goes_off_now_and_then()
    {
        var (rig, lamp, _) = StartLamp(95f);
        int off = 0;
        for (int i = 0; i < 2000; i++)
        {
            rig.Host.Step();
            if (!lamp.ActiveSelf) off++;
        }
        // Off in 5% of 2000 frames means about 100. The bounds lie far enough to either side that
        // ordinary random variation stays inside them.
        Assert.InRange(off, 50, 160);
    }

    /// <summary>
    /// Each limit belongs to the darker step: 30 already gives 120 and 20 gives 60, while 10.6
    /// still gives 60 and 10.5 drops to 30. Red stays full throughout, so falling green and blue
    /// turn the light red.
    /// </summary>
    [Theory]
    [InlineData(100f, 255, 255)]
    [InlineData(30.5f, 255, 255)]
    [InlineData(30f, 120, 120)]
    [InlineData(20.5f, 120, 120)]
    [InlineData(20f, 60, 60)]
    [InlineData(10.6f, 60, 60)]
    [InlineData(10.5f, 30, 30)]
    [InlineData(0f, 30, 30)]
    public void The_lamp_reddens_as_health_falls_whether_on_or_off(float health, int g, int b)
    {
        var (rig, _, light) = StartLamp(0f);   // off in every running frame
        // Changed after the start, so the colour has to follow the current health on the next
        // frame, even though the lamp object is inactive.
        rig.Hero.crrnthlth = health;
        rig.Host.Step();
        Assert.Equal(new Color(1f, g / 255f, b / 255f, 1f), light.Color);
    }

    /// <summary>
    /// With 30 trails the valid skins are 0 to 29. For 30 and -1 the expected index is -1, which
    /// matches no trail, so all of them must stay hidden and no exception may be thrown.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(0, 0)]
    [InlineData(29, 29)]
    [InlineData(30, -1)]
    [InlineData(-1, -1)]
    public void The_trail_of_the_skin_shows_and_others_stay_hidden(int skin, int shown)
    {
        SceneObject[] trails = null!;
        var rig = MazeRig.Start(new StoredSettings(), withController: false, values: h => h.skinHero = skin, more: r =>
        {
            trails = new SceneObject[30];
            for (int k = 0; k < trails.Length; k++)
            {
                trails[k] = r.HeroObject.AddChild(new SceneObject("Trail" + k));
                // All trails start hidden, so the one found active must have been switched on by
                // the script.
                trails[k].SetActive(false);
            }
            r.Scene.Add(new SceneObject("Trails")).Add(new TrailHeroMaze { hMaze = r.Hero, colorTrails = trails });
        });
        rig.Host.Step();
        for (int k = 0; k < trails.Length; k++) Assert.Equal(k == shown, trails[k].ActiveSelf);
        // An out-of-range skin is ignored for the trails but not corrected on the hero.
        Assert.Equal(skin, rig.Hero.skinHero);
    }
}
