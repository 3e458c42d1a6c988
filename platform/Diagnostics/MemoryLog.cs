using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quartet.Platform.Diagnostics;

/// <summary>
/// Long-run measurement: appends the process's resident memory and managed heap to a file at a
/// fixed interval, from a timer thread, so the frame loop pays nothing. Started only when
/// <see cref="FileVariable"/> names a file (soak runs). A driver that wants samples taken at the
/// same point of its cycle (say, each return to the menu) sends SIGUSR1: that sample is marked.
/// One line a sample: seconds since start, resident bytes, live managed heap bytes (after a full
/// collection, so garbage does not blur the figure), collections so far (gen 0, 1, 2),
/// "timer" or "mark", and the bytes the managed heap holds from the system (committed), which
/// tells the runtime's share of the resident figure from the native libraries' share.
/// </summary>
public sealed class MemoryLog : IDisposable
{
    public const string FileVariable = "QUARTET_MEMORY_LOG";
    public const string IntervalVariable = "QUARTET_MEMORY_INTERVAL";

    readonly string path;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Timer timer;
    readonly object gate = new();
    readonly PosixSignalRegistration? mark;
    bool disposed;

    /// <summary>SIGUSR1 on Linux (the signal's number; .NET names only the portable signals).</summary>
    const int MarkSignal = 10;

    MemoryLog(string path, TimeSpan interval)
    {
        this.path = path;
        File.WriteAllText(path, "# seconds resident_bytes live_heap_bytes gen0 gen1 gen2 kind committed_bytes\n");
        timer = new Timer(_ => Sample("timer"), null, TimeSpan.Zero, interval);
        if (OperatingSystem.IsLinux())
            mark = PosixSignalRegistration.Create((PosixSignal)MarkSignal, c => { c.Cancel = true; ThreadPool.QueueUserWorkItem(_ => Sample("mark")); });
    }

    /// <summary>Starts sampling when the environment asks for it (interval in seconds, default 60); otherwise null.</summary>
    public static MemoryLog? FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable(FileVariable);
        if (string.IsNullOrWhiteSpace(path)) return null;
        double seconds = 60;
        var interval = Environment.GetEnvironmentVariable(IntervalVariable);
        if (!string.IsNullOrWhiteSpace(interval) &&
            double.TryParse(interval, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && parsed > 0)
            seconds = parsed;
        try
        {
            return new MemoryLog(Path.GetFullPath(path), TimeSpan.FromSeconds(seconds));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("quartet: cannot write the memory log " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Resident memory of this process in bytes (VmRSS on Linux).</summary>
    public static long ResidentBytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    void Sample(string kind)
    {
        lock (gate)
        {
            if (disposed) return;
            long live = GC.GetTotalMemory(forceFullCollection: true);
            var line = string.Join(' ',
                clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture),
                ResidentBytes().ToString(CultureInfo.InvariantCulture),
                live.ToString(CultureInfo.InvariantCulture),
                GC.CollectionCount(0).ToString(CultureInfo.InvariantCulture),
                GC.CollectionCount(1).ToString(CultureInfo.InvariantCulture),
                GC.CollectionCount(2).ToString(CultureInfo.InvariantCulture),
                kind,
                GC.GetGCMemoryInfo().TotalCommittedBytes.ToString(CultureInfo.InvariantCulture));
            try { File.AppendAllText(path, line + "\n"); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        timer.Dispose();
        mark?.Dispose();
        lock (gate)
        {
            if (disposed) return;
            Sample("timer");
            disposed = true;
        }
    }
}
