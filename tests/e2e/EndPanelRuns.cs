using Quartet.Levels.Car;
using Quartet.Levels.Fall;
using Quartet.Levels.Maze;
using Quartet.Levels.Sky;
using Quartet.Platform.Hosts;
using Quartet.Platform.Replay;
using Quartet.Scenes;
using Quartet.Scenes.Maze;

namespace Quartet.Tests.E2e;

/// <summary>
/// Plays a level to one of its ends through the headless host, with input only (the arrows, the
/// pointer), as a simple player would, and records the run; a window replays it to draw the end
/// panel as the player sees it. Each run ends a second after its end panel opened.
/// </summary>
public static class EndPanelRuns
{
    public enum End { FallDeath, MazeCaught, MazeExit, SkyShotDown, CarFell, CarWrecked }

    /// <summary>Game time per recorded frame: coarse, so a window replays a minute of play in a few seconds (at the stored cap of 144).</summary>
    public const float FrameTime = 0.05f;
    const float MostSeconds = 240f;

    /// <summary>How the run went: its length, its coins, and the end panel on show at its end (null: none).</summary>
    public sealed record Played(int Frames, float Seconds, int Coins, string? Panel);

    public static int Level(End end) => end switch
    {
        End.FallDeath => GameScenes.Fall,
        End.MazeCaught or End.MazeExit => GameScenes.Maze,
        End.SkyShotDown => GameScenes.Sky,
        _ => GameScenes.Car,
    };

    public static Played Record(End end, int lng, string path, int seed = 3)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = lng, infoPnl = lng, gameFPS = 144, giftBonus = 1, maxScore = 250, maxKillCcount = 2 },
            new SaveShop { coinsHave = 120, currentHeroIndex = 3 });
        int level = Level(end);
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed, FrameTime);
        host.Audio.Record = false;
        using var recorder = RunRecorder.Start(path, seed, level, store);
        host.Engine.Recorder = recorder;
        host.Start(level);
        var route = end == End.MazeExit ? MazeRoute(MazeScene.Find('S'), MazeScene.Find('E')) : null;
        int routeAt = 0;
        int endedAt = -1;
        for (int frame = 0; frame * FrameTime < MostSeconds; frame++)
        {
            var s = host.Scene;
            if (endedAt < 0 && host.Engine.Time.Scale == 0f && frame > 5) endedAt = frame;
            if (endedAt >= 0 && frame - endedAt > 20) break;
            host.SetAxes(0f, 0f);
            switch (end)
            {
                case End.FallDeath when frame == 2:
                    host.PointerDown(s.FindByName("StartButton")!.Get<Button>()!.Rect.Center);
                    break;
                case End.FallDeath when frame == 3:
                    host.PointerUp();
                    break;
                case End.MazeExit or End.MazeCaught when endedAt < 0:
                    var hero = s.FindByName("Hero")!.Position;
                    if (end == End.MazeCaught && frame % 10 == 0)
                    {
                        // Into the red ghost's arms: the way to where it is now.
                        var ghost = s.FindByName("RedGhost")!.Position;
                        route = MazeRoute(Cell(hero.X, hero.Y), Cell(ghost.X, ghost.Y));
                        route.Add(new Vector2(ghost.X, ghost.Y));
                        routeAt = 0;
                    }
                    var to = route![Math.Min(routeAt, route.Count - 1)];
                    var d = to - new Vector2(hero.X, hero.Y);
                    if (d.Length() < 0.35f && routeAt < route.Count - 1) routeAt++;
                    host.SetAxes(MathF.Abs(d.X) > 0.12f ? MathF.Sign(d.X) : 0f, MathF.Abs(d.Y) > 0.12f ? MathF.Sign(d.Y) : 0f);
                    break;
                case End.SkyShotDown when endedAt < 0:
                    // Under the nearest rocket.
                    var sky = s.FindByName("Hero")!.Position;
                    var rocket = s.FindWithTag("Rocket");
                    if (rocket != null) host.SetAxes(MathF.Abs(rocket.Position.X - sky.X) > 0.2f ? MathF.Sign(rocket.Position.X - sky.X) : 0f, 0f);
                    break;
                case End.CarFell when endedAt < 0:
                    host.SetAxes(-1f, 0f);                      // backwards, over the planet's back
                    break;
            }
            host.Step();
        }
        int coins = Coins(host, end);
        var panel = host.Scene.Objects.FirstOrDefault(o => o.Name.EndsWith("Panel") && o.ActiveInHierarchy && o.Get<Image>()?.BlocksPointer == true
            && o.Parent?.Name == "Canvas")?.Name;
        int frames = (int)host.Engine.Time.FrameCount;
        host.Engine.Shutdown();
        recorder.Finish(host.Engine);
        return new Played(frames, frames * FrameTime, coins, panel);
    }

    static int Coins(HeadlessHost host, End end)
    {
        var s = host.Scene;
        return Level(end) switch
        {
            GameScenes.Fall => s.FindByName("Hero")!.Get<Player>()!.moneyHave,
            GameScenes.Maze => s.FindByName("Hero")!.Get<HeroMaze>()!.moneyHave,
            GameScenes.Sky => s.FindByName("Hero")!.Get<HeroSkyLvl>()!.moneyHave,
            _ => s.FindByName("Car")!.Get<CarScript>()!.moneyHave,
        };
    }

    /// <summary>The layout cell a world point lies in.</summary>
    static (int, int) Cell(float x, float y) =>
        ((int)MathF.Round(x / MazeScene.Half), MazeScene.Rows - 1 - (int)MathF.Round(y / MazeScene.Half));

    /// <summary>The shortest way between two cells over the maze's floor, as world points.</summary>
    static List<Vector2> MazeRoute((int, int) start, (int, int) exit)
    {
        var from = new Dictionary<(int, int), (int, int)>();
        var queue = new Queue<(int, int)>();
        queue.Enqueue(start);
        from[start] = start;
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            if ((c, r) == exit) break;
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var next = (c + dc, r + dr);
                if (MazeScene.IsWall(next.Item1, next.Item2) || from.ContainsKey(next)) continue;
                from[next] = (c, r);
                queue.Enqueue(next);
            }
        }
        var route = new List<Vector2>();
        for (var at = exit; at != start; at = from[at]) route.Add(MazeScene.At(at.Item1, at.Item2));
        route.Reverse();
        return route;
    }
}
