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

    public void Play(string state)
    {
        State = state;
        StateStartedAt = IsAttached && Object.Scene != null ? Object.Scene.Engine.Time.Elapsed : 0;
    }

    public void SetBool(string name, bool value) => flags[name] = value;

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;
}
