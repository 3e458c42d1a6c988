/*
 * Each source maps to a Voice in one dictionary, and each loaded clip keeps its ClipData in
 * HostData, so Play reaches raylib through VoiceFor and ClipDataFor. Voices and one-shots are
 * raylib aliases that share the samples of the clip's Sound, so aliases must be unloaded before
 * it. Voices are timed by the clock even with no device, which lets IsPlaying answer in silence.
 * Tick has to run every frame, because it restarts loops and frees the voices of departed sources.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Quartet.Platform.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip is loaded once; each source plays through its own
/// alias of the clip, and one-shots through a small ring of aliases per clip. Without an audio device
/// everything runs silently, with the same answers about what is playing (timed by the clip's length).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// A fifth overlapping one-shot of the same clip cuts off the first.
    /// </summary>
    const int OneShotVoices = 4;
    /// <summary>
    /// Set even when no device was found, so a later Open does not try again; Dispose clears it
    /// only after closing a real device.
    /// </summary>
    static bool deviceOpened;

    readonly bool device;
    readonly Dictionary<SoundSource, Voice> voices = new();
    readonly List<ClipData> clips = new();
    readonly List<SoundSource> gone = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    bool paused;

    sealed class Voice
    {
        public SoundClip? Clip;
        public Sound Sound;
        public bool HasSound;
        /// <summary>
        /// Marks a voice halted by the global pause rather than by its own source, so lifting that
        /// pause leaves sources that paused themselves alone.
        /// </summary>
        public bool PausedByGlobal;
        /// <summary>
        /// A time on the clock while playing, but the seconds left while paused. A 4 s clip started
        /// at 10 holds 14; paused at 11 it holds 3; resumed at 20 it holds 23.
        /// </summary>
        public double EndsAt;
    }

    sealed class ClipData
    {
        public SoundClip Clip = null!;
        public Sound Sound;
        public Sound[] OneShots = Array.Empty<Sound>();
        public bool[] OneShotPausedByGlobal = Array.Empty<bool>();
        public int Next;
    }

    RaylibAudioBackend(bool device) => this.device = device;

    /// <summary>Opens the audio device (once per process); silent when there is none.</summary>
    public static RaylibAudioBackend Open()
    {
        if (!deviceOpened)
        {
            // Without a sound card the system's audio libraries print pages of complaints; we say it in one line.
            using (QuietStandardError.Begin()) Raylib.InitAudioDevice();
            deviceOpened = true;
        }
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Console.Error.WriteLine("quartet: no audio device; the game runs without sound");
        return new RaylibAudioBackend(ready);
    }

    public bool HasDevice => device;

    double Now => clock.Elapsed.TotalSeconds;

    public void Play(SoundSource source)
    {
        var v = VoiceFor(source);
        if (v == null) return;
        v.PausedByGlobal = false;
        // Set before the HasSound check, since a silent voice has only this time to tell when it
        // ends.
        v.EndsAt = Now + ClipSeconds(source.Clip, source.Pitch);
        if (!v.HasSound) return;
        Apply(source, v);
        Raylib.PlaySound(v.Sound);
        // Started and then paused at once, so lifting the global pause has a sound to resume.
        if (paused) { Raylib.PauseSound(v.Sound); v.PausedByGlobal = true; }
    }

    public void Pause(SoundSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        v.EndsAt -= Now; // keep the remaining time while paused
        v.PausedByGlobal = false;
        if (v.HasSound) Raylib.PauseSound(v.Sound);
    }

    public void Resume(SoundSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        v.EndsAt += Now;
        if (!v.HasSound) return;
        // Only marked here; SetGlobalPause(false) does the actual resuming.
        if (paused) { v.PausedByGlobal = true; return; }
        Raylib.ResumeSound(v.Sound);
    }

    public void Stop(SoundSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        v.EndsAt = 0;
        v.PausedByGlobal = false;
        if (v.HasSound) Raylib.StopSound(v.Sound);
        // A source that has left its object or scene gives its alias back now rather than at the
        // next Tick.
        if (!source.IsAttached || source.Object.IsRemoved) Release(source, v);
    }

    public void PlayOnce(SoundSource source, SoundClip clip, float volume)
    {
        // One-shots asked for during the global pause are dropped, not queued.
        if (!device || paused) return;
        var data = ClipDataFor(clip);
        if (data == null) return;
        int slot = data.Next;
        // The ring wraps: after slot 3 comes (3 + 1) % 4 = 0. The slot taken may still be
        // sounding, hence the stop before it is reused.
        data.Next = (slot + 1) % data.OneShots.Length;
        var s = data.OneShots[slot];
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, source.Mute ? 0f : Math.Clamp(source.Volume * volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Max(0.01f, source.Pitch));
        Raylib.PlaySound(s);
    }

    public void Update(SoundSource source)
    {
        if (voices.TryGetValue(source, out var v) && v.HasSound) Apply(source, v);
    }

    public void SetGlobalPause(bool value)
    {
        if (paused == value) return;
        paused = value;
        if (!device) return;
        // Raylib reports a paused or finished sound as not playing, so only voices really sounding
        // get marked, and only marked ones resume.
        foreach (var (source, v) in voices)
        {
            if (!v.HasSound) continue;
            if (value && Raylib.IsSoundPlaying(v.Sound)) { Raylib.PauseSound(v.Sound); v.PausedByGlobal = true; }
            else if (!value && v.PausedByGlobal) { Raylib.ResumeSound(v.Sound); v.PausedByGlobal = false; }
        }
        foreach (var data in clips)
            for (int i = 0; i < data.OneShots.Length; i++)
            {
                if (value && Raylib.IsSoundPlaying(data.OneShots[i])) { Raylib.PauseSound(data.OneShots[i]); data.OneShotPausedByGlobal[i] = true; }
                else if (!value && data.OneShotPausedByGlobal[i]) { Raylib.ResumeSound(data.OneShots[i]); data.OneShotPausedByGlobal[i] = false; }
            }
    }

    public bool IsPlaying(SoundSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return false;
        if (source.State != SoundState.Playing) return false;
        // A loop counts as playing even in the gap between its end and the restart in Tick.
        if (source.Loop) return true;
        if (v.HasSound) return v.PausedByGlobal || Raylib.IsSoundPlaying(v.Sound);
        return Now < v.EndsAt;
    }

    /// <summary>Once a frame: restarts looping clips that reached their end and lets go of sources that left the scene.</summary>
    public void Tick()
    {
        gone.Clear();
        foreach (var (source, v) in voices)
        {
            if (!source.IsAttached || source.Object.IsGone) { gone.Add(source); continue; }
            // The global pause must be skipped: a paused sound reads as not playing and would be
            // started over from its beginning.
            if (!v.HasSound || paused || !source.Loop || source.State != SoundState.Playing) continue;
            if (!Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
        // Released after the walk, because Release removes entries from the dictionary being
        // enumerated.
        foreach (var s in gone)
        {
            if (!voices.TryGetValue(s, out var v)) continue;
            if (v.HasSound) Raylib.StopSound(v.Sound);
            Release(s, v);
        }
    }

    /// <summary>
    /// Returns null only when the source has no clip. A changed clip swaps the old alias for a new
    /// one; if the clip cannot be loaded, the voice stays without sound and is timed by the clock.
    /// </summary>
    Voice? VoiceFor(SoundSource source)
    {
        var clip = source.Clip;
        if (clip == null) return null;
        if (!voices.TryGetValue(source, out var v)) voices[source] = v = new Voice();
        if (v.Clip != clip)
        {
            if (v.HasSound) { Raylib.StopSound(v.Sound); Raylib.UnloadSoundAlias(v.Sound); v.HasSound = false; }
            v.Clip = clip;
            var data = ClipDataFor(clip);
            if (data != null) { v.Sound = Raylib.LoadSoundAlias(data.Sound); v.HasSound = true; }
        }
        return v;
    }

    void Release(SoundSource source, Voice v)
    {
        if (v.HasSound) Raylib.UnloadSoundAlias(v.Sound);
        v.HasSound = false;
        voices.Remove(source);
    }

    /// <summary>
    /// Volume is held to 0..1 and pitch to at least 0.01; mute sends volume 0, so the clip keeps
    /// advancing unheard.
    /// </summary>
    static void Apply(SoundSource source, Voice v)
    {
        Raylib.SetSoundVolume(v.Sound, source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f));
        Raylib.SetSoundPitch(v.Sound, Math.Max(0.01f, source.Pitch));
    }

    /// <summary>
    /// Pitch shortens the clip: 4 s at pitch 2 lasts 2 s. The 0.01 floor avoids dividing by zero.
    /// </summary>
    static double ClipSeconds(SoundClip? clip, float pitch) => clip == null ? 0 : clip.Length / Math.Max(0.01f, pitch);

    /// <summary>
    /// Null without a device or for an empty clip. The first call reads Samples, which may wait for
    /// the clip's synthesis to finish.
    /// </summary>
    ClipData? ClipDataFor(SoundClip clip)
    {
        if (!device) return null;
        if (clip.HostData is ClipData known) return known;
        var pcm = clip.Samples;
        if (pcm.Length == 0) return null;
        Sound sound;
        // Pinned only for the load, as raylib copies the samples into its own buffer.
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var data = new ClipData
        {
            Clip = clip,
            Sound = sound,
            OneShots = new Sound[OneShotVoices],
            OneShotPausedByGlobal = new bool[OneShotVoices],
        };
        for (int i = 0; i < OneShotVoices; i++) data.OneShots[i] = Raylib.LoadSoundAlias(sound);
        clip.HostData = data;
        clips.Add(data);
        return data;
    }

    /// <summary>
    /// Aliases go first, then the sounds they share, then the device. Clearing HostData makes a
    /// later backend load the clip afresh instead of using an unloaded sound.
    /// </summary>
    public void Dispose()
    {
        foreach (var (source, v) in voices)
            if (v.HasSound) { Raylib.StopSound(v.Sound); Raylib.UnloadSoundAlias(v.Sound); }
        voices.Clear();
        foreach (var data in clips)
        {
            foreach (var s in data.OneShots) Raylib.UnloadSoundAlias(s);
            Raylib.UnloadSound(data.Sound);
            data.Clip.HostData = null;
        }
        clips.Clear();
        if (deviceOpened && device) { Raylib.CloseAudioDevice(); deviceOpened = false; }
    }
}
