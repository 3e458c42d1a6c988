using System.Text;
using System.Text.Json;

namespace Quartet.Platform.Storage;

/// <summary>
/// The persistent key-value store: texts and integers under string keys, kept in memory and
/// written to one human-readable JSON file on <see cref="Flush"/>. Writes without a flush are lost
/// if the game dies.
/// Nothing the player had is ever dropped: a file that cannot be read is kept aside, a value the game
/// cannot read stays in the file as it was, and one that the game overwrites with a value of another
/// kind is first kept under "key.unreadable". Each such event is said once, in one short line.
/// </summary>
public sealed class StoredSettings
{
    const string AsideSuffix = ".unreadable";

    readonly Dictionary<string, SettingsEntry> entries = new();
    // Members whose names do not decode: written back first, exactly as they were.
    readonly List<(byte[] Name, byte[] Value)> undecodable = new();
    readonly List<string> notices = new();
    readonly SettingsFile? file;
    // Null: the console's error stream, taken only when there is something to say (it costs a few
    // milliseconds to set up, before the window opens).
    readonly TextWriter? log;
    bool flushBlocked;
    // What the file holds since this store last wrote it: a flush of the same bytes writes nothing.
    byte[]? written;
    string? reportedProblem;

    /// <summary>A store with no file behind it (tests, benchmarks).</summary>
    public StoredSettings() => log = TextWriter.Null;

    StoredSettings(SettingsFile file, TextWriter? log)
    {
        this.file = file;
        this.log = log;
    }

    /// <summary>
    /// Opens the store in a folder: removes the temporary files of saves that never finished, then
    /// reads the file. A file that cannot be read is moved aside, never overwritten; the store then starts empty.
    /// </summary>
    public static StoredSettings Open(string folder, TextWriter? log = null, IFileOperations? files = null)
    {
        var store = new StoredSettings(new SettingsFile(folder, files), log);
        store.Load();
        return store;
    }

    public SettingsFile? File => file;

    /// <summary>How many flushes were asked for (each reaches the disk unless saving is impossible, or the file already holds what it would write).</summary>
    public int FlushCount { get; private set; }

    /// <summary>Why progress cannot be saved now (the last flush failed, or the file must not be overwritten); null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>What the player should be told about the saves, oldest first: a file or a value kept aside, saving that failed.</summary>
    public IReadOnlyList<string> Notices => notices;

    /// <summary>True when a text or an integer is stored under key (a value the game cannot read counts as missing).</summary>
    public bool HasKey(string key) => entries.TryGetValue(key, out var e) && e.Kind != SettingsEntryKind.Unreadable;

    /// <summary>True when a text is stored under key.</summary>
    public bool HasText(string key) => entries.TryGetValue(key, out var e) && e.Kind == SettingsEntryKind.Text;

    /// <summary>True when anything is stored under key, readable or not.</summary>
    public bool Contains(string key) => entries.ContainsKey(key);

    /// <summary>The text under key; empty when missing or not a text.</summary>
    public string GetString(string key) =>
        entries.TryGetValue(key, out var e) && e.Kind == SettingsEntryKind.Text ? e.Text! : "";

    public void SetString(string key, string value)
    {
        KeepOtherKind(key, SettingsEntryKind.Text);
        entries[key] = SettingsEntry.OfText(value);
    }

    /// <summary>The integer under key, or the default when missing or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == SettingsEntryKind.Number ? e.Number : defaultValue;

    public void SetInt(string key, int value)
    {
        KeepOtherKind(key, SettingsEntryKind.Number);
        entries[key] = SettingsEntry.OfNumber(value);
    }

    public void DeleteKey(string key)
    {
        if (entries.TryGetValue(key, out var entry) && entry.Kind == SettingsEntryKind.Unreadable) KeepOtherKind(key, SettingsEntryKind.Text);
        entries.Remove(key);
    }

    /// <summary>
    /// Keeps the value under key aside because the game could not read it as <paramref name="what"/>
    /// (the value itself stays until the game writes the key). Says so the first time a value is kept;
    /// the same value is never kept twice, a different one goes beside the first. Returns the key it is kept under.
    /// </summary>
    public string KeepUnreadable(string key, string what, string reason)
    {
        if (!entries.TryGetValue(key, out var entry)) return "";
        var aside = KeepAside(key, entry, out bool added);
        if (added)
        {
            Say("the saved " + what + " could not be read (" + Short(reason) + "); its text was kept in " + Where + " as \"" + aside + "\"");
            notices.Add("The saved " + what + " could not be read. It was kept in " + SettingsFile.FileName + " as \"" + aside + "\".");
        }
        return aside;
    }

    /// <summary>
    /// Writes every entry to disk, replacing the file atomically, unless the file already holds exactly
    /// that from this store's last write (quitting flushes several times over: each write is synced).
    /// Never throws: a failure is kept in <see cref="SaveProblem"/> and said once.
    /// </summary>
    public void Flush()
    {
        FlushCount++;
        if (file == null || flushBlocked) return;
        var bytes = Serialize();
        if (written != null && bytes.AsSpan().SequenceEqual(written)) return;
        try
        {
            written = null;
            file.Replace(bytes);
            written = bytes;
            SaveProblem = null;
            reportedProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var reason = e is UnauthorizedAccessException ? "no permission to write in " + FolderOf(file) : Short(e.Message);
            SaveProblem = reason;
            if (reason == reportedProblem) return;
            reportedProblem = reason;
            Say("could not save to " + file.FilePath + " (" + reason + "); progress is not being saved");
            notices.Add("Progress cannot be saved: " + reason + ".");
        }
    }

    /// <summary>The JSON text of the store, as a flush writes it.</summary>
    public string ToJson() => Encoding.UTF8.GetString(Serialize());

    byte[] Serialize() => SettingsJson.Write(entries, undecodable);

    string Where => file?.FilePath ?? "the stored settings";

    static string FolderOf(SettingsFile file)
    {
        try { return Path.GetDirectoryName(file.Target()) ?? file.Folder; }
        catch (IOException) { return file.Folder; }
    }

    void Load()
    {
        var f = file!;
        f.RemoveStaleTemporaries();
        FileReadResult found;
        byte[] bytes;
        try
        {
            found = f.Read(out bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // We cannot read it, so we must not overwrite it either.
            flushBlocked = true;
            SaveProblem = SettingsFile.FileName + " cannot be read, so it is not overwritten";
            Say("cannot read " + f.FilePath + " (" + Short(e.Message) + "); starting afresh, and nothing will be saved over it");
            notices.Add("Saved progress cannot be read, so it will not be saved over: " + Short(e.Message) + ".");
            return;
        }
        switch (found)
        {
            case FileReadResult.Missing:
                return;
            case FileReadResult.Folder:
                SaveProblem = reportedProblem = SettingsFile.FileName + " is a folder";
                Say(f.FilePath + " is a folder; progress cannot be saved until it is moved away");
                notices.Add("Progress cannot be saved: " + SaveProblem + ".");
                return;
            case FileReadResult.TooLarge:
                KeepFileAside("larger than " + (SettingsFile.MaxBytes >> 20) + " MiB");
                return;
            case FileReadResult.NotAFile:
                KeepFileAside("not a regular file");
                return;
        }
        List<SettingsJson.Member> members;
        try
        {
            members = SettingsJson.Parse(bytes);
        }
        catch (JsonException e)
        {
            KeepFileAside(Short(e.Message));
            return;
        }
        foreach (var m in members)
        {
            if (m.Name == null)
            {
                undecodable.Add((m.RawName, m.Value.Raw!));
                continue;
            }
            if (entries.TryGetValue(m.Name, out var earlier))
            {
                // The later one counts, as in any JSON reader; the earlier one is not dropped.
                var aside = KeepAside(m.Name, earlier, out bool added);
                if (added) Say(f.FilePath + " holds \"" + Short(m.Name) + "\" twice; the last counts, the first was kept as \"" + Short(aside) + "\"");
            }
            entries[m.Name] = m.Value;
        }
    }

    void KeepFileAside(string reason)
    {
        var f = file!;
        try
        {
            var aside = Path.GetFileName(f.MoveAside());
            Say("could not read " + f.FilePath + " (" + reason + "); kept it as " + aside + ", starting afresh");
            notices.Add("Saved progress could not be read. It was kept as " + aside + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            flushBlocked = true;
            SaveProblem = SettingsFile.FileName + " could not be read or moved aside, so it is not overwritten";
            Say("could not read " + f.FilePath + " (" + reason + ") nor move it aside (" + Short(e.Message) + "); starting afresh, and nothing will be saved over it");
            notices.Add("Saved progress cannot be read, so it will not be saved over.");
        }
    }

    /// <summary>Before a value of another kind replaces it, a value is kept aside (texts replace texts, integers integers).</summary>
    void KeepOtherKind(string key, SettingsEntryKind replacement)
    {
        if (!entries.TryGetValue(key, out var entry) || entry.Kind == replacement) return;
        var aside = KeepAside(key, entry, out bool added);
        if (added) Say("the value of \"" + Short(key) + "\" in " + Where + " was not what the game expected; it was kept as \"" + Short(aside) + "\"");
    }

    /// <summary>Stores a copy of a value under the first free "key.unreadable", "key.unreadable-2", ... unless one already holds the same value.</summary>
    string KeepAside(string key, in SettingsEntry entry, out bool added)
    {
        for (int n = 1; ; n++)
        {
            var aside = n == 1 ? key + AsideSuffix : key + AsideSuffix + "-" + n;
            if (!entries.TryGetValue(aside, out var there))
            {
                entries[aside] = entry;
                added = true;
                return aside;
            }
            if (there.SameValue(entry))
            {
                added = false;
                return aside;
            }
        }
    }

    /// <summary>One line, always short: long texts (a parser's message, a name from the file) are cut.</summary>
    void Say(string message)
    {
        var line = "quartet: " + message + ".";
        line = line.Replace('\n', ' ').Replace('\r', ' ');
        (log ?? Console.Error).WriteLine(line);
    }

    static string Short(string text)
    {
        const int max = 80;
        int end = text.IndexOfAny(['\n', '\r']);
        if (end >= 0) text = text[..end];
        return text.Length <= max ? text : text[..(max - 3)] + "...";
    }
}
