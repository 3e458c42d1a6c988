/*
 * Puts damaged or odd settings files on a real disk, opens the settings on them and checks three
 * things: what the game reads, what it logs, and what is left in the folder. A file that cannot be
 * used as a whole must end up beside its old place under an ".unreadable-" name, while a single
 * bad entry stays inside the file. Most tests then set a value, flush and open again, because a
 * start that survives but cannot save afterwards would still lose data.
 */
using System.Diagnostics;

namespace Quartet.Tests.Platform.Storage;

/// <summary>Settings files a player can end up with (hand edits, damaged disks, odd file types): the game starts, says what happened, and loses nothing.</summary>
public class BadSettingsFileTests
{
    static string Settings(TempFolder dir) => dir.File(SettingsFile.FileName);

    /// <summary>
    /// Empty pieces are dropped because a written line ends in a newline, which would otherwise
    /// count as one more entry.
    /// </summary>
    static string[] Lines(StringWriter log) => log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Finds files set aside by their name prefix; the rest of the name is left open, so tests
    /// count the matches instead of naming them.
    /// </summary>
    static string[] Aside(TempFolder dir) => Directory.GetFiles(dir.Path, SettingsFile.FileName + ".unreadable-*");

    [Theory]
    [InlineData("{\"MFall\": \"\\ud800\", \"SelectedHero\": 3}", "\"\\ud800\"")]               // a text
    [InlineData("{\"odd\": [\"a\", \"\\udc00\"], \"SelectedHero\": 3}", "[\"a\", \"\\udc00\"]")] // inside an array
    [InlineData("{\"\\ud800x\": 1, \"SelectedHero\": 3}", "\"\\ud800x\": 1")]                    // a name
    [InlineData("{\"bad\": \"\\uDBFF\\u0041\", \"SelectedHero\": 3}", "\"\\uDBFF\\u0041\"")]     // a high surrogate before a plain letter
    public void A_lone_surrogate_escape_reads_as_missing_and_is_written_back_as_it_was(string json, string kept)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Settings(dir), json);
        var store = StoredSettings.Open(dir.Path, TextWriter.Null);
        // The good neighbour must still load: one bad entry may not cost the player the rest of
        // the file.
        Assert.Equal(3, store.GetInt("SelectedHero", 0));
        Assert.Empty(Aside(dir));

        // Changing a different key makes the odd entry go through a save that has no reason to
        // touch it.
        store.SetInt("SelectedHero", 4);
        store.Flush(); // the quit save
        var text = File.ReadAllText(Settings(dir));
        // Compared as raw file text, since a lone surrogate has no valid UTF-8 form and can
        // survive only as its escape.
        Assert.Contains(kept, text);
        Assert.Equal(4, StoredSettings.Open(dir.Path, TextWriter.Null).GetInt("SelectedHero", 0));
    }

    [Fact]
    public async Task A_named_pipe_is_never_opened_for_reading_and_is_kept_aside()
    {
        using var dir = new TempFolder();
        // Opening a named pipe for reading blocks until some process opens it for writing, and
        // here none ever does.
        Process.Start("mkfifo", Settings(dir))!.WaitForExit();
        var log = new StringWriter();
        // Runs on another thread so that a blocked open fails the test after ten seconds instead
        // of hanging the whole run.
        var open = Task.Run(() => StoredSettings.Open(dir.Path, log));
        var store = await open.WaitAsync(TimeSpan.FromSeconds(10)); // throws when opening waits on the pipe
        Assert.Single(Aside(dir));
        Assert.Contains("not a regular file", Assert.Single(Lines(log)));

        store.SetInt("x", 1);
        store.Flush();
        Assert.Equal(1, StoredSettings.Open(dir.Path, TextWriter.Null).GetInt("x", 0));
    }

    [Fact]
    public void A_link_to_an_endless_device_is_not_read_but_kept_aside()
    {
        using var dir = new TempFolder();
        // The device never ends and reports no length, so a check of the reported size alone would
        // not stop the read.
        File.CreateSymbolicLink(Settings(dir), "/dev/zero");
        var log = new StringWriter();
        var store = StoredSettings.Open(dir.Path, log);
        Assert.Contains("larger than", Assert.Single(Lines(log)));
        Assert.Equal("/dev/zero", new FileInfo(Assert.Single(Aside(dir))).LinkTarget); // the link was moved, not what it points to
        store.SetInt("x", 1);
        store.Flush();
        Assert.Equal(1, StoredSettings.Open(dir.Path, TextWriter.Null).GetInt("x", 0));
    }

    [Fact]
    public void A_huge_file_is_not_read_but_kept_aside()
    {
        using var dir = new TempFolder();
        // The L matters: 3 << 30 overflows an int, while 3L << 30 is 3,221,225,472 bytes, more
        // than one byte array can hold.
        using (var f = new FileStream(Settings(dir), FileMode.Create)) f.SetLength(3L << 30); // sparse: 3 GB that take no disk
        var log = new StringWriter();
        // The counter covers this thread alone, so it measures Open only as long as Open does its
        // reading on the caller's thread. The limit below, 16 << 20, is 16,777,216 bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var store = StoredSettings.Open(dir.Path, log);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20, "the file was read");
        Assert.False(store.HasKey("MFall"));
        Assert.Equal(3L << 30, new FileInfo(Assert.Single(Aside(dir))).Length);
        Assert.Contains("larger than", Assert.Single(Lines(log)));
    }

    [Fact]
    public void Temporary_files_of_saves_that_died_are_removed_at_start_and_a_running_copys_are_kept()
    {
        using var dir = new TempFolder();
        // Starting a process and waiting for its end yields an id that did exist but no longer
        // runs, which marks the temporary file as abandoned.
        var dead = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        dead.WaitForExit();
        File.WriteAllText(Settings(dir), "{\"a\": 1}");
        var stale = Settings(dir) + ".tmp-" + dead.Id;
        var running = Settings(dir) + ".tmp-1";          // init never exits
        // Both temporary files are cut short and hold other values, 2 and 3, so reading 1 below
        // shows that neither replaced the settings.
        File.WriteAllText(stale, "{\"a\": 2");
        File.WriteAllText(running, "{\"a\": 3");

        Assert.Equal(1, StoredSettings.Open(dir.Path, TextWriter.Null).GetInt("a", 0));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(running));
    }

    /// <summary>
    /// Turns a test case's name into its content, which keeps megabytes out of the test names. A
    /// name without a case of its own, such as "an empty file", gives no bytes, so a misspelt one
    /// would quietly test the empty file.
    /// </summary>
    static byte[] Corrupt(string what)
    {
        switch (what)
        {
            case "20 MB of random bytes": return RandomBytes(20_000_000);
            case "half a megabyte of random bytes": return RandomBytes(500_000);
            case "an unterminated text of 900 kB over many lines":
                // 180,000 repeats of five characters make 900,000 bytes after the opening; the
                // line breaks would split a message that quoted the content.
                return System.Text.Encoding.UTF8.GetBytes("{\"a\": \"" + string.Concat(Enumerable.Repeat("line\n", 180_000)));
            case "brackets nested past any depth limit": return System.Text.Encoding.UTF8.GetBytes(new string('[', 900_000));
            default: return [];
        }
    }

    static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(12).NextBytes(b);
        // Starts the bytes like a JSON object, so that the first byte alone does not give them
        // away; n must be at least 1.
        b[0] = (byte)'{';
        return b;
    }

    [Theory]
    [InlineData("20 MB of random bytes")]
    [InlineData("half a megabyte of random bytes")]
    [InlineData("an unterminated text of 900 kB over many lines")]
    [InlineData("brackets nested past any depth limit")]
    [InlineData("an empty file")]
    public void A_corrupt_file_is_reported_in_one_short_line(string what)
    {
        var content = Corrupt(what);
        using var dir = new TempFolder();
        File.WriteAllBytes(Settings(dir), content);
        var log = new StringWriter();
        StoredSettings.Open(dir.Path, log);
        // Also fails when a single message contains a line break, since it would then count as two
        // lines.
        var line = Assert.Single(Lines(log));
        // The line names the file; the rest is a few words.
        Assert.True(line.Length <= Settings(dir).Length + 200, what + ": " + line.Length + " characters: " + line);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Aside(dir))));
    }

    [Fact]
    public void A_value_the_game_cannot_read_is_kept_aside_when_the_game_writes_that_key()
    {
        using var dir = new TempFolder();
        // Three mismatches with what is written below: a text where an integer goes, a fraction
        // where an integer goes, and a number where a text goes.
        File.WriteAllText(Settings(dir), "{\"SelectedHero\": \"three\", \"Pepper\": 1.5, \"name\": 7}");
        var store = StoredSettings.Open(dir.Path, TextWriter.Null);
        store.SetInt("SelectedHero", 2);
        store.SetInt("Pepper", 1);
        store.SetString("name", "x");
        store.Flush();

        var again = StoredSettings.Open(dir.Path, TextWriter.Null);
        Assert.Equal(2, again.GetInt("SelectedHero", 0));
        // The old value moves to the key plus ".unreadable" and keeps its own type: a text here,
        // an integer for "name". 1.5 is neither, so it is looked for in the raw file.
        Assert.Equal("three", again.GetString("SelectedHero.unreadable"));
        Assert.Contains("\"Pepper.unreadable\": 1.5", File.ReadAllText(Settings(dir)));
        Assert.Equal(7, again.GetInt("name.unreadable", 0));
    }

    [Fact]
    public void A_settings_file_that_is_a_link_is_saved_through_to_its_target()
    {
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("real.json");
        File.WriteAllText(target, "{\"a\": 1}");
        File.CreateSymbolicLink(Settings(dir), target);

        var store = StoredSettings.Open(dir.Path, TextWriter.Null);
        Assert.Equal(1, store.GetInt("a", 0));
        store.SetInt("a", 2);
        store.Flush();

        // A save that renamed its new file over the link would leave a plain file here and the
        // target out of date.
        Assert.Equal(target, new FileInfo(Settings(dir)).LinkTarget);
        Assert.Contains("\"a\": 2", File.ReadAllText(target));
        // One entry in each folder, the link here and the real file there, shows that no temporary
        // file stayed behind in either.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
        Assert.Single(Directory.GetFileSystemEntries(elsewhere.Path));
    }
}
