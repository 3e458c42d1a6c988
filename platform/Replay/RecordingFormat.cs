using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Quartet.Platform.Input;

namespace Quartet.Platform.Replay;

/// <summary>
/// The run file's layout, shared by the writer and the reader. Little-endian, in this order:
/// the magic text, the format version, a fingerprint and the size of the input frame, the seed,
/// the first scene, the starting save (JSON text); then one record per frame ('F': frame time,
/// window width and height, the input frame's bytes); then, when the run ended normally, the end
/// ('E': frame count, state hash, final save). A file cut short (the game died) still replays up
/// to its last whole frame.
/// </summary>
internal static class RecordingFormat
{
    public const string Magic = "QUARTET-RUN\n";
    public const int Version = 1;
    public const byte FrameTag = (byte)'F';
    public const byte EndTag = (byte)'E';

    /// <summary>The input frame is stored as its raw bytes, so it must hold no references; this does not compile otherwise.</summary>
    public static readonly int InputSize = SizeOf<InputFrame>();

    /// <summary>Names and types of the input frame's fields: a recording made with another input layout is refused, not misread.</summary>
    public static readonly ulong InputLayout = Fingerprint();

    static int SizeOf<T>() where T : unmanaged => Unsafe.SizeOf<T>();

    static ulong Fingerprint()
    {
        var fields = typeof(InputFrame).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var names = new string[fields.Length];
        for (int i = 0; i < fields.Length; i++) names[i] = fields[i].Name + ":" + fields[i].FieldType.FullName;
        Array.Sort(names, StringComparer.Ordinal);
        ulong h = 14695981039346656037UL;
        foreach (byte b in Encoding.UTF8.GetBytes(string.Join(";", names)))
            h = (h ^ b) * 1099511628211UL;
        return h;
    }
}
