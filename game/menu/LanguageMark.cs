namespace Quartet.Menu;

/// <summary>
/// Marks the language chosen on the first-start panel: the language buttons are made not usable
/// once chosen, which on its own reads as disabled, so a mark drawn over the chosen one shows it
/// as picked. 0 the English mark, 1 the Russian mark.
/// </summary>
public sealed class LanguageMark : SceneScript
{
    public MenuScript menuScrpt = null!;
    public SceneObject[] marks = [];

    protected override void OnFrame()
    {
        int marked = menuScrpt.infoPnl;
        marks[0].SetActive(marked == 1);
        marks[1].SetActive(marked == 2);
    }
}
