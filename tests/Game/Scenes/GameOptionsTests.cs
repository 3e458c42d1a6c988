/*
 * Holds GameOptions.Parse to its contract: a good command line gives an options object and a null
 * error, a bad one gives null and a non-empty reason. Each test passes its own argument array, so
 * no state is shared between them. Usage is checked beside the flags, so that the help text keeps
 * naming them.
 */
namespace Quartet.Tests.Game.Scenes;

public class GameOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The -7 must be taken as the value of --seed although it begins with a dash like a flag.
        var o = GameOptions.Parse(new[] { "--data-dir", "/tmp/q", "--scene", "5", "--seed", "-7", "--frames", "120", "--screenshot", "shot.png" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/q", o!.DataDir);
        Assert.Equal(5, o.Scene);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.False(o.Help);
    }

    [Fact]
    public void No_flags_start_the_menu_with_nothing_fixed_and_help_is_recognised()
    {
        var o = GameOptions.Parse(Array.Empty<string>(), out _)!;
        // Scene falls back to 0, the menu's index, while the others stay null, which lets a caller
        // tell "not given" from a given value.
        Assert.Equal((0, null, null, null, null), (o.Scene, o.Seed, o.Frames, o.Screenshot, o.DataDir));
        Assert.True(GameOptions.Parse(new[] { "--help" }, out _)!.Help);
        Assert.True(GameOptions.Parse(new[] { "-h" }, out _)!.Help);
        Assert.Contains("--screenshot", GameOptions.Usage);
    }

    [Fact]
    public void Recording_and_replay_flags_are_read()
    {
        var record = GameOptions.Parse(new[] { "--record", "run.qrec", "--seed", "3" }, out _)!;
        Assert.Equal(("run.qrec", null, false), (record.Record, record.Replay, record.Headless));
        var replay = GameOptions.Parse(new[] { "--replay", "run.qrec", "--headless" }, out _)!;
        Assert.Equal((null, "run.qrec", true), (replay.Record, replay.Replay, replay.Headless));
        Assert.Contains("--replay", GameOptions.Usage);
    }

    /// <summary>
    /// Each row is one whole command line, gathered into args. The rows cover missing values, text
    /// that is no whole number, numbers out of range (scene -1, frames 0), malformed or too small
    /// window sizes, an unknown flag, an icon name ending in .bmp, and flags that clash. --headless
    /// is refused alone but accepted with --replay, as the test above shows.
    /// </summary>
    [Theory]
    [InlineData("--record")]
    [InlineData("--replay")]
    [InlineData("--headless")]
    [InlineData("--record", "a.qrec", "--replay", "b.qrec")]
    [InlineData("--scene")]
    [InlineData("--scene", "one")]
    [InlineData("--scene", "-1")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "2.5")]
    [InlineData("--seed", "")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    [InlineData("--window")]
    [InlineData("--window", "480")]
    [InlineData("--window", "480x")]
    [InlineData("--window", "20x20")]
    [InlineData("--window", "1000x600x3")]
    [InlineData("--export-icon")]
    [InlineData("--export-icon", "icon.bmp")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(GameOptions.Parse(args, out var error));
        // Only the presence of a reason is checked, so its wording can change freely.
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_window_size_and_the_icon_file_are_read()
    {
        var o = GameOptions.Parse(new[] { "--window", "1000x600", "--export-icon", "out/quartet.png" }, out var error)!;
        Assert.Null(error);
        // The text 1000x600 becomes the pair (1000, 600), in the order written.
        Assert.Equal((1000, 600), o.Window);
        Assert.Equal("out/quartet.png", o.ExportIcon);
        Assert.Null(GameOptions.Parse(Array.Empty<string>(), out _)!.Window);
        Assert.Contains("--window", GameOptions.Usage);
        Assert.Contains("--export-icon", GameOptions.Usage);
    }
}
