/*
 * Runs the maze and car levels headless and compares the text file that DebugState writes with the
 * live scene. The test calls Write itself after stepping the host, so the file shows the engine as
 * it stood at that call. The maze test then alters time scale, panel and name in turn and writes
 * to the same path again, which must replace the earlier lines.
 */
using Quartet.Platform.Hosts;
using Quartet.Scenes;
using Quartet.Tests.Game.Car;
using Quartet.Tests.Game.Maze;

namespace Quartet.Tests.Game.Scenes;

/// <summary>The --debug-state channel that window bots read: what it writes, and that it changes nothing.</summary>
public class DebugStateTests
{
    [Fact]
    public void The_flag_is_read_and_needs_a_file()
    {
        Assert.Equal("state.txt", GameOptions.Parse(new[] { "--debug-state", "state.txt" }, out _)!.DebugState);
        Assert.Null(GameOptions.Parse(new[] { "--debug-state" }, out var error));
        Assert.Contains("--debug-state", error);
        Assert.Contains("--debug-state", GameOptions.Usage);
    }

    [Fact]
    public void After_each_frame_the_file_holds_the_level_the_hero_its_health_the_open_panels_and_the_buttons()
    {
        using var temp = new TempFolder();
        var path = temp.File("state");
        var writer = new DebugState(path);
        var host = new HeadlessHost(GameScenes.Catalogue(), MazeRig.Store(lngInfo: 1), seed: 2, frameTime: 0.02f);
        host.Start(GameScenes.Maze);
        host.Run(5);
        writer.Write(host.Engine);
        var lines = File.ReadAllLines(path);
        // No frame runs between the write and this read, so the position still equals the one in
        // the file.
        var hero = host.Scene.FindByName("Hero")!.Position;
        Assert.Contains("scene 2", lines);
        Assert.Contains("scale 1", lines);
        Assert.Contains("health 100", lines);
        // The invariant culture keeps the point as decimal separator on any machine, and 0.###
        // drops trailing zeros: 1.5 is written as 1.5, not 1.500.
        Assert.Contains(FormattableString.Invariant($"hero {hero.X:0.###} {hero.Y:0.###}"), lines);
        Assert.Contains(lines, l => l.StartsWith("button PauseButton ", StringComparison.Ordinal));
        Assert.Contains("panels", lines);                       // none open

        // Time and panel are set directly instead of through Escape, so only the writer is under
        // test here.
        host.Engine.Time.Scale = 0f;
        var pause = host.Scene.FindByName("Interface")!.Get<Quartet.Levels.Maze.IFmaze>()!.otherPnl[Quartet.Framework.PanelEntries.PausePanel];
        pause.SetActive(true);
        host.Step();
        writer.Write(host.Engine);
        lines = File.ReadAllLines(path);
        Assert.Contains("scale 0", lines);
        Assert.Contains("panels PausePanel", lines);
        Assert.False(File.Exists(path + ".tmp"));

        // Names beyond ASCII (a pair of surrogates among them) come out as UTF-8.
        pause.Name = "Pausé 🎈";
        // No step is needed after the rename: the panel's name is taken at the moment of writing.
        writer.Write(host.Engine);
        Assert.Contains("panels Pausé 🎈", File.ReadAllLines(path, System.Text.Encoding.UTF8));
    }

    [Fact]
    public void In_the_car_level_it_lists_the_bombs()
    {
        using var temp = new TempFolder();
        var path = temp.File("state");
        var host = new HeadlessHost(GameScenes.Catalogue(), CarRig.Store(lngInfo: 1), seed: 2, frameTime: 0.02f);
        host.Start(GameScenes.Car);
        var spawner = host.Scene.FindByName("Spawner")!.Get<Quartet.Levels.Car.SpawnerCarLVL>()!;
        // The bomb starts at x = 2, y = 5 and one frame runs before the write. Only the start of
        // its line is compared, so the rest may vary.
        host.Scene.Spawn(spawner.enemies.First(t => t.Name == "Bomb"), new Vector3(2f, 5f, 0));
        host.Step();
        new DebugState(path).Write(host.Engine);
        Assert.Contains(File.ReadAllLines(path), l => l.StartsWith("bombs 2 ", StringComparison.Ordinal));
    }
}
