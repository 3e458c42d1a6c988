/*
 * Taps 900 points from a fixed random sequence on the menu, starting the menu again after a quit
 * or a scene change, and expects it to be active at the end.
 */
using Quartet.Scenes;

namespace Quartet.Tests.Game.Menu;

public class MenuSmokeTests
{
    [Fact]
    public void The_menu_survives_minutes_of_taps_anywhere()
    {
        var run = MenuRun.Start(new(), frameTime: 1f / 30f);
        var random = new Random(7);
        var host = run.Host;
        for (int i = 0; i < 900; i++)
        {
            host.Tap(new Vector2(random.Next(0, 480), random.Next(0, 854)));
            host.Run(2);
            if (host.Engine.QuitRequested)
            {
                // The next host starts from the same settings object, so whatever was stored so
                // far carries over.
                host.Quit();
                host = MenuRun.Start(run.Settings, 1f / 30f).Host;
            }
            else if (host.Engine.ActiveSceneIndex != GameScenes.Menu)
            {
                host.Run(10);
                host.Start(GameScenes.Menu);
            }
        }
        Assert.Equal(GameScenes.Menu, host.Engine.ActiveSceneIndex);
    }
}
