using static Quartet.Tests.E2e.EndPanelRuns;

namespace Quartet.Tests.E2e;

/// <summary>
/// The end panels as the player sees them: a level played to its end (headless, by input only,
/// and recorded) is replayed in a real window, whose last frame is kept as a picture in
/// end-panel-screenshots beside the tests. Two short ends on every run; every end in both
/// languages with QUARTET_END_PANELS=1.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class EndPanelWindowTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-ends-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    public static string ScreenshotFolder => Path.Combine(AppContext.BaseDirectory, "end-panel-screenshots");

    [WindowFact]
    public void A_fall_death_and_a_fall_off_the_planet_show_their_panels_in_a_window() =>
        Shoot(new[] { (End.FallDeath, 2), (End.CarFell, 1) });

    [AllEndPanelsFact]
    public void Every_end_panel_in_both_languages_shows_in_a_window()
    {
        var ends = new List<(End, int)>();
        foreach (var end in Enum.GetValues<End>())
        {
            ends.Add((end, 1));
            ends.Add((end, 2));
        }
        Shoot(ends);
    }

    void Shoot(IEnumerable<(End End, int Lng)> ends)
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        Directory.CreateDirectory(ScreenshotFolder);
        foreach (var (end, lng) in ends)
        {
            string name = end + (lng == 1 ? "-en" : "-ru");
            string run = Path.Combine(temp, name + ".qrec"), shot = Path.Combine(ScreenshotFolder, name + ".png");
            var played = Record(end, lng, run);
            Assert.True(played.Panel != null, name + ": the run did not end in " + played.Seconds + " s");
            File.WriteAllText(Path.Combine(ScreenshotFolder, name + ".txt"),
                played.Panel + " after " + played.Seconds.ToString("0.0") + " s of play, " + played.Coins + " coins earned\n");

            var watched = GameProcess.Run(new[] { "--replay", run, "--data-dir", Path.Combine(temp, name), "--screenshot", shot },
                underXvfb: true, timeoutSeconds: 240);
            Assert.True(watched.ExitCode == 0, name + ": window replay: exit " + watched.ExitCode + ": " + watched.Errors);
            var png = PngImage.Read(shot);
            Assert.Equal((480, 854), (png.Width, png.Height));
            // Left of the title, inside the end panel's card: the card's colour, not the level's.
            int at = (300 * png.Width + 36) * png.Channels;
            int r = png.Pixels[at], g = png.Pixels[at + 1], b = png.Pixels[at + 2];
            Assert.True(Math.Abs(r - 0x2B) < 24 && Math.Abs(g - 0x31) < 24 && Math.Abs(b - 0x63) < 24,
                name + ": no end panel in the picture (" + r + ", " + g + ", " + b + ")");
        }
    }
}

/// <summary>Runs only with QUARTET_END_PANELS=1 (and xvfb-run): every end panel in both languages, a few minutes.</summary>
public sealed class AllEndPanelsFactAttribute : FactAttribute
{
    public AllEndPanelsFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("QUARTET_END_PANELS") != "1") Skip = "set QUARTET_END_PANELS=1 to picture every end panel";
        else if (!OperatingSystem.IsLinux() || GameProcess.XvfbRun() == null) Skip = "needs xvfb-run on Linux";
    }
}
