using System.Globalization;

namespace Quartet.Platform.Storage;

/// <summary>
/// The save file on disk. Replacing it is atomic: a temporary file in the same folder is written and
/// fsynced, renamed over the old one, and the folder is fsynced so the rename itself survives a crash.
/// A save file that is a symbolic link is written through to its target (the temporary file beside
/// the target), so the link stays a link.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The largest file read; the game's own files are a few kilobytes.</summary>
    public const int MaxBytes = 1 << 20;

    const string TemporaryMark = ".tmp-";

    public SettingsFile(string folder, IFileOperations? files = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        Files = files ?? OsFileOperations.Instance;
    }

    public string Folder { get; }
    public string FilePath { get; }
    public IFileOperations Files { get; }

    /// <summary>Test seam: runs after the temporary file is written and before it replaces the old one.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Reads the file (at most <see cref="MaxBytes"/>), following a link.</summary>
    public FileReadResult Read(out byte[] bytes) => Files.Read(FilePath, MaxBytes, out bytes);

    /// <summary>Where saves land: the file itself, or the final target of the link it is.</summary>
    public string Target() => Files.LinkTarget(FilePath) ?? FilePath;

    public void Replace(string text) => Replace(System.Text.Encoding.UTF8.GetBytes(text));

    public void Replace(ReadOnlySpan<byte> bytes)
    {
        var target = Target();
        var folder = Path.GetDirectoryName(target) ?? Folder;
        if (target == FilePath)
        {
            if (Files.Exists(Folder) && !Files.IsFolder(Folder)) throw new IOException("the data folder is a file");
            Files.CreateFolder(Folder);
        }
        if (Files.IsFolder(target)) throw new IOException(Path.GetFileName(target) + " is a folder");
        var temp = target + TemporaryMark + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            using (var writer = Files.Create(temp))
            {
                writer.Write(bytes);
                writer.Sync();
            }
            BeforeReplace?.Invoke(temp);
            // Same folder, so this is rename(2), not copy and delete.
            Files.Rename(temp, target, replace: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { Files.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        Files.SyncFolder(folder);
    }

    /// <summary>Moves an unreadable file aside under a dated name and returns that name.</summary>
    public string MoveAside()
    {
        var aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        int n = 1;
        var candidate = aside;
        while (Files.Exists(candidate)) candidate = aside + "-" + n++;
        Files.Rename(FilePath, candidate, replace: false);
        Files.SyncFolder(Folder);
        return candidate;
    }

    /// <summary>
    /// Removes the temporary files of saves that never finished (the copy of the game that wrote
    /// them died): every one except those of another running process. Returns how many went.
    /// </summary>
    public int RemoveStaleTemporaries()
    {
        int removed = 0;
        removed += RemoveStaleTemporaries(FilePath);
        string? target = null;
        try { target = Files.LinkTarget(FilePath); } catch (IOException) { }
        if (target != null && target != FilePath) removed += RemoveStaleTemporaries(target);
        return removed;
    }

    int RemoveStaleTemporaries(string file)
    {
        var folder = Path.GetDirectoryName(file);
        if (folder == null) return 0;
        var prefix = Path.GetFileName(file) + TemporaryMark;
        int removed = 0;
        string[] found;
        try { found = Files.FilesStartingWith(folder, prefix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var path in found)
        {
            var suffix = Path.GetFileName(path).Substring(prefix.Length);
            if (int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && IsAnotherRunningProcess(pid)) continue;
            try
            {
                Files.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    static bool IsAnotherRunningProcess(int pid)
    {
        if (pid == Environment.ProcessId || pid <= 0) return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
