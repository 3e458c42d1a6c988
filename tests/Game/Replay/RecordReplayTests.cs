using Quartet.Platform.Hosts;
using Quartet.Platform.Replay;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Replay;

/// <summary>
/// A recorded run played back ends in the same state and with the same save: the recording holds
/// everything the engine took from outside (seed, starting save, frame times, screen size, input).
/// </summary>
public sealed class RecordReplayTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>A played run: uneven frame times, pointer sweeps and taps, the axes, Escape, a resize; then the quit path.</summary>
    string Record(int scene, int seed, out ulong hash, out string save, Action<int, StoredSettings>? hostWrites = null)
    {
        var settings = new StoredSettings();
        // A save that is not the first start's, so the replay must really start from it.
        settings.SetString(ProfileKeys.Shop, "{\"coinsHave\":1234,\"currentHeroIndex\":3,\"heroes\":[]}");
        settings.SetInt("SelectedHero", 3);
        var path = temp.File("run-" + scene + ".qrec");
        var host = new HeadlessHost(GameScenes.Catalogue(), settings, seed);
        host.Audio.Record = false;
        using (var recorder = RunRecorder.Start(path, seed, scene, settings))
        {
            host.Engine.Recorder = recorder;
            var jitter = new System.Random(99);
            host.Engine.LoadScene(scene);
            for (int frame = 0; frame < 60 * 12; frame++)
            {
                float t = frame / 60f;
                if (frame == 300) host.Engine.Screen.Resize(600, 900);
                var p = new Vector2(240 + 200 * MathF.Sin(t * 1.7f), 430 + 380 * MathF.Cos(t * 0.9f));
                if (frame % 70 < 12) host.PointerDown(p); else { host.PointerMove(p); host.PointerUp(); }
                host.SetAxes(MathF.Sin(t * 2f), MathF.Cos(t * 0.8f));
                host.HoldEscape(frame % 400 == 200);
                host.Step(1f / 60f + (float)(jitter.NextDouble() - 0.5) * 0.012f);
                hostWrites?.Invoke(frame, settings);
                if (host.Engine.QuitRequested) break;
            }
            host.Quit();
            recorder.Finish(host.Engine);
        }
        hash = StateHash.Of(host.Engine);
        save = host.Engine.Settings.ToJson();
        return path;
    }

    [Theory]
    [MemberData(nameof(SceneCases.Played), MemberType = typeof(SceneCases))]
    public void A_replay_ends_in_the_recorded_state_with_the_recorded_save(int scene)
    {
        var path = Record(scene, 21, out var hash, out var save);
        var recording = RunRecording.Read(path);
        Assert.Equal((21, scene, true), (recording.Seed, recording.FirstScene, recording.Ended));
        Assert.Equal((hash, save), (recording.FinalHash, recording.FinalSave));
        Assert.Contains("1234", recording.StartingSave);

        var result = Replayer.Run(recording, GameScenes.Catalogue(), Replayer.OpenStartingSave(recording, temp.File("replay")));
        Assert.True(result.Matches, result.Describe());
        Assert.Equal(hash, result.Hash);
        Assert.Equal(save, result.Save);
        // What a replay leaves on disk is the recorded run's final save.
        Assert.Equal(save, File.ReadAllText(temp.File("replay/settings.json")));
    }

    [Fact]
    public void A_replay_from_another_save_is_told_apart()
    {
        var path = Record(GameScenes.Maze, 4, out _, out _);
        var recording = RunRecording.Read(path);
        var settings = Replayer.OpenStartingSave(recording, temp.File("other"));
        settings.SetString(ProfileKeys.Shop, "{\"coinsHave\":5,\"currentHeroIndex\":0,\"heroes\":[]}");
        var result = Replayer.Run(recording, GameScenes.Catalogue(), settings);
        Assert.False(result.Matches);
        Assert.False(result.SameSave);
        Assert.Contains("differs", result.Describe());
    }

    [Fact]
    public void The_window_s_own_keys_are_no_part_of_the_game_s_save()
    {
        // M pressed during the run: the desktop window stores its mute key at once, between frames.
        var path = Record(GameScenes.Car, 6, out _, out var save, (frame, settings) =>
        {
            if (frame == 100) settings.SetInt(WindowSettings.MutedKey, 1);
        });
        Assert.Contains(WindowSettings.MutedKey, save);
        var recording = RunRecording.Read(path);
        var result = Replayer.Run(recording, GameScenes.Catalogue(), Replayer.OpenStartingSave(recording, temp.File("muted")));
        Assert.True(result.Matches, result.Describe());
        Assert.DoesNotContain(WindowSettings.MutedKey, result.Save);
    }

    [Fact]
    public void A_recording_cut_short_replays_its_whole_frames_and_has_no_end_to_compare()
    {
        var path = Record(GameScenes.Sky, 8, out _, out _);
        int full = RunRecording.Read(path).Frames.Count;
        var bytes = File.ReadAllBytes(path);
        // Drop the end record and part of the last frames, as a killed game would leave it.
        File.WriteAllBytes(path, bytes[..(bytes.Length - 2000)]);
        var cut = RunRecording.Read(path);
        Assert.False(cut.Ended);
        Assert.InRange(cut.Frames.Count, 1, full - 1);
        var result = Replayer.Run(cut, GameScenes.Catalogue(), Replayer.OpenStartingSave(cut, temp.File("cut")));
        Assert.False(result.Comparable);
        Assert.Contains("no end", result.Describe());
    }

    [Theory]
    [InlineData("not a run at all, just text")]
    [InlineData("QUARTET-RUN\n")]
    public void A_file_that_is_not_a_recording_is_refused_with_a_reason(string content)
    {
        var path = temp.File("bad.qrec");
        File.WriteAllText(path, content);
        var e = Assert.Throws<InvalidDataException>(() => RunRecording.Read(path));
        Assert.Contains("bad.qrec", e.Message);
    }
}
