namespace Quartet.Platform.Audio;

/// <summary>What actually makes sound: the desktop host's device, or a recorder in tests.</summary>
public interface IAudioBackend
{
    void Play(SoundSource source);
    void Pause(SoundSource source);
    void Resume(SoundSource source);
    void Stop(SoundSource source);
    void PlayOnce(SoundSource source, SoundClip clip, float volume);
    /// <summary>Volume, pitch, mute, loop or enabled changed on a source.</summary>
    void Update(SoundSource source);
    void SetGlobalPause(bool paused);
    /// <summary>True while the source's clip is still sounding (looping clips until stopped).</summary>
    bool IsPlaying(SoundSource source);
}
