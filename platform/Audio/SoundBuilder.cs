using System.Runtime.InteropServices;

namespace Quartet.Platform.Audio;

/// <summary>
/// Our small synthesizer: tones, slides and noise bursts mixed into a buffer of a fixed length, then
/// turned into a 16-bit clip whose loudest sample is brought to a safe peak (it never clips).
/// </summary>
public sealed unsafe class SoundBuilder
{
    public const int DefaultSampleRate = 22050;
    const float Peak = 0.9f;

    // The mix, in floats, outside the managed heap: a music loop's is half a megabyte, and it goes back
    // to the system the moment the clip is built. A managed array would stay behind as garbage beside
    // the clip: play allocates next to nothing, so no collection comes for it.
    float* buffer;
    readonly int length;
    uint noiseSeed = 0x2545F491u;

    public SoundBuilder(float seconds, int sampleRate = DefaultSampleRate)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound needs a positive length.");
        SampleRate = sampleRate;
        length = (int)MathF.Round(seconds * sampleRate);
        buffer = (float*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), sizeof(float));
    }

    /// <summary>A builder dropped before it built its clip gives its mix back here.</summary>
    ~SoundBuilder() => FreeMix();

    public int SampleRate { get; }
    public float Seconds => length / (float)SampleRate;

    /// <summary>A note from start for duration seconds, its pitch sliding from one frequency to another.</summary>
    public SoundBuilder Tone(float start, float duration, float fromHz, float toHz, Waveform wave, float volume, Envelope envelope,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var mix = Mix();
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = (int)(duration * SampleRate);
        double phase = 0;
        float lowpassed = 0f;
        for (int i = 0; i < count && first + i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            float k = duration <= 0 ? 0 : t / duration;
            float hz = fromHz + (toHz - fromHz) * k;
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            float s = Oscillator(wave, (float)phase, ref lowpassed, hz);
            mix[first + i] += s * volume * envelope.At(t, duration);
        }
        return this;
    }

    /// <summary>A burst of noise, optionally softened (brightness 1: raw hiss, near 0: a low rumble).</summary>
    public SoundBuilder Noise(float start, float duration, float volume, Envelope envelope, float brightness = 1f)
    {
        var mix = Mix();
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = (int)(duration * SampleRate);
        float smooth = 0f;
        float k = Math.Clamp(brightness, 0.001f, 1f);
        for (int i = 0; i < count && first + i < mix.Length; i++)
        {
            smooth += (NextNoise() - smooth) * k;
            mix[first + i] += smooth * volume * envelope.At(i / (float)SampleRate, duration);
        }
        return this;
    }

    /// <summary>
    /// A line of notes, one every step seconds, each lasting length seconds: semitones from A4 (0 = 440 Hz),
    /// with int.MinValue for a rest.
    /// </summary>
    public SoundBuilder Notes(float start, float step, float length, int[] semitones, Waveform wave, float volume, Envelope envelope)
    {
        for (int i = 0; i < semitones.Length; i++)
        {
            if (semitones[i] == int.MinValue) continue;
            float hz = Frequency(semitones[i]);
            Tone(start + i * step, length, hz, hz, wave, volume, envelope);
        }
        return this;
    }

    /// <summary>The frequency of a note a number of semitones from A4.</summary>
    public static float Frequency(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// The finished clip, normalised so its loudest sample sits at a safe peak (times loudness, 0..1),
    /// in 16 bits: half the memory of the mix, which is let go. The builder is done after this.
    /// </summary>
    public SoundClip Build(string name, float loudness = 1f)
    {
        var mix = Mix();
        float max = 0f;
        for (int i = 0; i < mix.Length; i++) max = MathF.Max(max, MathF.Abs(mix[i]));
        float gain = max > 0f ? Peak * Math.Clamp(loudness, 0f, 1f) / max : 0f;
        var samples = new short[mix.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(mix[i] * gain * short.MaxValue);
        FreeMix();
        GC.SuppressFinalize(this);
        return new SoundClip(name, samples, SampleRate);
    }

    Span<float> Mix()
    {
        if (buffer == null) throw new InvalidOperationException("This sound was built already; start a new builder for another.");
        return new Span<float>(buffer, length);
    }

    void FreeMix()
    {
        NativeMemory.Free(buffer);
        buffer = null;
    }

    float Oscillator(Waveform wave, float phase, ref float lowpassed, float hz) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Waveform.Saw => (2f * phase - 1f) * 0.7f,
        // Pitched noise: white noise smoothed more for low notes.
        _ => lowpassed += (NextNoise() - lowpassed) * Math.Clamp(hz / SampleRate * 4f, 0.01f, 1f),
    };

    float NextNoise()
    {
        noiseSeed ^= noiseSeed << 13;
        noiseSeed ^= noiseSeed >> 17;
        noiseSeed ^= noiseSeed << 5;
        return (noiseSeed & 0xFFFF) / 32767.5f - 1f;
    }
}
