/*
 * Loads a run file into memory so a replay can feed the same frames to an engine and compare the
 * endings. Read checks the header, builds the object from the seed, first scene and starting save,
 * then hands the same reader to ReadFrames, which continues from that position until the end
 * record or the end of the data. Fields must be read in the order and widths RunRecorder writes
 * them, since nothing in the file marks where a field begins.
 */
using System.Runtime.InteropServices;
using System.Text;
using Quartet.Platform.Input;

namespace Quartet.Platform.Replay;

/// <summary>A recorded run read back: how it started, every frame, and how it ended (when it ended normally).</summary>
public sealed class RunRecording
{
    readonly List<RecordedFrame> frames;

    RunRecording(int seed, int firstScene, string startingSave, List<RecordedFrame> frames)
    {
        Seed = seed;
        FirstScene = firstScene;
        StartingSave = startingSave;
        this.frames = frames;
    }

    public int Seed { get; }
    public int FirstScene { get; }

    /// <summary>The save file's text as the run started.</summary>
    public string StartingSave { get; }

    public IReadOnlyList<RecordedFrame> Frames => frames;

    /// <summary>False when the file stops before the end record (the recorded game died or was killed).</summary>
    public bool Ended { get; private set; }
    public ulong FinalHash { get; private set; }
    public string FinalSave { get; private set; } = "";

    /// <summary>Reads a run file; a file that is not one, or was made with another input layout, throws InvalidDataException.</summary>
    public static RunRecording Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        using var reader = new BinaryReader(stream, new UTF8Encoding(false));
        try
        {
            // ReadBytes returns a shorter array at the end of the file rather than throwing, so a
            // file of 5 bytes fails the comparison below and is reported as not a recorded run.
            var magic = reader.ReadBytes(RecordingFormat.Magic.Length);
            if (Encoding.ASCII.GetString(magic) != RecordingFormat.Magic) throw new InvalidDataException(path + " is not a recorded run");
            int version = reader.ReadInt32();
            if (version != RecordingFormat.Version) throw new InvalidDataException(path + " is a recording of format " + version + "; this game reads format " + RecordingFormat.Version);
            ulong layout = reader.ReadUInt64();
            int inputSize = reader.ReadInt32();
            if (layout != RecordingFormat.InputLayout || inputSize != RecordingFormat.InputSize)
                throw new InvalidDataException(path + " was recorded by a build of the game with other input; it cannot be replayed exactly by this one");
            int seed = reader.ReadInt32();
            int scene = reader.ReadInt32();
            string save = reader.ReadString();
            // The list starts empty and is filled in place by ReadFrames; Frames exposes this same
            // list.
            var recording = new RunRecording(seed, scene, save, new List<RecordedFrame>());
            recording.ReadFrames(reader);
            return recording;
        }
        catch (EndOfStreamException)
        {
            // Only a short header gets here, because ReadFrames catches the end of the stream
            // itself.
            throw new InvalidDataException(path + " ends inside its header");
        }
    }

    void ReadFrames(BinaryReader reader)
    {
        // One buffer serves every frame: MemoryMarshal.Read copies the value out before the next
        // read overwrites it.
        var inputBytes = new byte[RecordingFormat.InputSize];
        while (true)
        {
            // The stream's own ReadByte gives -1 at the end, so a file that stops exactly between
            // records ends the loop without an exception.
            int tag = reader.BaseStream.ReadByte();
            if (tag < 0) return;
            try
            {
                if (tag == RecordingFormat.FrameTag)
                {
                    var frame = new RecordedFrame
                    {
                        FrameTime = reader.ReadSingle(),
                        WindowWidth = reader.ReadInt32(),
                        WindowHeight = reader.ReadInt32(),
                    };
                    // This Read reports a short count instead of throwing, so a frame with
                    // incomplete input is dropped here.
                    if (reader.Read(inputBytes, 0, inputBytes.Length) != inputBytes.Length) return;
                    frame.Input = MemoryMarshal.Read<InputFrame>(inputBytes);
                    frames.Add(frame);
                }
                else if (tag == RecordingFormat.EndTag)
                {
                    long count = reader.ReadInt64();
                    if (count != frames.Count) throw new InvalidDataException("the recording's end counts " + count + " frames, but it holds " + frames.Count);
                    FinalHash = reader.ReadUInt64();
                    FinalSave = reader.ReadString();
                    // Set last: a file cut inside the final save leaves FinalHash filled but Ended
                    // false, so check Ended before using either.
                    Ended = true;
                    return;
                }
                else
                {
                    // Records carry no length, so after an unknown tag the next record cannot be
                    // located.
                    throw new InvalidDataException("the recording is damaged after frame " + frames.Count);
                }
            }
            catch (EndOfStreamException)
            {
                // Cut short inside a record: keep the whole frames before it.
                return;
            }
        }
    }
}
