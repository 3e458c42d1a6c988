using Quartet.Platform.Drawing;
using Quartet.Platform.Replay;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Hosts;

/// <summary>How the desktop host runs: for automation, a frame count to quit after and a screenshot to take.</summary>
public sealed class DesktopHostOptions
{
    public string Title = "Quartet";
    public int Width = 480;
    public int Height = 854;

    /// <summary>A window size asked for on the command line; it wins over the size kept from the last run.</summary>
    public (int Width, int Height)? Window;

    /// <summary>The window's icon, rasterized when the window opens.</summary>
    public Sprite? Icon;

    /// <summary>Quit through the normal quit path after this many frames.</summary>
    public int? Frames;

    /// <summary>Ask for 4x multisampling (smoother edges of shapes drawn directly; costly on software GL).</summary>
    public bool Multisample;

    /// <summary>Write a PNG of the window at the last frame.</summary>
    public string? Screenshot;

    /// <summary>The folder of the game's log (the data folder); without one, failures go to standard error only.</summary>
    public string? LogFolder;

    /// <summary>Write every frame of the run to this recorder (--record).</summary>
    public RunRecorder? Recorder;

    /// <summary>Play this recorded run instead of reading the window's input (--replay); quit at its end.</summary>
    public RunRecording? Replay;

    /// <summary>
    /// Work run on a worker thread while the window and its GL context are made (the first frame waits
    /// for it): a rehearsal of the first scene, say, so its code is compiled before the player waits.
    /// </summary>
    public Action? Warmup;

    /// <summary>Called after every frame the engine runs, on the game thread (--debug-state); it must only read.</summary>
    public Action<Engine>? AfterFrame;
}
