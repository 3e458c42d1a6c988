/*
 * Runs the catalogue's maze scene in a headless host at a fixed frame time and checks walking,
 * drawing, camera, light and layout. Tests that move the hero steer through Stick, which turns a
 * direction into pointer input on the on-screen joystick. ShortestWay searches the layout grid for
 * a route, which one test walks and another only measures. CellOf and Index go the other way, from
 * world position to grid cell, so wandering can be checked against the walls. The host must be
 * started before objects are looked up, and input or a scene change shows only after a further
 * Step.
 */
using Quartet.Framework;
using Quartet.Levels.Maze;
using Quartet.Platform.Hosts;
using Quartet.Scenes;
using Quartet.Scenes.Maze;

namespace Quartet.Tests.Game.Maze;

/// <summary>The real maze scene, played through its on-screen joystick.</summary>
public class MazeSceneRunTests
{
    static HeroMaze Hero(HeadlessHost host) => host.Scene.FindByName("Hero")!.Get<HeroMaze>()!;
    static IFmaze Controller(HeadlessHost host) => host.Scene.FindByName("Interface")!.Get<IFmaze>()!;

    /// <summary>
    /// Control rectangles are in canvas units while the host takes pointer positions on the screen,
    /// so each tap or drag here is converted with the current screen size.
    /// </summary>
    static Vector2 ToScreen(HeadlessHost host, Vector2 canvas) => Canvas.ToScreen(canvas, host.Engine.Screen.Size);

    /// <summary>Holds the pointer on the joystick, pushed toward a direction (y up), or lets it go.</summary>
    sealed class Stick
    {
        readonly HeadlessHost host;
        readonly Vector2 centre;
        bool held;

        public Stick(HeadlessHost host)
        {
            this.host = host;
            // Read once from the scene loaded now, so a Stick belongs to that scene and a new one
            // is made after a restart.
            centre = host.Scene.FindByName("Joystick")!.Get<Joystick>()!.Rect.Center;
        }

        public void Push(Vector2 direction)
        {
            // The first push presses at the centre and runs one frame, so the joystick sees the
            // press before the drag. That frame is extra to the caller's own steps.
            if (!held)
            {
                host.PointerDown(ToScreen(host, centre));
                host.Step();
                held = true;
            }
            // Directions have y up and the canvas has y down, hence the sign change: (0, 1) puts
            // the pointer 52 units above the centre.
            host.PointerMove(ToScreen(host, centre + new Vector2(direction.X, -direction.Y) * 52f));
        }

        public void Release()
        {
            host.PointerUp();
            held = false;
        }
    }

    /// <summary>The shortest way through the layout, character by character, from the start to the exit.</summary>
    static List<(int C, int R)> ShortestWay()
    {
        var start = MazeScene.Find('S');
        var exit = MazeScene.Find('E');
        // Maps each reached cell to the one it was reached from, and doubles as the visited set.
        // The start maps to itself so that it is not entered again.
        var from = new Dictionary<(int, int), (int, int)>();
        var queue = new Queue<(int C, int R)>();
        queue.Enqueue(start);
        from[start] = start;
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            // The search spreads one step at a time, so the first route to the exit is already a
            // shortest one.
            if (p == exit) break;
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = (p.C + dc, p.R + dr);
                // There is no bounds check here: the search relies on IsWall to stop it at the
                // edge of the layout.
                if (MazeScene.IsWall(n.Item1, n.Item2) || from.ContainsKey(n)) continue;
                from[n] = p;
                queue.Enqueue(n);
            }
        }
        Assert.True(from.ContainsKey(exit), "the exit cannot be reached");
        var way = new List<(int, int)>();
        // Follows the links back from the exit. The start is left out and the exit kept, so the
        // count equals the number of steps.
        for (var p = exit; p != start; p = from[p]) way.Add(p);
        way.Reverse();
        return way;
    }

    /// <summary>The layout character the hero's centre is over.</summary>
    static (int C, int R) CellOf(Vector3 p) => (Index(p.X), MazeScene.Rows - 1 - Index(p.Y));

    /// <summary>Walls are 0.5 across and rooms 2, so the characters are not equally wide.</summary>
    static int Index(float x)
    {
        const float pitch = MazeScene.WallThickness + MazeScene.RoomSize;
        float u = x + MazeScene.WallThickness / 2;
        // Wall lines are centred on multiples of the pitch, so half a wall is added first. With
        // 0.5 walls and 2 wide rooms, x = 1.25 gives u = 1.5, k = 0 and room index 1; x = 2.5
        // gives u = 2.75, k = 1, a remainder of 0.25 and wall index 2. Floor, unlike a plain cast,
        // keeps negative positions negative, so they fail the range check.
        int k = (int)MathF.Floor(u / pitch);
        return u - k * pitch < MazeScene.WallThickness ? 2 * k : 2 * k + 1;
    }

    /// <summary>
    /// Language 2 and skin 7 differ from the helper's defaults, so the later checks on the Russian
    /// panel, the skin and its trail show that the stored values reached the level.
    /// </summary>
    [Fact]
    public void Walking_the_shortest_way_by_the_joystick_reaches_the_exit_and_the_menu_button_stores_the_runs_coins()
    {
        var store = MazeRig.Store(lngInfo: 2, coins: 100, skin: 7);
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 11, frameTime: 1f / 60f);
        host.Start(GameScenes.Maze);
        var hero = Hero(host);
        var stick = new Stick(host);
        var way = ShortestWay();

        int next = 0;
        double started = host.Engine.Time.Elapsed;
        // Gives up after 7200 frames, two minutes at 60 a second. The time scale is then still 1,
        // so the check for 0 below fails instead of the loop hanging.
        long limit = host.Engine.Time.FrameCount + 120 * 60;
        while (host.Engine.Time.Scale == 1f && host.Engine.Time.FrameCount < limit)
        {
            var p = hero.Object.Position;
            // Once the waypoints are used up it keeps steering at the exit cell until the game
            // stops time.
            var target = next < way.Count ? MazeScene.At(way[next].C, way[next].R) : MazeScene.At(MazeScene.Find('E').Column, MazeScene.Find('E').Row);
            var d = target - new Vector2(p.X, p.Y);
            // Moves on to the next waypoint without running a frame. The count check stops this at
            // the end of the list, where skipping the step again and again would never finish.
            if (d.Length() < 0.12f && next < way.Count) { next++; continue; }
            // Pushes only along the axis with the larger error, so sideways drift is corrected
            // once it outweighs the distance ahead.
            stick.Push(MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y)));
            host.Step();
        }
        double walked = host.Engine.Time.Elapsed - started;
        stick.Release();
        host.Step();

        Assert.Equal(0f, host.Engine.Time.Scale);
        // Time also stops on death, so health above zero is what tells leaving by the exit from
        // dying.
        Assert.True(hero.crrnthlth > 0f);
        // Turns and all, the shortest way leaves half the countdown for a newcomer's wrong turns.
        Assert.True(walked <= MazeScene.Countdown / 2, "the shortest way took " + walked + " s");
        var panel = Controller(host).otherPnl[PanelEntries.MazeExitPanel];
        Assert.True(panel.ActiveSelf);
        Assert.True(Controller(host).lngTextpanel[PanelEntries.MazeExitText2].ActiveSelf);
        Assert.False(Controller(host).lngTextpanel[PanelEntries.MazeExitText1].ActiveSelf);
        Assert.Equal(7, hero.skinHero);
        Assert.True(host.Scene.FindByName("Trail7")!.ActiveSelf);
        int coins = hero.moneyHave;
        Assert.True(coins > 20, "the shortest way passes several coins");

        var menu = panel.FindChild("MazeExitPanelRu")!.FindChild("Menu")!.Get<Button>()!;
        host.Tap(ToScreen(host, menu.Rect.Center));
        // The tap only asks for the menu; the scene change is visible after this frame.
        host.Step();
        Assert.Equal("Menu", host.Scene.Name);
        Assert.Equal(100 + coins, MazeRig.StoredCoins(store));
    }

    [Fact]
    public void The_floor_and_walls_alone_are_static_and_stay_under_everything_else_once_the_ghosts_are_out()
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), MazeRig.Store(lngInfo: 1), seed: 5, frameTime: 1f / 60f);
        host.Start(GameScenes.Maze);
        var list = new DrawList();
        // One look while the ghosts are still held back and one two seconds after the countdown.
        foreach (float seconds in new[] { 0.1f, MazeScene.Countdown + 2f })
        {
            // RunFor takes a duration, so the time already elapsed is subtracted to land on the
            // wanted moment.
            host.RunFor(seconds - (float)host.Engine.Time.Elapsed);
            list.Collect(host.Scene);
            // Otherwise the desktop host would draw them sprite by sprite again, every frame.
            Assert.True(list.StaticPrefix > 0);
            int statics = 0;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Component is not SpriteRenderer { Static: true } sr) continue;
                statics++;
                // Climbs to the topmost parent, because the sprites may sit at any depth under the
                // two allowed roots.
                var root = sr.Object;
                while (root.Parent != null) root = root.Parent;
                Assert.Contains(root.Name, new[] { "Floor", "Walls" });
            }
            // Keeps the root check from passing merely because no static sprite was found.
            Assert.True(statics > 100, statics + " static sprites");
        }
        Assert.True(host.Scene.FindByName("Enemies")!.ActiveSelf);
    }

    /// <summary>
    /// Works from the layout and constants alone, without running the scene. At 1.25 m a step, 24
    /// rooms make 48 steps or 60 m.
    /// </summary>
    [Fact]
    public void The_shortest_way_is_at_most_half_the_countdown_at_the_heros_speed()
    {
        var way = ShortestWay();
        // Every step goes from a room to a wall line's gap or back: two steps a room, 1.25 m each.
        float metres = way.Count * MazeScene.Half;
        Assert.Equal(24, way.Count / 2);
        Assert.True(metres / MazeScene.HeroSpeed <= MazeScene.Countdown / 2, metres / MazeScene.HeroSpeed + " s");
    }

    [Fact]
    public void The_view_keeps_its_size_walking_or_standing_and_a_steady_halo_lights_the_room_while_the_lamp_flickers()
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), MazeRig.Store(lngInfo: 1), seed: 3, frameTime: 1f / 60f);
        host.Start(GameScenes.Maze);
        var camera = host.Scene.FindByName("Main Camera")!;
        var animator = camera.Get<Animator>()!;
        var lamp = host.Scene.FindByName("Lamp")!;
        var halo = host.Scene.FindByName("Halo")!.Get<Light>()!;
        var stick = new Stick(host);
        // Taken before the first step as the size that all 600 frames must match.
        float size = camera.Get<Camera>()!.OrthographicSize;
        int lampOff = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // The hero stands for frames 0 to 119, walks up until 299, then stands again, covering
            // both states and the changes between them.
            if (frame == 120) stick.Push(new Vector2(0, 1));
            if (frame == 300) stick.Release();
            host.Step();
            animator.Evaluate(host.Engine.Time.Elapsed, out float scale, out _);
            Assert.Equal(1f, scale);
            Assert.Equal(size, camera.Get<Camera>()!.OrthographicSize);
            if (!lamp.ActiveSelf)
            {
                lampOff++;
                // The halo reaches past the room the hero stands in (2 m across) to the next doorways.
                Assert.True(halo.Object.ActiveInHierarchy && halo.Radius >= MazeScene.RoomSize * 1.5f && halo.Intensity >= 0.6f);
            }
        }
        // The halo is checked only in frames with the lamp off, so at least one such frame is
        // needed for that check to count.
        Assert.True(lampOff > 0, "the lamp never flickered");
    }

    [Fact]
    public void Three_minutes_of_wandering_by_the_joystick_never_take_the_hero_into_a_wall()
    {
        var store = MazeRig.Store(lngInfo: 1, coins: 50, skin: 15);
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 4, frameTime: 1f / 60f);
        host.Start(GameScenes.Maze);
        var stick = new Stick(host);
        // A fixed seed, like the host's own, makes the same wandering repeat on each run.
        var pick = new Random(9);
        var directions = new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1), new Vector2(0.8f, 0.8f), new Vector2(-0.8f, 0.6f) };
        int restarts = 0, frames = 0;
        bool countdownEnded = false, ghostsSeen = false;
        // Counts only completed wandering frames, 10800 or three minutes; restart frames and a
        // Stick's first press come on top.
        while (frames < 180 * 60)
        {
            if (host.Engine.Time.Scale == 0f)
            {
                // Dead or out: start again from the panel's restart button.
                stick.Release();
                host.Step();
                var open = Controller(host).otherPnl;
                var panel = open[PanelEntries.DeathPanel].ActiveSelf ? open[PanelEntries.DeathPanel] : open[PanelEntries.MazeExitPanel];
                // The panel holds a group per language; with language 1 stored, the active one
                // ends in "En".
                var group = panel.Children.First(c => c.ActiveSelf && c.Name.EndsWith("En", StringComparison.Ordinal));
                host.Tap(ToScreen(host, group.FindChild("Restart")!.Get<Button>()!.Rect.Center));
                host.Step();
                Assert.Equal(1f, host.Engine.Time.Scale);
                stick = new Stick(host);
                restarts++;
                continue;
            }
            stick.Push(directions[pick.Next(directions.Length)]);
            // Holds each direction for 20 to 109 frames, about a third of a second to 1.8 seconds.
            int hold = 20 + pick.Next(90);
            for (int i = 0; i < hold; i++, frames++)
            {
                host.Step();
                // Leaves before the position check when the game stops; the outer loop then
                // restarts it.
                if (host.Engine.Time.Scale != 1f) break;
                var (c, r) = CellOf(host.Scene.FindByName("Hero")!.Position);
                // The border cells are excluded first, so IsWall is asked only about cells inside
                // the layout.
                Assert.InRange(c, 1, MazeScene.Columns - 2);
                Assert.InRange(r, 1, MazeScene.Rows - 2);
                Assert.False(MazeScene.IsWall(c, r), "the hero is inside a wall at " + c + "," + r);
            }
            // Gathered with |= because a restart can put the ghosts away again; having seen them
            // once is enough.
            countdownEnded |= host.Scene.FindByName("Enemies")!.ActiveSelf;
            ghostsSeen |= host.Scene.FindByName("RedGhost")!.Get<RedGhost>()!.dstncHE > 0f;
        }
        Assert.True(countdownEnded && ghostsSeen);
        Assert.True(restarts <= 10);
        Controller(host).ExitToMenuBttn();
        host.Step();
        Assert.Equal("Menu", host.Scene.Name);
    }

    [Fact]
    public void The_layout_holds_every_tagged_thing_the_hero_and_ghosts_need()
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), MazeRig.Store(), seed: 1);
        host.Start(GameScenes.Maze);
        var found = new List<SceneObject>();
        foreach (var tag in new[] { "exitmaze", "scr1", "scr2", "scr3", "scr4", "scr5", "scr6", "scr7", "scr8", "scr9", "scr10", "scrImg1", "scrImg2", "scrImg3" })
        {
            // The list is shared between tags, so it is emptied first and Assert.Single counts
            // this tag's zones only.
            found.Clear();
            host.Scene.FindAllWithTag(tag, found);
            var zone = Assert.Single(found);
            Assert.True(zone.Get<Collider>()!.IsTrigger);
        }
        foreach (var tag in new[] { "Coin", "medKit", "pillS" })
        {
            found.Clear();
            host.Scene.FindAllWithTag(tag, found);
            Assert.NotEmpty(found);
            Assert.All(found, o => Assert.True(o.Get<Collider>()!.IsTrigger));
        }
        var sounds = host.Scene.FindByName("Sounds")!.Get<SndsManagerMaze>()!;
        // These sizes match the arrays MazeRig builds, so tests on the small fixture index the
        // same ranges as the real scene.
        Assert.Equal((6, 2, 2, 13, 3), (sounds.HeroSnds.Length, sounds.RedGhost.Length, sounds.GreenGhost.Length, sounds.Screamsnds.Length, sounds.ScreamImages.Length));
        var hero = Hero(host);
        Assert.Equal((2, 30, 3), (hero.collHero.Length, hero.heroeSkins.Length, hero.otherSnd.Length));
        Assert.Equal(BodyType.Dynamic, hero.rb.Type);
        Assert.Equal(0f, hero.rb.GravityScale);
        Assert.False(host.Scene.FindByName("Enemies")!.ActiveSelf);
    }
}
