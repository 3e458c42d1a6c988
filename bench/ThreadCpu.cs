using System.Runtime.InteropServices;

namespace Quartet.Bench;

/// <summary>
/// CPU time of the calling thread (Linux): time spent waiting (for the driver to finish a picture
/// a render texture needs) is left out, unlike a stopwatch's.
/// </summary>
public static class ThreadCpu
{
    const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of CPU this thread has used.</summary>
    public static double Milliseconds()
    {
        ClockGetTime(ClockThreadCpuTime, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
