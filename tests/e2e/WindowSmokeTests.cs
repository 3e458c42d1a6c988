/*
 * Runs the game as a separate process and judges it from outside, by exit code, printed text and
 * the PNG files it writes. One test needs a virtual X display; the others run with the display
 * variables set to null, to cover the paths that must end without a window. xUnit builds a new
 * instance for each test case, so each has its own temp folder, removed by Dispose.
 */
namespace Quartet.Tests.E2e;

[Collection(RealWindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-e2e-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void The_game_opens_a_window_draws_the_kit_scene_and_quits_after_its_frames()
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        var shot = Path.Combine(temp, "kits.png");
        // No --window flag is passed, so the 480 by 854 asserted below is the game's own default
        // size.
        var run = GameProcess.Run(new[] { "--data-dir", temp, "--scene", "5", "--seed", "1", "--frames", "120", "--screenshot", shot }, underXvfb: true);
        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + ": " + run.Errors);
        var png = PngImage.Read(shot);
        Assert.Equal((480, 854), (png.Width, png.Height));
        // Sprites, texts and the interface: far more than a cleared background.
        Assert.True(png.DistinctColours() > 50, "the screenshot is nearly one colour");
        // Without a sound card the game says so once, and nothing else is printed.
        Assert.DoesNotContain("ALSA", run.Errors);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        // X11 and Wayland are each found through their own variable, so both are overridden; one
        // left set could still lead to a desktop session.
        var run = GameProcess.Run(new[] { "--data-dir", temp, "--frames", "1" }, underXvfb: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, run.ExitCode);
        // The message ends in a newline, or may do; dropping empty pieces keeps that from counting
        // as a second line.
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
    }

    [Fact]
    public void The_icon_is_written_as_a_png_without_a_display()
    {
        // The icons folder is not created by this test, so the export has to cope with a missing
        // parent folder.
        var file = Path.Combine(temp, "icons", "quartet.png");
        var run = GameProcess.Run(new[] { "--export-icon", file }, underXvfb: false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + ": " + run.Errors);
        Assert.Equal("", run.Output + run.Errors);
        var png = PngImage.Read(file);
        Assert.Equal((256, 256, 4), (png.Width, png.Height, png.Channels));
        // A rounded square: clear corners, an opaque middle, and more than a few colours.
        Assert.Equal(0, png.Pixels[3]);
        // Alpha is the fourth byte of a pixel, hence the + 3, and the channel count asserted above
        // makes the factor 4 valid. The centre pixel's alpha is at byte 131587.
        Assert.Equal(255, png.Pixels[(128 * 256 + 128) * 4 + 3]);
        Assert.True(png.DistinctColours() > 20);
    }

    [Theory]
    [InlineData(0, new[] { "--help" })]
    [InlineData(2, new[] { "--scene", "99" })]
    [InlineData(2, new[] { "--bogus" })]
    public void Flags_that_end_the_game_before_any_window_give_the_right_exit_code(int exit, string[] args)
    {
        var run = GameProcess.Run(args, underXvfb: false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(exit, run.ExitCode);
        // Help goes to standard output with code 0, while rejected flags give code 2 and a
        // prefixed message on standard error.
        if (exit == 0) Assert.Contains("--data-dir", run.Output);
        else Assert.StartsWith("quartet: ", run.Errors);
    }
}
