using System.Diagnostics;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Where the frames' time goes, averaged over half a second: frame steps (the engine's frame less
/// its physics), physics, drawing, and waiting (the rest: the swap, the frame cap, reading input).
/// Also the managed bytes the game thread allocates per second. <see cref="Version"/> counts the
/// published averages, so a reader can redo its texts only when they change.
/// </summary>
internal sealed class FrameCostMeter
{
    const double Window = 0.5;

    long windowStart;
    long allocatedAtStart;
    int frames;
    long frameTicks, engineTicks, physicsTicks, drawTicks;

    public int Version { get; private set; }
    public float FramesPerSecond { get; private set; }
    public float FrameMs { get; private set; }
    public float StepsMs { get; private set; }
    public float PhysicsMs { get; private set; }
    public float DrawMs { get; private set; }
    public float WaitMs { get; private set; }
    public long AllocatedPerSecond { get; private set; }

    /// <summary>One frame, in stopwatch ticks: its whole time, the engine's frame, of that the physics, and the drawing.</summary>
    public void Add(long frame, long engine, long physics, long draw)
    {
        long now = Stopwatch.GetTimestamp();
        if (windowStart == 0)
        {
            Restart(now);
            return;
        }
        frames++;
        frameTicks += frame;
        engineTicks += engine;
        physicsTicks += physics;
        drawTicks += draw;
        double seconds = (now - windowStart) / (double)Stopwatch.Frequency;
        if (seconds < Window) return;

        double ms = 1000.0 / Stopwatch.Frequency / frames;
        FramesPerSecond = (float)(frames / seconds);
        FrameMs = (float)(frameTicks * ms);
        PhysicsMs = (float)(physicsTicks * ms);
        StepsMs = (float)((engineTicks - physicsTicks) * ms);
        DrawMs = (float)(drawTicks * ms);
        WaitMs = MathF.Max(0f, FrameMs - StepsMs - PhysicsMs - DrawMs);
        AllocatedPerSecond = (long)((GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / seconds);
        Version++;
        Restart(now);
    }

    void Restart(long now)
    {
        windowStart = now;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        frames = 0;
        frameTicks = engineTicks = physicsTicks = drawTicks = 0;
    }
}
