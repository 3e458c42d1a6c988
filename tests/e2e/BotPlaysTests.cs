using System.Diagnostics;
using Quartet.Scenes;
using Quartet.Scenes.Maze;
using Xunit.Abstractions;

namespace Quartet.Tests.E2e;

/// <summary>
/// A bot plays the levels to their end in a real window, as a player would: real key presses and
/// clicks (xdotool), the state read from the game's --debug-state file, screenshots at the start,
/// the middle and the end of each level in bin/.../bot-screenshots. The maze and two minutes of the
/// car run on every test run; the fall and the sky, and the car for five minutes, when
/// QUARTET_BOT_LONG=1 (see the README).
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class BotPlaysTests(ITestOutputHelper output)
{
    static bool Long => Environment.GetEnvironmentVariable("QUARTET_BOT_LONG") == "1";

    [WindowFact]
    public void The_bot_walks_the_maze_to_its_exit_and_goes_back_to_the_menu()
    {
        using var bot = new BotSession(GameScenes.Maze, lngInfo: 1, seed: 5);
        Assert.True(bot.WaitFor(s => s.Scene == GameScenes.Maze && s.Time > 0.5f, 30), "the maze did not start");
        bot.Shot("maze-start");
        var way = ShortestWay();
        int next = 0;
        bool middle = false;
        var clock = Stopwatch.StartNew();
        BotState s;
        while (true)
        {
            s = bot.State();
            if (s.Panels.Contains("MazeExitPanel")) break;
            Assert.False(s.Panels.Contains("DeathPanel"), "the hero died in the maze");
            Assert.True(clock.Elapsed.TotalSeconds < 120, "no exit after two minutes; at " + s.Hero + ", way point " + next + " of " + way.Count);
            var target = MazeScene.At(way[next].C, way[next].R);
            var d = target - s.Hero;
            if (MathF.Abs(d.X) < 0.18f && MathF.Abs(d.Y) < 0.18f && next < way.Count - 1)
            {
                next++;
                continue;
            }
            bot.Hold(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? "Right" : "Left") : (d.Y > 0 ? "Up" : "Down"));
            if (!middle && next >= way.Count / 2)
            {
                middle = true;
                bot.Shot("maze-middle");
            }
            Thread.Sleep(10);
        }
        bot.Hold();
        float walked = s.Time;
        Thread.Sleep(500);
        bot.Shot("maze-end");
        output.WriteLine("maze: the exit in " + walked + " s of game time, " + s.Coins + " coins, health " + s.Health);
        Assert.True(walked < MazeScene.Countdown, "the exit took " + walked + " s");
        Assert.True(bot.Press("Menu"), "no Menu button on the exit panel");
        Assert.True(bot.WaitFor(x => x.Scene == GameScenes.Menu, 20), "the menu did not open");
        Thread.Sleep(700);                                      // the state comes before the frame is drawn
        bot.Shot("maze-menu");
    }

    [WindowFact]
    public void The_bot_drives_the_car_for_two_minutes_dodging_bombs_and_goes_back_to_the_menu()
    {
        DriveCar(Long ? 300f : 120f);
    }

    [LongBotFact]
    public void The_long_bot_falls_until_the_fall_level_ends_then_goes_back_to_the_menu()
    {
        using var bot = new BotSession(GameScenes.Fall, lngInfo: 2, seed: 9);
        Assert.True(bot.WaitFor(s => s.Scene == GameScenes.Fall && s.Buttons.Count > 0, 30), "the fall level did not open");
        bot.Shot("fall-start");
        var start = bot.State();
        string startButton = start.Buttons.Keys.FirstOrDefault(k => k.Contains("Start", StringComparison.Ordinal)) ?? "";
        Assert.True(bot.Press(startButton), "no start button: " + string.Join(",", start.Buttons.Keys));
        var clock = Stopwatch.StartNew();
        bool middle = false;
        BotState s;
        while (true)
        {
            s = bot.State();
            if (s.Scale == 0f && s.Panels.Count > 0 && !s.Panels.Contains("PausePanel")) break;
            if (!middle && s.Depth > 350f) { middle = true; bot.Shot("fall-middle"); }
            Assert.True(clock.Elapsed.TotalSeconds < 600, "the fall did not end in ten minutes");
            // Falling ahead of the fire zone: a short line under the hero, sloping toward the zone's side, slows it and steers it back.
            if (s.Scale == 1f && s.Hero.Y < s.Fire.Y - 2f && s.ViewHalfHeight > 0f)
            {
                float side = s.Fire.X > s.Hero.X ? 1f : -1f;
                var from = s.ToWindow(s.Hero + new Vector2(-1.3f * side, -1.1f));
                var to = s.ToWindow(s.Hero + new Vector2(1.3f * side, -1.6f));
                bot.Drag(from, to);
            }
            Thread.Sleep(40);
        }
        Thread.Sleep(500);
        bot.Shot("fall-end");
        output.WriteLine("fall: ended at depth " + s.Depth + " after " + s.Time + " s, " + s.Coins + " coins, panels " + string.Join(",", s.Panels));
        Assert.True(s.Depth > 333f, "only " + s.Depth + " deep");
        BackToMenu(bot, "fall");
    }

    [LongBotFact]
    public void The_long_bot_dodges_rockets_in_the_sky_for_two_minutes_then_goes_back_to_the_menu()
    {
        using var bot = new BotSession(GameScenes.Sky, lngInfo: 1, seed: 13);
        Assert.True(bot.WaitFor(s => s.Scene == GameScenes.Sky && s.Time > 0.5f, 30), "the sky level did not start");
        bot.Shot("sky-start");
        float home = bot.State().Hero.X;
        bool middle = false;
        BotState s;
        while (true)
        {
            s = bot.State();
            if (s.Scale == 0f) break;
            if (s.Time >= 125f) break;
            if (!middle && s.Time > 62f) { middle = true; bot.Shot("sky-middle"); }
            // Out of the way of the nearest rocket coming up from below, else back toward the middle.
            string key = "";
            float nearest = float.MaxValue;
            foreach (var r in s.Rockets)
            {
                float dx = r.X - s.Hero.X, dy = s.Hero.Y - r.Y;
                if (dy < -0.5f || dy > 7f || MathF.Abs(dx) > 1.4f || dy >= nearest) continue;
                nearest = dy;
                key = dx > 0 ? "Left" : "Right";
            }
            if (key.Length == 0 && MathF.Abs(s.Hero.X - home) > 1.5f) key = s.Hero.X > home ? "Left" : "Right";
            if (key.Length == 0) bot.Hold(); else bot.Hold(key);
            Thread.Sleep(15);
        }
        bot.Hold();
        bot.Shot("sky-end");
        output.WriteLine("sky: " + s.Time + " s, health " + s.Health + ", " + s.Coins + " coins");
        Assert.True(s.Time >= 120f, "shot down after " + s.Time + " s");
        BackToMenu(bot, "sky");
    }

    void DriveCar(float seconds)
    {
        using var bot = new BotSession(GameScenes.Car, lngInfo: 1, seed: 21);
        Assert.True(bot.WaitFor(s => s.Scene == GameScenes.Car, 30), "the car level did not start");
        Thread.Sleep(500);
        bot.Shot("car-start");
        bool middle = false;
        BotState s;
        float leftmost = float.MaxValue, rightmost = float.MinValue;
        while (true)
        {
            s = bot.State();
            leftmost = MathF.Min(leftmost, s.Hero.X);
            rightmost = MathF.Max(rightmost, s.Hero.X);
            if (s.Scale == 0f && s.Time > 1f) break;
            if (s.Time >= seconds + 2f) break;
            if (!middle && s.Time > seconds / 2) { middle = true; bot.Shot("car-middle"); }
            bot.Hold(Dodge(s) ? "Left" : "Right");
            Thread.Sleep(10);
        }
        bot.Hold();
        bot.Shot("car-end");
        output.WriteLine("car: " + s.Time + " s, health " + s.Health + ", " + s.Coins + " coins, panels " + string.Join(",", s.Panels) +
            ", x from " + leftmost + " to " + rightmost);
        Assert.True(s.Time >= seconds, "the race ended after " + s.Time + " s (health " + s.Health + ")");
        BackToMenu(bot, "car");
    }

    /// <summary>
    /// Brake for a bomb falling onto the car or lying just ahead in its way (the turn carries it in),
    /// but never so far back that the car rolls off the planet's left side: a bot slowed down by a
    /// busy machine brakes for longer than it means to, and a car still rolling back when the bot lets
    /// go at x -5 was seen to go over the edge (it reached x -15.9).
    /// </summary>
    static bool Dodge(BotState s)
    {
        if (s.Hero.X <= -3f) return false;
        foreach (var b in s.Bombs)
        {
            float dx = b.X - s.Hero.X, dy = b.Y - s.Hero.Y;
            bool landed = dy < 0.8f;
            if (!landed && dx > -0.3f && dx < 2f && dy < 5f) return true;
            if (landed && dx > -0.5f && dx < 4f) return true;
        }
        return false;
    }

    /// <summary>Out through the end panel's Menu button, or pause first when the level still runs.</summary>
    static void BackToMenu(BotSession bot, string level)
    {
        if (bot.State().Scale != 0f) bot.Tap("Escape");
        Assert.True(bot.WaitFor(x => x.Buttons.ContainsKey("Menu"), 10), "no Menu button on the " + level + " panel");
        bot.Shot(level + "-panel");
        Assert.True(bot.Press("Menu"));
        Assert.True(bot.WaitFor(x => x.Scene == GameScenes.Menu, 20), "the menu did not open after the " + level);
    }

    static List<(int C, int R)> ShortestWay()
    {
        var start = MazeScene.Find('S');
        var exit = MazeScene.Find('E');
        var from = new Dictionary<(int, int), (int, int)> { [start] = start };
        var queue = new Queue<(int C, int R)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = (p.C + dc, p.R + dr);
                if (MazeScene.IsWall(n.Item1, n.Item2) || from.ContainsKey(n)) continue;
                from[n] = p;
                queue.Enqueue(n);
            }
        }
        var way = new List<(int, int)>();
        for (var p = exit; p != start; p = from[p]) way.Add(p);
        way.Reverse();
        return way;
    }
}
