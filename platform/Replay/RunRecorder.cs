using System.Runtime.InteropServices;
using System.Text;
using Quartet.Platform.Input;
using Quartet.Platform.Scenes;
using Quartet.Platform.Storage;

namespace Quartet.Platform.Replay;

/// <summary>
/// Writes a run to a file as it is played: the seed, the first scene and the starting save, then
/// every frame the engine runs (it calls <see cref="Write"/> at the top of each frame), then the
/// final state hash and save. <see cref="RunRecording"/> reads it back.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    // Frames reach the disk every second or so, so a crash loses little of the run.
    const int FlushEvery = 60;

    readonly FileStream stream;
    readonly BinaryWriter writer;
    long frames;
    bool finished;

    RunRecorder(FileStream stream)
    {
        this.stream = stream;
        writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
    }

    public string Path => stream.Name;

    /// <summary>Frames written so far.</summary>
    public long Frames => frames;

    /// <summary>Starts a recording; the settings are the save as the run starts, before any scene is built.</summary>
    public static RunRecorder Start(string path, int seed, int firstScene, StoredSettings settings)
    {
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var recorder = new RunRecorder(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));
        var w = recorder.writer;
        w.Write(Encoding.ASCII.GetBytes(RecordingFormat.Magic));
        w.Write(RecordingFormat.Version);
        w.Write(RecordingFormat.InputLayout);
        w.Write(RecordingFormat.InputSize);
        w.Write(seed);
        w.Write(firstScene);
        w.Write(settings.ToJson());
        w.Flush();
        return recorder;
    }

    /// <summary>One frame as the engine receives it. Allocates nothing.</summary>
    public void Write(float frameTime, int windowWidth, int windowHeight, in InputFrame input)
    {
        if (finished) return;
        writer.Write(RecordingFormat.FrameTag);
        writer.Write(frameTime);
        writer.Write(windowWidth);
        writer.Write(windowHeight);
        writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<InputFrame>(in input)));
        frames++;
        if (frames % FlushEvery == 0) writer.Flush();
    }

    /// <summary>Ends the recording after the quit path ran: the state the run ended in and its save.</summary>
    public void Finish(Engine engine)
    {
        if (finished) return;
        finished = true;
        writer.Write(RecordingFormat.EndTag);
        writer.Write(frames);
        writer.Write(StateHash.Of(engine));
        writer.Write(engine.Settings.ToJson());
        writer.Flush();
        stream.Flush(flushToDisk: true);
    }

    public void Dispose()
    {
        writer.Dispose();
        stream.Dispose();
    }
}
