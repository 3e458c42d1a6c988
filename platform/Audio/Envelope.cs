namespace Quartet.Platform.Audio;

/// <summary>
/// A note's loudness over time: rise over Attack seconds, fall over Decay to the Sustain level,
/// hold, then fade out over the last Release seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free pluck.</summary>
    public static readonly Envelope Pluck = new(0.003f, 0.08f, 0.35f, 0.05f);

    /// <summary>Soft in, soft out, steady between.</summary>
    public static readonly Envelope Pad = new(0.05f, 0.1f, 0.8f, 0.1f);

    /// <summary>Loud at once, then dies away.</summary>
    public static readonly Envelope Hit = new(0.001f, 0.12f, 0f, 0.02f);

    /// <summary>The level at time t into a note of the given length, 0..1.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f - (1f - Sustain) * (t - Attack) / Decay;
        else level = Sustain;
        float left = length - t;
        if (Release > 0f && left < Release) level *= left / Release;
        return level;
    }
}
