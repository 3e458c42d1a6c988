using Quartet.Levels.Fall;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game;

/// <summary>
/// A headless run with a fixed frame time and seed is exactly reproducible: every draw goes
/// through the engine's one random source and nothing reads the clock.
/// </summary>
public class DeterminismTests
{
    static long RunAndHash(int scene, int seed)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), new StoredSettings(), seed, 1f / 60f);
        host.Audio.Record = false;
        host.Start(scene);
        foreach (var o in host.Scene.Objects)
            o.Get<InterFace>()?.StartButton();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            // Scripted play: sweeps of the pointer and of the joystick axes.
            float t = frame / 60f;
            var p = new Vector2(240 + 180 * MathF.Sin(t * 1.3f), 520 + 120 * MathF.Cos(t * 0.7f));
            if (frame % 90 < 45) host.PointerDown(p); else host.PointerUp();
            host.SetAxes(MathF.Sin(t), MathF.Cos(t * 0.5f));
            host.Step();
        }
        long hash = host.Scene.Objects.Count;
        foreach (var o in host.Scene.Objects)
        {
            var pos = o.Position;
            hash = hash * 31 + BitConverter.SingleToInt32Bits(pos.X);
            hash = hash * 31 + BitConverter.SingleToInt32Bits(pos.Y);
            hash = hash * 31 + BitConverter.SingleToInt32Bits(o.Rotation);
            hash = hash * 31 + (o.ActiveInHierarchy ? 1 : 0);
        }
        return hash;
    }

    [Theory]
    [MemberData(nameof(SceneCases.Played), MemberType = typeof(SceneCases))]
    public void The_same_seed_and_input_give_the_same_scene_state(int scene)
    {
        Assert.Equal(RunAndHash(scene, 11), RunAndHash(scene, 11));
    }

    [Fact]
    public void Another_seed_gives_another_fall_run()
    {
        Assert.NotEqual(RunAndHash(GameScenes.Fall, 11), RunAndHash(GameScenes.Fall, 12));
    }
}
