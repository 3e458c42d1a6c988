namespace Quartet.Levels.Fall;

/// <summary>
/// The fall run's depth and kills beside their records, on the death panel (one set of labels per
/// language's half of it). The hero raises its records as the run beats them, so the best shown
/// is the one the run will store.
/// </summary>
public sealed class RunRecords : SceneScript
{
    const int Depth = 0, BestDepth = 1, Kills = 2, BestKills = 3;

    public Player plrscript = null!;
    public Label[] depthTexts = Array.Empty<Label>();
    public Label[] bestDepthTexts = Array.Empty<Label>();
    public Label[] killTexts = Array.Empty<Label>();
    public Label[] bestKillTexts = Array.Empty<Label>();

    // The whole number each row shows and its text. A run that beats its record shows one number
    // twice, and each row has a label per language: a number is formatted once, when it changes.
    readonly float[] shown = { float.NaN, float.NaN, float.NaN, float.NaN };
    readonly string[] texts = { "", "", "", "" };

    protected override void OnFrame()
    {
        // Whole numbers, as the menu shows the records, not every fraction of a metre fallen.
        Show(Depth, depthTexts, plrscript.crrntPos);
        Show(BestDepth, bestDepthTexts, plrscript.maxScore);
        Show(Kills, killTexts, plrscript.crrntKill);
        Show(BestKills, bestKillTexts, plrscript.maxKillCcount);
    }

    void Show(int row, Label[] labels, float value)
    {
        float whole = MathF.Round(value, MidpointRounding.AwayFromZero);
        if (!whole.Equals(shown[row]))
        {
            texts[row] = TextOf(whole);
            shown[row] = whole;
        }
        var text = texts[row];
        for (int i = 0; i < labels.Length; i++)
            if (!ReferenceEquals(labels[i].Text, text)) labels[i].Text = text;
    }

    string TextOf(float whole)
    {
        for (int i = 0; i < shown.Length; i++)
            if (whole.Equals(shown[i])) return texts[i];
        return NumberFormat.Whole(whole);
    }
}
