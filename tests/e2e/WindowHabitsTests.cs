using System.Text.Json;

namespace Quartet.Tests.E2e;

/// <summary>
/// The window's habits over three runs, with real input events (xdotool) under a bare Xvfb (no
/// window manager; its one monitor is 1280 x 1024): the player resizes and moves the window,
/// mutes, and another window takes the focus, which pauses the level; the next run opens where
/// the last left off, a click on the pause button in the letterboxed window pauses, and F11 goes
/// fullscreen; the third opens fullscreen, Alt+Enter goes back to the window, and M unmutes.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowHabitsTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-habits-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    const string Profile = "{\"lngInfo\":1,\"infoPnl\":1,\"tutorial\":0,\"adCd\":0,\"giftBonus\":0,\"gameFPS\":60,\"lvl3\":0,\"maxScore\":0,\"maxKillCcount\":0}";

    const string Script = GameProcess.WindowScriptPrelude + """
        start() {
          dotnet "$GAME" --data-dir "$DATA" --scene 3 --seed 5 --screenshot "$1" >/dev/null 2>&1 &
          game=$!
          await_window
        }
        stop() { sleep 0.4; kill -TERM $game; wait $game || exit 91; cp "$DATA/settings.json" "$DATA/after$1.json"; }
        geometry() { xdotool getwindowgeometry "$win" | awk '/Geometry/ { print $2 }'; }
        await() { for i in $(seq 1 60); do [ "$(geometry)" = "$1" ] && return 0; sleep 0.1; done; echo "geometry $(geometry), not $1" >&2; return 1; }

        start "$SHOTS/1.png"
        xdotool windowsize "$win" 700 500
        xdotool windowmove "$win" 30 40
        await 700x500 || exit 92
        xdotool key m
        xmessage -geometry 160x40+1100+960 other >/dev/null 2>&1 &
        other_app=$!
        other=$(find_window '^xmessage$') || exit 93
        xdotool windowfocus --sync "$other"
        stop 1
        kill $other_app

        start "$SHOTS/2.png"
        xdotool getwindowgeometry "$win" | awk '/Position/ { print $2 }' > "$DATA/position2.txt"
        geometry > "$DATA/geometry2.txt"
        # The on-screen pause button, where it is drawn in the letterboxed window.
        xdotool mousemove --window "$win" "$PAUSE_X" "$PAUSE_Y"; sleep 0.2; xdotool mousedown 1; sleep 0.2; xdotool mouseup 1; sleep 0.4
        xdotool key F11
        await 1280x1024 || exit 94
        stop 2

        start "$SHOTS/3.png"
        geometry > "$DATA/geometry3.txt"
        xdotool key alt+Return
        await 700x500 || exit 95
        xdotool key m
        stop 3
        """;

    [WindowFact]
    public void Size_place_fullscreen_and_mute_are_kept_across_runs_and_focus_loss_pauses_the_level()
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        var data = Directory.CreateDirectory(Path.Combine(temp, "data")).FullName;
        var shots = Directory.CreateDirectory(Path.Combine(temp, "shots")).FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["MFall"] = Profile }));

        var pause = Area(700, 500).ToWindow(Canvas.ToScreen(new Vector2(436, 44), Area(700, 500).Size));
        var run = GameProcess.RunScript(Script, new Dictionary<string, string?>
        {
            ["DATA"] = data,
            ["SHOTS"] = shots,
            ["PAUSE_X"] = ((int)pause.X).ToString(),
            ["PAUSE_Y"] = ((int)pause.Y).ToString(),
        }, timeoutSeconds: 90);
        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + ": " + run.Errors);

        // Run 1: resized, moved and muted; the level paused when the other window took the focus.
        var after1 = Settings(data, 1);
        Assert.Equal((700, 500, 30, 40, 0, 1), Habits(after1));
        Assert.Equal(Profile, after1.GetProperty("MFall").GetString());
        var shot1 = PngImage.Read(Path.Combine(shots, "1.png"));
        Assert.Equal((700, 500), (shot1.Width, shot1.Height));
        AssertLetterboxed(shot1);
        var screen1 = Area(700, 500);
        // The pause panel's Continue button, in the middle of the area.
        AssertNear(shot1, screen1, new Vector2(130, 440), (0x2F, 0xB8, 0x6E), "the pause panel's Continue button");

        // Run 2: opened where run 1 left it, then F11 made it fill the monitor, letterboxed.
        Assert.Equal("700x500", File.ReadAllText(Path.Combine(data, "geometry2.txt")).Trim());
        Assert.Equal("30,40", File.ReadAllText(Path.Combine(data, "position2.txt")).Trim());
        Assert.Equal((700, 500, 30, 40, 1, 1), Habits(Settings(data, 2)));
        var shot2 = PngImage.Read(Path.Combine(shots, "2.png"));
        Assert.Equal((1280, 1024), (shot2.Width, shot2.Height));
        AssertLetterboxed(shot2);
        // The pause button, pressed in the 700 x 500 window, opened the pause panel, still open fullscreen.
        AssertNear(shot2, Area(1280, 1024), new Vector2(130, 440), (0x2F, 0xB8, 0x6E), "the pause panel's Continue button");

        // Run 3: opened fullscreen; Alt+Enter went back to the kept window, and M unmuted.
        Assert.Equal("1280x1024", File.ReadAllText(Path.Combine(data, "geometry3.txt")).Trim());
        Assert.Equal((700, 500, 30, 40, 0, 0), Habits(Settings(data, 3)));
        var shot3 = PngImage.Read(Path.Combine(shots, "3.png"));
        Assert.Equal((700, 500), (shot3.Width, shot3.Height));
        AssertLetterboxed(shot3);
    }

    static JsonElement Settings(string data, int run) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "after" + run + ".json"))).RootElement;

    static (int, int, int, int, int, int) Habits(JsonElement s) => (
        s.GetProperty("window.width").GetInt32(), s.GetProperty("window.height").GetInt32(),
        s.GetProperty("window.x").GetInt32(), s.GetProperty("window.y").GetInt32(),
        s.GetProperty("window.fullscreen").GetInt32(), s.GetProperty("sound.muted").GetInt32());

    static Screen Area(int w, int h)
    {
        var screen = new Screen();
        screen.Resize(w, h);
        return screen;
    }

    /// <summary>Plain black bars beside the area, and a picture inside it.</summary>
    static void AssertLetterboxed(PngImage png)
    {
        var screen = Area(png.Width, png.Height);
        Assert.True(screen.Left > 0, "a landscape window is pillarboxed");
        for (int y = 0; y < png.Height; y += 3)
            for (int x = 0; x < screen.Left; x += 3)
            {
                Assert.True(Pixel(png, x, y) == (0, 0, 0), "the left bar at " + x + "," + y + " is " + Pixel(png, x, y));
                int right = png.Width - 1 - x;
                Assert.True(Pixel(png, right, y) == (0, 0, 0), "the right bar at " + right + "," + y + " is " + Pixel(png, right, y));
            }
        Assert.NotEqual((0, 0, 0), Pixel(png, png.Width / 2, png.Height / 2));
    }

    static void AssertNear(PngImage png, Screen screen, Vector2 canvasPoint, (int R, int G, int B) expected, string what)
    {
        var p = screen.ToWindow(Canvas.ToScreen(canvasPoint, screen.Size));
        var (r, g, b) = Pixel(png, (int)p.X, (int)p.Y);
        Assert.True(Math.Abs(r - expected.R) <= 14 && Math.Abs(g - expected.G) <= 14 && Math.Abs(b - expected.B) <= 14,
            what + " should be at " + (int)p.X + "," + (int)p.Y + " with " + expected + ", found " + (r, g, b));
    }

    static (int, int, int) Pixel(PngImage png, int x, int y)
    {
        int i = (y * png.Width + x) * png.Channels;
        return (png.Pixels[i], png.Pixels[i + 1], png.Pixels[i + 2]);
    }
}
