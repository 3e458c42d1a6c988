using Quartet.Platform.Replay;

namespace Quartet.Tests.E2e;

/// <summary>
/// A run played in a real window with real input events (xdotool) and recorded, then replayed:
/// without a window it ends in the recorded state with the recorded save, and in a window it draws
/// the same last picture, except for the frame-time overlay that F3 showed during the recording.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class RecordReplayWindowTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-replay-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    // The maze from its start: walk with the arrow keys, pause with the on-screen button, leave for
    // the menu (the controller writes the save), then F3 shows the overlay until the last frame.
    // The run ends on a signal, not after a number of frames: its input is timed in wall-clock seconds.
    const string Script = GameProcess.WindowScriptPrelude + """
        dotnet "$GAME" --data-dir "$DATA" --scene 2 --seed 7 --record "$RUN" --screenshot "$SHOT" >/dev/null 2>&1 &
        game=$!
        await_window
        # Without a window manager, keys go to the window under the pointer.
        xdotool mousemove --window "$win" 240 400
        sleep 0.2
        xdotool keydown Right; sleep 1.2; xdotool keydown Up; sleep 0.8; xdotool keyup Right; xdotool keyup Up
        tap() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.25; xdotool mousedown 1; sleep 0.35; xdotool mouseup 1; sleep "${3:-0.8}"; }
        tap 436 44           # the level's pause button
        tap 240 576 1.2      # pause panel: Menu
        xdotool keydown F3; sleep 0.3; xdotool keyup F3; sleep 0.8
        # Ctrl+C or a terminating signal quits through the normal quit path, as the window's close does.
        kill -TERM $game
        wait $game
        """;

    [WindowFact]
    public void A_recorded_window_run_replays_to_the_same_state_save_and_picture()
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        string run = Path.Combine(temp, "run.qrec"), data = Path.Combine(temp, "played"), shot = Path.Combine(temp, "played.png");
        var played = GameProcess.RunScript(Script, new Dictionary<string, string?> { ["RUN"] = run, ["DATA"] = data, ["SHOT"] = shot }, timeoutSeconds: 90);
        Assert.True(played.ExitCode == 0, "recorded run: exit " + played.ExitCode + ": " + played.Errors);

        // The recording holds what the player did: held keys on the axes and presses of the pointer.
        var recording = RunRecording.Read(run);
        Assert.True(recording.Ended);
        Assert.InRange(recording.Frames.Count, 100, 100_000);
        Assert.Contains(recording.Frames, f => f.Input.Horizontal > 0f);
        Assert.Contains(recording.Frames, f => f.Input.PointerHeld);
        // The game's save; the window's habits (size, place, mute) are the host's, stored after the run.
        var playedSave = GameSave(Path.Combine(data, "settings.json"));
        Assert.Contains("BCYT", playedSave);

        // Headless: the same state hash and, byte for byte, the same save file.
        var replayData = Path.Combine(temp, "replayed");
        var headless = GameProcess.Run(new[] { "--replay", run, "--headless", "--data-dir", replayData }, underXvfb: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(headless.ExitCode == 0, "headless replay: exit " + headless.ExitCode + ": " + headless.Output + headless.Errors);
        Assert.Contains("the same state and the same save", headless.Output);
        Assert.Equal(playedSave, GameSave(Path.Combine(replayData, "settings.json")));

        // In a window: the same last picture, but no overlay (nobody pressed F3 this time).
        var windowData = Path.Combine(temp, "watched");
        var replayShot = Path.Combine(temp, "watched.png");
        var watched = GameProcess.Run(new[] { "--replay", run, "--data-dir", windowData, "--screenshot", replayShot }, underXvfb: true);
        Assert.True(watched.ExitCode == 0, "window replay: exit " + watched.ExitCode + ": " + watched.Errors);
        Assert.Equal(playedSave, GameSave(Path.Combine(windowData, "settings.json")));

        var a = PngImage.Read(shot);
        var b = PngImage.Read(replayShot);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        // The overlay's plate: the top-left of the window below the level's HUD (480 x 854, scale 1).
        var (inside, outside) = Differences(a, b, x0: 16, y0: 98, x1: 216, y1: 280);
        Assert.True(inside > 0.5, "the overlay was not drawn where expected: " + inside.ToString("P0") + " of its area differs");
        Assert.True(outside < 0.03, "the replayed picture differs outside the overlay: " + outside.ToString("P1"));
    }

    /// <summary>A settings file's text without the window's habit keys, otherwise as it stands.</summary>
    static string GameSave(string path)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (var key in Quartet.Platform.Hosts.WindowSettings.Keys) node.Remove(key);
        return node.ToJsonString();
    }

    static (double Inside, double Outside) Differences(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        long inDiff = 0, inAll = 0, outDiff = 0, outAll = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                int i = (y * a.Width + x) * a.Channels;
                bool differs = Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 24;
                bool inside = x >= x0 && x < x1 && y >= y0 && y < y1;
                if (inside) { inAll++; if (differs) inDiff++; }
                else { outAll++; if (differs) outDiff++; }
            }
        return (inDiff / (double)inAll, outDiff / (double)outAll);
    }
}
