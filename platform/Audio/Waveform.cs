namespace Quartet.Platform.Audio;

/// <summary>The synthesizer's oscillator shapes.</summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise }
