/*
 * Runs the car spawner script in a headless scene and checks what it does as the race timer
 * advances: weather, difficulty ladder, clock label, spawned copies and the stored level 3 flag.
 * Rig builds the scene, and its constructor returns with the first frame already run, so
 * assertions right after it see that frame's result. Tests then advance frames through Host and
 * read the script's public fields or the scene objects it acts on. The timer argument picks the
 * moment of the race, and speed 0 holds it there. Weather and Stage fold several flags into one
 * string, so an unexpected extra flag fails the comparison too.
 */
using Quartet.Levels.Car;
using Quartet.Platform.Hosts;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Car;

public class SpawnerCarTests
{
    /// <summary>The car spawner with its planet, materials, snow and timer label.</summary>
    sealed class Rig
    {
        public SpawnerCarLVL Spawner = null!;
        public PolygonCollider Planet = null!;
        /// <summary>
        /// The spawner receives these same two instances, so comparing the planet's material with
        /// Winter tells whether it has put the icy one on.
        /// </summary>
        public PhysicsMaterial Standard = new("standard", 0.9f), Winter = new("winter", 0.1f);
        public SoundSource Snow = null!;
        public SceneObject Freeze = null!;
        public ParticleEmitter Flakes = null!;
        public Animator Anim = null!;
        public Label Clock = null!;
        public HeadlessHost Host = null!;

        /// <summary>
        /// The default start wait of 1000 s outlasts the longest run here, 120 s, so no copies
        /// appear unless a test passes a shorter one. A test that inspects the saved profile passes
        /// its own store and keeps the reference; otherwise the rig gets a fresh one.
        /// </summary>
        public Rig(float timer, float speed = 1f, bool winter = false, StoredSettings? store = null, float frameTime = 0.02f,
            float startWait = 1000f, float mostWait = 9f, float leastWait = 0.1f)
        {
            // The callback fills the other fields while the scene is built; Host is set last, when
            // Fixture.Run returns after the first frame.
            Host = Fixture.Run(s =>
            {
                var planet = s.Add(new SceneObject("Planet", "trrn"));
                // The planet starts on Standard even when the spawner starts with winter set, so
                // an icy planet is the script's doing.
                Planet = planet.Add(new PolygonCollider
                {
                    Points = new[] { new Vector2(-5, -1), new Vector2(5, -1), new Vector2(5, 0), new Vector2(-5, 0) },
                    Material = Standard,
                });
                Anim = planet.Add(new Animator());
                var snow = s.Add(new SceneObject("Snow"));
                // Disabled here despite PlayOnStart, so "sound" in the weather text means that the
                // script has enabled it.
                Snow = snow.Add(new SoundSource { Clip = new SoundClip("snow", new short[10], 22050), Loop = true, PlayOnStart = true, Enabled = false });
                Freeze = s.Add(new SceneObject("Freeze"));
                Freeze.SetActive(false);
                Flakes = s.Add(new SceneObject("Flakes")).Add(new ParticleEmitter());
                Clock = s.Add(new SceneObject("Clock")).Add(new Label());
                // The height of 5 matters to the copies test, which expects them at 6.
                Spawner = s.Add(new SceneObject("Spawner") { Position = new Vector3(0, 5, 0) }).Add(new SpawnerCarLVL
                {
                    enemies = new[] { CarRig.Marker("Copy") },
                    planet = planet,
                    standartPhscs = Standard,
                    winterPhscs = Winter,
                    freezeSound = Freeze,
                    snowSound = snow,
                    wSnowPrtcl = Flakes,
                    winterAnim = Anim,
                    timerInfo = Clock,
                    timer = timer,
                    speed = speed,
                    winter = winter,
                    startWait = startWait,
                    spawnLeastWait = leastWait,
                    spawnMostWait = mostWait,
                });
            }, store ?? new StoredSettings(), frameTime);
        }

        /// <summary>What the weather looks like now: the spawner's flag, the snow, and what the planet shows.</summary>
        public string Weather() =>
            (Spawner.winter ? "snow" : "clear") + (Flakes.IsPlaying ? " flakes" : "") + (Snow.Enabled ? " sound" : "") +
            " | " + (Planet.Material == Winter ? "icy" : "standard") + (Anim.GetBool("WinterAnim") ? " anim" : "") + (Freeze.ActiveSelf ? " freeze" : "");
    }

    /// <summary>
    /// The cases sit on both sides of the switching times: snow starts at 59.8 and ends at 89.8,
    /// then 129.8 is still clear and 129.9 snows again. The snow that starts at 665.9 is still
    /// there at 5000.
    /// </summary>
    [Theory]
    [InlineData(59.7f, "clear | standard")]          // nothing changes before 59.8
    [InlineData(59.8f, "snow flakes sound | standard")]
    [InlineData(89.7f, "snow flakes sound | standard")]
    [InlineData(89.8f, "clear | standard")]
    [InlineData(129.8f, "clear | standard")]
    [InlineData(129.9f, "snow flakes sound | standard")]
    [InlineData(199.9f, "clear | standard")]
    [InlineData(276.8f, "clear | standard")]
    [InlineData(276.9f, "snow flakes sound | standard")]
    [InlineData(353.9f, "clear | standard")]
    [InlineData(403.8f, "clear | standard")]
    [InlineData(403.9f, "snow flakes sound | standard")]
    [InlineData(443.9f, "clear | standard")]
    [InlineData(665.8f, "clear | standard")]
    [InlineData(665.9f, "snow flakes sound | standard")]
    [InlineData(5000f, "snow flakes sound | standard")]
    public void The_weather_follows_the_race_timer_and_the_planet_shows_it_one_frame_later(float timer, string firstFrame)
    {
        // Speed 0 keeps the timer on the given value, so both frames see the same time and the
        // change between them is the planet's one-frame delay alone.
        var rig = new Rig(timer, speed: 0f);
        Assert.Equal(firstFrame, rig.Weather());
        rig.Host.Step();
        bool snow = firstFrame.StartsWith("snow");
        // The left half must stay as it was while the right half catches up: "snow flakes sound |
        // standard" becomes "snow flakes sound | icy anim freeze".
        Assert.Equal(firstFrame.Split(" | ")[0] + (snow ? " | icy anim freeze" : " | standard"), rig.Weather());
    }

    /// <summary>The race timer moves first in a frame, so the ladder and the weather see this frame's time.</summary>
    [Theory]
    [InlineData(59.79f, "snow flakes sound | standard", "easy")]
    [InlineData(89.79f, "clear | standard", "easy")]
    [InlineData(119.89f, "clear | standard", "normal")]
    [InlineData(399.89f, "clear | standard", "expert")]
    public void The_first_frame_already_uses_its_own_advanced_race_time(float start, string weather, string stage)
    {
        // The constructor's frame moves 59.79 to 59.81, past the 59.8 threshold. If the script
        // compared before advancing, the weather would still be clear and this would fail.
        var rig = new Rig(start, speed: 1f, frameTime: 0.02f);
        Assert.Equal(weather, rig.Weather());
        Assert.Equal(stage, Stage(rig.Spawner));
    }

    [Fact]
    public void Each_frame_draws_its_wait_before_the_ladder_moves_the_longest_wait()
    {
        // The scene's longest wait is 9 and the shortest 5; the Easy step sets the longest to 3 at once.
        var rig = new Rig(0f, leastWait: 5f, mostWait: 9f);
        // This wait was drawn from the scene's 5 to 9, before the Easy step replaced the 9 with 3
        // in the same frame.
        Assert.InRange(rig.Spawner.spawnWait, 5f, 9f);
        Assert.Equal(3f, rig.Spawner.spawnMostWait);
        for (int i = 0; i < 20; i++)
        {
            rig.Host.Step();
            Assert.InRange(rig.Spawner.spawnWait, 3f, 5f);   // drawn between 5 and the 3 left by the previous frame
        }
    }

    [Fact]
    public void With_speed_0_from_0_the_race_never_moves_the_ladder_or_the_weather()
    {
        var rig = new Rig(0f, speed: 0f, winter: true);
        rig.Host.RunFor(120f);
        Assert.Equal(0f, rig.Spawner.timer);
        Assert.Equal("00:00", rig.Clock.Text);
        Assert.Equal("easy", Stage(rig.Spawner));
        // The planet turns icy from the flag alone. Flakes and sound are missing because the timer
        // never reaches a time that starts a snowfall.
        Assert.Equal("snow | icy anim freeze", rig.Weather());
    }

    [Theory]
    [InlineData(1f, 16f, "easy", "snow flakes sound | icy anim freeze")]   // 75 s of race: the first snow
    [InlineData(2f, 16f, "easy", "clear | standard")]                      // 91 s: already clear again
    [InlineData(1f, 61f, "normal", "clear | standard")]                    // 120 s
    [InlineData(2f, 30.5f, "normal", "clear | standard")]                  // the same 120 s in half the time
    public void The_ladder_and_the_weather_follow_the_race_timer_at_its_speed(float speed, float seconds, string stage, string weather)
    {
        // From 59 s: the first snow at 59.8, clear again at 89.8, Normal from 119.9.
        var rig = new Rig(59f, speed: speed, frameTime: 0.05f);
        // Race time is start plus speed times seconds: 59 + 2 × 16 = 91 is past the end of the
        // snow at 89.8, and 59 + 61 = 120 is past 119.9. The constructor's frame adds one more
        // small step.
        rig.Host.RunFor(seconds);
        Assert.Equal(stage, Stage(rig.Spawner));
        Assert.Equal(weather, rig.Weather());
    }

    /// <summary>
    /// Joins the names of all set flags, so two stages at once would read "easy normal" and fail,
    /// and a gap between stages reads as an empty string.
    /// </summary>
    static string Stage(SpawnerCarLVL s)
    {
        var flags = new List<string>();
        if (s.easy) flags.Add("easy");
        if (s.normal) flags.Add("normal");
        if (s.master) flags.Add("master");
        if (s.expert) flags.Add("expert");
        if (s.nightmare) flags.Add("nightmare");
        return string.Join(" ", flags);
    }

    [Fact]
    public void Only_a_time_scale_of_exactly_0_or_1_mutes_or_unmutes_the_snowfall()
    {
        // At 70 s the first snow is falling, between 59.8 and 89.8, so there is a snowfall to
        // mute.
        var rig = new Rig(70f);
        rig.Host.Engine.Time.Scale = 0.5f;
        rig.Host.Run(3);
        // Half speed has to keep whatever mute state came before it: unmuted here, muted below
        // after a frame at scale 0.
        Assert.False(rig.Snow.Mute);
        rig.Host.Engine.Time.Scale = 0f;
        rig.Host.Step();
        rig.Host.Engine.Time.Scale = 0.5f;
        rig.Host.Run(3);
        Assert.True(rig.Snow.Mute);
    }

    [Fact]
    public void Before_59_8_the_scenes_weather_holds()
    {
        var rig = new Rig(10f, winter: true);
        rig.Host.Run(3);
        Assert.Equal("snow | icy anim freeze", rig.Weather());
    }

    [Fact]
    public void While_paused_the_race_timer_stands_still_and_the_snowfall_is_muted_but_the_freeze_stays()
    {
        var rig = new Rig(70f);
        rig.Host.Run(3);
        Assert.True(rig.Freeze.ActiveSelf);
        rig.Host.Engine.Time.Scale = 0f;
        float before = rig.Spawner.timer;
        // The script keeps getting frames during a pause, which is how it can mute the snowfall
        // while the timer gains nothing.
        rig.Host.Run(50);
        Assert.Equal(before, rig.Spawner.timer);
        Assert.True(rig.Snow.Mute);
        Assert.True(rig.Freeze.ActiveSelf);
        rig.Host.Engine.Time.Scale = 1f;
        rig.Host.Step();
        Assert.False(rig.Snow.Mute);
    }

    /// <summary>
    /// The label drops fractions and hours: 125.99 shows 02:05, and 3725 s, which is 1 h 2 min 5 s,
    /// shows 02:05 as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, "00:00")]
    [InlineData(125f, 0f, 1f, "02:05")]
    [InlineData(125.99f, 0f, 1f, "02:05")]
    [InlineData(3725f, 0f, 1f, "02:05")]       // the minutes start again after each hour
    [InlineData(0f, 2f, 30f, "01:00")]         // speed 2: a minute of race in 30 s
    [InlineData(59f, 1f, 1.5f, "01:00")]
    public void The_race_timer_shows_minutes_and_seconds(float start, float speed, float seconds, string shown)
    {
        var rig = new Rig(start, speed, frameTime: 0.05f);
        rig.Host.RunFor(seconds);
        Assert.Equal(shown, rig.Clock.Text);
        // The constructor's extra frame adds up to 2 × 0.05 = 0.1 s of race time, which the
        // tolerance of 0.11 covers.
        if (speed > 0f) Assert.InRange(rig.Spawner.timer, start + speed * seconds - 0.11f, start + speed * seconds + 0.11f);
    }

    [Theory]
    [InlineData(0f, "easy", 3f)]
    [InlineData(119.8f, "easy", 3f)]
    [InlineData(119.85f, "", 9f)]            // between the stages: the previous (scene) values stay
    [InlineData(119.9f, "normal", 2f)]
    [InlineData(299.9f, "master", 1f)]
    [InlineData(399.9f, "expert", 0.5f)]
    [InlineData(666f, "nightmare", -0.5f)]
    public void The_ladder_climbs_with_the_race_timer(float timer, string stage, float mostWait)
    {
        // The rig's longest wait is 9, so the 9 expected at 119.85 shows that no stage has written
        // it, while the other cases show their stage's own value.
        var rig = new Rig(timer, speed: 0f);
        Assert.Equal(stage, Stage(rig.Spawner));
        Assert.Equal(mostWait, rig.Spawner.spawnMostWait);
    }

    [Fact]
    public void The_spawner_places_its_copies_one_above_itself_after_the_start_wait()
    {
        var rig = new Rig(0f, startWait: 0.5f);
        rig.Host.RunFor(0.45f);
        Assert.Empty(Copies(rig.Host));
        rig.Host.RunFor(2f);
        var copies = Copies(rig.Host);
        // Needed before the height check, because Assert.All passes on an empty list.
        Assert.NotEmpty(copies);
        Assert.All(copies, c => Assert.Equal(6f, c.Position.Y));
    }

    static List<SceneObject> Copies(HeadlessHost host) => host.Scene.Objects.Where(o => o.Name == "Copy").ToList();

    static Save Stored(StoredSettings store) => ProfileStore.LoadProfile(store, new Save());

    [Fact]
    public void From_the_Expert_stage_on_the_level_3_flag_stays_stored_and_flushed()
    {
        var store = new StoredSettings();
        ProfileStore.WriteProfile(store, new Save { lngInfo = 2, gameFPS = 90, lvl3 = 0 });
        var rig = new Rig(399.5f, store: store);
        // Counted after the constructor's frame, so the comparisons below cover just the frames
        // that follow.
        int flushes = store.FlushCount;
        rig.Host.RunFor(0.3f);
        // The timer is at about 399.5 + 0.02 + 0.3 = 399.82 here; the next 0.2 s take it to about
        // 400.02, past the threshold.
        Assert.Equal(0, Stored(store).lvl3);                  // not yet at 399.9
        Assert.Equal(flushes, store.FlushCount);

        rig.Host.RunFor(0.2f);
        var sv = Stored(store);
        // The flag has to be merged into the stored profile: language and frame rate keep the
        // values written at the start.
        Assert.Equal((1, 2, 90), (sv.lvl3, sv.lngInfo, sv.gameFPS));
        // Several frames have passed since 399.9, yet there is one flush.
        Assert.Equal(flushes + 1, store.FlushCount);

        // Frames that would store the very same text again leave the disk alone.
        string written = store.GetString(ProfileKeys.Profile);
        Assert.Equal(ProfileStore.ToJson(new Save { lngInfo = 2, gameFPS = 90, lvl3 = 1 }), written);
        rig.Host.RunFor(1f);
        Assert.Equal(flushes + 1, store.FlushCount);
        Assert.Equal(written, store.GetString(ProfileKeys.Profile));

        // Another writer puts a profile without the flag back; the next frame stores it again, also while paused.
        rig.Host.Engine.Time.Scale = 0f;
        ProfileStore.WriteProfile(store, new Save { lngInfo = 2, gameFPS = 90 });
        // Read again after the other writer is done, so that its write does not count towards the
        // one flush expected from the script.
        flushes = store.FlushCount;
        rig.Host.Step();
        Assert.Equal(1, Stored(store).lvl3);
        Assert.Equal(flushes + 1, store.FlushCount);
    }

    [Fact]
    public void Without_a_stored_profile_the_Expert_stage_stores_an_empty_profile_with_the_flag()
    {
        var store = new StoredSettings();
        // Starting at 400 puts the first frame in the Expert stage already, so the constructor
        // alone is enough to store the profile.
        var rig = new Rig(400f, store: store);
        Assert.Equal(ProfileStore.ToJson(new Save { lvl3 = 1 }), store.GetString(ProfileKeys.Profile));
        Assert.Equal(1, store.FlushCount);
    }

    [Fact]
    public void A_race_that_never_reaches_399_9_never_touches_the_profile()
    {
        var store = new StoredSettings();
        ProfileStore.WriteProfile(store, new Save { lngInfo = 1, lvl3 = 1 });
        int flushes = store.FlushCount;
        // The race ends near 302 s, well short of 399.9, so both the flush count and the flag
        // already stored must stay as they were.
        var rig = new Rig(300f, store: store);
        rig.Host.RunFor(2f);
        Assert.Equal(flushes, store.FlushCount);
        Assert.Equal(1, Stored(store).lvl3);
    }
}
