using Quartet.Platform.Input;

namespace Quartet.Platform.Replay;

/// <summary>
/// What the engine received for one frame: the measured frame time, the window size and the input
/// (after the host's latching), exactly as <see cref="Scenes.Engine.RunFrame"/> took them.
/// </summary>
public struct RecordedFrame
{
    public float FrameTime;
    public int WindowWidth;
    public int WindowHeight;
    public InputFrame Input;
}
