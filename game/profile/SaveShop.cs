namespace Quartet.Profile;

/// <summary>The shop record, stored as JSON under "BCYT". Fields in their stored order.</summary>
public sealed class SaveShop
{
    public int coinsHave;
    public int currentHeroIndex;

    /// <summary>Written as an empty array; nothing fills or reads it.</summary>
    public List<HeroBlueprint> heroes = new();
}
