namespace Quartet.Levels.Fall;

/// <summary>
/// The fall run's depth and kills beside their records, on the death panel (one set of labels per
/// language's half of it). The hero raises its records as the run beats them, so the best shown
/// is the one the run will store.
/// </summary>
public sealed class RunRecords : SceneScript
{
    public Player plrscript = null!;
    public Label[] depthTexts = Array.Empty<Label>();
    public Label[] bestDepthTexts = Array.Empty<Label>();
    public Label[] killTexts = Array.Empty<Label>();
    public Label[] bestKillTexts = Array.Empty<Label>();

    protected override void OnFrame()
    {
        // Whole numbers, as the menu shows the records. Each label is given the whole number it
        // shows, so it formats only when that changes, not at every fraction of a metre fallen.
        Show(depthTexts, plrscript.crrntPos);
        Show(bestDepthTexts, plrscript.maxScore);
        Show(killTexts, plrscript.crrntKill);
        Show(bestKillTexts, plrscript.maxKillCcount);
    }

    static void Show(Label[] labels, float value)
    {
        float whole = MathF.Round(value, MidpointRounding.AwayFromZero);
        for (int i = 0; i < labels.Length; i++) labels[i].SetNumber(whole, NumberStyle.Whole);
    }
}
