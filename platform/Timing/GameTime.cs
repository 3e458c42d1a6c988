namespace Quartet.Platform.Timing;

/// <summary>The engine's clock: time scale, frame time, unscaled frame time, game time.</summary>
public sealed class GameTime
{
    /// <summary>The physics step, in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest unscaled frame time a frame may use; it caps the physics steps per frame so a stall cannot spiral.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>Multiplies game time. 0 stops physics, routines and timers; frame steps still run.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The frame time: unscaled frame time times the scale; inside a physics step, the step.</summary>
    public float Delta { get; internal set; }

    /// <summary>The measured time of this frame, limited to <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDelta { get; internal set; }

    /// <summary>Game time since the engine started, in seconds.</summary>
    public double Elapsed { get; private set; }

    /// <summary>
    /// Game time kept exactly: the sum of the frame times in decimal, each read as the decimal
    /// the 32-bit value stands for (0.02f counts as 0.02, not as 0.0199999995). Summed in binary,
    /// 50 frames of 0.02 s come to 0.99999998 s and every wait of a second would end a frame late.
    /// Waits, timed calls and delayed removals fall due against this clock.
    /// </summary>
    internal decimal Now { get; private set; }

    /// <summary>Moves game time on by one frame time.</summary>
    internal void Advance(float frameTime)
    {
        Now += Exact(frameTime);
        Elapsed = (double)Now;
    }

    /// <summary>The game time a wait of this many seconds, starting now, ends at; zero or less is now.</summary>
    internal decimal DueAfter(float seconds) => seconds > 0f ? Now + Exact(seconds) : Now;

    // The decimal a float stands for, to its seven significant digits. Beyond what a game can
    // wait (or not a number) it is held far off, where decimal still counts.
    static decimal Exact(float seconds)
    {
        if (float.IsNaN(seconds)) return 0m;
        if (seconds > 1e15f) return 1e15m;
        if (seconds < -1e15f) return -1e15m;
        return (decimal)seconds;
    }

    /// <summary>Real time since the engine started, in seconds.</summary>
    public double UnscaledElapsed { get; internal set; }

    /// <summary>Frames run so far (the current frame's number while it runs).</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while the engine runs physics steps.</summary>
    public bool InPhysicsStep { get; internal set; }
}
