/*
 * Runs the real sky scene headless with a fixed seed and moves the hero's timer forward to reach
 * later stages without playing through them. One test follows the hint plate and its text, and the
 * other samples the gravity scale of freshly spawned rockets.
 */
using Quartet.Levels.Sky;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Sky;

/// <summary>The real sky scene: its words to the player and the rockets' pace, stage by stage.</summary>
public class SkyHintsTests
{
    [Theory]
    [InlineData(1, "Left and right", "Afternoon")]
    [InlineData(2, "Влево и вправо", "День клонится")]
    public void The_controls_show_in_the_players_language_then_each_new_stage_says_what_changed(int lngInfo, string controls, string stage)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), SkyRig.Store(giftBonus: 0, coins: 0, hero: 0, lngInfo: lngInfo), seed: 3, frameTime: 0.02f);
        host.Start(GameScenes.Sky);
        var plate = host.Scene.FindByName("HintPlate")!;
        var text = host.Scene.FindByName("HintText")!.Get<Label>()!;
        host.Step();
        Assert.True(plate.ActiveSelf);
        Assert.StartsWith(controls, text.Text, StringComparison.Ordinal);
        host.RunFor(6.5f);
        Assert.False(plate.ActiveSelf);                        // gone after a few seconds

        // The first stage flag comes on between 119.7 and 119.8 s, so 119.9 is already past it and
        // three frames are enough.
        host.Scene.FindByName("Hero")!.Get<HeroSkyLvl>()!.timer = 119.9f;   // two minutes in
        host.Run(3);
        Assert.True(plate.ActiveSelf);
        Assert.StartsWith(stage, text.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Rockets_spawned_after_the_first_stage_rise_faster_than_in_the_day()
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), SkyRig.Store(giftBonus: 0, coins: 0, hero: 0), seed: 3, frameTime: 0.02f);
        host.Start(GameScenes.Sky);
        var rocket = host.Scene.FindByName("Spawner")!.Get<SpawnerSkylvl>()!.enemies.First(t => t.Name == "Rocket");
        // Spawns one rocket far below the hero, reads its gravity scale after one frame and
        // removes it at once, so samples do not pile up. A more negative scale rises faster.
        float Pace()
        {
            var copy = host.Scene.Spawn(rocket, new Vector3(0, -30f, 0));
            host.Step();
            float scale = copy.Get<Body>()!.GravityScale;
            host.Scene.RemoveNow(copy);
            return scale;
        }
        // ToList takes the samples now; a lazy query would run only after the timer has been
        // moved.
        var day = Enumerable.Range(0, 20).Select(_ => Pace()).ToList();
        host.Scene.FindByName("Hero")!.Get<HeroSkyLvl>()!.timer = 400f;   // the second stage
        host.Run(2);
        var sunset = Enumerable.Range(0, 20).Select(_ => Pace()).ToList();
        Assert.All(day, g => Assert.InRange(g, -2f, -0.5f));
        Assert.All(sunset, g => Assert.InRange(g, -3.2f, -1.1f));
        // The two ranges overlap between -2 and -1.1, so the averages must also differ by more
        // than 0.5.
        Assert.True(sunset.Average() < day.Average() - 0.5f);
    }
}
