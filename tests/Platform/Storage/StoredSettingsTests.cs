/*
 * Checks how settings survive, or fail to survive, the trip from memory to disk. Most tests write
 * through one store, flush it, then call StoredSettings.Open again on the same folder, so what the
 * second store returns can only have come from the file. The others plant a damaged file before
 * opening, make a save fail partway, or count writes on an in-memory disk. A set without a later
 * Flush never counts as saved here. Real files live in a TempFolder created by each test, so no
 * state is shared between tests.
 */
namespace Quartet.Tests.Platform.Storage;

public class StoredSettingsTests
{
    [Fact]
    public void Texts_and_integers_survive_a_flush_and_a_new_start()
    {
        using var dir = new TempFolder();
        var store = StoredSettings.Open(dir.Path);
        // The value is itself JSON text, so its inner quotes need escaping inside the settings
        // file.
        store.SetString("MFall", "{\"lngInfo\":2}");
        store.SetString("name", "Снежок \"quoted\"");
        store.SetInt("SelectedHero", 7);
        store.Flush();

        // The file stays readable: quotes escaped plainly, Cyrillic as it is.
        var text = File.ReadAllText(dir.File(SettingsFile.FileName));
        Assert.Contains("\"MFall\": \"{\\\"lngInfo\\\":2}\"", text);
        Assert.Contains("Снежок", text);

        var again = StoredSettings.Open(dir.Path);
        Assert.True(again.HasKey("MFall"));
        Assert.Equal("{\"lngInfo\":2}", again.GetString("MFall"));
        Assert.Equal("Снежок \"quoted\"", again.GetString("name"));
        Assert.Equal(7, again.GetInt("SelectedHero", 0));
        Assert.Equal(3, again.GetInt("missing", 3));
        Assert.Equal("", again.GetString("missing"));
        // The two reads of the missing key above returned fallbacks without creating an entry.
        Assert.False(again.HasKey("missing"));
    }

    [Fact]
    public void Writes_without_a_flush_are_lost_when_the_game_dies()
    {
        using var dir = new TempFolder();
        var store = StoredSettings.Open(dir.Path);
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.SetInt("b", 3);
        // The process dies here: a new start sees only what was flushed.
        var after = StoredSettings.Open(dir.Path);
        Assert.Equal(1, after.GetInt("a", 0));
        Assert.False(after.HasKey("b"));
    }

    [Fact]
    public void A_failure_between_writing_and_renaming_leaves_the_old_file_whole()
    {
        using var dir = new TempFolder();
        var store = StoredSettings.Open(dir.Path);
        store.SetInt("coins", 100);
        store.Flush();
        var before = File.ReadAllText(dir.File(SettingsFile.FileName));

        store.SetInt("coins", 999);
        // The hook throws after the new data is written but before it replaces the settings file,
        // so 999 must never become visible.
        store.File!.BeforeReplace = _ => throw new IOException("disk pulled out");
        store.Flush(); // reports on standard error, does not throw

        Assert.Equal(before, File.ReadAllText(dir.File(SettingsFile.FileName)));
        Assert.Equal(100, StoredSettings.Open(dir.Path).GetInt("coins", 0));
        Assert.Single(Directory.GetFiles(dir.Path)); // no temporary file left behind
    }

    /// <summary>
    /// The cases differ in kind: malformed JSON, valid JSON whose root is not an object, and a file
    /// with no content.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_never_overwritten_and_the_game_starts_empty(string broken)
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsFile.FileName);
        File.WriteAllText(path, broken);
        var messages = new StringWriter();

        var store = StoredSettings.Open(dir.Path, messages);
        Assert.False(store.HasKey("MFall"));
        var aside = Directory.GetFiles(dir.Path, SettingsFile.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal(broken, File.ReadAllText(aside[0]));
        // Trim drops the final line break, which would otherwise split off an empty second entry.
        Assert.Single(messages.ToString().Trim().Split('\n'));

        store.SetInt("x", 1);
        store.Flush();
        Assert.Equal(broken, File.ReadAllText(aside[0]));
        Assert.Equal(1, StoredSettings.Open(dir.Path).GetInt("x", 0));
    }

    [Fact]
    public void An_entry_of_the_wrong_type_reads_as_missing_and_is_written_back_unchanged()
    {
        using var dir = new TempFolder();
        // Only "ok" fits its reader: a number is read as text, a word as an integer, an array fits
        // neither, and 1e40 is far beyond the int range.
        File.WriteAllText(dir.File(SettingsFile.FileName), "{\"MFall\": 12, \"SelectedHero\": \"three\", \"odd\": [1], \"big\": 1e40, \"ok\": 4}");
        var store = StoredSettings.Open(dir.Path);
        Assert.Equal("", store.GetString("MFall"));
        Assert.Equal(0, store.GetInt("SelectedHero", 0));
        Assert.False(store.HasKey("odd"));
        Assert.False(store.HasKey("big"));
        Assert.Equal(4, store.GetInt("ok", 0));
        store.Flush();
        var text = File.ReadAllText(dir.File(SettingsFile.FileName));
        Assert.Contains("\"odd\": [", text);
        Assert.Contains("1e40", text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_data_folder_prefers_the_flag_then_the_environment_variable()
    {
        Assert.Equal(Path.GetFullPath("/tmp/a"), DataFolder.Resolve("/tmp/a"));
        // The variable belongs to the whole process, so the finally block puts back its former
        // value; a null removes it again.
        var old = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/from-env");
            Assert.Equal("/tmp/from-env", DataFolder.Resolve(null));
            Assert.Equal(Path.GetFullPath("/tmp/flag"), DataFolder.Resolve("/tmp/flag"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, old);
        }
    }

    [Fact]
    public void A_flush_writes_the_file_only_when_it_would_hold_something_else()
    {
        const string folder = "/home/player/.local/share/quartet";
        var disk = new Quartet.Tests.Proofs.MemoryFiles().WithFolder(folder);
        var store = StoredSettings.Open(folder, TextWriter.Null, disk);
        int Writes() => disk.Recording!.Count(op => op.Kind == Quartet.Tests.Proofs.FileOperationKind.Write);
        // Recording starts after Open, so only operations caused by the flushes are counted, and
        // Writes must not be called earlier.
        disk.Recording = new();

        store.SetInt("coins", 5);
        store.Flush();
        Assert.Equal(1, Writes());

        // Quitting flushes once for each record and again for the window: the same bytes are not written again.
        store.SetInt("coins", 5);
        store.Flush();
        store.Flush();
        Assert.Equal(1, Writes());

        store.SetInt("coins", 6);
        store.Flush();
        // The count is cumulative: one write for 5, none for the two repeats, one for 6.
        Assert.Equal(2, Writes());
        Assert.Equal(6, StoredSettings.Open(folder, TextWriter.Null, disk).GetInt("coins"));
        // FlushCount counts calls, not writes: one flush for the first 5, two for the repeat and
        // one for 6 make 4, though only 2 wrote.
        Assert.Equal(4, store.FlushCount);
    }
}
