namespace Quartet.Scenes.Art;

/// <summary>
/// The maze's hero seen from above, as the maze itself is: a round helmet with the visor at the
/// front (the top of the picture, the way the hero walks), the shoulders at the sides and the
/// backpack behind. Turning it toward any of the eight ways reads as the hero facing that way.
/// The same two skin colours and per-skin extras as the side view.
/// </summary>
public static class MazeHeroArt
{
    static readonly Sprite[] heroes = new Sprite[HeroArt.SkinCount];

    /// <summary>The hero from above in a skin (0..29); made once and shared.</summary>
    public static Sprite Hero(int skin)
    {
        skin = Math.Clamp(skin, 0, HeroArt.SkinCount - 1);
        return heroes[skin] ??= Build(skin);
    }

    static Sprite Build(int skin)
    {
        var (body, trim) = HeroArt.SkinColours(skin);
        var shapes = new List<Shape>();
        int extra = skin % 6;

        // Backpack behind, shoulders at the sides.
        shapes.Add(Paint.Box(0, -24, 42, 20, 7, Paint.Shade(trim, 0.8f)));
        shapes.Add(Paint.Circle(-27, -2, 10, Paint.Shade(body, 0.78f)));
        shapes.Add(Paint.Circle(27, -2, 10, Paint.Shade(body, 0.78f)));
        if (extra == 4)
        {
            shapes.Add(Paint.Poly(trim, Paint.Line, -14, 18, -26, 30, -20, 8));
            shapes.Add(Paint.Poly(trim, Paint.Line, 14, 18, 26, 30, 20, 8));
        }
        // The helmet, with a soft shade on its back half.
        shapes.Add(Paint.Circle(0, 0, 25, body));
        shapes.Add(Paint.Ellipse(0, -9, 19, 11, Paint.Shade(body, 0.86f), 0));
        if (extra == 0 || extra == 2) shapes.Add(Paint.Box(0, -8, 8, 30, 3, trim, 2f));
        if (extra == 3) shapes.Add(Paint.Star(0, -9, 8, 3.5f, 5, trim, 2f));
        if (extra == 5) shapes.Add(Paint.Circle(0, -9, 6, trim, 2f));
        if (extra == 1) shapes.Add(Paint.Circle(-10, -10, 5, trim, 2f));
        // The visor looks ahead.
        shapes.Add(Paint.Ellipse(0, 15, 18, 10, Style.Visor));
        shapes.Add(Paint.Ellipse(0, 12, 12, 5, Style.VisorShade, 0));
        shapes.Add(Paint.Ellipse(-6, 19, 6, 3, Style.Shine, 0));
        return new Sprite("MazeHero" + skin, new Vector2(80, 80), shapes.ToArray());
    }
}
