using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quartet.Platform.Storage;

/// <summary>
/// The persistent key-value store: texts and integers under string keys, kept in memory and
/// written to one human-readable JSON file on <see cref="Flush"/>. Writes without a flush are lost
/// if the game dies.
/// </summary>
public sealed class StoredSettings
{
    readonly Dictionary<string, Entry> entries = new();
    readonly SettingsFile? file;
    readonly TextWriter log;
    bool flushBlocked;

    /// <summary>A store with no file behind it (tests, benchmarks).</summary>
    public StoredSettings() => log = TextWriter.Null;

    StoredSettings(SettingsFile file, TextWriter log)
    {
        this.file = file;
        this.log = log;
    }

    /// <summary>Opens the store in a folder. A file that cannot be read is moved aside, never overwritten; the store then starts empty.</summary>
    public static StoredSettings Open(string folder, TextWriter? log = null)
    {
        var store = new StoredSettings(new SettingsFile(folder), log ?? Console.Error);
        store.Load();
        return store;
    }

    public SettingsFile? File => file;

    /// <summary>How many flushes reached the disk (or would have, without a file).</summary>
    public int FlushCount { get; private set; }

    public bool HasKey(string key) => entries.TryGetValue(key, out var e) && e.Kind != EntryKind.Unknown;

    /// <summary>The text under key; empty when missing or not a text.</summary>
    public string GetString(string key) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Text ? e.Text! : "";

    public void SetString(string key, string value) => entries[key] = new Entry(EntryKind.Text, value, 0, default);

    /// <summary>The integer under key, or the default when missing or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Integer ? e.Number : defaultValue;

    public void SetInt(string key, int value) => entries[key] = new Entry(EntryKind.Integer, null, value, default);

    public void DeleteKey(string key) => entries.Remove(key);

    /// <summary>Writes every entry to disk, replacing the file atomically.</summary>
    public void Flush()
    {
        FlushCount++;
        if (file == null || flushBlocked) return;
        try
        {
            file.Replace(ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine("quartet: could not save settings to " + file.FilePath + ": " + e.Message);
        }
    }

    /// <summary>The JSON text of the store, as a flush writes it.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // Relaxed escaping keeps the file readable: quotes inside texts as \" and Cyrillic as it is.
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            w.WriteStartObject();
            foreach (var (key, e) in entries)
            {
                switch (e.Kind)
                {
                    case EntryKind.Text: w.WriteString(key, e.Text); break;
                    case EntryKind.Integer: w.WriteNumber(key, e.Number); break;
                    default: w.WritePropertyName(key); e.Raw.WriteTo(w); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    void Load()
    {
        string? text;
        try
        {
            text = file!.ReadText();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // We cannot read it, so we must not overwrite it either.
            flushBlocked = true;
            log.WriteLine("quartet: cannot read " + file!.FilePath + " (" + e.Message + "); starting with empty settings, which will not be saved.");
            return;
        }
        if (text == null) return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject()) entries[p.Name] = Read(p.Value);
        }
        catch (JsonException e)
        {
            entries.Clear();
            try
            {
                var aside = file!.MoveAside();
                log.WriteLine("quartet: " + file.FilePath + " could not be read (" + e.Message + "); it was kept as " + aside + " and the game starts with empty settings.");
            }
            catch (Exception io) when (io is IOException or UnauthorizedAccessException)
            {
                flushBlocked = true;
                log.WriteLine("quartet: " + file!.FilePath + " could not be read and could not be moved aside (" + io.Message + "); starting with empty settings, which will not be saved.");
            }
        }
    }

    static Entry Read(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String) return new Entry(EntryKind.Text, v.GetString(), 0, default);
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return new Entry(EntryKind.Integer, null, n, default);
        // Anything else is kept as it stands and written back unchanged, but reads as missing.
        return new Entry(EntryKind.Unknown, null, 0, v.Clone());
    }

    enum EntryKind { Text, Integer, Unknown }

    readonly record struct Entry(EntryKind Kind, string? Text, int Number, JsonElement Raw);
}
