namespace Quartet.Platform.Audio;

/// <summary>One thing a sound source did, as a recorder saw it.</summary>
public readonly record struct AudioEvent(string Action, string Source, string Clip, float Volume);
