namespace Quartet.Levels.Sky;

/// <summary>
/// What the hero's move flags look like: the hero and its parachute lean into the drift while
/// "RightMove" or "LeftMove" is on, and swing gently back and forth while "DfltMove" is on.
/// </summary>
public sealed class ParachuteSway : SceneScript
{
    public Animator anim = null!;

    /// <summary>Lean while drifting, degrees.</summary>
    public float lean = 14f;

    /// <summary>The idle swing either side, degrees, and its period in seconds.</summary>
    public float swing = 4f;
    public float swingPeriod = 2.4f;

    /// <summary>How quickly the lean follows, per second.</summary>
    public float follow = 6f;

    float angle;
    float phase;

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        if (dt <= 0f) return;
        float target = 0f;
        if (anim.GetBool("RightMove")) target = -lean;
        else if (anim.GetBool("LeftMove")) target = lean;
        else if (anim.GetBool("DfltMove"))
        {
            phase += dt / swingPeriod;
            if (phase > 1f) phase -= 1f;
            target = swing * MathF.Sin(phase * 2f * MathF.PI);
        }
        angle += (target - angle) * MathF.Min(1f, follow * dt);
        Object.LocalRotation = angle;
    }
}
