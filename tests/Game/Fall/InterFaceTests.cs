/*
 * Tests InterFace, the fall level's controller, with a hero rig, labels and panels in a fixture
 * scene. Start stores a profile and a shop record, builds the scene and, unless told otherwise,
 * presses the start button and runs one frame. The tests then set values on the hero, step the
 * host and read the labels, panels, time scale and store. Depth and distance to the fire zone
 * follow from positions, so a test that moves the hero also moves the zone with FireAt; left far
 * behind, it would drain health and end the run.
 */
using Quartet.Levels.Fall;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Fall;

public class InterFaceTests
{
    /// <summary>
    /// Filled by Start, partly in the scene callback, so Hero, Ui and StartButton are null until
    /// the host has started the scene. The properties read the live state at each call.
    /// </summary>
    sealed class Rig
    {
        public HeroRig Hero = null!;
        public InterFace Ui = null!;
        public SceneObject StartButton = null!;
        public StoredSettings Store = null!;
        public HeadlessHost Host = null!;
        public Player Player => Hero.Player;
        public float Scale => Host.Engine.Time.Scale;

        public bool[] Texts => Ui.lngTextpanel.Select(t => t.ActiveSelf).ToArray();
        /// <summary>
        /// Panel 0 belongs to the end of a run, 1 to the pause, and 2 to 4 are the glass overlays.
        /// </summary>
        public bool DeathPanel => Ui.otherPnl[0].ActiveSelf;
    }

    static Rig Start(int lng, bool pressStart = true)
    {
        var rig = new Rig { Store = new StoredSettings() };
        // Written before the host starts, because the controller takes the language and frame rate
        // from the store as the scene begins.
        ProfileStore.WriteBoth(rig.Store, new Save { lngInfo = lng, gameFPS = 90 }, new SaveShop { coinsHave = 100 });
        rig.Host = new HeadlessHost(new SceneCatalogue().Add("Fixture", s =>
        {
            rig.Hero = HeroRig.Build(s);
            var canvas = s.Add(new SceneObject("Canvas"));
            Label L(string name) => canvas.AddChild(new SceneObject(name)).Add(new Label());
            rig.StartButton = canvas.AddChild(new SceneObject("StartButton"));
            var o = s.Add(new SceneObject("Interface"));
            o.Add(new SoundSource());
            rig.Ui = o.Add(new InterFace
            {
                plrscript = rig.Hero.Player,
                strtBttn = rig.StartButton,
                healthHero = L("Health"),
                locPos = L("Depth"),
                killCrewmate = L("Kills"),
                rprtText = L("Reports"),
                h2oText = L("Oxygen"),
            });
            // Has to run before the scene starts: the panel arrays behind Texts and DeathPanel are
            // not set in the initializer above.
            LevelPanels.Fall(canvas, rig.Ui);
        }).Add("Menu", _ => { }), rig.Store, 1, 0.02f);
        rig.Host.Start(0);
        if (pressStart)
        {
            // The button sets time going; the step after it gives the tests a level that has
            // already run a frame.
            rig.Ui.StartButton();
            rig.Host.Step();
        }
        return rig;
    }

    /// <summary>Places the fire zone straight below the hero at a distance.</summary>
    static void FireAt(Rig rig, float distance) => rig.Hero.FireZone.Position = rig.Hero.Hero.Position - new Vector3(0, distance, 0);

    /// <summary>One run's depth counter, frame after frame, as the hero is put at each depth in turn.</summary>
    static List<string> DepthsShown(IEnumerable<float> depths)
    {
        // One rig serves the whole list, so text kept by the label from one depth is still there
        // when the next is shown.
        var rig = Start(lng: 1);
        var seen = new List<string>();
        foreach (var depth in depths)
        {
            // The hero moves first, as FireAt works from its present position. A distance of 1
            // stays well under the 9 at which health begins to drain.
            rig.Hero.Hero.Position = new Vector3(0, -depth, 0);
            FireAt(rig, 1);
            rig.Host.Step();
            seen.Add(rig.Ui.locPos.Text);
        }
        return seen;
    }

    [Fact]
    public void The_level_waits_frozen_until_the_start_button_which_stores_the_profile_without_a_flush()
    {
        var rig = Start(lng: 1, pressStart: false);
        Assert.Equal(0f, rig.Scale);
        Assert.Equal(90, rig.Host.Engine.TargetFrameRate);
        rig.Host.Run(30);
        Assert.Equal(0f, rig.Scale);
        Assert.True(rig.StartButton.ActiveSelf);

        // With the record deleted, finding it again below shows that the button itself wrote it.
        // The flush count is taken afterwards, so it covers nothing but the press.
        rig.Store.DeleteKey("MFall");
        int flushes = rig.Store.FlushCount;
        // Clears the sounds recorded so far, so that Single sees just the click.
        rig.Host.Audio.Events.Clear();
        rig.Ui.StartButton();

        Assert.Equal(1f, rig.Scale);
        Assert.False(rig.StartButton.ActiveSelf);
        Assert.Equal(1, ProfileStore.LoadProfile(rig.Store, new Save()).lngInfo);
        Assert.Equal(flushes, rig.Store.FlushCount);
        var click = Assert.Single(rig.Host.Audio.Events);
        Assert.Equal(("once", "Interface", 0.25f), (click.Action, click.Source, click.Volume));
    }

    // Values set on the hero in a running game; which messages open, and whether time stops.
    [Theory]
    [InlineData(1, 0f, 0f, 30f, 3f, new[] { 0 })]
    [InlineData(2, 0f, 0f, 30f, 3f, new[] { 2 })]
    [InlineData(1, 50f, 9f, 30f, 3f, new int[0])]
    [InlineData(1, 50f, 10f, 30f, 3f, new[] { 1 })]
    [InlineData(2, 50f, 10f, 30f, 3f, new[] { 3 })]          // Russian voted-out is entry 3, not 2
    [InlineData(1, 50f, 0f, 0f, 3f, new[] { 4 })]
    [InlineData(2, 50f, 0f, 0f, 3f, new[] { 5 })]
    [InlineData(1, 50f, 0f, 30f, 11.9f, new int[0])]
    [InlineData(1, 50f, 0f, 30f, 12f, new[] { 6 })]
    [InlineData(2, 50f, 0f, 30f, 12f, new[] { 7 })]
    [InlineData(1, 0f, 0f, 0f, 3f, new[] { 0, 4 })]          // two causes at once, one panel
    [InlineData(0, 0f, 12f, 0f, 20f, new int[0])]            // no language: nothing opens, time runs on
    [InlineData(3, 0f, 12f, 0f, 20f, new int[0])]
    public void A_run_ends_by_its_cause_with_the_message_in_the_players_language(int lng, float health, float reports,
        float oxygen, float distance, int[] messages)
    {
        var rig = Start(lng);
        var p = rig.Player;
        p.crrnthlth = health;
        p.reportCount = reports;
        p.h2o = oxygen;
        FireAt(rig, distance);
        // One frame is enough to measure the distance and end the run; the second shows that the
        // outcome holds.
        rig.Host.Step();
        rig.Host.Step();

        bool ended = messages.Length > 0;
        // The whole row is compared, so a message too many fails as well. The order is uneven: for
        // languages 1 and 2, health uses entries 0 and 2 and reports 1 and 3, but oxygen uses 4
        // and 5 and distance 6 and 7.
        Assert.Equal(Enumerable.Range(0, 10).Select(messages.Contains), rig.Texts);
        Assert.Equal(ended, rig.DeathPanel);
        Assert.Equal(ended ? 0f : 1f, rig.Scale);

        if (!ended) return;
        rig.Host.Engine.Time.Scale = 1f;       // whatever sets time going, the end holds it
        rig.Host.Step();
        Assert.Equal(0f, rig.Scale);
    }

    [Fact]
    public void A_cause_that_holds_while_waiting_opens_the_death_panel_at_once()
    {
        var rig = Start(lng: 1, pressStart: false);
        rig.Player.reportCount = 10;
        // Time still stands at scale 0 here, yet the controller's frame step runs and checks the
        // causes.
        rig.Host.Step();
        Assert.True(rig.DeathPanel && rig.Texts[1]);
    }

    [Theory]
    [InlineData(8.9f, 50f, false)]
    [InlineData(9f, 49.8f, false)]
    [InlineData(11.9f, 49.8f, false)]
    [InlineData(12f, 49.8f, true)]       // drains in the frame that ends the run too
    public void Far_from_the_fire_zone_health_drains_by_ten_a_second(float distance, float health, bool ended)
    {
        // Ten a second over a 0.02 s frame is 0.2, so 50 becomes 49.8. Draining starts at exactly
        // 9 and the run ends at exactly 12; 8.9 and 11.9 test the near side of both limits.
        var rig = Start(lng: 1);
        FireAt(rig, distance);
        rig.Player.crrnthlth = 50f;
        rig.Host.Step();                  // the physics step measures the distance, the frame step drains
        Assert.Equal(health, rig.Player.crrnthlth, 4);
        Assert.Equal(ended, rig.DeathPanel);

        // 0.1 is less than one frame's drain of 0.2, so an unlimited subtraction would leave -0.1.
        rig.Player.crrnthlth = 0.1f;
        FireAt(rig, 9.5f);
        // The case at distance 12 has ended the run and stopped time; without this its drain would
        // not move.
        rig.Host.Engine.Time.Scale = 1f;
        rig.Host.Run(3);
        Assert.Equal(0f, rig.Player.crrnthlth);     // never below 0
    }

    [Fact]
    public void While_waiting_the_fire_zone_drains_nothing()
    {
        var rig = Start(lng: 1, pressStart: false);
        FireAt(rig, 10f);
        // Also written by hand, so the test does not depend on a physics step measuring the
        // distance while time stands still. A distance left at 0 would let it pass for the wrong
        // reason.
        rig.Hero.Player.dstncHFZ = 10f;
        // At normal speed these 20 frames would cost 4 health.
        rig.Host.Run(20);
        Assert.Equal(100f, rig.Player.crrnthlth);
    }

    /// <summary>
    /// The cases bracket the limits: the second overlay appears somewhere from 45 down to 35, the
    /// third from 35 down to 25, and the red tint comes after 25 and by 20.
    /// </summary>
    [Theory]
    [InlineData(45f, new[] { true, false, false }, false)]
    [InlineData(35f, new[] { true, true, false }, false)]
    [InlineData(25f, new[] { true, true, true }, false)]
    [InlineData(20f, new[] { true, true, true }, true)]
    public void Glass_overlays_crack_in_as_health_falls_and_stay(float health, bool[] shown, bool red)
    {
        var rig = Start(lng: 1);
        var glass = new[] { rig.Ui.otherPnl[2], rig.Ui.otherPnl[3], rig.Ui.otherPnl[4] };
        // The untinted colours are read before health falls, as the cases without red must find
        // them unchanged.
        var before = glass.Select(g => g.Get<Image>()!.Color).ToArray();
        rig.Player.crrnthlth = health;
        rig.Host.Step();
        // Full health again for three frames: overlays that merely followed the current value
        // would switch off here.
        rig.Player.crrnthlth = 100f;
        rig.Host.Run(3);

        Assert.Equal(shown, glass.Select(g => g.ActiveSelf));
        var redTint = new Color(200 / 255f, 40 / 255f, 40 / 255f, 1f);
        for (int i = 0; i < 3; i++) Assert.Equal(red ? redTint : before[i], glass[i].Get<Image>()!.Color);
    }

    /// <summary>
    /// The form is chosen by the depth before rounding: 999.7 is under 1000, so it is written as a
    /// whole number and rounds up to 1000, while 1000 itself is divided and gets two decimals. A
    /// hero above its start has a negative depth.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "12")]
    [InlineData(-2f, "-2")]
    [InlineData(999.4f, "999")]
    [InlineData(999.7f, "1000")]      // written as 1000, still without the k
    [InlineData(1000f, "1.00k")]
    [InlineData(2500f, "2.50k")]
    [InlineData(12345f, "12.35k")]
    public void The_depth_counter_switches_to_thousands_from_1000(float depth, string shown)
    {
        var rig = Start(lng: 1);
        // Depth counts downward from y 0, so it is the hero's y with the sign turned.
        rig.Hero.Hero.Position = new Vector3(0, -depth, 0);
        FireAt(rig, 1);
        rig.Host.Step();
        Assert.Equal(shown, rig.Ui.locPos.Text);
    }

    [Fact]
    public void One_depth_counter_follows_a_sinking_hero_through_every_hundredth_of_the_thousands_form()
    {
        // One label over a run: its text is kept between frames, so each step must still show what
        // the two-decimal form of that depth writes (1.015 is stored just under, 1.625 exactly: ties go to even).
        var steps = new (float depth, string shown)[]
        {
            (999.4f, "999"), (999.7f, "1000"), (1000f, "1.00k"), (1014.9f, "1.01k"), (1015f, "1.01k"),
            (1015.1f, "1.02k"), (1624.9f, "1.62k"), (1625f, "1.62k"), (1625.1f, "1.63k"), (998.9f, "999"),
        };
        // The steps mix neighbours that share a text, such as 1014.9 and 1015, with ones a tenth
        // apart that need a new one, such as 1015 and 1015.1. The last goes back to the
        // whole-number form.
        Assert.Equal(steps.Select(s => s.shown), DepthsShown(steps.Select(s => s.depth)));
    }

    [Fact]
    public void A_depth_that_rounds_to_zero_shows_0_whatever_its_sign_and_whatever_came_before()
    {
        // Above the start the depth is negative; -0.3 rounds to a zero, which has no sign.
        var steps = new (float depth, string shown)[] { (5f, "5"), (-0.3f, "0"), (0.2f, "0"), (-0.3f, "0"), (-0.5f, "-1"), (-0.3f, "0") };
        // -0.3 is reached from 5, from 0.2 and from -0.5, so text left over from a positive, a
        // zero or a negative depth would show. -0.5 itself rounds away from zero, to -1.
        Assert.Equal(steps.Select(s => s.shown), DepthsShown(steps.Select(s => s.depth)));
    }

    [Fact]
    public void The_counters_show_whole_numbers_and_follow_the_depth_back_below_1000()
    {
        var rig = Start(lng: 1);
        var p = rig.Player;
        // Fractions on both sides of a half: 57.6 goes up to 58 and 41.2 down to 41. The depth of
        // 1000.2 gives 1.0002 thousands, shown as 1.00k.
        p.crrnthlth = 57.6f;
        p.crrntKill = 3;
        p.reportCount = 2;
        p.h2o = 41.2f;
        rig.Hero.Hero.Position = new Vector3(0, -1000.2f, 0);
        FireAt(rig, 1);
        rig.Host.Step();
        Assert.Equal(("58", "3", "2", "41", "1.00k"), (rig.Ui.healthHero.Text, rig.Ui.killCrewmate.Text, rig.Ui.rprtText.Text, rig.Ui.h2oText.Text, rig.Ui.locPos.Text));

        // A small climb takes the depth under 1000 again, so the form must be chosen anew from the
        // present depth and not stay with thousands once reached.
        rig.Hero.Hero.Position = new Vector3(0, -999.8f, 0);
        FireAt(rig, 1);
        rig.Host.Step();
        Assert.Equal("1000", rig.Ui.locPos.Text);
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 9)]
    public void Escape_pauses_the_fall_level_with_its_own_entries(int lng, int text)
    {
        var rig = Start(lng);
        rig.Host.HoldEscape(true);
        rig.Host.Step();
        Assert.True(rig.Ui.otherPnl[1].ActiveSelf);
        // The pause has its own pair of texts, 8 for language 1 and 9 for language 2; the row also
        // shows that no end-of-run message opened.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == text), rig.Texts);
        Assert.Equal(0f, rig.Scale);
        // A pause and an ended run both stop time, so the closed death panel is what tells them
        // apart.
        Assert.False(rig.DeathPanel);
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter.
    /// </summary>
    public enum Way { Restart, Exit, Quit }

    [Theory]
    [InlineData(Way.Restart)]
    [InlineData(Way.Exit)]
    [InlineData(Way.Quit)]      // the hero and the controller both write the shop record: the same balance
    public void Every_way_out_stores_the_records_reached_in_the_run_and_the_run_coins_once(Way way)
    {
        var rig = Start(lng: 1);
        // Put straight on the hero, as if reached in the run. The stored profile holds no such
        // records, so they can come only from the way out.
        rig.Player.maxScore = 321f;
        rig.Player.maxKillCcount = 6f;
        rig.Player.moneyHave = 12;
        // No frame is stepped after any of the three, so the store must be written by the time the
        // call returns.
        if (way == Way.Restart) rig.Ui.RestartBttn();
        else if (way == Way.Exit) rig.Ui.ExitToMenuBttn();
        else rig.Host.Quit();

        var sv = ProfileStore.LoadProfile(rig.Store, new Save());
        // The language and frame rate are checked along with the records, because writing the
        // profile must not reset the settings kept in it.
        Assert.Equal((321f, 6f, 1, 90), (sv.maxScore, sv.maxKillCcount, sv.lngInfo, sv.gameFPS));
        // 100 stored and 12 from the run make 112; adding the run's coins twice would give 124.
        Assert.Equal(112, ProfileStore.LoadShop(rig.Store, new SaveShop()).coinsHave);
    }

    [Fact]
    public void Without_a_language_the_run_is_never_stopped_but_the_drain_and_the_counters_go_on()
    {
        // Language 0 has no messages. The values below meet the limits for reports, oxygen and
        // distance together, so any of them would end a run in language 1 or 2.
        var rig = Start(lng: 0);
        var p = rig.Player;
        p.crrnthlth = 50f;
        p.reportCount = 12f;
        p.h2o = 0f;
        FireAt(rig, 20f);
        rig.Host.Run(10);

        Assert.Equal(1f, rig.Scale);
        Assert.DoesNotContain(true, rig.Texts);
        Assert.False(rig.DeathPanel);
        Assert.Equal(48f, p.crrnthlth, 3);                         // 10 frames of 0.02 s at 10 a second
        // The drained health, the 12 reports and the empty oxygen reach their labels, so the
        // counters are still refreshed although a cause for ending holds.
        Assert.Equal(("48", "12", "0"), (rig.Ui.healthHero.Text, rig.Ui.rprtText.Text, rig.Ui.h2oText.Text));
    }
}
