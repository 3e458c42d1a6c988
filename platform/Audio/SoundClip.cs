namespace Quartet.Platform.Audio;

/// <summary>A sound as mono PCM samples in -1..1.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made on a worker thread, started now; reading them waits until they
    /// are ready. Start-up then does not pay for sounds (music loops above all) that play later.
    /// </summary>
    public SoundClip(string name, int sampleRate, Func<float[]> synthesize)
    {
        Name = name;
        SampleRate = sampleRate;
        pending = Task.Run(synthesize);
    }

    readonly Task<float[]>? pending;
    float[]? samples;

    public string Name { get; }
    public float[] Samples => samples ??= pending!.GetAwaiter().GetResult();
    public int SampleRate { get; }
    public float Length => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;

    /// <summary>Slot for the host's loaded copy of this clip.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
