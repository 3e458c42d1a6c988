/*
 * Runs the fall level's Player in a headless host and checks what touches, physics steps, frames,
 * stopped time and quitting do to its health, oxygen, magnet timers, records and coins. Start
 * builds a one-scene host around a HeroRig and runs the start frame, so a test gets a player whose
 * start values are already filled in. The tests then set fields on the player or move objects,
 * advance with Step or Run, and read the results back. Where stored values matter, the
 * StoredSettings is filled before Start, and the quitting test reads it again after Quit.
 */
using Quartet.Levels.Fall;
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Game.Fall;

public class PlayerTests
{
    /// <summary>
    /// A frame of this length also runs one physics step, and the expected numbers rest on it: 0.01
    /// of oxygen per step, or a magnet timer going from 0.1 to 0.08.
    /// </summary>
    const float Dt = 0.02f;

    /// <summary>
    /// The values callback goes to the rig builder, so it acts before the start frame fills health
    /// and oxygen from the capacities. The time scale is also set before that frame, so a scale of
    /// 0 holds from the very beginning.
    /// </summary>
    static (HeadlessHost host, HeroRig rig) Start(StoredSettings? settings = null, Action<Player>? values = null, float timeScale = 1f)
    {
        // The scene builder assigns this when the host loads the scene, so it must not be read
        // before host.Start has returned.
        HeroRig rig = null!;
        var host = new HeadlessHost(new SceneCatalogue().Add("Fixture", s => rig = HeroRig.Build(s, values)), settings, 1, Dt);
        host.Engine.Time.Scale = timeScale;
        host.Start(0);
        return (host, rig);
    }

    // Starting from health 50 of 100, both magnet timers at 4, a hit of 5, frame time 0.02.
    [Theory]
    [InlineData("Crewmate", 50f, 30f, 5, 60.02f, 30f, 1, 0, 4f, 4f, 0, 0, false)]
    [InlineData("Report", 50f, 30f, 0, 44.98f, 30f, 0, 1, 4f, 4f, 1, 1, true)]
    [InlineData("PopIt", 50f, 30f, 0, 41.98f, 30f, 0, 0, 4f, 4f, 2, 2, true)]
    [InlineData("oxygenBallon", 50f, 30f, 2, 50f, 45f, 0, 0, 4f, 4f, 3, 3, true)]
    [InlineData("oxygenBallon", 50f, 95f, 2, 50f, 100f, 0, 0, 4f, 4f, 3, 3, true)]       // capped at the capacity
    [InlineData("medKit", 50f, 30f, 3, 65f, 30f, 0, 0, 4f, 4f, 4, 4, true)]
    [InlineData("medKit", 100f, 30f, 3, 100f, 30f, 0, 0, 4f, 4f, 4, 4, true)]            // full health: still coins, sound, text, removal
    [InlineData("pillS", 50f, 30f, 1, 57f, 30f, 0, 0, 4f, 4f, 5, 5, true)]
    [InlineData("zont", 50f, 30f, 0, 39.98f, 30f, 0, 0, 4f, 4f, 6, 2, true)]             // own sound, PopIt's text
    [InlineData("zont", 7f, 30f, 0, 0f, 30f, 0, 0, 4f, 4f, 6, 2, true)]                  // a hit larger than health
    [InlineData("Report", 3f, 30f, 0, 0f, 30f, 0, 1, 4f, 4f, 1, 1, true)]
    [InlineData("goodMagnetLoot", 50f, 30f, 0, 50f, 30f, 0, 0, 10f, 4f, 7, 6, true)]     // 4 + 10 capped at 10
    [InlineData("badMagnetLoot", 50f, 30f, 0, 50f, 30f, 0, 0, 4f, 10f, 8, 7, true)]
    [InlineData("Untagged", 50f, 30f, 0, 50f, 30f, 0, 0, 4f, 4f, -1, -1, false)]
    public void A_contact_acts_by_the_tag_of_the_touched_object(string tag, float health, float oxygen,
        int coins, float healthAfter, float oxygenAfter, int kills, int reports, float good, float bad,
        int sound, int text, bool removed)
    {
        // The frame time is part of the health changes: Report takes 5 + 0.02, so 50 becomes
        // 44.98, PopIt takes 8.02, zont 10.02, and Crewmate gives 10.02. The capacity of 100 is
        // what cuts 95 + 15 of oxygen down to 100.
        var (host, rig) = Start(values: p => p.maxH2O = 100);
        var thing = HeroRig.Thing(host.Scene, tag);
        var p = rig.Player;
        p.crrnthlth = health;
        p.h2o = oxygen;
        p.gMagnetTimer = 4;
        p.bMagnetTimer = 4;
        // A place away from the origin, so that the text's position shows it appeared at the hero
        // and not at a default position.
        rig.Hero.Position = new Vector3(1, -3, 0);
        // Drops sounds played during the start, leaving only those the contact causes.
        host.Audio.Events.Clear();

        rig.Touch(thing);

        Assert.Equal(coins, p.moneyHave);
        Assert.Equal(healthAfter, p.crrnthlth, 4);
        Assert.Equal(oxygenAfter, p.h2o, 4);
        Assert.Equal((float)kills, p.crrntKill);
        Assert.Equal((float)reports, p.reportCount);
        Assert.Equal(good, p.gMagnetTimer, 4);
        Assert.Equal(bad, p.bMagnetTimer, 4);
        Assert.Equal(removed, thing.IsRemoved);

        var played = host.Audio.Events.Where(e => e.Action == "play").Select(e => e.Source).ToArray();
        // An index of -1 stands for no sound at all. Comparing the whole list also catches a
        // second sound, not just a wrong one.
        Assert.Equal(sound < 0 ? Array.Empty<string>() : new[] { "Snd" + sound }, played);
        var texts = host.Scene.Objects.Where(o => o.Name.StartsWith("Text", StringComparison.Ordinal)).ToArray();
        if (text < 0) Assert.Empty(texts);
        else
        {
            var t = Assert.Single(texts);
            Assert.Equal("Text" + text, t.Name);
            Assert.Equal(new Vector3(1, -3, 0), t.Position);
            Assert.Equal(0f, t.Rotation);
        }
        // The contact only marks the object as removed; it counts as gone after the next frame, so
        // the two states are checked on either side of this step.
        host.Step();
        Assert.Equal(removed, thing.IsGone);
    }

    [Fact]
    public void Before_the_first_frame_health_and_oxygen_fill_up_and_the_gift_bonus_gives_100_oxygen()
    {
        // The first frame also runs one physics step, which breathes 0.01 of oxygen.
        var (_, plain) = Start(values: p => p.maxH2O = 60);
        Assert.Equal((100f, 60f), (plain.Player.crrnthlth, plain.Player.maxH2O));
        Assert.Equal(59.99f, plain.Player.h2o, 4);

        var store = new StoredSettings();
        ProfileStore.StoreProfile(store, new Save { giftBonus = 1, maxScore = 500, maxKillCcount = 7 });
        var (_, gifted) = Start(store, p => p.maxH2O = 60);
        // The bonus replaces the capacity of 60 by 100 and does not add to it.
        Assert.Equal(100f, gifted.Player.maxH2O);
        Assert.Equal(99.99f, gifted.Player.h2o, 4);
        Assert.Equal((500f, 7f), (gifted.Player.maxScore, gifted.Player.maxKillCcount));
    }

    [Fact]
    public void Physics_steps_measure_the_fire_zone_in_the_plane_the_depth_and_drain_oxygen()
    {
        var store = new StoredSettings();
        ProfileStore.StoreProfile(store, new Save { maxScore = 40 });
        var (host, rig) = Start(store);
        rig.Hero.Position = new Vector3(3, 2, 9);   // z plays no part in the distance
        rig.FireZone.Position = new Vector3(0, -2, -4);
        float before = rig.Player.h2o;
        host.Run(50);                              // one second of physics steps

        var p = rig.Player;
        // The offsets are 3 in x and 4 in y, which gives 5; with the 13 in z it would be about
        // 13.9.
        Assert.Equal(5f, p.dstncHFZ, 4);
        Assert.Equal(-2f, p.crrntPos);              // above the start line: negative depth
        Assert.Equal(40f, p.maxScore);              // the stored record stands
        // 50 steps at 0.01 each.
        Assert.Equal(before - 0.5f, p.h2o, 3);

        rig.Hero.Position = new Vector3(0, -55, 0);
        host.Step();
        host.Step();
        Assert.Equal(55f, p.maxScore);              // followed once reached
    }

    [Fact]
    public void Oxygen_never_drops_below_zero()
    {
        var (host, rig) = Start();
        // Less than the 0.01 one step takes, so without a floor the first step would already give
        // -0.005.
        rig.Player.h2o = 0.005f;
        host.Run(3);
        Assert.Equal(0f, rig.Player.h2o);
    }

    [Fact]
    public void A_magnet_runs_while_its_timer_is_at_least_a_tenth_and_counts_down_by_the_frame_time()
    {
        var (host, rig) = Start();
        var p = rig.Player;
        p.gMagnetTimer = 0.05f;
        p.bMagnetTimer = 0.1f;
        host.Step();
        Assert.False(rig.GoodMagnet.ActiveSelf);
        Assert.Equal(0.05f, p.gMagnetTimer);        // below a tenth: off and no longer counting
        Assert.True(rig.BadMagnet.ActiveSelf);
        Assert.Equal(0.08f, p.bMagnetTimer, 5);
        // The beep is on although the good magnet is off, so the bad magnet alone is enough for
        // it.
        Assert.True(rig.Beep.ActiveSelf);

        // The timer now stands at 0.08, under the limit, so this frame switches the magnet and its
        // beep off.
        host.Step();
        Assert.False(rig.BadMagnet.ActiveSelf);
        Assert.False(rig.Beep.ActiveSelf);
    }

    [Fact]
    public void With_time_stopped_oxygen_and_magnet_timers_stand_still_and_the_body_keeps_its_type()
    {
        var (host, rig) = Start(timeScale: 0f);
        var p = rig.Player;
        p.gMagnetTimer = 5;
        p.bMagnetTimer = 3;
        float oxygen = p.h2o;
        host.Run(120);
        Assert.Equal((oxygen, 5f, 3f), (p.h2o, p.gMagnetTimer, p.bMagnetTimer));
        Assert.Equal(BodyType.Static, rig.Body.Type);
        Assert.True(rig.GoodMagnet.ActiveSelf);

        host.Engine.Time.Scale = 1f;
        // One running frame is enough to release the body and set oxygen and both timers moving
        // again.
        host.Step();
        Assert.Equal(BodyType.Dynamic, rig.Body.Type);
        Assert.True(p.h2o < oxygen && p.gMagnetTimer < 5f && p.bMagnetTimer < 3f);
    }

    [Fact]
    public void Quitting_adds_the_run_coins_to_the_stored_balance_and_flushes()
    {
        var store = new StoredSettings();
        ProfileStore.WriteShop(store, new SaveShop { coinsHave = 100, currentHeroIndex = 4 });
        var (host, rig) = Start(store);
        rig.Player.moneyHave = 12;
        // Counted just before quitting, so that flushes made during the start cannot satisfy the
        // last check.
        int flushes = store.FlushCount;
        host.Quit();

        var shop = ProfileStore.LoadShop(store, new SaveShop());
        // 100 stored coins plus 12 from the run; the chosen hero must survive the rewrite of the
        // shop record.
        Assert.Equal((112, 4), (shop.coinsHave, shop.currentHeroIndex));
        Assert.True(store.FlushCount > flushes);
    }
}
