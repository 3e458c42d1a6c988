namespace Quartet.Profile;

/// <summary>The shop record, stored as JSON under "BCYT". Fields in their stored order.</summary>
public sealed class SaveShop
{
    public int coinsHave;
    public int currentHeroIndex;

    /// <summary>
    /// Nothing fills or reads it. It starts as an empty array rather than none, so that every
    /// record is written with "heroes" as [] and never as null.
    /// </summary>
    public HeroBlueprint[] heroes = [];
}
