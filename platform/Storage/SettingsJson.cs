using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quartet.Platform.Storage;

/// <summary>
/// The settings file's text: one JSON object, one member per entry, indented. Reading keeps each
/// member's original bytes, so a value the game cannot read (another type, a number out of range, a
/// string that does not decode, a name that does not decode) is written back exactly as it was.
/// </summary>
internal static class SettingsJson
{
    // Relaxed escaping keeps the file readable: quotes inside texts as \" and Cyrillic as it is.
    static readonly JavaScriptEncoder encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>One member as read: its name (null when it does not decode), its raw name and its value.</summary>
    internal sealed record Member(string? Name, byte[] RawName, SettingsEntry Value);

    /// <summary>Reads the members of the top-level object; throws JsonException when the text is not one.</summary>
    public static List<Member> Parse(ReadOnlySpan<byte> text)
    {
        // A UTF-8 byte order mark is allowed (some editors write one).
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        // Deep nesting inside a member is only kept, never walked recursively, so no small depth limit applies.
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { MaxDepth = SettingsFile.MaxBytes });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the top level is not an object");
        var members = new List<Member>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int nameStart = (int)reader.TokenStartIndex;
            var rawName = text.Slice(nameStart, StringLength(text, nameStart)).ToArray();
            string? name = Decode(ref reader);
            reader.Read();
            int start = (int)reader.TokenStartIndex;
            var value = ReadValue(ref reader);
            var raw = text.Slice(start, (int)reader.BytesConsumed - start).ToArray();
            members.Add(new Member(name, rawName, value with { Raw = raw }));
        }
        // Anything after the object is an error too.
        if (reader.Read()) throw new JsonException("text after the top-level object");
        return members;
    }

    /// <summary>The length of the quoted string that starts at an index, quotes included.</summary>
    static int StringLength(ReadOnlySpan<byte> text, int start)
    {
        int i = start + 1;
        while (text[i] != (byte)'"') i += text[i] == (byte)'\\' ? 2 : 1;
        return i + 1 - start;
    }

    static SettingsEntry ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                var text = Decode(ref reader);
                return text != null ? SettingsEntry.OfText(text) : SettingsEntry.Unreadable;
            case JsonTokenType.Number:
                return reader.TryGetInt32(out int n) ? SettingsEntry.OfNumber(n) : SettingsEntry.Unreadable;
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                reader.Skip();
                return SettingsEntry.Unreadable;
            default:
                return SettingsEntry.Unreadable;
        }
    }

    /// <summary>A string token as text, or null when it does not decode (a lone surrogate escape, broken UTF-8).</summary>
    static string? Decode(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The file's text for these members, in order: raw ones as they were read, the rest encoded.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, SettingsEntry>> entries, IReadOnlyList<(byte[] Name, byte[] Value)> undecodable)
    {
        var output = new MemoryStream();
        output.WriteByte((byte)'{');
        bool first = true;
        foreach (var (name, value) in undecodable)
        {
            Separate(output, ref first);
            output.Write(name);
            output.Write(": "u8);
            output.Write(value);
        }
        foreach (var (key, entry) in entries)
        {
            Separate(output, ref first);
            WriteString(output, key);
            output.Write(": "u8);
            switch (entry.Kind)
            {
                case SettingsEntryKind.Text: WriteString(output, entry.Text!); break;
                case SettingsEntryKind.Number: output.Write(Encoding.UTF8.GetBytes(entry.Number.ToString(CultureInfo.InvariantCulture))); break;
                default: output.Write(entry.Raw); break;
            }
        }
        if (!first) output.WriteByte((byte)'\n');
        output.Write("}\n"u8);
        return output.ToArray();
    }

    static void Separate(MemoryStream output, ref bool first)
    {
        output.Write(first ? "\n  "u8 : ",\n  "u8);
        first = false;
    }

    static void WriteString(MemoryStream output, string text)
    {
        JsonEncodedText encoded;
        try
        {
            encoded = JsonEncodedText.Encode(text, encoder);
        }
        catch (ArgumentException)
        {
            // A lone surrogate cannot be written as JSON text; it becomes the replacement character.
            encoded = JsonEncodedText.Encode(ReplaceLoneSurrogates(text), encoder);
        }
        output.WriteByte((byte)'"');
        output.Write(encoded.EncodedUtf8Bytes);
        output.WriteByte((byte)'"');
    }

    static string ReplaceLoneSurrogates(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) { i++; continue; }
            if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
