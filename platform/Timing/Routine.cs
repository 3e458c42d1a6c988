using Quartet.Platform.Scenes;

namespace Quartet.Platform.Timing;

/// <summary>A running resumable routine; keep it to stop the routine early.</summary>
public sealed class Routine
{
    internal Routine(SceneScript owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal readonly SceneScript Owner;
    internal readonly IEnumerator<Wait> Body;
    internal decimal WakeAt;
    internal long YieldedFrame;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool Finished { get; internal set; }
}
