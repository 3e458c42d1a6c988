/*
 * Plays the kit scene in a headless host and checks its place in the catalogue, its button, its
 * movement and its frame rate cap. Input goes in through the host, and the results are read from
 * the scene's objects, the recorded audio events and the engine.
 */
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Scenes;

public class KitSceneTests
{
    [Fact]
    public void The_kit_scene_is_the_last_catalogue_entry_and_runs_under_play()
    {
        var catalogue = GameScenes.Catalogue();
        // A scene added to the catalogue behind Kits fails here.
        Assert.Equal(GameScenes.Kits, catalogue.Count - 1);
        Assert.Equal("Kits", catalogue[GameScenes.Kits].Name);

        var host = new HeadlessHost(catalogue, seed: 3).Start(GameScenes.Kits);
        var counter = host.Scene.FindByName("Counter")!.Get<Label>()!;
        Assert.Equal("0", counter.Text);

        // The button at the bottom right plays a sound and counts.
        var button = host.Scene.FindByName("SoundButton")!.Get<Button>()!;
        host.Tap(button.Rect.Center);
        host.Tap(button.Rect.Center);
        host.Step();
        Assert.Equal("2", counter.Text);
        // Both taps must reach the audio as well as the counter, so two one-shot plays of the coin
        // clip are expected.
        Assert.Equal(2, host.Audio.Events.FindAll(e => e.Action == "once" && e.Clip == "coin").Count);

        // The joystick walks the hero; keys do too.
        var walker = host.Scene.FindWithTag("Player")!;
        float x0 = walker.Position.X;
        host.SetAxes(1, 0);
        host.RunFor(0.5f);
        // More than 0.5 units in 0.5 s means the hero walks faster than one unit a second.
        Assert.True(walker.Position.X > x0 + 0.5f);
        host.SetAxes(0, 0);
        host.RunFor(30f);
        Assert.False(host.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(true, 144, 144)]
    [InlineData(true, 0, 0)]        // the host turns 0 into the monitor's rate
    [InlineData(false, 0, 60)]      // nothing stored: 60, as in the menu
    public void The_kit_scene_applies_the_stored_frame_rate_cap(bool stored, int gameFps, int expected)
    {
        var settings = new StoredSettings();
        // Without this write the store stays empty, which must give 60, whereas a stored 0 must
        // stay 0.
        if (stored) ProfileStore.WriteProfile(settings, new Save { gameFPS = gameFps });
        var host = new HeadlessHost(GameScenes.Catalogue(), settings, seed: 3).Start(GameScenes.Kits);
        host.Step();
        Assert.Equal(expected, host.Engine.TargetFrameRate);
    }
}
