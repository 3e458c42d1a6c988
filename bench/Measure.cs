/*
 * Runs a step untimed for the warm-up count, collects garbage, then times the measured runs and
 * averages time and allocated bytes over them, reading its counters outside the loop so the step
 * dominates the figures.
 */
using System.Diagnostics;

namespace Quartet.Bench;

/// <summary>A plain measuring harness: warm up, then time many runs and count the bytes they allocate.</summary>
public static class Measure
{
    public readonly record struct Result(double MicrosecondsPerRun, double BytesPerRun, int Gen0Collections);

    public static Result Run(int warmup, int runs, Action step)
    {
        for (int i = 0; i < warmup; i++) step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0);
        // Counts the calling thread only; what a step allocates on other threads is not in
        // BytesPerRun.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) step();
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Result(watch.Elapsed.TotalMilliseconds * 1000.0 / runs, allocated / (double)runs, GC.CollectionCount(0) - gen0);
    }

    public static string Verdict(bool held) => held ? "held" : "MISSED";
}
