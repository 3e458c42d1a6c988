namespace Quartet.Levels.Maze;

/// <summary>Shows the hero's trail in the colour of the chosen skin: one trail object per skin index.</summary>
public sealed class TrailHeroMaze : SceneScript
{
    public int activeColorTrails;
    public HeroMaze hMaze = null!;
    public SceneObject[] colorTrails = Array.Empty<SceneObject>();

    protected override void OnFrame()
    {
        activeColorTrails = hMaze.skinHero;
        if (activeColorTrails >= 0 && activeColorTrails <= 29) colorTrails[activeColorTrails].SetActive(true);
    }
}
