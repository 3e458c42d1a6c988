using System.Diagnostics;
using System.Globalization;

namespace Quartet.Tests.E2e;

/// <summary>
/// One run of the built game in a real window under Xvfb, for a bot: the game writes its state with
/// --debug-state, the bot reads it, presses real keys and clicks with xdotool in the same display,
/// and keeps window dumps as PNG screenshots.
/// </summary>
public sealed class BotSession : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-bot-").FullName;
    readonly Process game;
    readonly Dictionary<string, string?> display = new();
    readonly string window;
    readonly string statePath;
    readonly HashSet<string> held = new();

    /// <summary>Where the screenshots are kept: a folder beside the test assembly.</summary>
    public static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "bot-screenshots");

    public BotSession(int scene, int lngInfo, int seed)
    {
        var data = Path.Combine(temp, "data");
        Directory.CreateDirectory(data);
        var store = StoredSettings.Open(data);
        ProfileStore.WriteBoth(store, new Save { lngInfo = lngInfo, infoPnl = lngInfo, gameFPS = 60, giftBonus = 1 },
            new SaveShop { coinsHave = 0, currentHeroIndex = 0 });
        store.Flush();
        statePath = Path.Combine(temp, "state");
        const string script = """
            printf '%s\n%s\n' "$DISPLAY" "$XAUTHORITY" > "$OUT/display.tmp" && mv "$OUT/display.tmp" "$OUT/display"
            exec dotnet "$GAME" --data-dir "$DATA" --scene "$SCENE" --seed "$SEED" --window 480x854 --debug-state "$OUT/state"
            """;
        game = GameProcess.StartScript(script, new Dictionary<string, string?>
        {
            ["DATA"] = data,
            ["OUT"] = temp,
            ["SCENE"] = scene.ToString(CultureInfo.InvariantCulture),
            ["SEED"] = seed.ToString(CultureInfo.InvariantCulture),
        });

        var wait = Stopwatch.StartNew();
        var displayFile = Path.Combine(temp, "display");
        while (!File.Exists(displayFile) || !File.Exists(statePath))
        {
            if (game.HasExited) throw new InvalidOperationException("the game ended before its first frame");
            if (wait.Elapsed.TotalSeconds > 60) throw new TimeoutException("no window within a minute");
            Thread.Sleep(100);
        }
        var lines = File.ReadAllLines(displayFile);
        display["DISPLAY"] = lines[0];
        display["XAUTHORITY"] = lines.Length > 1 ? lines[1] : null;
        string found = "";
        while (found.Length == 0 && wait.Elapsed.TotalSeconds < 60)
        {
            found = Tool("xdotool", "search", "--name", "^Quartet$").Split('\n')[0].Trim();
            if (found.Length == 0) Thread.Sleep(100);
        }
        window = found.Length > 0 ? found : throw new TimeoutException("the window has no name Quartet");
        // The keyboard goes to the window under the pointer: park it on a quiet corner of the window.
        Park();
    }

    public bool Running => !game.HasExited;

    /// <summary>The game's latest state.</summary>
    public BotState State()
    {
        for (int i = 0; ; i++)
        {
            try
            {
                return BotState.Parse(File.ReadAllLines(statePath));
            }
            catch (IOException) when (i < 20)
            {
                Thread.Sleep(5);
            }
        }
    }

    /// <summary>Waits until the state passes a test; false when the time runs out.</summary>
    public bool WaitFor(Func<BotState, bool> test, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (test(State())) return true;
            Thread.Sleep(30);
        }
        return false;
    }

    /// <summary>Holds exactly these keys (X key names, e.g. Right, Up), letting go of the others.</summary>
    public void Hold(params string[] keys)
    {
        foreach (var k in held.ToArray())
            if (Array.IndexOf(keys, k) < 0) { Tool("xdotool", "keyup", k); held.Remove(k); }
        foreach (var k in keys)
            if (held.Add(k)) Tool("xdotool", "keydown", k);
    }

    public void Tap(string key) => Tool("xdotool", "key", key);

    /// <summary>Clicks the button of that name where the game says it is; false when none can be pressed.</summary>
    public bool Press(string button)
    {
        var s = State();
        if (!s.Buttons.TryGetValue(button, out var at)) return false;
        Tool("xdotool", "mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(60);
        Tool("xdotool", "click", "1");
        Thread.Sleep(60);
        Park();
        return true;
    }

    /// <summary>Draws a stroke with the pointer held down, from one window point to another.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Tool("xdotool", "mousemove", "--window", window, Px(from.X), Px(from.Y), "mousedown", "1");
        for (int i = 1; i <= 4; i++)
        {
            var p = Vector2.Lerp(from, to, i / 4f);
            Tool("xdotool", "mousemove", "--window", window, Px(p.X), Px(p.Y));
        }
        Tool("xdotool", "mouseup", "1");
        Park();
    }

    static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the window as it looks now as ShotsFolder/name.png.</summary>
    public string Shot(string name)
    {
        var xwd = Path.Combine(temp, name + ".xwd");
        Tool("xwd", "-id", window, "-silent", "-out", xwd);
        var png = Path.Combine(ShotsFolder, name + ".png");
        PngWriter.Write(XwdImage.Read(xwd), png);
        return png;
    }

    void Park() => Tool("xdotool", "mousemove", "--window", window, "470", "846");

    string Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in display) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit(10_000);
        return text;
    }

    public void Dispose()
    {
        try
        {
            if (!game.HasExited)
            {
                try { Hold(); } catch (InvalidOperationException) { }
                game.Kill(entireProcessTree: true);
            }
            game.WaitForExit(10_000);
        }
        finally
        {
            game.Dispose();
            Directory.Delete(temp, recursive: true);
        }
    }
}
