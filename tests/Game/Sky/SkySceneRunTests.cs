/*
 * Plays whole runs of the real sky scene on a headless host, from start through stages, hits and
 * death to the exit or restart that saves the coins. Fixed seeds repeat the same spawns. Pilot
 * steers one frame at a time in the long run, while the other tests leave the hero alone, spawn a
 * single rocket or drag the on-screen stick. Leaving or restarting replaces the scene, so values
 * of the old hero are read beforehand and the new hero is looked up again.
 */
using Quartet.Framework;
using Quartet.Levels.Sky;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Sky;

public class SkySceneRunTests
{
    static HeroSkyLvl Hero(HeadlessHost host) => host.Scene.FindByName("Hero")!.Get<HeroSkyLvl>()!;
    static IntFacSky Controller(HeadlessHost host) => host.Scene.FindByName("Interface")!.Get<IntFacSky>()!;

    static HeadlessHost Start(StoredSettings store, int seed)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed, 1f / 60f);
        // Runs started here can last thousands of frames, and none of their tests reads the audio
        // events. A test that does must build its own host.
        host.Audio.Record = false;
        host.Start(GameScenes.Sky);
        return host;
    }

    /// <summary>
    /// Plays like a careful player: steers away from the nearest rocket coming up under the hero,
    /// otherwise toward the nearest pickup, otherwise back toward the middle, with the keys' axis.
    /// </summary>
    static void Pilot(HeadlessHost host, List<SceneObject> buffer)
    {
        var hero = host.Scene.FindByName("Hero")!.Position;
        float axis = 0f, nearestRocket = float.MaxValue, nearestPickup = float.MaxValue;
        buffer.Clear();
        host.Scene.FindAllWithTag("Rocket", buffer);
        foreach (var r in buffer)
        {
            var p = r.Position;
            float dx = p.X - hero.X, below = hero.Y - p.Y;
            // Skips rockets more than 0.5 above the hero, over 9 below, over 1.3 to the side, or
            // no nearer than the one already chosen. With rockets 3 and 5 below, only the first
            // decides the direction.
            if (below < -0.5f || below > 9f || MathF.Abs(dx) > 1.3f || below >= nearestRocket) continue;
            nearestRocket = below;
            // A rocket straight below (dx = 0) sends the hero right, so the axis is never 0 once a
            // rocket is chosen. The pickup branch relies on that.
            axis = dx > 0 ? -1f : 1f;
        }
        if (axis == 0f)
        {
            foreach (var tag in new[] { "medKit", "pillS", "Crewmate" })
            {
                buffer.Clear();
                host.Scene.FindAllWithTag(tag, buffer);
                foreach (var o in buffer)
                {
                    var p = o.Position;
                    float dx = p.X - hero.X, below = hero.Y - p.Y;
                    // Nearest here means sideways distance, and nearestPickup carries over between
                    // tags, so all three kinds compete for one target.
                    if (below < 0.5f || below > 6f || MathF.Abs(dx) >= nearestPickup) continue;
                    nearestPickup = MathF.Abs(dx);
                    // Within 0.2 the hero stops steering instead of swinging from side to side.
                    // With no rocket or pickup in range the axis also stays 0, and the hero holds
                    // its place.
                    axis = MathF.Abs(dx) < 0.2f ? 0f : MathF.Sign(dx);
                }
            }
        }
        host.SetAxes(axis, 0f);
        host.Step();
    }

    [Fact]
    public void Three_minutes_of_dodging_run_reach_the_first_stage_and_the_coins_reach_the_shop_after_exit()
    {
        var store = SkyRig.Store(giftBonus: 1, coins: 100, hero: 11, lngInfo: 1);
        var host = Start(store, seed: 5);
        var hero = Hero(host);
        Assert.Equal("Hero11", host.Scene.FindByName("Skin")!.Get<SpriteRenderer>()!.Sprite!.Name);

        var buffer = new List<SceneObject>();
        int lowest = hero.crrnthlth, spawned = 0;
        var rockets = new HashSet<SceneObject>();
        // 180 seconds at 60 frames each, matching the 1/60 s frame time set in Start.
        for (int frame = 0; frame < 180 * 60; frame++)
        {
            Pilot(host, buffer);
            lowest = Math.Min(lowest, hero.crrnthlth);
            // The set counts each rocket once, however many frames it stays in the scene.
            foreach (var o in host.Scene.Objects)
                if (o.Tag == "Rocket") rockets.Add(o);
            if (frame % 60 == 0) spawned = Math.Max(spawned, host.Scene.Objects.Count);
        }

        Assert.Equal(1f, host.Engine.Time.Scale);                     // still flying
        Assert.InRange(hero.timer, 179f, 181f);
        // This narrows the range above: the text reads "03:00" only from 180 s up to 181 s.
        Assert.Equal("03:00", hero.timerInfo);
        Assert.True(hero.moneyHave > 0, "the pilot picked something up");
        Assert.True(rockets.Count > 30, "rockets came up: " + rockets.Count);
        Assert.InRange(lowest, 0, 100);
        var stages = host.Scene.FindByName("SkyStages")!;
        Assert.True(stages.Get<GradientChecker>()!.stageGradientAnim.GetBool("1stage"));
        Assert.Equal(1, stages.Get<SkyGradient>()!.Stage);
        var spawner = host.Scene.FindByName("Spawner")!.Get<SpawnerSkylvl>()!;
        Assert.True(spawner.normal && !spawner.easy);
        Assert.Equal(2f, spawner.spawnMostWait);
        Assert.InRange(spawned, 20, 400);                             // the play area's boundary keeps removing what passed

        // Read before leaving, as the stored balance must become the initial 100 plus exactly this
        // amount.
        int coins = hero.moneyHave;
        Controller(host).ExitToMenuBttn();
        host.Step();
        Assert.Equal(GameScenes.Menu, host.Engine.ActiveSceneIndex);
        Assert.Equal(100 + coins, SkyRig.StoredCoins(store));
    }

    [Fact]
    public void A_rocket_hit_costs_15_health_and_shows_its_text_without_a_sound()
    {
        // Built directly because Start turns off the audio recording that the last check reads.
        var host = new HeadlessHost(GameScenes.Catalogue(), SkyRig.Store(giftBonus: 0, coins: 0, hero: 0, lngInfo: 1), seed: 3, frameTime: 0.02f);
        host.Start(GameScenes.Sky);
        var spawner = host.Scene.FindByName("Spawner")!.Get<SpawnerSkylvl>()!;
        spawner.stop = true;                                          // only the rocket of this test
        var hero = Hero(host);
        var rocket = spawner.enemies.First(t => t.Name == "Rocket");
        host.Scene.Spawn(rocket, hero.Object.Position - new Vector3(0, 1.2f, 0));
        host.Audio.Events.Clear();
        // Stops at the first loss of health, or after 200 frames (4 s), so a rocket that misses
        // fails the assertion instead of looping forever.
        for (int i = 0; i < 200 && hero.crrnthlth == hero.hlth; i++) host.Step();
        host.Step();

        Assert.Equal(hero.hlth - 15, hero.crrnthlth);
        Assert.Contains(host.Scene.Objects, o => o.Name == "FloatingText" && !o.IsRemoved);
        Assert.DoesNotContain(host.Audio.Events, e => e.Action is "play" or "once");
    }

    [Fact]
    public void Left_alone_in_the_nightmare_stage_the_hero_is_shot_down_and_the_russian_death_panel_stops_the_game()
    {
        var store = SkyRig.Store(giftBonus: 0, coins: 30, hero: 2, lngInfo: 2);
        var host = Start(store, seed: 9);
        var hero = Hero(host);
        // Puts the run straight into the fourth stage, whose flag is checked further down.
        hero.timer = 900f;
        var controller = Controller(host);
        // Nobody steers. The loop ends when death sets the time scale to 0, and gives up after
        // 7200 frames, two minutes of play.
        for (int i = 0; i < 120 * 60 && host.Engine.Time.Scale == 1f; i++) host.Step();

        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.Equal(0, hero.crrnthlth);
        Assert.True(controller.otherPnl[PanelEntries.DeathPanel].ActiveSelf);
        Assert.True(controller.lngTextpanel[PanelEntries.DeathText2].ActiveSelf);
        Assert.False(controller.lngTextpanel[PanelEntries.DeathText1].ActiveSelf);
        Assert.Equal("0", host.Scene.FindByName("Health")!.Get<Label>()!.Text);
        Assert.True(host.Scene.FindByName("SkyStages")!.Get<GradientChecker>()!.stageGradientAnim.GetBool("4stage"));

        // Dead, nothing moves: not the timer, not the spawner.
        float t = hero.timer;
        int objects = host.Scene.Objects.Count;
        host.Run(60);
        Assert.Equal((t, objects), (hero.timer, host.Scene.Objects.Count));

        int coins = hero.moneyHave;
        controller.RestartBttn();
        // The restart shows after this frame. The stored 30 coins must have grown by the run's
        // coins, and the new hero starts with full health, no coins and time running again.
        host.Step();
        Assert.Equal(30 + coins, SkyRig.StoredCoins(store));
        var again = Hero(host);
        Assert.NotSame(hero, again);
        Assert.Equal((100, 0), (again.crrnthlth, again.moneyHave));
        Assert.True(again.timer < 0.1f);
        Assert.Equal(1f, host.Engine.Time.Scale);
    }

    [Fact]
    public void Dragging_the_on_screen_stick_steers_the_hero_and_pulls_the_view_back()
    {
        var host = Start(new StoredSettings(), seed: 1);
        var heroObject = host.Scene.FindByName("Hero")!;
        var stick = host.Scene.FindByName("Joystick")!.Get<Joystick>()!;
        var camAnim = host.Scene.MainCamera!.Object.Get<Animator>()!;
        var centre = stick.Rect.Center;
        float x0 = heroObject.Position.X;

        host.PointerDown(centre);
        // One frame with the pointer held at the centre registers the press before the drag
        // begins.
        host.Step();
        host.PointerMove(centre + new Vector2(70, 0));
        host.Run(30);
        // 30 frames are half a second, so the hero must average more than 4 units per second.
        Assert.True(heroObject.Position.X - x0 > 2f, "the hero drifted right");
        Assert.True(camAnim.GetBool("CamAnim"));

        host.PointerMove(centre + new Vector2(-70, 0));
        float x1 = heroObject.Position.X;
        host.Run(30);
        Assert.True(heroObject.Position.X < x1 - 2f, "and back left");

        host.PointerUp();
        // Three frames let the release reach the movement before x2 is taken; after that the
        // position must not change at all.
        host.Run(3);
        float x2 = heroObject.Position.X;
        host.Run(30);
        Assert.Equal(x2, heroObject.Position.X);
        Assert.False(camAnim.GetBool("CamAnim"));
        // The camera, the spawner and the play area went along sideways.
        var camera = host.Scene.MainCamera!.Object.Position;
        Assert.Equal(camera.X, host.Scene.FindByName("Spawner")!.Position.X, 3);
        Assert.Equal(camera.X, host.Scene.FindByName("DeadSpawnZone")!.Position.X, 3);
    }
}
