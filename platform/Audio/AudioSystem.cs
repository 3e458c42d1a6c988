namespace Quartet.Platform.Audio;

/// <summary>The engine's audio: the backend and the global pause.</summary>
public sealed class AudioSystem
{
    bool paused;

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>The global audio pause: while on, no source sounds.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            Backend.SetGlobalPause(value);
        }
    }
}
