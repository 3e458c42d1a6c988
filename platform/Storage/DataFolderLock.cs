namespace Quartet.Platform.Storage;

/// <summary>
/// One copy of the game per data folder. The lock is the operating system's advisory lock on a file
/// in the folder (flock on Unix, a sharing lock on Windows), not the file's existence: it goes with
/// the process that holds it, however that process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quartet.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. False when another running copy holds it. True otherwise, with the
    /// lock, or with none where no lock file can be made (a read-only folder, a data path that is a
    /// file): the game then runs, and the saves say what is wrong.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock? taken)
    {
        taken = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    // EWOULDBLOCK from flock (Linux 11, macOS 35); a sharing violation on Windows.
    static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => stream.Dispose();
}
