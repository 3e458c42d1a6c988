/*
 * Runs the game's own fall scene in a headless host with a fixed seed and frame time, driven by
 * pointer input, a spawned crewmate and frame steps. The scene stands still at time scale 0 until
 * the start button is pressed, so each test does that before it expects motion, and finds objects
 * by their scene names. One test plays three minutes and follows the records into the store on
 * restart. The other two stop the spawner first, so that newly spawned objects do not get in the
 * hero's way.
 */
using Quartet.Levels.Fall;
using Quartet.Platform.Hosts;
using Quartet.Scenes;
using Quartet.Scenes.Art;

namespace Quartet.Tests.Game.Fall;

public class FallSceneRunTests
{
    /// <summary>
    /// Looked up afresh at each call, because a restart builds a new scene and an earlier reference
    /// would still point into the old run.
    /// </summary>
    static InterFace Controller(HeadlessHost host) => host.Scene.FindByName("Interface")!.Get<InterFace>()!;
    static Player Hero(HeadlessHost host) => host.Scene.FindByName("Hero")!.Get<Player>()!;

    /// <summary>
    /// Plays like a cautious player: whenever the hero sinks past the fire zone, a short line is
    /// drawn across its path, tilted to send it back toward the fire.
    /// </summary>
    static void Steer(HeadlessHost host)
    {
        var hero = host.Scene.FindByName("Hero")!.Position;
        var fire = host.Scene.FindByName("FireZone")!.Position;
        // High enough above the fire zone, the hero is left to fall for ten frames. The drawing
        // path below also takes ten: one for the press, eight for the moves, one for the release.
        if (hero.Y > fire.Y + 0.5f)
        {
            host.Run(10);
            return;
        }
        // Raises the end of the line away from the fire, so the bounce leans toward it. With the
        // fire 1 or more to the right, tilt is 0.6: the left end lies 1.0 below the hero and the
        // right end 2.2.
        float tilt = Math.Clamp(fire.X - hero.X, -1f, 1f) * 0.6f;
        var camera = host.Scene.MainCamera!;
        var from = camera.WorldToScreen(new Vector2(hero.X - 1.4f, hero.Y - 1.6f + tilt));
        var to = camera.WorldToScreen(new Vector2(hero.X + 1.4f, hero.Y - 1.6f - tilt));
        host.PointerDown(from);
        host.Step();
        for (int i = 1; i <= 8; i++)
        {
            // A step follows each move, so the line gets its points spread over frames rather than
            // one jump from end to end.
            host.PointerMove(Vector2.Lerp(from, to, i / 8f));
            host.Step();
        }
        host.PointerUp();
        host.Step();
    }

    [Fact]
    public void Three_minutes_of_drawing_under_the_hero_run_and_the_records_reach_the_profile_on_restart()
    {
        var store = new StoredSettings();
        // A low record of 3 and a balance of 40 let the end of the test tell a beaten record and
        // added coins from plain defaults.
        ProfileStore.WriteBoth(store, new Save { lngInfo = 2, gameFPS = 60, maxScore = 3f }, new SaveShop { coinsHave = 40, currentHeroIndex = 18 });
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 7, frameTime: 1f / 60f);
        host.Start(GameScenes.Fall);
        Assert.Equal(0f, host.Engine.Time.Scale);

        host.Tap(new Vector2(240, 560));                      // the start button
        Assert.Equal(1f, host.Engine.Time.Scale);
        Assert.False(host.Scene.FindByName("StartButton")!.ActiveSelf);

        var hero = Hero(host);
        float lowest = 0f;
        // 180 seconds at 60 frames each make 10800 frames, counted from the present frame since
        // the tap has already used some.
        long end = host.Engine.Time.FrameCount + 180 * 60;
        while (host.Engine.Time.FrameCount < end)
        {
            Steer(host);
            // Sampled once per ten frames, so the true deepest point may lie between samples; the
            // hero's own record is therefore compared with >= below.
            lowest = MathF.Max(lowest, hero.crrntPos);
        }
        Assert.True(lowest > 50f);

        Assert.True(hero.maxScore >= lowest && hero.maxScore > 3f);
        // These must be read before the restart, which replaces the hero holding them.
        float depthRecord = hero.maxScore, killRecord = hero.maxKillCcount;
        int coins = hero.moneyHave;
        Controller(host).RestartBttn();
        host.Step();

        var sv = ProfileStore.LoadProfile(store, new Save());
        Assert.Equal((depthRecord, killRecord), (sv.maxScore, sv.maxKillCcount));
        Assert.Equal(40 + coins, ProfileStore.LoadShop(store, new SaveShop()).coinsHave);
        Assert.Equal(depthRecord, Hero(host).maxScore);            // the new run starts from the stored record
        Assert.Equal(0f, host.Engine.Time.Scale);                  // and waits for its start button again
    }

    [Fact]
    public void A_hero_falling_on_a_crewmate_knocks_it_down_once()
    {
        var store = new StoredSettings();
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 3, frameTime: 0.02f);
        host.Start(GameScenes.Fall);
        host.Scene.FindByName("Spawner")!.Get<SpawnerE>()!.stop = true;
        Controller(host).StartButton();

        var heroObject = host.Scene.FindByName("Hero")!;
        var templates = host.Scene.FindByName("Spawner")!.Get<SpawnerE>()!.enemies;
        var crewTemplate = templates.First(t => t.Name == "Crewmate");
        var crew = host.Scene.Spawn(crewTemplate, heroObject.Position - new Vector3(0, 2.5f, 0));
        host.Step();
        crew.Get<Body>()!.GravityScale = 0f;                        // hold it where the hero will land
        // The step above may already have given the body some falling speed; switching gravity off
        // alone would let it drift on downward.
        crew.Get<Body>()!.Velocity = Vector2.Zero;

        var player = heroObject.Get<Player>()!;
        // 150 frames are three seconds, enough for the hero to cover the 2.5 units and pass
        // through the body.
        for (int i = 0; i < 150; i++) host.Step();

        var rc = crew.Get<RandomCrew>()!;
        Assert.True(rc.deadBody);
        // Exact values, since a hero overlapping the body for several frames must still be
        // credited with one kill and its 5 coins.
        Assert.Equal(1f, player.crrntKill);
        Assert.Equal(5, player.moneyHave);
        Assert.Equal(FallArt.CrewDead(rc.randColor).Name, crew.Get<SpriteRenderer>()!.Sprite!.Name);
        Assert.False(rc.bodyLoot[0].ActiveSelf || rc.bodyLoot[1].ActiveSelf);
        Assert.True(crew.Get<PolygonCollider>()!.IsTrigger);
        Assert.True(heroObject.Position.Y < crew.Position.Y);       // it fell through the dead body
    }

    [Fact]
    public void A_line_drawn_under_the_falling_hero_throws_it_back_up_and_vanishes_at_the_touch()
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), new StoredSettings(), seed: 5, frameTime: 0.02f);
        host.Start(GameScenes.Fall);
        host.Scene.FindByName("Spawner")!.Get<SpawnerE>()!.stop = true;
        Controller(host).StartButton();
        host.Step();

        var hero = host.Scene.FindByName("Hero")!;
        var camera = host.Scene.MainCamera!;
        var p = hero.Position;
        var from = camera.WorldToScreen(new Vector2(p.X - 1.5f, p.Y - 1.2f));
        var to = camera.WorldToScreen(new Vector2(p.X + 1.5f, p.Y - 1.2f));
        host.PointerDown(from);
        host.Step();
        // The line object is there after the frame that follows the press; Single also fails if
        // one press makes two.
        var line = host.Scene.Objects.Single(o => o.Get<Line>() != null);
        for (int i = 1; i <= 4; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / 4f));
            host.Step();
        }
        host.PointerUp();
        // One point from the press and one from each of the four moves.
        Assert.Equal(5, line.Get<LineDrawing>()!.Points.Count);

        int frames = 0;
        while (!line.IsGone && frames < 60)
        {
            host.Step();
            frames++;
        }
        Assert.True(line.IsGone);
        // At most 39 frames here and 5 while drawing make 0.88 s, so even counted from the press
        // the line's second has not run out.
        Assert.True(frames < 40, "gone at the touch, well before its second is up (" + frames + " frames)");
        Assert.True(hero.Get<Body>()!.Velocity.Y > 0f, "the hero bounced off the line");
        // The line lay 1.2 below the starting point; a hero still above it did not slip through.
        Assert.True(hero.Position.Y > p.Y - 1.2f);
    }
}
