namespace Quartet.Platform.Audio;

/// <summary>A sound as mono 16-bit PCM samples (full scale 32,767), the form the audio device takes.</summary>
public sealed class SoundClip
{
    static readonly object gate = new();
    static List<SoundClip>? held;

    public SoundClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made on a worker thread, from now on (or once the synthesis is let go,
    /// see <see cref="HoldSynthesis"/>); reading them waits until they are ready, or makes them at once
    /// if no worker has begun. Start-up then does not pay for sounds (music loops above all) that play later.
    /// </summary>
    public SoundClip(string name, int sampleRate, Func<short[]> synthesize)
    {
        Name = name;
        SampleRate = sampleRate;
        making = new Lazy<short[]>(synthesize, LazyThreadSafetyMode.ExecutionAndPublication);
        lock (gate)
        {
            if (held != null)
            {
                held.Add(this);
                return;
            }
        }
        StartInBackground();
    }

    readonly Lazy<short[]>? making;
    short[]? samples;

    public string Name { get; }
    public short[] Samples => samples ??= making!.Value;
    public int SampleRate { get; }
    public float Length => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;

    /// <summary>Slot for the host's loaded copy of this clip.</summary>
    public object? HostData { get; set; }

    /// <summary>
    /// Clips made from now on wait with their background synthesis until <see cref="ReleaseSynthesis"/>:
    /// the window's first frame does not share the processor with sounds that play later. A clip read
    /// in the meantime is made at once by the reader.
    /// </summary>
    public static void HoldSynthesis()
    {
        lock (gate) held ??= new List<SoundClip>();
    }

    /// <summary>Starts the background synthesis of the clips held back, and of every clip made from now on.</summary>
    public static void ReleaseSynthesis()
    {
        List<SoundClip>? waiting;
        lock (gate)
        {
            waiting = held;
            held = null;
        }
        if (waiting == null) return;
        foreach (var clip in waiting) clip.StartInBackground();
    }

    void StartInBackground() => ThreadPool.QueueUserWorkItem(static clip =>
    {
        // A synthesizer that fails keeps its exception for the reader of the samples (the game's error path).
        try { _ = clip.making!.Value; }
        catch (Exception) { }
    }, this, preferLocal: false);

    public override string ToString() => Name;
}
