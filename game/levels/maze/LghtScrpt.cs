namespace Quartet.Levels.Maze;

/// <summary>The hero's lamp: flickers off at random while the game runs and turns redder as health falls.</summary>
public sealed class LghtScrpt : SceneScript
{
    public static readonly Color Full = new(1f, 1f, 1f, 1f);
    public static readonly Color Hurt = new(1f, 120f / 255f, 120f / 255f, 1f);
    public static readonly Color Low = new(1f, 60f / 255f, 60f / 255f, 1f);
    public static readonly Color Dying = new(1f, 30f / 255f, 30f / 255f, 1f);

    public HeroMaze hm = null!;
    public SceneObject Lamp = null!;
    int rand;

    /// <summary>The lamp's steadiness in percent: with 95 it is off in about 5 frames out of 100.</summary>
    public float spd;

    Light? light;

    protected override void OnFrame()
    {
        rand = Random.Range(0, 100);
        Lamp.SetActive(!(spd <= rand && Time.Scale == 1f));

        light ??= Lamp.Get<Light>();
        if (light == null) return;
        float h = hm.crrnthlth;
        if (h <= 30.5f) light.Color = Hurt;
        if (h <= 20.5f) light.Color = Low;
        if (h <= 10.5f) light.Color = Dying;
        else if (h >= 30.5f) light.Color = Full;
        else if (h >= 20.5f) light.Color = Hurt;
        else light.Color = Low;
    }
}
