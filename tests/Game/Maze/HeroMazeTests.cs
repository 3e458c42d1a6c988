/*
 * Drives HeroMaze in the small scene that MazeRig builds and checks what a frame of the headless
 * host changes. A test starts a rig, sets axes, health, a tagged zone or the time scale, steps the
 * host, and then reads the hero, its sound objects, the audio log or the stored settings. Input
 * reaches the physics one frame late, so the movement tests spend a frame before they measure. The
 * expected numbers rest on the rig's values: speed 2, a turn of 90 degrees a second, health 100
 * and 0.02 seconds a frame.
 */
namespace Quartet.Tests.Game.Maze;

public class HeroMazeTests
{
    const float Step = MazeRig.Dt;

    // Speed 2, one physics step of 0.02 per frame: a full axis moves 0.04.
    [Theory]
    [InlineData(0.4f, 0.3f, 0, 0)]
    [InlineData(0.5f, 0f, 0, 0)]        // halves round to even: no move
    [InlineData(-0.5f, 0.5f, 0, 0)]
    [InlineData(0.51f, 0f, 1, 0)]
    [InlineData(0.7f, -0.9f, 1, -1)]    // both axes at full speed: the diagonal is faster
    [InlineData(-1f, 0f, -1, 0)]
    [InlineData(0f, 0.6f, 0, 1)]
    public void Joystick_axes_are_rounded_and_each_moves_the_hero_at_full_speed(float h, float v, int dx, int dy)
    {
        var rig = MazeRig.Start();
        var host = rig.Host;
        host.SetAxes(h, v);
        host.Step();                        // input is sampled after this frame's physics
        var before = rig.HeroObject.Position;
        float turnedBefore = rig.HeroObject.Rotation;
        host.Step();

        var moved = rig.HeroObject.Position - before;
        // The stick's strength drops out after rounding: 0.7 becomes 1 and moves 1 * 2 * 0.02 =
        // 0.04, not 0.028.
        Assert.Equal(dx * 2f * Step, moved.X, 4);
        Assert.Equal(dy * 2f * Step, moved.Y, 4);
        bool walking = dx != 0 || dy != 0;
        // The camera flag and sound object 0 must follow the rounded axes, so a stick held at 0.5
        // counts as standing.
        Assert.Equal(walking, rig.CamAnim.GetBool("CamAnim"));
        Assert.Equal(walking, rig.Sounds.HeroSnds[0].ActiveSelf);
        if (!walking) Assert.Equal(turnedBefore, rig.HeroObject.Rotation, 3);
    }

    [Fact]
    public void The_hero_turns_its_top_toward_the_way_it_walks_at_most_rot_speed_per_second_and_keeps_it_when_stopped()
    {
        var rig = MazeRig.Start();   // rotSpeed 90: 1.8 degrees a step
        var host = rig.Host;
        host.SetAxes(1f, 0f);        // walking right: the top faces +x, a turn of -90
        // The first step only samples the axes; the second one turns, by 90 * 0.02 = 1.8 degrees.
        host.Step();
        host.Step();
        Assert.Equal(-1.8f, rig.HeroObject.Rotation, 2);
        // Sixty steps allow 108 degrees where only 88.2 are left, so this also shows that the turn
        // stops at its goal instead of running past it.
        host.Run(60);
        Assert.Equal(-90f, rig.HeroObject.Rotation, 2);
        Assert.Equal(new Vector2(1, 0).X, rig.HeroObject.Up.X, 3);

        host.SetAxes(0f, 0f);
        host.Run(10);
        Assert.Equal(-90f, rig.HeroObject.Rotation, 2);

        // The new goal is 180 degrees away and the direction of turning is left open, hence the
        // absolute value below.
        host.SetAxes(-1f, 0f);       // walking left: the short way round is as long either way; it turns by 1.8 a step
        host.Step();
        host.Step();
        Assert.Equal(1.8f, MathF.Abs(rig.HeroObject.Rotation + 90f), 2);
    }

    /// <summary>
    /// The rows sit on both sides of the switches: beat 2 sounds from 31 down to 21.5, beat 3 from
    /// 21 to 11, and beat 4 from 10.5 down.
    /// </summary>
    [Theory]
    [InlineData(40f, false, false, false, false)]
    [InlineData(31.5f, false, false, false, false)]
    [InlineData(31f, false, true, false, false)]
    [InlineData(25f, false, true, false, false)]
    [InlineData(21.5f, false, true, false, false)]
    [InlineData(21f, false, false, true, false)]
    [InlineData(15f, false, false, true, false)]
    [InlineData(11f, true, false, true, true)]     // between 10.5 and 11.5 the very-low beat is left as it was
    [InlineData(11f, false, false, true, false)]
    [InlineData(10.5f, false, false, false, true)]
    [InlineData(5f, false, false, false, true)]
    [InlineData(0f, false, false, false, true)]
    public void The_heartbeat_follows_health_in_three_stages(float health, bool s4Before, bool s2, bool s3, bool s4)
    {
        var rig = MazeRig.Start(withController: false);
        var beats = rig.Sounds.HeroSnds;
        // Beats 2 and 3 start switched on, so an expected false proves that the hero turned them
        // off. Beat 4 starts as the row says, because at 11 its old state has to survive.
        beats[2].SetActive(true);
        beats[3].SetActive(true);
        beats[4].SetActive(s4Before);
        rig.Hero.crrnthlth = health;
        rig.Host.Step();
        Assert.Equal((s2, s3, s4), (beats[2].ActiveSelf, beats[3].ActiveSelf, beats[4].ActiveSelf));
    }

    [Theory]
    [InlineData(100f, "100")]
    [InlineData(5f, "05")]
    [InlineData(0.4f, "00")]
    [InlineData(7.5f, "08")]
    [InlineData(99.6f, "100")]
    [InlineData(7.6f, "08")]
    [InlineData(123.4f, "123")]
    [InlineData(0.49999997f, "01")]     // the number format rounds to seven digits first: not yet 0, not shown as 00
    [InlineData(7.4999995f, "08")]
    public void Health_shows_with_at_least_two_digits(float health, string shown)
    {
        var rig = MazeRig.Start(withController: false);
        // Health is set directly, past the rig's maximum of 100 in the row with 123.4, and the
        // label shows it without capping.
        rig.Hero.crrnthlth = health;
        rig.Host.Step();
        Assert.Equal(shown, rig.Health.Text);
    }

    // Health 100 at most; the hero stands on the zone at the origin.
    [Theory]
    [InlineData("medKit", 50f, 65f, 3, "MedKitSnd", true)]
    [InlineData("medKit", 100f, 100f, 3, "MedKitSnd", true)]   // full health: still the coins, the sound and the removal
    [InlineData("medKit", 90f, 100f, 3, "MedKitSnd", true)]
    [InlineData("pillS", 50f, 57f, 1, "PillSnd", true)]
    [InlineData("pillS", 96f, 100f, 1, "PillSnd", true)]
    [InlineData("Coin", 50f, 50f, 5, "CoinSnd", true)]
    [InlineData("exitmaze", 50f, 50f, 0, null, false)]
    [InlineData("Untagged", 50f, 50f, 0, null, false)]
    public void Stepping_on_a_pickup_acts_by_its_tag(string tag, float health, float after, int coins, string? sound, bool removed)
    {
        // With language 0 the exit opens no panel and leaves time running, so its row can expect
        // no effect at all.
        var rig = MazeRig.Start(MazeRig.Store(lngInfo: 0));
        rig.Hero.crrnthlth = health;
        // Drops what was logged while the scene started, so the list below holds only what this
        // step plays.
        rig.Host.Audio.Events.Clear();
        var thing = rig.Zone(tag, Vector2.Zero);
        rig.Host.Step();

        // A medKit adds 15 and a pillS 7, capped at 100: 90 + 15 would be 105 and ends at 100.
        Assert.Equal(after, rig.Hero.crrnthlth, 4);
        Assert.Equal(coins, rig.Hero.moneyHave);
        var played = rig.Host.Audio.Events.Where(e => e.Action == "play").Select(e => e.Source).ToArray();
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, played);
        Assert.Equal(removed, thing.IsGone);
    }

    [Fact]
    public void A_pickup_touched_by_the_box_collider_of_a_large_skin_counts_too()
    {
        // Skin 20 selects the box. The step lets the hero swap its colliders before the coin
        // exists; otherwise the round one might be tested.
        var rig = MazeRig.Start(MazeRig.Store(skin: 20));
        rig.Host.Step();
        Assert.False(rig.Colliders[0].ActiveSelf);
        // The coin's nearest corner is (0.25, 0.3), about 0.39 from the centre and so just beyond
        // the radius of 0.38, while the box reaches 0.35 by 0.4.
        var coin = rig.Zone("Coin", new Vector2(0.3f, 0.35f), 0.1f);   // inside the box, outside the round collider
        rig.Host.Step();
        Assert.Equal(5, rig.Hero.moneyHave);
        Assert.True(coin.IsGone);
    }

    /// <summary>
    /// Tags count from 1 and arrays from 0: scr7 plays scream 6. The scrImg tags follow the ten
    /// plain ones, so scrImg3 plays scream 12 and shows picture 2; -1 means no picture.
    /// </summary>
    [Theory]
    [InlineData("scr1", "Scream0", -1)]
    [InlineData("scr7", "Scream6", -1)]
    [InlineData("scr10", "Scream9", -1)]
    [InlineData("scrImg1", "Scream10", 0)]
    [InlineData("scrImg3", "Scream12", 2)]
    public void A_screamer_plays_its_scream_and_flashes_its_picture_for_a_second(string tag, string scream, int picture)
    {
        var rig = MazeRig.Start();
        rig.Host.Audio.Events.Clear();
        var zone = rig.Zone(tag, Vector2.Zero);
        rig.Host.Step();

        var played = rig.Host.Audio.Events.Where(e => e.Action == "play").Select(e => e.Source).ToArray();
        Assert.Equal(new[] { scream }, played);
        Assert.True(zone.IsGone);
        var pictures = rig.Sounds.ScreamImages;
        for (int k = 0; k < pictures.Length; k++) Assert.Equal(k == picture, pictures[k].ActiveSelf);
        if (picture < 0) return;

        // The two waits end at 0.9 and 1.05 seconds, on either side of the second. The picture
        // must then be gone from the scene, not merely hidden.
        rig.Host.RunFor(0.9f);
        Assert.False(pictures[picture].IsGone);
        rig.Host.RunFor(0.15f);
        Assert.True(pictures[picture].IsGone);
    }

    [Theory]
    [InlineData(0, "", 1f)]
    [InlineData(1, "P3 T4", 0f)]
    [InlineData(2, "P3 T5", 0f)]
    public void The_exit_opens_its_panel_in_the_players_language_and_stops_time(int lngInfo, string opened, float scale)
    {
        var rig = MazeRig.Start(MazeRig.Store(lngInfo));
        var exit = rig.Zone("exitmaze", Vector2.Zero);
        rig.Host.Step();
        rig.Host.Step();
        Assert.Equal(opened, rig.Open());
        Assert.Equal(scale, rig.Host.Engine.Time.Scale);
        // Unlike a pickup, the exit zone stays in the scene after it is touched.
        Assert.False(exit.IsRemoved);
    }

    [Theory]
    [InlineData(11, 1, "Skin11", 0)]
    [InlineData(12, 1, "Skin12", 1)]
    [InlineData(29, 1, "Skin29", 1)]
    [InlineData(12, 0, "Default", 1)]     // no gift bonus: the scene's sprite stays, the collider still follows the skin
    [InlineData(0, 2, "Default", 0)]
    public void The_skin_comes_from_the_shop_record_and_picks_the_collider(int skin, int gift, string sprite, int collider)
    {
        // The scene's skin 5 is there to be overwritten by the stored one. In these rows the
        // sprite changes only with a gift bonus of 1, while the collider changes between skins 11
        // and 12.
        var rig = MazeRig.Start(MazeRig.Store(skin: skin, giftBonus: gift), values: h => h.skinHero = 5);
        rig.Host.Step();
        Assert.Equal(skin, rig.Hero.skinHero);
        Assert.Equal(sprite, rig.Skin.Get<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal((collider == 0, collider == 1), (rig.Colliders[0].ActiveSelf, rig.Colliders[1].ActiveSelf));
    }

    [Fact]
    public void Without_a_stored_shop_the_scene_skin_stays()
    {
        // Empty settings leave skin 14 in place, and the collider is still chosen from it: 14
        // takes the box.
        var rig = MazeRig.Start(new StoredSettings(), values: h => h.skinHero = 14);
        rig.Host.Step();
        Assert.Equal(14, rig.Hero.skinHero);
        Assert.Equal("Default", rig.Skin.Get<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(rig.Colliders[1].ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_stores_the_runs_coins_once_whoever_writes_last(bool withController)
    {
        var store = MazeRig.Store(coins: 100);
        var rig = MazeRig.Start(store, withController: withController);
        rig.Host.Run(3);
        rig.Hero.moneyHave = 12;
        rig.Host.Quit();
        // 100 stored and 12 earned make 112; if the hero and the controller both added the run's
        // coins, it would be 124.
        Assert.Equal(112, MazeRig.StoredCoins(store));
    }

    [Fact]
    public void Pausing_mutes_every_hero_ghost_and_scream_sound_on_the_next_frame_and_running_unmutes_them()
    {
        var rig = MazeRig.Start(withController: false);
        var host = rig.Host;
        var m = rig.Sounds;
        // The hero and ghost sound objects are built inactive, so muting has to reach their
        // sources even then. The scream pictures carry no sound and are left out.
        var all = m.HeroSnds.Concat(m.RedGhost).Concat(m.GreenGhost).Concat(m.Screamsnds).Select(o => o.Get<SoundSource>()!).ToArray();
        host.Step();
        Assert.All(all, s => Assert.False(s.Mute));

        host.Engine.Time.Scale = 0f;
        host.Step();
        Assert.All(all, s => Assert.True(s.Mute));

        host.Engine.Time.Scale = 0.5f;    // anything but 0 counts as running here
        host.Step();
        Assert.All(all, s => Assert.False(s.Mute));
    }

    [Fact]
    public void A_dynamic_hero_walking_into_a_wall_is_held_by_it()
    {
        var rig = MazeRig.Start(more: r =>
        {
            var wall = r.Scene.Add(new SceneObject("Wall"));
            wall.Position = new Vector3(1.5f, 0, 0);
            wall.Add(new BoxCollider { Size = new Vector2(0.5f, 4f) });
        }, values: h => h.NormalSpeed = 3.2f);
        // The 0.2 rounds to 0, so the push is straight along x and the final check can demand that
        // y stays 0. Unhindered, the hero would cover about 9.6 units in this time.
        rig.Host.SetAxes(1f, 0.2f);
        rig.Host.RunFor(3f);
        // The wall's face is at 1.25; the round collider is 0.38 across its middle.
        Assert.InRange(rig.HeroObject.Position.X, 0.7f, 1.25f - 0.3f);
        Assert.Equal(0f, rig.HeroObject.Position.Y, 3);
    }
}
