/*
 * Playback states a SoundSource moves between.
 */
namespace Quartet.Platform.Audio;

/// <summary>
/// Stopped must stay first: as zero, it is a new source's initial State.
/// </summary>
public enum SoundState { Stopped, Playing, Paused }
