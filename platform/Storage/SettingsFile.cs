using System.Runtime.InteropServices;

namespace Quartet.Platform.Storage;

/// <summary>
/// The save file on disk. Replacing it is atomic: a temporary file in the same folder is written and
/// fsynced, renamed over the old one, and the folder is fsynced so the rename itself survives a crash.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    public SettingsFile(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Test seam: runs after the temporary file is written and before it replaces the old one.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>The file's text, or null when there is none.</summary>
    public string? ReadText() => File.Exists(FilePath) ? File.ReadAllText(FilePath) : null;

    public void Replace(string text)
    {
        Directory.CreateDirectory(Folder);
        var temp = FilePath + ".tmp-" + Environment.ProcessId;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            // Same folder, so this is rename(2), not copy and delete.
            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        SyncFolder(Folder);
    }

    /// <summary>Moves an unreadable file aside under a dated name and returns that name.</summary>
    public string MoveAside()
    {
        var aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        int n = 1;
        var candidate = aside;
        while (File.Exists(candidate)) candidate = aside + "-" + n++;
        File.Move(FilePath, candidate);
        SyncFolder(Folder);
        return candidate;
    }

    static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS renames are journaled; no folder handle to sync.
        int fd = open(folder, O_RDONLY | O_DIRECTORY);
        if (fd < 0) return;
        try { fsync(fd); }
        finally { close(fd); }
    }

    const int O_RDONLY = 0;
    static int O_DIRECTORY => OperatingSystem.IsMacOS() ? 0x100000 : 0x10000;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
