/*
 * Checks the number and colour of the menu's frame rate readout. Simulated frames of a set length
 * run through the headless host, and the label's text and colour are then read back. The colour
 * follows the chosen cap, while the number follows the frame time.
 */
namespace Quartet.Tests.Game.Menu;

public class FrameRateReadoutTests
{
    [Theory]
    [InlineData(30, 38, 189, 127)]
    [InlineData(60, 138, 199, 28)]
    [InlineData(90, 255, 205, 0)]
    [InlineData(120, 255, 54, 81)]
    [InlineData(144, 200, 69, 206)]
    public void The_readout_colour_tells_the_chosen_cap(int cap, int r, int g, int b)
    {
        var run = MenuRun.Start(MenuRun.English(cap));
        // The measured rate (here about 30) does not matter.
        run.Host.Run(70, 1f / 30f);

        var c = run.Readout.fpsText.Color;
        Assert.Equal((r, g, b, 255), (Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A)));
    }

    [Fact]
    public void Another_cap_leaves_the_colour_as_it_was()
    {
        var run = MenuRun.Start(MenuRun.English(0));
        var before = run.Readout.fpsText.Color;
        run.Host.Run(5);
        Assert.Equal(before, run.Readout.fpsText.Color);

        run.Menu.Fps90();
        run.Host.Step();
        // 75 has no colour of its own, so the one set for 90 stays: 205 / 255 = 0.8039216.
        run.Menu.gameFPS = 75;
        run.Host.Run(5);
        Assert.Equal(new Color(1f, 0.8039216f, 0f), run.Readout.fpsText.Color);
    }

    [Fact]
    public void The_rate_is_measured_once_a_second_and_truncated()
    {
        // Start already runs one frame, so 60 more make 61 × 0.016 = 0.976 s.
        var run = MenuRun.Start(MenuRun.English(), frameTime: 0.016f);
        Assert.Equal("0", run.Readout.fpsText.Text);

        run.Host.Run(60); // 0.976 s: not yet
        Assert.Equal("0", run.Readout.fpsText.Text);
        run.Host.Run(3);
        Assert.Equal("62", run.Readout.fpsText.Text); // 1 / 0.016 = 62.5

        // 150 frames last about 1.04 s, enough for another measurement.
        run.Host.Run(150, 1f / 144f);
        Assert.Equal("144", run.Readout.fpsText.Text);
    }

    static int Byte(float channel) => (int)MathF.Round(channel * 255f);
}
