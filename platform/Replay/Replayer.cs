using Quartet.Platform.Audio;
using Quartet.Platform.Scenes;
using Quartet.Platform.Storage;

namespace Quartet.Platform.Replay;

/// <summary>Plays a recorded run back without a window, as fast as it goes, and tells whether it ended as recorded.</summary>
public static class Replayer
{
    /// <summary>
    /// The save a replay starts from: the recording's starting save, written into the folder (its
    /// settings file is replaced) and opened as the game opens its own.
    /// </summary>
    public static StoredSettings OpenStartingSave(RunRecording recording, string folder, TextWriter? log = null)
    {
        new SettingsFile(folder).Replace(recording.StartingSave);
        return StoredSettings.Open(folder, log);
    }

    /// <summary>Runs every recorded frame, then the quit path, on a fresh engine.</summary>
    public static ReplayResult Run(RunRecording recording, SceneCatalogue scenes, StoredSettings settings)
    {
        // A failing script call is contained as in the game, so the replay goes on as the run did.
        var engine = new Engine(scenes, settings, recording.Seed, new RecordingAudioBackend { Record = false }, new ScriptFailures(rethrow: false));
        engine.LoadScene(recording.FirstScene);
        var frames = recording.Frames;
        for (int i = 0; i < frames.Count; i++)
        {
            var frame = frames[i];
            engine.Screen.Resize(frame.WindowWidth, frame.WindowHeight);
            engine.RunFrame(frame.FrameTime, frame.Input);
        }
        engine.Shutdown();
        return ReplayResult.Of(recording, engine);
    }
}
