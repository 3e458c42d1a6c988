namespace Quartet.Framework;

/// <summary>
/// The hero picked in the shop as the levels' skin holders read it: the shop record's selected
/// hero as a skin index, 0 when the stored one is out of range. Colliders, trails and colours
/// follow the index in any case; the hero's sprite only with the gift bonus.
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

    /// <summary>
    /// Before the first frame: with the gift bonus the holder takes the shop's skin index again and
    /// the object's sprite becomes that skin's; without it the holder's index and sprite stay.
    /// </summary>
    public static int Wear(Save profile, SaveShop shop, int current, SceneObject? skin, Sprite[] sprites)
    {
        if (profile.giftBonus != 1) return current;
        int index = Index(shop);
        var renderer = skin?.Get<SpriteRenderer>();
        if (renderer != null && index < sprites.Length) renderer.Sprite = sprites[index];
        return index;
    }
}
