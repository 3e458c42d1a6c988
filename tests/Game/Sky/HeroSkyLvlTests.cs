/*
 * Checks the sky level's hero: what contacts do to health, coins, sounds and floating texts, how
 * the stick moves it, how its timer reads, which skin and parachute colours it takes, and what
 * quitting stores. SkyRig.Start builds a new scene for a test, so no state carries over between
 * rows. A test then sets fields on the hero or input on the host, steps frames, and reads the
 * result from the hero, the renderers, the label or the store. Contacts mostly go in through
 * SkyRig.Touch, which calls the hero directly; one test lets the physics produce the hit.
 */
using Quartet.Framework;
using Quartet.Levels.Sky;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Sky;

/// <summary>
/// The rig's default frame is 0.02 s, the same length as the movement step, so frame counts here
/// convert directly: 10 frames are 0.2 s.
/// </summary>
public class HeroSkyLvlTests
{
    /// <summary>
    /// An event's source is the name of the sounding object (Snd0), not of its clip (clip0). The
    /// event list keeps growing, so a test clears it before the action it wants to judge.
    /// </summary>
    string[] Played(SkyRig rig) => rig.Host.Audio.Events.Where(e => e.Action == "play").Select(e => e.Source).ToArray();

    /// <summary>
    /// Matches by name prefix, so an extra object whose name starts with "Text" would be counted as
    /// a floating text.
    /// </summary>
    static string[] Spawned(SkyRig rig) => rig.Host.Scene.Objects.Where(o => o.Name.StartsWith("Text")).Select(o => o.Name).ToArray();

    /// <summary>
    /// The rows bear out +15 health for medKit, +7 for pillS and -15 for Rocket, held within 0 to
    /// 100: 95 + 7 gives 100, and 10 - 15 gives 0.
    /// </summary>
    [Theory]
    // tag, health before, health after, coins, sound played, floating text, the other object removed
    [InlineData("medKit", 100, 100, 3, "Snd0", "Text0", true)]     // full health: no more health, but the rest still happens
    [InlineData("medKit", 50, 65, 3, "Snd0", "Text0", true)]
    [InlineData("pillS", 95, 100, 1, "Snd1", "Text1", true)]
    [InlineData("pillS", 0, 7, 1, "Snd1", "Text1", true)]
    [InlineData("Crewmate", 40, 40, 5, "Snd2", "Text2", false)]
    [InlineData("Rocket", 100, 85, 0, null, "Text3", true)]
    [InlineData("Rocket", 10, 0, 0, null, "Text3", true)]           // clamped to 0, not -5
    [InlineData("Coin", 60, 60, 0, null, null, false)]              // not a sky pickup
    [InlineData("rocket", 60, 60, 0, null, null, false)]            // tags are compared exactly
    public void Each_kind_of_contact_changes_health_and_coins_by_its_rule(string tag, int before, int after, int coins,
        string? sound, string? text, bool removed)
    {
        var rig = SkyRig.Start();
        // Health starts at its maximum, so start-up is put behind before the row's own value goes
        // in.
        rig.Host.Step();
        rig.Hero.crrnthlth = before;
        // A balance other than zero shows that coins are added, not assigned: a medKit must give 4
        // + 3 = 7.
        rig.Hero.moneyHave = 4;
        // Placed away from the hero at (0, 2), so the position check below can tell the two places
        // apart.
        var other = rig.Thing(tag, new Vector2(3f, -1f));
        rig.Host.Audio.Events.Clear();
        rig.Touch(other);
        rig.Host.Step();

        Assert.Equal((after, 4 + coins), (rig.Hero.crrnthlth, rig.Hero.moneyHave));
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, Played(rig));
        Assert.Equal(text == null ? Array.Empty<string>() : new[] { text }, Spawned(rig));
        Assert.Equal(removed, other.IsRemoved);
        if (text != null)
        {
            // The rocket's text shows where the rocket was; the others where the hero is.
            var at = rig.Host.Scene.FindByName(text)!.Position;
            Assert.Equal(tag == "Rocket" ? new Vector3(3f, -1f, 0) : rig.HeroObject.Position, at);
        }
    }

    [Fact]
    public void A_crewmate_is_never_removed_so_every_new_contact_pays_again()
    {
        // Three contacts at 5 coins each make the 15 expected below, as the run starts with none.
        var rig = SkyRig.Start();
        var crew = rig.Thing("Crewmate");
        for (int i = 0; i < 3; i++)
        {
            rig.Touch(crew);
            rig.Host.Step();
        }
        Assert.Equal(15, rig.Hero.moneyHave);
        Assert.False(crew.IsRemoved);
        Assert.Equal(100, rig.Hero.crrnthlth);
    }

    [Fact]
    public void A_rising_rocket_meets_the_hero_through_the_physics_and_is_gone_after_its_hit()
    {
        SceneObject rocket = null!;
        // The callback runs while the scene is still being built: neither the outer rig variable
        // nor its Host is set yet, so objects must be added through s.
        var rig = SkyRig.Start(more: (s, r) =>
        {
            rocket = s.Add(new SceneObject("Rocket", "Rocket"));
            rocket.Position = new Vector3(0, -1f, 0);
            // Negative gravity lifts the rocket. Its top starts at -0.5 and the hero's box begins
            // at 1.5, so it has 2 units to climb within the 100 frames (2 s) run below.
            rocket.Add(new Body { GravityScale = -1f, FixedRotation = true });
            rocket.Add(new BoxCollider { Size = new Vector2(0.3f, 1f) });
        });
        rig.Host.Run(100);
        Assert.True(rocket.IsRemoved);
        Assert.Equal(85, rig.Hero.crrnthlth);
        Assert.Single(Spawned(rig));
        Assert.Equal("85", rig.Health.Text);
    }

    [Theory]
    // language, the death text that opens (null: none, and the game goes on at 0 health)
    [InlineData(1, PanelEntries.DeathText1)]
    [InlineData(2, PanelEntries.DeathText2)]
    [InlineData(0, null)]
    public void A_rocket_at_ten_health_leaves_zero_and_the_level_stops_with_the_death_panel(int lngInfo, int? deathText)
    {
        IntFacSky controller = null!;
        var rig = SkyRig.Start(SkyRig.Store(1, 0, 0, lngInfo), more: (s, r) =>
        {
            var canvas = Ui.Canvas(s);
            var music = s.Add(new SceneObject("LevelMusic"));
            music.Add(new SoundSource { Clip = new SoundClip("loop", new short[8], 22050), Loop = true, PlayOnStart = true });
            var ui = s.Add(new SceneObject("Interface"));
            ui.Add(new SoundSource());
            // The hero is already in the rig when this callback runs, so the controller can be
            // given it here.
            controller = ui.Add(new IntFacSky { hsl = r.Hero });
            LevelPanels.Sky(canvas, controller, music);
        });
        rig.Host.Run(3);
        rig.Hero.crrnthlth = 10;
        rig.Touch(rig.Thing("Rocket"));
        rig.Host.Step();

        Assert.Equal(0, rig.Hero.crrnthlth);
        Assert.Equal("0", rig.Health.Text);
        bool dies = deathText != null;
        Assert.Equal(dies ? 0f : 1f, rig.Host.Engine.Time.Scale);
        Assert.Equal(dies, controller.otherPnl[PanelEntries.DeathPanel].ActiveSelf);
        // With no death text expected, the comparison with null is false for each index, so the
        // loop then demands that no text is open.
        for (int i = 0; i < controller.lngTextpanel.Length; i++)
            Assert.Equal(i == deathText, controller.lngTextpanel[i].ActiveSelf);

        // Dead, the time in the air stands still.
        float t = rig.Hero.timer;
        rig.Host.Run(30);
        // Works both ways: in the row without a death text the timer must have moved on during the
        // 30 frames.
        Assert.Equal(dies, t == rig.Hero.timer);
    }

    [Theory]
    // axis, steps of movement (per 0.02 s step at speed 5), flags after
    [InlineData(0f, 0, "D")]
    [InlineData(0.5f, 0, "D")]       // halves round to the even number
    [InlineData(-0.5f, 0, "D")]
    [InlineData(0.51f, 1, "RC")]
    [InlineData(1f, 1, "RC")]
    [InlineData(-0.51f, -1, "LC")]
    [InlineData(-1f, -1, "LC")]
    [InlineData(1.5f, 1, "RC")]      // the axis never reads beyond 1
    public void The_stick_moves_the_hero_at_full_speed_only_past_half_way(float axis, int direction, string flags)
    {
        var rig = SkyRig.Start();
        // Height and depth start away from zero, so a kept height and a forced depth both show up
        // in the checks.
        rig.HeroObject.Position = new Vector3(1f, 2f, 0.7f);
        rig.Host.SetAxes(axis, 0.9f);
        rig.Host.Step();                       // the step samples the input; the next frame's physics reads it
        var before = rig.HeroObject.Position;
        rig.Host.Run(10);
        var after = rig.HeroObject.Position;

        // Ten steps at full speed make 5 * 0.02 * 10 = 1 unit. An axis of 0.51 covers the same
        // distance as 1, since the stick gives a direction and not a speed.
        Assert.Equal(direction * 5f * 0.02f * 10, after.X - before.X, 4);
        Assert.Equal(2f, after.Y);             // only sideways; the vertical stick does nothing
        Assert.Equal(0f, after.Z);             // the depth is forced to 0
        Assert.Equal(flags, rig.Flags);
    }

    [Fact]
    public void Steering_and_letting_go_switch_the_flags_back_and_forth()
    {
        var rig = SkyRig.Start();
        (float axis, string flags)[] path = { (1f, "RC"), (0f, "D"), (-1f, "LC"), (1f, "RC"), (0f, "D") };
        foreach (var (axis, flags) in path)
        {
            rig.Host.SetAxes(axis, 0f);
            // Two frames are needed: the first samples the axis and the second acts on it.
            rig.Host.Run(2);
            Assert.Equal(flags, rig.Flags);
        }
    }

    [Fact]
    public void Paused_time_holds_the_hero_still_while_the_stick_is_pushed()
    {
        var rig = SkyRig.Start();
        rig.Host.SetAxes(1f, 0f);
        // The push is sampled before time stops, so the hero would move if the pause did not hold
        // it.
        rig.Host.Step();
        rig.Host.Engine.Time.Scale = 0f;
        var x = rig.HeroObject.Position.X;
        float t = rig.Hero.timer;
        rig.Host.Run(30);
        Assert.Equal((x, t), (rig.HeroObject.Position.X, rig.Hero.timer));
    }

    /// <summary>
    /// The rows fit minutes as the floor of (timer / 60) % 60 and seconds as the floor of timer %
    /// 60, where the remainder keeps its sign. For -65 that is floor(-1.08) = -2 and -5, hence
    /// "-02:-05".
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(125.5f, "02:05")]
    [InlineData(3599.5f, "59:59")]
    [InlineData(3600f, "00:00")]          // the minutes wrap every hour
    [InlineData(3725f, "02:05")]
    [InlineData(-5f, "-01:-05")]          // a negative timer: the floors of the negative parts
    [InlineData(-0.5f, "-01:-01")]
    [InlineData(-65f, "-02:-05")]
    [InlineData(-3600f, "00:00")]
    public void The_time_text_is_minutes_and_seconds_within_the_hour(float timer, string text)
    {
        var rig = SkyRig.Start();
        rig.Host.Engine.Time.Scale = 0f;       // the timer stands still, so it reads exactly as set
        rig.Hero.timer = timer;
        rig.Host.Step();
        Assert.Equal(text, rig.Hero.timerInfo);
    }

    [Fact]
    public void The_timer_counts_game_time_and_the_label_follows_health()
    {
        var rig = SkyRig.Start(frameTime: 1f / 60f);
        float start = rig.Hero.timer;
        rig.Host.Run(90);
        // 90 frames of 1/60 s make 1.5 s; three decimals allow for rounding in the summed frame
        // times.
        Assert.Equal(1.5f, rig.Hero.timer - start, 3);
        Assert.Equal("00:01", rig.Hero.timerInfo);
        Assert.Equal("100", rig.Health.Text);
        rig.Hero.crrnthlth = 35;
        rig.Host.Step();
        Assert.Equal("35", rig.Health.Text);
    }

    /// <summary>
    /// Only a gift value of exactly 1 changes the sprite; the row with 2 shows that being non-zero
    /// is not enough.
    /// </summary>
    [Theory]
    // gift bonus, stored selected hero (null: no shop record), skin shown, skin index
    [InlineData(1, 5, "Skin5", 5)]
    [InlineData(0, 5, "SceneSkin", 5)]     // no gift: the scene's sprite stays, but the index still follows the shop
    [InlineData(2, 29, "SceneSkin", 29)]
    [InlineData(null, null, "SceneSkin", 0)]
    public void The_skin_follows_the_shop_and_the_sprite_only_with_the_gift(int? gift, int? selected, string shown, int index)
    {
        var store = gift == null ? new StoredSettings() : SkyRig.Store(gift.Value, 0, selected!.Value);
        var rig = SkyRig.Start(store);
        rig.Host.Step();
        Assert.Equal(shown, rig.Skin.Sprite!.Name);
        Assert.Equal(index, rig.Hero.skinHero);
        Assert.Equal(100, rig.Hero.crrnthlth);                      // health starts at its maximum
        Assert.Equal(SkinPalette.First(index), rig.Chute[0].Color);  // the parachute follows the index either way
        Assert.Equal(SkinPalette.Second(index), rig.Chute[1].Color);
    }

    [Theory]
    [InlineData(23, 20, 28, 142, 13, 13, 13)]
    [InlineData(0, 34, 35, 40, 61, 77, 87)]
    [InlineData(7, 199, 43, 176, 255, 89, 191)]
    [InlineData(26, 199, 43, 176, 255, 89, 191)]
    [InlineData(16, 186, 30, 56, 247, 96, 85)]
    [InlineData(29, 20, 165, 73, 30, 212, 96)]
    public void The_parachute_takes_the_two_colours_of_the_skins_row(int skin, int r0, int g0, int b0, int r1, int g1, int b1)
    {
        // The index is set before the hero joins the scene and no shop record is given, so
        // start-up leaves it as it is. Skins 7 and 26 share one pair of colours.
        var rig = SkyRig.Start(values: h => h.skinHero = skin);
        rig.Host.Step();
        Assert.Equal(new Color(r0 / 255f, g0 / 255f, b0 / 255f, 1f), rig.Chute[0].Color);
        Assert.Equal(new Color(r1 / 255f, g1 / 255f, b1 / 255f, 1f), rig.Chute[1].Color);
    }

    /// <summary>
    /// These lie just outside the valid range of 0 to 29, and the frames must also run without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(-1)]
    public void A_skin_index_without_a_row_leaves_the_scenes_parachute_colours(int skin)
    {
        var rig = SkyRig.Start(values: h => h.skinHero = skin);
        rig.Host.Run(5);
        Assert.Equal((SkyRig.ChuteColour0, SkyRig.ChuteColour1), (rig.Chute[0].Color, rig.Chute[1].Color));
    }

    [Theory]
    [InlineData(true, 112)]
    [InlineData(false, 12)]                // no shop record stored: the fresh record plus the run's coins
    public void Quitting_adds_the_runs_coins_to_the_stored_balance(bool stored, int expected)
    {
        var store = stored ? SkyRig.Store(1, 100, 3) : new StoredSettings();
        var rig = SkyRig.Start(store);
        rig.Host.Step();
        rig.Hero.moneyHave = 12;
        // Building the store may already have flushed it, so only the growth from here on counts.
        int flushes = store.FlushCount;
        rig.Host.Quit();
        Assert.Equal(expected, SkyRig.StoredCoins(store));
        // The selected hero must survive the write: quitting changes the balance within the stored
        // record and does not replace the record with a fresh one.
        Assert.Equal(stored ? 3 : 0, ProfileStore.LoadShop(store, new SaveShop()).currentHeroIndex);
        Assert.True(store.FlushCount > flushes);
    }
}
