namespace Quartet.Levels.Fall;

/// <summary>
/// Switches on one of three loot candidates and one of three screamer candidates, drawn once:
/// draws 0-3 pick the first, 4-7 the second, 8-10 the third (4, 4 and 3 chances in 11).
/// </summary>
public sealed class RndmSpawn : SceneScript
{
    public int rndmLoot;
    public int rndmScr;
    public SceneObject[] rLootObj = Array.Empty<SceneObject>();
    public SceneObject[] rScrObj = Array.Empty<SceneObject>();

    protected override void OnStart()
    {
        rndmLoot = Random.Range(0, 11);
        rndmScr = Random.Range(0, 11);
        ActivateByDraw(rLootObj, rndmLoot);
        ActivateByDraw(rScrObj, rndmScr);
    }

    static void ActivateByDraw(SceneObject[] candidates, int draw)
    {
        if (draw >= 0 && draw <= 3) candidates[0].SetActive(true);
        if (draw >= 4 && draw <= 7) candidates[1].SetActive(true);
        if (draw >= 8 && draw <= 11) candidates[2].SetActive(true);
    }
}
