/*
 * Adds a frame-counting script to a fixture scene and expects ten frames after Run(9), one more
 * than the nine asked of the host.
 */
using Quartet.Platform.Scenes;

namespace Quartet.Tests.Platform.Scenes;

public class SmokeTests
{
    sealed class Counter : SceneScript
    {
        public int frames;
        protected override void OnFrame() => frames++;
    }

    [Fact]
    public void A_script_in_a_fixture_scene_gets_frame_steps()
    {
        Counter c = null!;
        var host = Fixture.Run(s => c = s.Add(new SceneObject("a")).Add(new Counter()));
        host.Run(9);
        Assert.Equal(10, c.frames);
    }
}
