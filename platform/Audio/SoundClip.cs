namespace Quartet.Platform.Audio;

/// <summary>A sound as mono PCM samples in -1..1.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;

    /// <summary>Slot for the host's loaded copy of this clip.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
