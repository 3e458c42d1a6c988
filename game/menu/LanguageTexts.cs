namespace Quartet.Menu;

/// <summary>
/// Shows the menu's own texts in the confirmed language: the English objects for 1, the Russian
/// ones for 2, neither while no language is confirmed.
/// </summary>
public sealed class LanguageTexts : SceneScript
{
    public MenuScript menuScrpt = null!;
    public SceneObject[] engTexts = [];
    public SceneObject[] rusTexts = [];

    protected override void OnFrame()
    {
        int lng = menuScrpt.lngInfo;
        for (int i = 0; i < engTexts.Length; i++) engTexts[i].SetActive(lng == 1);
        for (int i = 0; i < rusTexts.Length; i++) rusTexts[i].SetActive(lng == 2);
    }
}
