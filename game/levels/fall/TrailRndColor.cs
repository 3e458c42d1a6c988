namespace Quartet.Levels.Fall;

/// <summary>Switches on the trail object of the hero's skin index every frame.</summary>
public sealed class TrailRndColor : SceneScript
{
    public int activeColorTrails;
    public RandomSkinColor rscolor = null!;
    public SceneObject[] colorTrails = Array.Empty<SceneObject>();

    protected override void OnFrame()
    {
        activeColorTrails = rscolor.rand;
        if (activeColorTrails >= 0 && activeColorTrails <= 29) colorTrails[activeColorTrails].SetActive(true);
    }
}
