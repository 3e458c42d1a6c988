namespace Quartet.Platform.Timing;

/// <summary>What a routine waits for: seconds of game time. Zero or less resumes in the next frame.</summary>
public readonly struct Wait
{
    public readonly float Seconds;

    public Wait(float seconds) => Seconds = seconds;

    public static Wait For(float seconds) => new(seconds);

    public static Wait NextFrame => default;
}
