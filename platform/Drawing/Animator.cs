using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>
/// An animation controller: a current state started by name and named bool flags. The scene gives it
/// reactions (a zoom, a pulse, a colour change) that the host plays; scripts only start states and set flags.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> flags = new();

    public string State { get; private set; } = "";

    /// <summary>Game time at which the current state started.</summary>
    public double StateStartedAt { get; private set; }

    /// <summary>What the host shows for states and flags; scenes fill this in.</summary>
    public List<AnimatorReaction> Reactions { get; } = new();

    public void Play(string state)
    {
        State = state;
        StateStartedAt = IsAttached && Object.Scene != null ? Object.Scene.Engine.Time.Elapsed : 0;
    }

    public void SetBool(string name, bool value) => flags[name] = value;

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    int evaluatedStamp;
    float evaluatedScale = 1f;
    Color evaluatedTint = Color.White;

    /// <summary>
    /// <see cref="Evaluate"/> once per drawing pass (stamp): the renderers below this animator share
    /// the result (nothing changes while a frame is drawn).
    /// </summary>
    internal void EvaluateOnce(int stamp, double now, out float scale, out Color tint)
    {
        if (evaluatedStamp != stamp)
        {
            Evaluate(now, out evaluatedScale, out evaluatedTint);
            evaluatedStamp = stamp;
        }
        scale = evaluatedScale;
        tint = evaluatedTint;
    }

    /// <summary>The combined scale and tint of the reactions at a game time (1 and white when none applies).</summary>
    public void Evaluate(double now, out float scale, out Color tint)
    {
        scale = 1f;
        tint = Color.White;
        for (int i = 0; i < Reactions.Count; i++)
        {
            var r = Reactions[i];
            bool flagOn = GetBool(r.Trigger);
            bool stateOn = State.Length > 0 && State == r.Trigger;
            if (!flagOn && !stateOn) continue;
            float duration = MathF.Max(r.Duration, 0.0001f);
            float since = (float)(now - StateStartedAt);
            // A started state reacts once over its duration; a flag holds for as long as it is on.
            float t = flagOn ? 1f : since / duration;
            if (!flagOn && (t < 0f || t > 1f) && r.Effect != ReactionEffect.Pulse) continue;
            switch (r.Effect)
            {
                case ReactionEffect.Zoom:
                    scale *= 1f + r.Amount * (flagOn ? 1f : MathF.Sin(MathF.PI * t));
                    break;
                case ReactionEffect.Pulse:
                    float phase = (float)((flagOn ? now : since) / duration);
                    scale *= 1f + r.Amount * 0.5f * (1f - MathF.Cos(2f * MathF.PI * phase));
                    break;
                case ReactionEffect.Tint:
                    tint *= Color.Lerp(Color.White, r.Color, flagOn ? 1f : 1f - t);
                    break;
            }
        }
    }
}
