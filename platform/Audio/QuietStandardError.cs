/*
 * Hides what native libraries print by redirecting file descriptor 2 itself, which a change to
 * Console.Error would not reach. Begin saves a duplicate of the descriptor and Dispose puts it
 * back, so hold the value in a using block. The switch affects the whole process: other threads'
 * error output is lost meanwhile.
 */
using System.Runtime.InteropServices;

namespace Quartet.Platform.Audio;

/// <summary>Points the process's standard error at /dev/null for a moment (Linux and macOS), then back.</summary>
internal readonly struct QuietStandardError : IDisposable
{
    /// <summary>
    /// The duplicate of the real standard error, or -1 when nothing was redirected and Dispose has
    /// nothing to undo.
    /// </summary>
    readonly int saved;

    QuietStandardError(int saved) => this.saved = saved;

    public static QuietStandardError Begin()
    {
        if (OperatingSystem.IsWindows()) return new QuietStandardError(-1);
        try
        {
            // Text already buffered must go out before the switch, or it would vanish too.
            Console.Error.Flush();
            int copy = dup(2);
            if (copy < 0) return new QuietStandardError(-1);
            int devNull = open("/dev/null", 1 /* write only */);
            if (devNull < 0) { close(copy); return new QuietStandardError(-1); }
            dup2(devNull, 2);
            // Descriptor 2 now holds /dev/null open by itself.
            close(devNull);
            return new QuietStandardError(copy);
        }
        catch (DllNotFoundException) { return new QuietStandardError(-1); }
        catch (EntryPointNotFoundException) { return new QuietStandardError(-1); }
    }

    public void Dispose()
    {
        if (saved < 0) return;
        dup2(saved, 2);
        close(saved);
    }

    [DllImport("libc", SetLastError = true)] static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] static extern int dup2(int fd, int fd2);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);
}
