using System.Text.Json.Nodes;
using Quartet.Platform.Hosts;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Replay;

/// <summary>How a replay ended, beside how the recorded run ended.</summary>
public sealed class ReplayResult
{
    public int Frames { get; private init; }
    public ulong Hash { get; private init; }
    /// <summary>The save the replay ended with (the window's own keys compare apart: see <see cref="GameSave"/>).</summary>
    public string Save { get; private init; } = "";

    /// <summary>False when the recording has no end to compare with (the recorded game died).</summary>
    public bool Comparable { get; private init; }
    public bool SameState { get; private init; }
    public bool SameSave { get; private init; }
    public bool Matches => Comparable && SameState && SameSave;

    public static ReplayResult Of(RunRecording recording, Engine engine)
    {
        ulong hash = StateHash.Of(engine);
        string save = engine.Settings.ToJson();
        return new ReplayResult
        {
            Frames = recording.Frames.Count,
            Hash = hash,
            Save = save,
            Comparable = recording.Ended,
            SameState = recording.Ended && hash == recording.FinalHash,
            SameSave = recording.Ended && GameSave(save) == GameSave(recording.FinalSave),
        };
    }

    /// <summary>
    /// A save's text without the desktop window's own keys (size, place, fullscreen, mute): they
    /// are the host's habits, which a replay without a window cannot have (M pressed during a
    /// recorded run writes the mute key at once). Everything else must match exactly, in order.
    /// </summary>
    internal static string GameSave(string save)
    {
        var node = JsonNode.Parse(save)!.AsObject();
        foreach (var key in WindowSettings.Keys) node.Remove(key);
        return node.ToJsonString();
    }

    /// <summary>One line for the console.</summary>
    public string Describe()
    {
        string head = "replay: " + Frames + " frames, state " + Hash.ToString("x16");
        if (!Comparable) return head + "; the recording has no end to compare with (the recorded run did not quit normally)";
        if (Matches) return head + "; the same state and the same save as the recorded run";
        return head + "; differs from the recorded run:" + (SameState ? "" : " the state") + (SameState || SameSave ? "" : " and") + (SameSave ? "" : " the save");
    }
}
