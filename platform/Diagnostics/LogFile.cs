using System.Globalization;
using System.Text;

namespace Quartet.Platform.Diagnostics;

/// <summary>
/// The game's log, "quartet.log" in the data folder: plain text lines, each stamped with the UTC
/// time, written through at once so a crash right after keeps them. A log above
/// <see cref="RotateBytes"/> at the first write of a run is kept as "quartet.log.1" (replacing the
/// older one) and a fresh one started; one run writes at most <see cref="RunLimitBytes"/>. The log
/// never throws: when it cannot be written it says so once on standard error and falls silent.
/// </summary>
public sealed class LogFile
{
    public const string FileName = "quartet.log";
    public const long RotateBytes = 1024 * 1024;
    public const long RunLimitBytes = 1024 * 1024;

    readonly TextWriter console;
    bool opened;
    bool broken;
    long written;

    public LogFile(string folder, TextWriter? console = null)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        this.console = console ?? Console.Error;
    }

    public string Path { get; }

    /// <summary>Appends a text (its line breaks kept), stamped with the time.</summary>
    public void Write(string text)
    {
        if (broken) return;
        try
        {
            if (!opened) Open();
            var entry = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z' ", CultureInfo.InvariantCulture) + text.TrimEnd() + "\n";
            var bytes = Encoding.UTF8.GetBytes(entry);
            if (written + bytes.Length > RunLimitBytes)
            {
                bytes = Encoding.UTF8.GetBytes(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z' ", CultureInfo.InvariantCulture) +
                                               "the log is full for this run; later entries are dropped\n");
                broken = true;
            }
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(bytes);
            written += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            broken = true;
            console.WriteLine("quartet: cannot write the log " + Path + ": " + e.Message);
        }
    }

    void Open()
    {
        opened = true;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var existing = new FileInfo(Path);
        if (existing.Exists && existing.Length > RotateBytes) File.Move(Path, Path + ".1", overwrite: true);
    }
}
