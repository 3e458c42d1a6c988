using System.Text.Json;

namespace Quartet.Tests.E2e;

/// <summary>
/// Presses that begin and end inside one frame, in a real window: xdotool's click sends the press
/// and the release 12 ms apart, and its key tap faster still. None may be lost, none counted twice.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class QuickPressTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-quick-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    const int LanguageClicks = 12, CoinClicks = 12, EscapeTaps = 4;

    // Canvas points of the buttons (the window opens at the 480 x 854 reference size).
    const string Script = GameProcess.WindowScriptPrelude + """
        dotnet "$GAME" --data-dir "$DATA" --seed 7 >/dev/null 2>&1 &
        game=$!
        await_window
        click() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.15; xdotool click 1; sleep "${3:-0.4}"; }
        for i in $(seq 1 $LANGUAGE); do
          if [ $((i % 2)) = 1 ]; then click 240 400; else click 240 500; fi   # English, Russian
          cp "$DATA/settings.json" "$OUT/language-$i.json"
        done
        click 240 660                       # Start
        for i in 1 2 3 4 5 6; do click 240 88 0.2; done   # the title, past the hidden panel's threshold
        sleep 0.3
        click 434 88                        # the revealed coin button
        for i in $(seq 1 $COINS); do click 240 412 0.2; done   # +1000 each
        click 240 510                       # Close
        click 240 350 0.6                   # Play: the level list stores the shop's balance
        cp "$DATA/settings.json" "$OUT/after-play.json"
        click 240 456 2                     # Sky
        for i in $(seq 1 $ESCAPES); do
          xdotool key Escape; sleep 0.6
          xwd -id "$win" -silent -out "$OUT/paused-$i.xwd"
          click 240 420 0.6                 # Continue
          xwd -id "$win" -silent -out "$OUT/running-$i.xwd"
        done
        kill -TERM $game
        await_game_end KILL
        """;

    [WindowFact]
    public void Clicks_and_key_taps_inside_one_frame_each_count_exactly_once()
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        var output = Path.Combine(temp, "out");
        var data = Path.Combine(temp, "data");
        Directory.CreateDirectory(output);
        Directory.CreateDirectory(data);
        var run = GameProcess.RunScript(Script, new Dictionary<string, string?>
        {
            ["DATA"] = data,
            ["OUT"] = output,
            ["LANGUAGE"] = LanguageClicks.ToString(),
            ["COINS"] = CoinClicks.ToString(),
            ["ESCAPES"] = EscapeTaps.ToString(),
        }, timeoutSeconds: 120);
        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + ": " + run.Errors);

        // Every language click marked its language: English and Russian in turn.
        int caught = 0;
        for (int i = 1; i <= LanguageClicks; i++)
            if (Profile(Path.Combine(output, "language-" + i + ".json")).GetProperty("infoPnl").GetInt32() == (i % 2 == 1 ? 1 : 2)) caught++;
        Assert.Equal(LanguageClicks, caught);

        // The coin button counted each click once: the starting 200 and 1000 a click.
        Assert.Equal(200 + 1000 * CoinClicks, Shop(Path.Combine(output, "after-play.json")).GetProperty("coinsHave").GetInt32());

        // Each Escape tap paused the level (its card covers the sky), and Continue resumed it.
        for (int i = 1; i <= EscapeTaps; i++)
        {
            Assert.True(OnPauseCard(XwdImage.Read(Path.Combine(output, "paused-" + i + ".xwd"))), "Escape tap " + i + " did not pause");
            Assert.False(OnPauseCard(XwdImage.Read(Path.Combine(output, "running-" + i + ".xwd"))), "Continue " + i + " did not resume");
        }
    }

    // A plain spot of the pause panel's card, clear of its title and buttons: the panel's dark blue.
    static bool OnPauseCard(XwdImage shot)
    {
        var (r, g, b) = shot.Pixel(50, 625);
        return Math.Abs(r - 0x2B) < 24 && Math.Abs(g - 0x31) < 24 && Math.Abs(b - 0x63) < 24;
    }

    static JsonElement Profile(string file) => Record(file, "MFall");
    static JsonElement Shop(string file) => Record(file, "BCYT");

    static JsonElement Record(string file, string key)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(file));
        return JsonSerializer.Deserialize<JsonElement>(settings.RootElement.GetProperty(key).GetString()!);
    }
}
