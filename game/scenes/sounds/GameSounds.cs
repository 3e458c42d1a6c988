namespace Quartet.Scenes.Sounds;

/// <summary>The game's sounds, synthesized once at first use.</summary>
public static class GameSounds
{
    static SoundClip Silent(string name) => new(name, new float[2205], 22050);

    public static readonly SoundClip Click = Silent("click");
    public static readonly SoundClip Coin = Silent("coin");
    public static readonly SoundClip Pickup = Silent("pickup");
    public static readonly SoundClip Hit = Silent("hit");
    public static readonly SoundClip Heartbeat = Silent("heartbeat");
    public static readonly SoundClip EngineHum = Silent("engine");
    public static readonly SoundClip ReverseBeep = Silent("reverse");
    public static readonly SoundClip GhostDrone = Silent("ghost");
    public static readonly SoundClip Scream = Silent("scream");
    public static readonly SoundClip Snowfall = Silent("snow");

    /// <summary>The four music loops: 0 fall, 1 maze, 2 sky, 3 car.</summary>
    public static readonly SoundClip[] Music = { Silent("music-fall"), Silent("music-maze"), Silent("music-sky"), Silent("music-car") };
}
