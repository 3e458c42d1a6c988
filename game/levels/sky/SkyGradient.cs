namespace Quartet.Levels.Sky;

/// <summary>
/// What the stage flags look like and sound like: the sky's two colours (its top and its horizon)
/// ease toward the colours of the stage that is on, the stars come out in the late stages, a chime
/// marks each new stage and the music lifts a little with it.
/// </summary>
public sealed class SkyGradient : SceneScript
{
    static readonly string[] flags = { "1stage", "2stage", "3stage", "4stage" };

    /// <summary>The gradient's animator, whose stage flags this shows.</summary>
    public Animator anim = null!;

    public SpriteRenderer top = null!;
    public SpriteRenderer horizon = null!;

    /// <summary>Colours by stage, 0 (before the first flag) to 4.</summary>
    public Color[] topColors = Array.Empty<Color>();
    public Color[] horizonColors = Array.Empty<Color>();

    /// <summary>Star renderers, and their brightness by stage.</summary>
    public SpriteRenderer[] stars = Array.Empty<SpriteRenderer>();
    public float[] starAlpha = Array.Empty<float>();

    public SoundSource? music;
    public float[] musicPitch = Array.Empty<float>();
    public SoundSource? chime;

    /// <summary>How quickly the colours follow, per second.</summary>
    public float blend = 0.6f;

    int stage;
    float starsNow;

    /// <summary>The stage on show: the highest flag that is on, 0 when none is.</summary>
    public int Stage => stage;

    protected override void OnStart()
    {
        stage = Current();
        top.Color = topColors[stage];
        horizon.Color = horizonColors[stage];
        starsNow = starAlpha[stage];
        ApplyStars();
        if (music != null) music.Pitch = musicPitch[stage];
    }

    protected override void OnFrame()
    {
        int now = Current();
        if (now != stage)
        {
            if (now > stage) chime?.Play();
            stage = now;
            if (music != null) music.Pitch = musicPitch[stage];
        }
        float dt = Time.Delta;
        if (dt <= 0f) return;
        float k = MathF.Min(1f, blend * dt);
        top.Color = Color.Lerp(top.Color, topColors[stage], k);
        horizon.Color = Color.Lerp(horizon.Color, horizonColors[stage], k);
        starsNow += (starAlpha[stage] - starsNow) * k;
        ApplyStars();
    }

    int Current()
    {
        for (int i = flags.Length - 1; i >= 0; i--)
            if (anim.GetBool(flags[i])) return i + 1;
        return 0;
    }

    void ApplyStars()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            var s = stars[i];
            s.Enabled = starsNow > 0.02f;
            s.Color = s.Color.WithAlpha(starsNow);
        }
    }
}
