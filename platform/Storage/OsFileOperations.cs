/*
 * Passes most file work to .NET, and on Unix calls libc directly to open files without blocking
 * and to fsync a folder. Read classifies what is at the path, opens it through OpenForReading and
 * reads up to a limit. Writing goes through the Writer that Create returns; a save that must
 * survive a crash calls its Sync, then Rename, then SyncFolder. The shared instance holds no
 * state.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quartet.Platform.Storage;

/// <summary>The operating system's files, as the game uses them.</summary>
public sealed class OsFileOperations : IFileOperations
{
    public static readonly OsFileOperations Instance = new();

    OsFileOperations() { }

    public FileReadResult Read(string path, int maxBytes, out byte[] bytes)
    {
        bytes = [];
        // Folders are tested first because File.Exists is false for them and they would be
        // reported as Missing.
        if (Directory.Exists(path)) return FileReadResult.Folder;
        if (!File.Exists(path)) return FileReadResult.Missing;
        FileStream stream;
        try
        {
            stream = OpenForReading(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // The file can vanish between the check above and the open.
            return FileReadResult.Missing;
        }
        using (stream)
        {
            // A pipe cannot seek; reading one could wait for ever.
            if (!stream.CanSeek) return FileReadResult.NotAFile;
            if (stream.Length > maxBytes) return FileReadResult.TooLarge;
            // Read one byte past the limit: a device or a growing file shows itself that way.
            var buffer = new byte[Math.Min((long)maxBytes + 1, Math.Max(stream.Length + 1, 4096))];
            int total = 0;
            while (true)
            {
                // A full buffer means the file outgrew the length seen at opening. The buffer
                // doubles, 4096 to 8192 and so on, up to maxBytes + 1; filling that last byte
                // proves the file too large.
                if (total == buffer.Length)
                {
                    if (total > maxBytes) return FileReadResult.TooLarge;
                    Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes) return FileReadResult.TooLarge;
            bytes = buffer.AsSpan(0, total).ToArray();
            return FileReadResult.Read;
        }
    }

    public string? LinkTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return null;
        // LinkTarget gives only the first hop; for a link a to b to c, this returns the full path
        // of c.
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
    }

    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    public bool IsFolder(string path) => Directory.Exists(path);

    public string[] FilesStartingWith(string folder, string prefix) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, prefix + "*") : [];

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public IFileWriter Create(string path) => new Writer(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None));

    public void Rename(string from, string to, bool replace) => File.Move(from, to, replace);

    public void Delete(string path) => File.Delete(path);

    public void SyncFolder(string path)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS renames are journaled; there is no folder handle to sync.
        int fd = open(path, O_RDONLY | O_DIRECTORY | O_CLOEXEC);
        // Best effort: a failed open or fsync is not reported, since the rename it follows has
        // already taken effect.
        if (fd < 0) return;
        try { fsync(fd); }
        finally { close(fd); }
    }

    /// <summary>Opens without blocking: opening a named pipe for reading would otherwise wait for a writer.</summary>
    static FileStream OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        int fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            // Read at once, before another native call can overwrite the saved error.
            int errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            // ENOTDIR means a parent in the path is not a folder, so nothing can be there; Read
            // turns this exception into Missing and lets the other two reach its caller.
            if (errno is ENOENT or ENOTDIR) throw new FileNotFoundException(reason, path);
            if (errno is EACCES or EPERM) throw new UnauthorizedAccessException(reason + ": " + path);
            throw new IOException(reason + ": " + path);
        }
        // The handle owns the descriptor, so disposing the stream closes it. Buffer size 1 turns
        // off FileStream's buffering, as Read fills its own array.
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    sealed class Writer(FileStream stream) : IFileWriter
    {
        public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);
        /// <summary>
        /// A plain Flush would leave the bytes in the system's cache, where a power cut can lose
        /// them.
        /// </summary>
        public void Sync() => stream.Flush(flushToDisk: true);
        public void Dispose() => stream.Dispose();
    }

    const int O_RDONLY = 0;
    const int EPERM = 1, ENOENT = 2, EACCES = 13, ENOTDIR = 20;
    /// <summary>
    /// These values belong to each platform's ABI: on ARM Linux, 0x10000 would mean O_DIRECT
    /// instead.
    /// </summary>
    static int O_DIRECTORY => OperatingSystem.IsMacOS() ? 0x100000
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;
    static int O_NONBLOCK => OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    static int O_CLOEXEC => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
