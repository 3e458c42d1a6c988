/*
 * Builds the real scene catalogue and runs each of its scenes headless, with fixed seed and frame
 * time, to see that none leaves its own index. The menu and the levels are also held to their
 * fixed indices.
 */
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game;

public class SceneCatalogueTests
{
    [Theory]
    [MemberData(nameof(SceneCases.Every), MemberType = typeof(SceneCases))]
    public void Every_scene_builds_with_a_main_camera_and_runs_a_simulated_minute(int index)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), new StoredSettings(), seed: 5, frameTime: 1f / 30f);
        host.Audio.Record = false;
        host.Start(index);
        Assert.NotNull(host.Scene.MainCamera);
        // 30 * 60 frames of 1/30 s each make 60 simulated seconds.
        host.Run(30 * 60);
        Assert.Equal(index, host.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void The_menu_is_scene_zero_and_the_levels_follow_in_their_fixed_order()
    {
        var c = GameScenes.Catalogue();
        Assert.Equal("Menu", c[0].Name);
        Assert.Equal(0, c.IndexOf("Menu"));
        Assert.Equal((1, 2, 3, 4), (GameScenes.Fall, GameScenes.Maze, GameScenes.Sky, GameScenes.Car));
    }
}
