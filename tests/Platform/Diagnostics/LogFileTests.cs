/*
 * Checks the log file on a real temporary folder: stamping, rotation, the size limit of one run,
 * and behaviour when nothing can be written. Each test gives LogFile a folder and a StringWriter
 * in place of the console, writes entries, then reads back the file or the console text. xUnit
 * makes a new instance for each test, so folder and console are not shared, and Dispose clears up
 * the folder.
 */
using Quartet.Platform.Diagnostics;

namespace Quartet.Tests.Platform.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly StringWriter console = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Entries_are_stamped_and_appended_and_a_big_old_log_is_kept_once_as_the_previous_one()
    {
        var path = temp.File(LogFile.FileName);
        // One byte over the threshold, as each x takes one byte, so the old log must move to the
        // .1 name.
        File.WriteAllText(path, new string('x', (int)LogFile.RotateBytes + 1));
        var log = new LogFile(temp.Path, console);
        log.Write("first\n  at somewhere");
        log.Write("second");

        Assert.Equal(LogFile.RotateBytes + 1, new FileInfo(path + ".1").Length);
        var lines = File.ReadAllLines(path);
        // Two entries give three lines: the first holds a line break, and only its first line is
        // stamped.
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ first$", lines[0]);
        Assert.Equal("  at somewhere", lines[1]);
        Assert.EndsWith(" second", lines[2]);
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void A_run_that_writes_without_end_stops_at_the_limit_and_says_so()
    {
        var log = new LogFile(temp.Path, console);
        var entry = new string('y', 10_000);
        // Five million characters in all, enough to run into the limit.
        for (int i = 0; i < 500; i++) log.Write(entry);
        var text = File.ReadAllText(temp.File(LogFile.FileName));
        // The extra 200 leaves room for the closing notice, which is written after the limit is
        // reached.
        Assert.True(text.Length <= LogFile.RunLimitBytes + 200);
        Assert.EndsWith("the log is full for this run; later entries are dropped\n", text);
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_so_once_and_never_throws()
    {
        // The data path is a file, so no folder can be made there.
        var blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var log = new LogFile(Path.Combine(blocker, "sub"), console);
        log.Write("one");
        log.Write("two");
        // Both writes fail, yet Single accepts just one console line.
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("quartet: cannot write the log ", line);
    }
}
