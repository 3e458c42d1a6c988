namespace Quartet.Menu;

/// <summary>
/// Marks the hero on display as the selected one. Landing on an unlocked hero (and buying one)
/// selects it, so the hero on display is the selected one exactly when it is unlocked; a locked
/// hero shows its price instead.
/// </summary>
public sealed class ShopSelectedMark : SceneScript
{
    public ShopManager sShop = null!;
    public SceneObject mark = null!;

    protected override void OnFrame() => mark.SetActive(sShop.heroes[sShop.currentHeroIndex].isUnlocked);
}
