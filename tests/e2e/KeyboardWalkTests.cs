using System.Text.Json;

namespace Quartet.Tests.E2e;

/// <summary>
/// A first session by the keyboard alone, in a real window with real key events (xdotool): the
/// language, the shop, the settings, the fall level with its start button and pause panel, and out
/// through the exit button. The pointer is never pressed.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class KeyboardWalkTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-keys-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    const string Script = GameProcess.WindowScriptPrelude + """
        dotnet "$GAME" --data-dir "$DATA" --seed 7 >/dev/null 2>&1 &
        game=$!
        await_window
        # The keyboard goes to the window under the pointer; park it on an empty corner.
        xdotool mousemove --window "$win" 8 846
        keys() { for k in "$@"; do xdotool key "$k"; sleep 0.3; done; }
        keys Return Down Down Return        # English, down past Russian to Start
        keys Down Return Right Escape       # Heroes: the next hero, back
        keys Down Return Right Right Right Right
        xwd -id "$win" -silent -out "$OUT/settings.xwd"
        keys Return Escape                  # 144 frames a second, back
        keys Up Up Return Return            # Play, the fall level
        sleep 1
        keys Return                         # its start button
        sleep 1.5
        keys Escape                         # pause
        xwd -id "$win" -silent -out "$OUT/paused.xwd"
        keys Down Down Return               # Menu
        sleep 1.5
        keys Down Down Down Down Return     # Exit
        await_game_end
        """;

    [WindowFact]
    public void A_first_session_by_keys_alone_goes_from_the_language_to_a_level_and_out_through_the_exit_button()
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        var output = Path.Combine(temp, "out");
        var data = Path.Combine(temp, "data");
        Directory.CreateDirectory(output);
        Directory.CreateDirectory(data);
        var run = GameProcess.RunScript(Script, new Dictionary<string, string?> { ["DATA"] = data, ["OUT"] = output }, timeoutSeconds: 120);
        // Exit 0 within the wait: the exit button, reached by keys, ended the game.
        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + ": " + run.Errors);

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        var profile = JsonSerializer.Deserialize<JsonElement>(settings.RootElement.GetProperty("MFall").GetString()!);
        var shop = JsonSerializer.Deserialize<JsonElement>(settings.RootElement.GetProperty("BCYT").GetString()!);
        Assert.Equal(1, profile.GetProperty("lngInfo").GetInt32());
        Assert.Equal(144, profile.GetProperty("gameFPS").GetInt32());
        Assert.Equal(1, shop.GetProperty("currentHeroIndex").GetInt32());
        Assert.True(profile.GetProperty("maxScore").GetSingle() > 0f, "the fall level ran after its start button");

        // The focus is drawn: the accent ring just left of the 144 button, and round Continue on the pause panel.
        var settingsShot = XwdImage.Read(Path.Combine(output, "settings.xwd"));
        Assert.True(Enumerable.Range(352, 18).Any(x => IsRing(settingsShot.Pixel(x, 362))), "no ring by the 144 button");
        var pausedShot = XwdImage.Read(Path.Combine(output, "paused.xwd"));
        Assert.True(Enumerable.Range(370, 20).Any(y => IsRing(pausedShot.Pixel(240, y))), "no ring above Continue");
        // Only the focused button has one: none by the 120 button.
        Assert.False(Enumerable.Range(270, 18).Any(x => IsRing(settingsShot.Pixel(x, 362))), "a ring by the 120 button");
    }

    static bool IsRing((int R, int G, int B) c) => c.R > 200 && c.G > 150 && c.B < 120;
}
