using Quartet.Platform.Scenes;

namespace Quartet.Platform.Audio;

/// <summary>A sound source on a scene object: one clip that plays, pauses and loops, plus one-shot clips.</summary>
public sealed class SoundSource : Component
{
    float volume = 1f, pitch = 1f;
    bool mute, loop, enabled = true;

    public SoundClip? Clip { get; set; }

    /// <summary>Start the clip when the object joins the scene (and when it is activated again).</summary>
    public bool PlayOnStart { get; set; }

    public float Volume { get => volume; set { volume = value; Changed(); } }
    public float Pitch { get => pitch; set { pitch = value; Changed(); } }
    public bool Mute { get => mute; set { mute = value; Changed(); } }
    public bool Loop { get => loop; set { loop = value; Changed(); } }

    /// <summary>A disabled source is silent and ignores play requests.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) StopInternal();
            else if (PlayOnStart && Audible) Play();
            Changed();
        }
    }

    public SoundState State { get; private set; }

    public bool IsPlaying => State == SoundState.Playing && Backend != null && Backend.IsPlaying(this);

    IAudioBackend? Backend => IsAttached && Object.Scene != null && !Object.IsGone ? Object.Scene.Engine.Audio.Backend : null;

    bool Audible => enabled && IsAttached && Object.ActiveInHierarchy && !Object.IsRemoved;

    public void Play()
    {
        var b = Backend;
        if (b == null || !Audible || Clip == null) return;
        State = SoundState.Playing;
        b.Play(this);
    }

    public void Pause()
    {
        var b = Backend;
        if (b == null || State != SoundState.Playing) return;
        State = SoundState.Paused;
        b.Pause(this);
    }

    /// <summary>Resumes a paused clip; does nothing otherwise.</summary>
    public void UnPause()
    {
        var b = Backend;
        if (b == null || State != SoundState.Paused || !Audible) return;
        State = SoundState.Playing;
        b.Resume(this);
    }

    public void Stop() => StopInternal();

    /// <summary>Plays a clip once on top of whatever the source plays, at volume times the factor.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        var b = Backend;
        if (b == null || !Audible) return;
        b.PlayOnce(this, clip, volumeScale);
    }

    void StopInternal()
    {
        var b = Backend;
        if (State == SoundState.Stopped) return;
        State = SoundState.Stopped;
        b?.Stop(this);
    }

    void Changed() => Backend?.Update(this);

    protected internal override void OnAddedToScene(Scene scene)
    {
        if (PlayOnStart && Audible) Play();
    }

    protected internal override void OnActiveChanged(bool activeInHierarchy)
    {
        if (!activeInHierarchy) StopInternal();
        else if (PlayOnStart && enabled) Play();
    }

    protected internal override void OnRemovedFromScene(bool sceneDropped)
    {
        var b = IsAttached && Object.Scene != null ? Object.Scene.Engine.Audio.Backend : null;
        if (State != SoundState.Stopped) b?.Stop(this);
        State = SoundState.Stopped;
    }
}
