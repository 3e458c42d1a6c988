namespace Quartet.Platform.Drawing;

/// <summary>
/// One visible reaction of an animator: when the state named Trigger starts, or while the flag named
/// Trigger is on, the animator's object and its children are drawn zoomed, pulsing or tinted.
/// </summary>
public sealed record AnimatorReaction(string Trigger, ReactionEffect Effect)
{
    public float Amount { get; init; } = 0.2f;

    /// <summary>Seconds of game time (the length of a state's reaction, or a pulse's period).</summary>
    public float Duration { get; init; } = 0.5f;

    public Color Color { get; init; } = Color.White;
}
