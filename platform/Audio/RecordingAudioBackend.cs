/*
 * Logs play, pause, resume, stop and one-shot calls as events through Add, and keeps the global
 * pause as a plain flag, so a run without a device can be inspected afterwards.
 */
namespace Quartet.Platform.Audio;

/// <summary>The headless backend: makes no sound and records what was played.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<AudioEvent> Events { get; } = new();
    public bool GlobalPause { get; private set; }

    /// <summary>Keep the log from growing in long runs (benchmarks).</summary>
    public bool Record { get; set; } = true;

    /// <summary>
    /// A source without an object, or a missing clip, is logged with an empty name.
    /// </summary>
    void Add(string action, SoundSource s, SoundClip? clip, float volume)
    {
        if (Record) Events.Add(new AudioEvent(action, s.IsAttached ? s.Object.Name : "", clip?.Name ?? "", volume));
    }

    public void Play(SoundSource source) => Add("play", source, source.Clip, source.Volume);
    public void Pause(SoundSource source) => Add("pause", source, source.Clip, source.Volume);
    public void Resume(SoundSource source) => Add("resume", source, source.Clip, source.Volume);
    public void Stop(SoundSource source) => Add("stop", source, source.Clip, source.Volume);
    public void PlayOnce(SoundSource source, SoundClip clip, float volume) => Add("once", source, clip, volume);
    /// <summary>
    /// Changes to volume, pitch and the like leave no event.
    /// </summary>
    public void Update(SoundSource source) { }
    public void SetGlobalPause(bool paused) => GlobalPause = paused;
    /// <summary>
    /// Nothing is timed here: a source counts as playing until its own State changes, however short
    /// the clip.
    /// </summary>
    public bool IsPlaying(SoundSource source) => source.State == SoundState.Playing;
}
