using System.Text.Json;

namespace Quartet.Tests.E2e;

/// <summary>
/// A newcomer's first session in a real window, driven by real input events (xdotool): choose
/// English, then go into every level and back to the menu, and leave through the exit button.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class NewcomerPathTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-newcomer-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    // Canvas points of the buttons (the window opens at the 480 x 854 reference size).
    const string Script = GameProcess.WindowScriptPrelude + """
        dotnet "$GAME" --data-dir "$DATA" --seed 7 --screenshot "$SHOT" >/dev/null 2>&1 &
        game=$!
        await_window
        # A press and a release in separate frames, as a finger would.
        tap() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.25; xdotool mousedown 1; sleep 0.35; xdotool mouseup 1; sleep "${3:-0.8}"; }
        tap 240 400          # English
        tap 240 660          # Start
        tap 240 350          # Play: the level list
        tap 240 232 1.5      # Fall
        tap 240 560 2.5      # its start button; the hero falls for a while
        tap 436 44           # the on-screen pause button
        tap 240 576 1.5      # pause panel: Menu
        for y in 344 456 568; do   # Maze, Sky, Car: each runs at once
          tap 240 350
          tap 240 $y 2
          tap 436 44         # the level's pause button
          tap 240 576 1.5    # pause panel: Menu
        done
        tap 240 690 1.5      # Exit
        await_game_end
        """;

    [WindowFact]
    public void A_first_session_goes_through_the_menu_into_every_level_and_out_through_the_exit_button()
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        Assert.True(HasXdotool(), "xdotool is required for the real-input test (.ci/run installs it)");
        var shot = Path.Combine(temp, "last.png");
        var run = GameProcess.RunScript(Script, new Dictionary<string, string?> { ["DATA"] = temp, ["SHOT"] = shot }, timeoutSeconds: 120);
        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + ": " + run.Errors);

        // What the session left in the save file tells where it went.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp, "settings.json")));
        var profile = JsonSerializer.Deserialize<JsonElement>(settings.RootElement.GetProperty("MFall").GetString()!);
        Assert.Equal(1, profile.GetProperty("lngInfo").GetInt32());       // English was chosen and confirmed
        // The language buttons wrote the profile before any cap was chosen, so the menu came back
        // with a cap of 0 (no cap) and the exit button stored that.
        Assert.Equal(0, profile.GetProperty("gameFPS").GetInt32());
        Assert.True(profile.GetProperty("maxScore").GetSingle() > 0f, "the fall level ran: its depth record was stored on the way out");
        Assert.True(settings.RootElement.TryGetProperty("BCYT", out _));

        // The last frame was drawn: the menu as it closed.
        var png = PngImage.Read(shot);
        Assert.Equal((480, 854), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50);
    }

    static bool HasXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "xdotool")));
}
