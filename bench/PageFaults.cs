using System.Runtime.InteropServices;

namespace Quartet.Bench;

/// <summary>
/// Minor page faults of this process, all threads (Linux): memory the C heap handed back and took
/// again shows up here as a cost every frame. 0 elsewhere.
/// </summary>
public static class PageFaults
{
    const int Self = 0;

    // struct rusage: two timevals (user, system), then maxrss, ixrss, idrss, isrss, minflt, ...
    const int MinorFaultField = 8;
    static readonly long[] usage = new long[18];

    [DllImport("libc", EntryPoint = "getrusage")]
    static extern int GetRusage(int who, long[] usage);

    public static long Minor()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return GetRusage(Self, usage) == 0 ? usage[MinorFaultField] : 0;
    }
}
