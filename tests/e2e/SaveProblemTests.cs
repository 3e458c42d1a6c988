namespace Quartet.Tests.E2e;

/// <summary>What a player sees of the saves' problems in the real game: a notice in the window, the exit code, one line.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class SaveProblemTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-e2e-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void When_progress_cannot_be_saved_the_window_says_so_and_the_game_exits_non_zero()
    {
        var data = Path.Combine(temp, "data");
        Directory.CreateDirectory(Path.Combine(data, "settings.json")); // a folder where the save file goes
        var shot = Path.Combine(temp, "menu.png");
        var run = GameProcess.Run(new[] { "--data-dir", data, "--frames", "30", "--screenshot", shot }, underXvfb: true);

        Assert.Equal(4, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("settings.json")).ToArray();
        Assert.Contains("is a folder", Assert.Single(lines));
        // The notice: a red band across the top of the window.
        var png = PngImage.Read(shot);
        int red = 0;
        for (int x = 0; x < png.Width; x += 4)
        {
            int at = (2 * png.Width + x) * png.Channels;
            if (png.Pixels[at] > 120 && png.Pixels[at + 1] < 60 && png.Pixels[at + 2] < 60) red++;
        }
        Assert.True(red > png.Width / 8, "no notice band at the top: " + red + " red samples");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_is_running_and_exits()
    {
        Assert.True(Quartet.Platform.Storage.DataFolderLock.TryTake(temp, out var held));
        using (held)
        {
            var run = GameProcess.Run(new[] { "--data-dir", temp, "--frames", "1" }, underXvfb: false);
            Assert.Equal(3, run.ExitCode);
            Assert.Contains("already running", run.Errors);
            Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
    }
}
