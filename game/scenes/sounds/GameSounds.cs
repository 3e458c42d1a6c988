/*
 * Keeps the recipes for the game's effects and music as static clips. Each recipe is a function
 * that layers tones and noise in a SoundBuilder, and Synthesized wraps it in a clip that takes
 * over only the resulting samples. The music functions place their notes on a grid of equal steps
 * and size the buffer to a whole number of steps, so a loop comes round on the beat. Changing a
 * step count means changing the note arrays and drum loops with it.
 */
namespace Quartet.Scenes.Sounds;

/// <summary>The game's sounds, each synthesized once, on worker threads, from the first use of the kit on.</summary>
public static class GameSounds
{
    /// <summary>
    /// Notes skips this exact value. Zero can't serve as a rest, because it is the note A4.
    /// </summary>
    const int R = int.MinValue; // a rest in a note line

    /// <summary>
    /// Layer volumes set only the balance between layers: Build scales the loudest sample to 0.9
    /// times its loudness, here 0.9 * 0.7 = 0.63.
    /// </summary>
    public static readonly SoundClip Click = Synthesized("click", () => new SoundBuilder(0.06f)
        .Tone(0, 0.05f, 1400, 900, Waveform.Triangle, 0.8f, Envelope.Hit)
        .Noise(0, 0.015f, 0.3f, Envelope.Hit, 0.6f)
        .Build("click", 0.7f));

    /// <summary>
    /// Two notes, E6 then B6; the second starts 0.01 s before the first ends, so there is no gap
    /// between them.
    /// </summary>
    public static readonly SoundClip Coin = Synthesized("coin", () => new SoundBuilder(0.32f)
        .Tone(0, 0.08f, 1319, 1319, Waveform.Square, 0.5f, Envelope.Pluck)
        .Tone(0.07f, 0.24f, 1976, 1976, Waveform.Square, 0.5f, new Envelope(0.002f, 0.1f, 0.4f, 0.12f))
        .Build("coin", 0.75f));

    /// <summary>
    /// Both layers rise by a factor of about 2.4, the sine entering 0.05 s later and starting half
    /// as high again.
    /// </summary>
    public static readonly SoundClip Pickup = Synthesized("pickup", () => new SoundBuilder(0.3f)
        .Tone(0, 0.28f, 520, 1250, Waveform.Triangle, 0.8f, new Envelope(0.005f, 0.1f, 0.6f, 0.1f), 12, 0.02f)
        .Tone(0.05f, 0.22f, 780, 1870, Waveform.Sine, 0.35f, Envelope.Pluck)
        .Build("pickup", 0.8f));

    /// <summary>
    /// With Sustain at 0 the tone is silent after about 0.2 s of its 0.25 s, when its pitch has
    /// fallen to about 80 Hz; the slide's 55 Hz end is not heard.
    /// </summary>
    public static readonly SoundClip Hit = Synthesized("hit", () => new SoundBuilder(0.28f)
        .Tone(0, 0.25f, 180, 55, Waveform.Sine, 1f, new Envelope(0.001f, 0.2f, 0f, 0.05f))
        .Noise(0, 0.12f, 0.7f, Envelope.Hit, 0.35f)
        .Build("hit", 0.95f));

    /// <summary>
    /// The two beats are over by 0.36 s; the silence up to 0.9 s is the rest between heartbeats
    /// when the clip loops.
    /// </summary>
    public static readonly SoundClip Heartbeat = Synthesized("heartbeat", () => new SoundBuilder(0.9f)
        .Tone(0, 0.14f, 75, 48, Waveform.Sine, 1f, new Envelope(0.004f, 0.1f, 0.2f, 0.04f))
        .Tone(0.2f, 0.16f, 68, 42, Waveform.Sine, 0.85f, new Envelope(0.004f, 0.12f, 0.2f, 0.04f))
        .Build("heartbeat", 0.9f));

    /// <summary>A steady motor hum for looping; its pitch follows the car's speed.</summary>
    public static readonly SoundClip EngineHum = Synthesized("engine", () => new SoundBuilder(1f)
        .Tone(0, 1f, 55, 55, Waveform.Saw, 0.6f, new Envelope(0, 0, 1, 0), 7, 0.015f)
        .Tone(0, 1f, 110, 110, Waveform.Square, 0.2f, new Envelope(0, 0, 1, 0))
        .Noise(0, 1f, 0.15f, new Envelope(0, 0, 1, 0), 0.08f)
        .Build("engine", 0.55f));

    /// <summary>
    /// The tone fills 0.38 s of 0.9 s, so the buffer's length sets the gap between beeps in a loop.
    /// </summary>
    public static readonly SoundClip ReverseBeep = Synthesized("reverse", () => new SoundBuilder(0.9f)
        .Tone(0, 0.38f, 1046, 1046, Waveform.Square, 0.6f, new Envelope(0.005f, 0.02f, 0.9f, 0.02f))
        .Build("reverse", 0.5f));

    /// <summary>A slow, wavering low drone for looping while a ghost is near.</summary>
    public static readonly SoundClip GhostDrone = Synthesized("ghost", () => new SoundBuilder(3f)
        .Tone(0, 3f, 110, 104, Waveform.Sine, 0.6f, new Envelope(0.6f, 0.2f, 0.9f, 0.6f), 0.7f, 0.04f)
        .Tone(0, 3f, 165, 156, Waveform.Triangle, 0.3f, new Envelope(0.8f, 0.2f, 0.8f, 0.8f), 0.45f, 0.05f)
        .Noise(0, 3f, 0.12f, new Envelope(1f, 0.2f, 0.8f, 1f), 0.03f)
        .Build("ghost", 0.6f));

    /// <summary>
    /// The two voices waver at different rates, 9 and 11 times a second, so they drift against each
    /// other instead of moving as one.
    /// </summary>
    public static readonly SoundClip Scream = Synthesized("scream", () => new SoundBuilder(1.1f)
        .Tone(0, 1.05f, 700, 1500, Waveform.Saw, 0.7f, new Envelope(0.02f, 0.2f, 0.8f, 0.4f), 9, 0.06f)
        .Tone(0, 1.05f, 1060, 2100, Waveform.Square, 0.25f, new Envelope(0.02f, 0.2f, 0.7f, 0.4f), 11, 0.05f)
        .Noise(0, 1f, 0.35f, new Envelope(0.01f, 0.3f, 0.5f, 0.5f), 0.5f)
        .Build("scream", 0.9f));

    /// <summary>A soft wind with a hush of snow, for looping.</summary>
    public static readonly SoundClip Snowfall = Synthesized("snow", () => new SoundBuilder(3f)
        .Noise(0, 3f, 0.6f, new Envelope(0.5f, 0.5f, 0.8f, 0.5f), 0.05f)
        .Noise(0, 3f, 0.15f, new Envelope(0.7f, 0.5f, 0.6f, 0.7f), 0.5f)
        .Build("snow", 0.45f));

    /// <summary>The four music loops: 0 fall, 1 maze, 2 sky, 3 car.</summary>
    public static readonly SoundClip[] Music =
    {
        Synthesized("music-fall", FallMusic), Synthesized("music-maze", MazeMusic), Synthesized("music-sky", SkyMusic), Synthesized("music-car", CarMusic),
    };

    /// <summary>A clip synthesized on a worker thread from the first use of the kit on; playing it waits only if it is not ready yet.</summary>
    static SoundClip Synthesized(string name, Func<SoundClip> build) => new(name, SoundBuilder.DefaultSampleRate, () => build().Samples);

    // Semitones from A4: -9 is C4, -21 is C3.
    static SoundClip FallMusic()
    {
        // 60 / 160 / 2 = 0.1875 s, and 32 steps make a loop of 6 s.
        const float step = 0.1875f; // 160 bpm eighths
        var b = new SoundBuilder(step * 32);
        b.Notes(0, step, step * 0.9f, new[] { 3, R, 7, 10, 7, R, 3, 5, 7, R, 10, 12, 10, 7, 5, 3, 2, R, 5, 9, 5, R, 2, 3, 5, R, 9, 10, 9, 5, 3, 2 },
            Waveform.Square, 0.22f, Envelope.Pluck);
        // The bass moves at half the melody's pace: 16 notes of two steps cover the same 32 steps.
        b.Notes(0, step * 2, step * 1.8f, new[] { -21, -14, -21, -14, -16, -9, -16, -9, -23, -16, -23, -16, -18, -11, -18, -11 },
            Waveform.Triangle, 0.5f, Envelope.Pluck);
        // Even beats are louder and dull, odd ones quieter and bright, which gives a drum and
        // hi-hat alternation from noise alone.
        for (int i = 0; i < 16; i++) b.Noise(i * step * 2, 0.05f, i % 2 == 0 ? 0.35f : 0.18f, Envelope.Hit, i % 2 == 0 ? 0.2f : 0.9f);
        // Synthesized keeps only the samples and assumes the default sample rate, so the builder
        // must be made with that rate.
        return b.Build("music-fall", 0.6f);
    }

    static SoundClip MazeMusic()
    {
        const float step = 0.5f;
        var b = new SoundBuilder(step * 16);
        // Four notes of four steps fill the 16 steps, 8 s in all, each starting as the one before
        // ends.
        b.Notes(0, step * 4, step * 4, new[] { -24, -22, -25, -24 }, Waveform.Sine, 0.7f, Envelope.Pad);
        // Notes last one and a half steps and ring into the next step. The final rest leaves room
        // for the last note, which runs from 7.0 to 7.75 s, to fade before the loop ends.
        b.Notes(0, step, step * 1.5f, new[] { 0, R, 3, R, 1, R, -2, R, 0, R, 3, 6, 5, R, 1, R }, Waveform.Triangle, 0.2f,
            new Envelope(0.08f, 0.2f, 0.4f, 0.3f));
        for (int i = 0; i < 8; i++) b.Tone(i * step * 2, 0.18f, 62, 40, Waveform.Sine, 0.45f, Envelope.Hit);
        return b.Build("music-maze", 0.55f);
    }

    static SoundClip SkyMusic()
    {
        // 60 / 120 / 2 = 0.25 s, so the loop lasts 8 s.
        const float step = 0.25f; // 120 bpm eighths
        var b = new SoundBuilder(step * 32);
        // Each note lasts 0.4 s on a 0.25 s grid, so neighbours overlap. Tone drops whatever would
        // run past the end of the buffer.
        b.Notes(0, step, step * 1.6f, new[] { 7, 11, 14, 11, 7, 11, 14, 19, 9, 12, 16, 12, 9, 12, 16, 21, 5, 9, 12, 9, 5, 9, 12, 17, 7, 11, 14, 11, 7, 14, 11, 7 },
            Waveform.Sine, 0.25f, new Envelope(0.01f, 0.2f, 0.3f, 0.15f));
        // Each bass note lies two octaves (24 semitones) under the note that opens its group of
        // eight above: 7 and -17, 9 and -15, 5 and -19. Change the two lines together.
        b.Notes(0, step * 8, step * 8, new[] { -17, -15, -19, -17 }, Waveform.Triangle, 0.3f, Envelope.Pad);
        return b.Build("music-sky", 0.55f);
    }

    static SoundClip CarMusic()
    {
        const float step = 0.15f; // 200 bpm eighths
        var b = new SoundBuilder(step * 32);
        // In each group of four the third note jumps up an octave, for example -21 to -9.
        b.Notes(0, step, step * 0.8f, new[] { -21, -21, -9, -21, -19, -19, -7, -19, -16, -16, -4, -16, -14, -14, -2, -14,
                                              -21, -21, -9, -21, -19, -19, -7, -19, -24, -24, -12, -24, -22, -22, -10, -22 },
            Waveform.Saw, 0.35f, Envelope.Pluck);
        b.Notes(0, step * 2, step * 1.5f, new[] { 3, R, 7, 5, 3, R, 0, R, 3, R, 7, 10, 8, 7, 5, R }, Waveform.Square, 0.18f, Envelope.Pluck);
        for (int i = 0; i < 32; i++)
        {
            // Every four steps (0.6 s) a falling tone acts as the kick; the noise burst two steps
            // later answers it, and a short tick marks each step.
            if (i % 4 == 0) b.Tone(i * step, 0.12f, 130, 45, Waveform.Sine, 0.7f, Envelope.Hit);
            if (i % 4 == 2) b.Noise(i * step, 0.08f, 0.4f, Envelope.Hit, 0.6f);
            b.Noise(i * step, 0.02f, 0.12f, Envelope.Hit, 1f);
        }
        return b.Build("music-car", 0.6f);
    }
}
