namespace Quartet.Levels.Maze;

/// <summary>
/// Holds every sound object of the hero, the ghosts and the screamers, and the screamer pictures.
/// Each sound entry is an object whose sound plays while it is active. While game time stands
/// still all of these sounds are muted; the pictures are left alone.
/// </summary>
public sealed class SndsManagerMaze : SceneScript
{
    /// <summary>0 walking; 2, 3, 4 heartbeat for moderate, low and very low health; 5 ghost contact.</summary>
    public SceneObject[] HeroSnds = Array.Empty<SceneObject>();

    /// <summary>0 far, 1 near.</summary>
    public SceneObject[] RedGhost = Array.Empty<SceneObject>();

    /// <summary>0 far, 1 near.</summary>
    public SceneObject[] GreenGhost = Array.Empty<SceneObject>();

    /// <summary>0 to 9 for "scr1" to "scr10"; 10 to 12 for "scrImg1" to "scrImg3".</summary>
    public SceneObject[] Screamsnds = Array.Empty<SceneObject>();

    /// <summary>0 to 2: the pictures of "scrImg1" to "scrImg3".</summary>
    public SceneObject[] ScreamImages = Array.Empty<SceneObject>();

    protected override void OnFrame()
    {
        bool mute = Time.Scale == 0f;
        MuteAll(HeroSnds, mute);
        MuteAll(RedGhost, mute);
        MuteAll(GreenGhost, mute);
        MuteAll(Screamsnds, mute);
    }

    static void MuteAll(SceneObject[] objects, bool mute)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var source = objects[i].Get<SoundSource>();
            if (source != null && source.Mute != mute) source.Mute = mute;
        }
    }
}
