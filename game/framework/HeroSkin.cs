namespace Quartet.Framework;

/// <summary>
/// The hero picked in the shop as the levels' skin holders read it: the shop record's selected
/// hero as a skin index, 0 when the stored one is out of range.
/// </summary>
public static class HeroSkin
{
    /// <summary>The skin index of the shop record's selected hero.</summary>
    public static int Index(SaveShop shop) => StoredIndex.Within(shop.currentHeroIndex, SkinPalette.Count);

    /// <summary>
    /// At creation: loads the profile, then the shop record, into the holder's copies; the skin
    /// index when a shop record is stored, otherwise the holder's own.
    /// </summary>
    public static int Load(StoredSettings settings, ref Save profile, ref SaveShop shop, int current)
    {
        ProfileStore.LoadInto(settings, ref profile);
        return ProfileStore.LoadInto(settings, ref shop) ? Index(shop) : current;
    }
}
