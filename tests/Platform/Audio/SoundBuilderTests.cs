/*
 * Checks how SoundBuilder mixes tones, noise and note lines into a SoundClip, and how an Envelope
 * shapes a level over time. The mixing tests chain voices onto a builder, call Build, then read
 * the clip's 16-bit samples back as fractions of full scale. Build comes last: it scales the mix
 * to a target peak and closes the builder to further use.
 */
namespace Quartet.Tests.Platform.Audio;

public class SoundBuilderTests
{
    // Samples as fractions of full scale.
    static float Peak(SoundClip c)
    {
        float max = 0;
        foreach (var s in c.Samples) max = MathF.Max(max, MathF.Abs(s / (float)short.MaxValue));
        return max;
    }

    [Theory]
    [InlineData(0.5f, 22050, 11025)]
    [InlineData(1f, 44100, 44100)]
    [InlineData(3f, 8000, 24000)]
    public void A_clip_has_exactly_the_asked_length(float seconds, int rate, int samples)
    {
        var clip = new SoundBuilder(seconds, rate).Tone(0, seconds, 440, 440, Waveform.Sine, 1, Envelope.Pad).Build("t");
        Assert.Equal(samples, clip.Samples.Length);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 3);
    }

    [Fact]
    public void Loud_overlapping_voices_are_brought_under_full_scale_and_quiet_ones_up_to_it()
    {
        var loud = new SoundBuilder(0.5f);
        foreach (var wave in new[] { Waveform.Square, Waveform.Saw, Waveform.Triangle, Waveform.Sine, Waveform.Noise })
            loud.Tone(0, 0.5f, 220, 880, wave, 3f, Envelope.Pad);
        loud.Noise(0.1f, 0.3f, 5f, Envelope.Hit);
        var clip = loud.Build("loud");
        // A mix gone wrong (not a number) would come out silent: the peak is checked from below too.
        Assert.InRange(Peak(clip), 0.85f, 0.9001f);

        // Build's last argument scales the default peak of 0.9: 0.9 * 0.5 = 0.45, reached here
        // from an amplitude of only 0.001.
        var quiet = new SoundBuilder(0.5f).Tone(0, 0.5f, 440, 440, Waveform.Sine, 0.001f, Envelope.Pad).Build("quiet", 0.5f);
        Assert.InRange(Peak(quiet), 0.44f, 0.4501f);
    }

    [Fact]
    public void Notes_land_at_their_steps_with_rests_silent_and_nothing_past_the_end()
    {
        // At 1000 samples a second an index is a millisecond: steps fall at 0, 250, 500, 750 and
        // 1000, each note 200 long. The fifth would begin exactly at the clip's end, so it has to
        // be dropped without an error. int.MinValue marks the rest, and an envelope with no
        // release leaves no tail in the gaps.
        const int rate = 1000;
        var clip = new SoundBuilder(1f, rate)
            .Notes(0, 0.25f, 0.2f, new[] { 0, int.MinValue, -12, -24, -36 }, Waveform.Square, 1f, new Envelope(0, 0, 1, 0))
            .Build("line");
        float Energy(int from, int to) { float e = 0; for (int i = from; i < to; i++) e += MathF.Abs(clip.Samples[i] / (float)short.MaxValue); return e; }
        Assert.True(Energy(0, 200) > 10);
        Assert.Equal(0f, Energy(250, 500));      // the rest
        Assert.True(Energy(500, 700) > 10);
        Assert.Equal(0f, Energy(200, 250));      // the gap after each 0.2 s note
        // Steps are semitones from 440 Hz: 440 * 2^(12/12) = 880 and 440 * 2^(-36/12) = 55.
        Assert.Equal(880f, SoundBuilder.Frequency(12), 2);
        Assert.Equal(55f, SoundBuilder.Frequency(-36), 2);
    }

    [Theory]
    // t, length -> level for attack 0.1, decay 0.1 to 0.5, release 0.2
    [InlineData(0.05f, 1f, 0.5f)]
    [InlineData(0.1f, 1f, 1f)]
    [InlineData(0.15f, 1f, 0.75f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.9f, 1f, 0.25f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(-0.1f, 1f, 0f)]
    public void The_envelope_rises_decays_holds_and_releases(float t, float length, float level)
    {
        // Release counts back from the end: with length 1 it starts at 0.8, so at 0.9 half of the
        // held 0.5 is left, 0.25.
        Assert.Equal(level, new Envelope(0.1f, 0.1f, 0.5f, 0.2f).At(t, length), 3);
    }

    [Fact]
    public void A_sound_of_no_length_is_refused_and_one_with_nothing_in_it_is_silence()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundBuilder(0));
        // With no voice the peak is zero, and scaling must still give zeros.
        var silence = new SoundBuilder(0.1f, 1000).Build("silence");
        Assert.Equal(100, silence.Samples.Length);
        Assert.All(silence.Samples, s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_built_clip_keeps_its_samples_when_the_builder_is_used_again()
    {
        var builder = new SoundBuilder(0.1f).Tone(0, 0.1f, 440, 440, Waveform.Sine, 1, Envelope.Pad);
        var clip = builder.Build("once");
        // Compared against a copy, because the array would equal itself even after a change.
        var before = (short[])clip.Samples.Clone();
        Assert.Throws<InvalidOperationException>(() => builder.Noise(0, 0.1f, 1f, Envelope.Hit));
        Assert.Throws<InvalidOperationException>(() => builder.Tone(0, 0.1f, 220, 220, Waveform.Saw, 1, Envelope.Pad));
        Assert.Throws<InvalidOperationException>(() => builder.Build("twice"));
        Assert.Equal(before, clip.Samples);
    }
}
