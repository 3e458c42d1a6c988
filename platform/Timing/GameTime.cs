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
    public double Elapsed { get; internal set; }

    /// <summary>Real time since the engine started, in seconds.</summary>
    public double UnscaledElapsed { get; internal set; }

    /// <summary>Frames run so far (the current frame's number while it runs).</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while the engine runs physics steps.</summary>
    public bool InPhysicsStep { get; internal set; }
}
