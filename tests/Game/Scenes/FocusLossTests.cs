using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Scenes;

/// <summary>
/// The window losing focus pauses a running level as Escape does, through the same input path;
/// it never resumes one, and it presses nothing on an open panel.
/// </summary>
public class FocusLossTests
{
    static HeadlessHost Level(int level)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60 }, new SaveShop());
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 4);
        host.Audio.Record = false;
        host.Start(level);
        return host;
    }

    static bool PauseShown(HeadlessHost host) =>
        host.Scene.Objects.Any(o => o.Name == "PausePanel" && o.ActiveInHierarchy);

    static Button Shown(HeadlessHost host, string name) =>
        Assert.Single(host.Scene.Objects, o => o.Name == name && o.ActiveInHierarchy && o.Get<Button>() != null).Get<Button>()!;

    [Theory]
    [InlineData(GameScenes.Fall)]
    [InlineData(GameScenes.Maze)]
    [InlineData(GameScenes.Sky)]
    [InlineData(GameScenes.Car)]
    public void Losing_focus_pauses_a_running_level_and_losing_it_again_never_resumes_it(int level)
    {
        var host = Level(level);
        if (level == GameScenes.Fall)
        {
            // Waiting for its start button, the fall level is already stopped: nothing opens.
            host.Run(10);
            host.LoseFocus();
            host.Step();
            Assert.False(PauseShown(host));
            Assert.Equal(0f, host.Engine.Time.Scale);
            host.Tap(Shown(host, "StartButton").Rect.Center);
        }
        host.Run(20);
        Assert.Equal(1f, host.Engine.Time.Scale);

        host.LoseFocus();
        host.Step();
        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.True(PauseShown(host));

        // Focus comes back and goes again while paused: still paused, the panel untouched.
        host.Run(10);
        host.LoseFocus();
        host.Run(10);
        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.True(PauseShown(host));

        // Only the player resumes; a later focus loss pauses again.
        host.Tap(Shown(host, "Continue").Rect.Center);
        host.Run(5);
        Assert.Equal(1f, host.Engine.Time.Scale);
        host.LoseFocus();
        host.Step();
        Assert.Equal(0f, host.Engine.Time.Scale);
    }

    [Fact]
    public void Losing_focus_in_the_menu_changes_nothing()
    {
        var host = Level(GameScenes.Menu);
        host.Run(10);
        float scale = host.Engine.Time.Scale;
        host.LoseFocus();
        host.Run(3);
        Assert.Equal(scale, host.Engine.Time.Scale);
        Assert.Equal(GameScenes.Menu, host.Engine.ActiveSceneIndex);
    }
}
