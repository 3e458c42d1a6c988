namespace Quartet.Menu;

/// <summary>Shows the coin balance on the main screen: the shop's live balance, so coins added or spent show at once.</summary>
public sealed class MenuBalance : SceneScript
{
    public ShopManager sShop = null!;
    public Label balanceTxt = null!;

    // Formats only when the balance changes.
    protected override void OnFrame() => balanceTxt.SetInt(sShop.coinsHave);
}
