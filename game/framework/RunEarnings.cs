namespace Quartet.Framework;

/// <summary>
/// Shows what the run has earned so far (the hero's coins, which restart, exit and quit add to the
/// balance) on the level's end panels, one label per language's half of each panel.
/// </summary>
public sealed class RunEarnings : SceneScript
{
    public LevelInterface controller = null!;
    public Label[] coinsTexts = Array.Empty<Label>();

    protected override void OnFrame()
    {
        int coins = controller.CoinsThisRun;
        // Each label formats only when the number changes.
        for (int i = 0; i < coinsTexts.Length; i++) coinsTexts[i].SetInt(coins);
    }
}
