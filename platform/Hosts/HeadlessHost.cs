using System.Numerics;
using Quartet.Platform.Audio;
using Quartet.Platform.Input;
using Quartet.Platform.Scenes;
using Quartet.Platform.Storage;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Runs the engine without a window: a fixed frame time, scripted input, no sound (what would have
/// sounded is recorded). Tests and benchmarks drive the game through this. A script call that
/// throws is not contained here: the exception leaves <see cref="Step"/> as thrown, so no test can
/// pass over one (pass a containing <see cref="ScriptFailures"/> to test the game's own rule).
/// </summary>
public sealed class HeadlessHost
{
    InputFrame input;

    public HeadlessHost(SceneCatalogue scenes, StoredSettings? settings = null, int seed = 0, float frameTime = 1f / 60f,
        ScriptFailures? failures = null)
    {
        Audio = new RecordingAudioBackend();
        Engine = new Engine(scenes, settings ?? new StoredSettings(), seed, Audio, failures ?? new ScriptFailures(rethrow: true));
        FrameTime = frameTime;
    }

    public Engine Engine { get; }
    public RecordingAudioBackend Audio { get; }
    public float FrameTime { get; set; }
    public Scene Scene => Engine.ActiveScene ?? throw new InvalidOperationException("No scene is loaded yet.");

    /// <summary>Loads a scene by index and runs the frame that builds it.</summary>
    public HeadlessHost Start(int sceneIndex = 0)
    {
        Engine.LoadScene(sceneIndex);
        Step();
        return this;
    }

    /// <summary>Runs one frame with the current scripted input (or a given frame time).</summary>
    public void Step(float? frameTime = null)
    {
        Engine.RunFrame(frameTime ?? FrameTime, input);
        input.FocusLost = false;
    }

    /// <summary>Runs frames; stops early when the game asks to quit (then runs the quit path).</summary>
    public void Run(int frames, float? frameTime = null)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(frameTime);
            if (Engine.QuitRequested) { Engine.Shutdown(); return; }
        }
    }

    /// <summary>Runs frames for a span of simulated seconds.</summary>
    public void RunFor(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime));

    // ---- scripted input ----

    public void PointerDown(Vector2 screen) { input.PointerHeld = true; input.PointerPosition = screen; }
    public void PointerMove(Vector2 screen) => input.PointerPosition = screen;
    public void PointerUp() => input.PointerHeld = false;

    /// <summary>Presses and releases the pointer at a point over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    public void HoldEscape(bool held) => input.EscapeHeld = held;

    /// <summary>Holds or lets go of keys or gamepad buttons.</summary>
    public void HoldKeys(InputKeys keys, bool held) => input.Keys = held ? input.Keys | keys : input.Keys & ~keys;

    /// <summary>Presses and releases keys or gamepad buttons over two frames.</summary>
    public void PressKeys(InputKeys keys)
    {
        HoldKeys(keys, true);
        Step();
        HoldKeys(keys, false);
        Step();
    }

    /// <summary>Where the gamepad's left stick points (each axis -1..1, y up).</summary>
    public void SetStick(float x, float y) => input.Stick = new Vector2(x, y);

    /// <summary>Sets the whole input of the next frames at once (a recorded or latched frame).</summary>
    public void SetInput(in InputFrame frame) => input = frame;

    /// <summary>The window loses focus before the next frame (as the desktop host reports it, for that frame only).</summary>
    public void LoseFocus() => input.FocusLost = true;

    public void SetAxes(float horizontal, float vertical)
    {
        input.Horizontal = horizontal;
        input.Vertical = vertical;
    }

    /// <summary>Quits as the window's close would: quit calls, then the flush.</summary>
    public void Quit() => Engine.Shutdown();
}
