namespace Quartet.Scenes.Art;

/// <summary>The hero models, one per skin.</summary>
public static class HeroArt
{
    public const int SkinCount = 30;

    static readonly Sprite[] heroes = new Sprite[SkinCount];

    /// <summary>The hero drawn in a skin (0..29); made once and shared.</summary>
    public static Sprite Hero(int skin)
    {
        skin = Math.Clamp(skin, 0, SkinCount - 1);
        return heroes[skin] ??= new Sprite("Hero" + skin, new Vector2(64, 64),
            new CircleShape(Vector2.Zero, 28, SkinPalette.First(skin)),
            new CircleShape(new Vector2(8, 8), 9, SkinPalette.Second(skin)));
    }
}
