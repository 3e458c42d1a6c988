/*
 * Stops each level in each way listed, leaves it once by Restart and once by Menu, and checks that
 * time runs in the scene that follows. StopLevel brings about the cause and waits until the time
 * scale is 0; Press then taps the button on the panel that opened. A new host is built for every
 * button, because the first press already leaves the stopped scene.
 */
using Quartet.Levels.Car;
using Quartet.Levels.Fall;
using Quartet.Levels.Maze;
using Quartet.Levels.Sky;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Scenes;

/// <summary>
/// Every way a level stops (pause, each death or end panel) and each of its panel's ways out
/// (Restart, Menu), pressed with the pointer as a player presses them: the scene they lead to
/// must never be frozen.
/// </summary>
public class LevelEndPathTests
{
    /// <summary>
    /// Pause and Death apply to every level, MazeExit only to the maze and CarFell only to the car
    /// level, whose objects they look up by name.
    /// </summary>
    public enum Stop { Pause, Death, MazeExit, CarFell }

    /// <summary>
    /// Each call makes a new store, so coins or records saved by one run do not reach the next.
    /// </summary>
    static StoredSettings English()
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60 }, new SaveShop { coinsHave = 10 });
        return store;
    }

    /// <summary>The one button of that name the player can see now.</summary>
    static Button Shown(HeadlessHost host, string name) =>
        Assert.Single(host.Scene.Objects, o => o.Name == name && o.ActiveInHierarchy && !o.IsRemoved && o.Get<Button>() != null).Get<Button>()!;

    /// <summary>
    /// Shown fails unless exactly one visible button bears the name, so a panel that did not open,
    /// or two open at once, fails here before the tap.
    /// </summary>
    static void Press(HeadlessHost host, string name) => host.Tap(Shown(host, name).Rect.Center);

    /// <summary>
    /// Sets only the cause, such as health at zero or a position on the exit, and leaves it to the
    /// level's own code to notice it in the following frames.
    /// </summary>
    static void StopLevel(HeadlessHost host, int level, Stop stop)
    {
        var s = host.Scene;
        switch (stop)
        {
            case Stop.Pause:
                // Escape is down for one frame and then released, which makes a single press.
                host.HoldEscape(true);
                host.Step();
                host.HoldEscape(false);
                break;
            case Stop.Death when level == GameScenes.Fall: s.FindByName("Hero")!.Get<Player>()!.crrnthlth = 0f; break;
            case Stop.Death when level == GameScenes.Maze: s.FindByName("Hero")!.Get<HeroMaze>()!.crrnthlth = 0f; break;
            case Stop.Death when level == GameScenes.Sky: s.FindByName("Hero")!.Get<HeroSkyLvl>()!.crrnthlth = 0; break;
            // The guarded cases above take the other levels first, so this one must stay below
            // them; it is left with the car.
            case Stop.Death: s.FindByName("Car")!.Get<CarScript>()!.crrntHCar = 0; break;     // wrecked
            case Stop.MazeExit: s.FindByName("Hero")!.Position = s.FindByName("Exit")!.Position; break;
            case Stop.CarFell: s.FindByName("Car")!.Position = s.FindByName("DeadZone")!.Position; break;
        }
        // Ends at the first stopped frame; a level still running after 30 frames fails the
        // assertion below.
        for (int i = 0; i < 30 && host.Engine.Time.Scale != 0f; i++) host.Step();
        Assert.Equal(0f, host.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(GameScenes.Fall, Stop.Pause)]
    [InlineData(GameScenes.Fall, Stop.Death)]
    [InlineData(GameScenes.Maze, Stop.Pause)]
    [InlineData(GameScenes.Maze, Stop.Death)]
    [InlineData(GameScenes.Maze, Stop.MazeExit)]
    [InlineData(GameScenes.Sky, Stop.Pause)]
    [InlineData(GameScenes.Sky, Stop.Death)]
    [InlineData(GameScenes.Car, Stop.Pause)]
    [InlineData(GameScenes.Car, Stop.Death)]
    [InlineData(GameScenes.Car, Stop.CarFell)]
    public void Restart_and_menu_from_every_stopped_level_lead_into_a_scene_that_runs(int level, Stop stop)
    {
        foreach (var button in new[] { "Restart", "Menu" })
        {
            var host = new HeadlessHost(GameScenes.Catalogue(), English(), seed: 2, frameTime: 1f / 60f);
            host.Audio.Record = false;
            host.Start(level);
            // The fall level begins with time scale 0. Without this press the wait in StopLevel
            // would end at once, before the level had reacted to anything.
            if (level == GameScenes.Fall) Press(host, "StartButton");
            host.Run(20);
            StopLevel(host, level, stop);

            // Restart loads the same index again, so only a different scene object proves that a
            // load took place.
            var stopped = host.Scene;
            Press(host, button);
            host.Step();                                        // the load asked for takes place
            Assert.NotSame(stopped, host.Scene);
            Assert.Equal(button == "Menu" ? GameScenes.Menu : level, host.Engine.ActiveSceneIndex);
            host.Run(10);
            // The fall level waits for its start button, which sets it going.
            if (button == "Restart" && level == GameScenes.Fall)
            {
                Assert.Equal(0f, host.Engine.Time.Scale);
                Press(host, "StartButton");
            }
            Assert.True(host.Engine.Time.Scale == 1f, button + " after " + stop + " left the scene frozen");
            // A second look ten frames later catches a scene that starts and then stops again.
            host.Run(10);
            Assert.Equal(1f, host.Engine.Time.Scale);
        }
    }
}
