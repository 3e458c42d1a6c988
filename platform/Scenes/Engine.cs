using System.Diagnostics;
using Quartet.Platform.Audio;
using Quartet.Platform.Drawing;
using Quartet.Platform.Input;
using Quartet.Platform.Numbers;
using Quartet.Platform.Replay;
using Quartet.Platform.Storage;
using Quartet.Platform.Timing;

namespace Quartet.Platform.Scenes;

/// <summary>
/// The engine: its services (time, input, stored settings, randomness, audio, scene loading) and
/// the frame, which <see cref="RunFrame"/> carries out top to bottom. Hosts call it once per frame.
/// </summary>
public sealed class Engine
{
    double physicsAccumulator;
    int pendingLoad = -1;
    bool shutDown;
    readonly WindowPointer windowPointer = new();

    public Engine(SceneCatalogue scenes, StoredSettings settings, int seed = 0, IAudioBackend? audio = null, ScriptFailures? failures = null)
    {
        Scenes = scenes;
        Settings = settings;
        Random = new GameRandom(seed);
        Audio = new AudioSystem(audio ?? new RecordingAudioBackend());
        Failures = failures ?? new ScriptFailures();
    }

    public SceneCatalogue Scenes { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public StoredSettings Settings { get; }
    public GameRandom Random { get; }
    public AudioSystem Audio { get; }
    public Screen Screen { get; } = new();

    /// <summary>What happens when a script call throws: contained and logged (the game), or let through (tests).</summary>
    public ScriptFailures Failures { get; }

    /// <summary>The frame-rate cap the host applies every frame; 0 or less means no cap.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public Scene? ActiveScene { get; private set; }

    /// <summary>The active scene's index in the catalogue, or -1 before the first scene.</summary>
    public int ActiveSceneIndex => ActiveScene?.Index ?? -1;

    /// <summary>True once quitting was asked for; the host ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>When set, every frame is written to it exactly as the engine receives it (a run to replay).</summary>
    public RunRecorder? Recorder { get; set; }

    /// <summary>Stopwatch ticks the last frame spent in its physics steps (the frame-time overlay shows them).</summary>
    public long PhysicsTicks { get; private set; }

    /// <summary>Raised after a new scene has been built (the host prepares its drawing then).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for the scene with this index; it is loaded at the start of the next frame.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= Scenes.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "No scene with that index.");
        pendingLoad = index;
    }

    /// <summary>Asks for the scene with this name; it is loaded at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException("No scene named " + name + ".", nameof(name));
        pendingLoad = index;
    }

    /// <summary>Asks the application to quit after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame with the measured unscaled frame time and this frame's raw input.</summary>
    public void RunFrame(float unscaledDelta, in InputFrame input)
    {
        Recorder?.Write(unscaledDelta, Screen.WindowWidth, Screen.WindowHeight, input);
        PhysicsTicks = 0;
        // A stalled frame counts as at most a third of a second; this also caps the physics steps
        // per frame (16 at most), so one slow frame cannot snowball into ever more steps.
        float u = Math.Clamp(unscaledDelta, 0f, GameTime.MaxFrameTime);
        Time.FrameCount++;
        Time.UnscaledDelta = u;
        Time.UnscaledElapsed += u;

        // 1-2. Scene switch: drop the old scene (no quit calls) and build the new one, creation calls included.
        if (pendingLoad >= 0) SwitchScene();
        var scene = ActiveScene;
        if (scene == null) return;

        // 3. Before-first-frame calls (they already see this frame's time).
        Time.Delta = u * Time.Scale;
        scene.RunStartCalls();

        // 4. Physics steps from the accumulator; none while the time scale is 0.
        long physicsStart = Stopwatch.GetTimestamp();
        physicsAccumulator += u * Time.Scale;
        Time.InPhysicsStep = true;
        while (physicsAccumulator >= GameTime.FixedStep && !scene.Dropped)
        {
            Time.Delta = GameTime.FixedStep;
            physicsAccumulator -= GameTime.FixedStep;
            scene.RunPhysicsStep(GameTime.FixedStep);
        }
        Time.InPhysicsStep = false;
        PhysicsTicks = Stopwatch.GetTimestamp() - physicsStart;

        // 5. Input for this frame (the pointer from window pixels into the game's screen), then the
        // interface's reaction to it (buttons, joystick).
        Input.Sample(windowPointer.Map(input, Screen));
        // A button's operation is game code: it fails as a script call does.
        try { scene.Interface.Process(Input, Screen, u); }
        catch (Exception e) when (Failures.Contains) { Failures.Report(null, "a button's operation", e); }

        // 6. Frame step, in creation order.
        Time.Delta = u * Time.Scale;
        Time.Advance(Time.Delta);
        scene.RunFrameStep();

        // 7. Routines, timed calls and delayed removals that are due.
        scene.RunTimers();

        // 8. End of frame: removed objects leave.
        scene.ApplyRemovals();
    }

    /// <summary>
    /// Quitting: every script's quit call, then the stored settings are flushed. Runs once. The
    /// flush happens whatever a quit call does, so no failure loses what was stored before it.
    /// </summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        try
        {
            ActiveScene?.RunQuitCalls();
        }
        finally
        {
            Settings.Flush();
            Failures.WriteSummary();
        }
    }

    void SwitchScene()
    {
        int index = pendingLoad;
        pendingLoad = -1;
        ActiveScene?.Drop();
        var definition = Scenes[index];
        var scene = new Scene(this, index, definition.Name);
        ActiveScene = scene;
        scene.Build(definition.Build);
        SceneLoaded?.Invoke(scene);
    }
}
