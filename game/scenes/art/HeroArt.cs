using Quartet.Framework;

namespace Quartet.Scenes.Art;

/// <summary>
/// The hero models, one per skin: a small round astronaut with a big visor and a backpack, in the two
/// colours of its skin's palette row, with a little extra per skin (antenna, horns, stripes, a star).
/// </summary>
public static class HeroArt
{
    public const int SkinCount = 30;

    static readonly Sprite[] heroes = new Sprite[SkinCount];

    /// <summary>The hero drawn in a skin (0..29); made once and shared.</summary>
    public static Sprite Hero(int skin)
    {
        skin = Math.Clamp(skin, 0, SkinCount - 1);
        return heroes[skin] ??= Build(skin);
    }

    /// <summary>A skin's body and trim colours as the hero pictures paint them.</summary>
    public static (Color Body, Color Trim) SkinColours(int skin)
    {
        var body = SkinPalette.First(skin);
        // Very dark skins get a lighter body so the ink outline still reads.
        if (body.R + body.G + body.B < 0.45f) body = Paint.Shade(body, 1.35f);
        return (body, SkinPalette.Second(skin));
    }

    static Sprite Build(int skin)
    {
        var (body, trim) = SkinColours(skin);
        var shapes = new List<Shape>();
        int extra = skin % 6;

        if (extra == 1) shapes.Add(Paint.Stroke(4, 34, 11, 43, 3.5f, Style.Ink));
        if (extra == 1) shapes.Add(Paint.Circle(12, 44, 5, trim));
        if (extra == 4)
        {
            shapes.Add(Paint.Poly(trim, Paint.Line, -20, 30, -28, 48, -8, 36));
            shapes.Add(Paint.Poly(trim, Paint.Line, 20, 30, 28, 48, 8, 36));
        }

        // Backpack behind the body.
        shapes.Add(Paint.Box(-30, -2, 22, 44, 8, Paint.Shade(trim, 0.8f)));
        // Legs.
        shapes.Add(Paint.Box(-13, -36, 18, 20, 7, Paint.Shade(body, 0.78f)));
        shapes.Add(Paint.Box(13, -36, 18, 20, 7, Paint.Shade(body, 0.78f)));
        // Body: a rounded capsule with a soft shade down its left side.
        shapes.Add(Paint.Box(0, 2, 50, 68, 24, body));
        shapes.Add(Paint.Box(-15, -2, 10, 44, 5, Paint.Shade(body, 0.86f), 0));
        if (extra == 2) shapes.Add(Paint.Box(0, -16, 46, 8, 3, trim, 0));
        if (extra == 3) shapes.Add(Paint.Star(-2, -16, 8, 3.5f, 5, trim, 2f));
        if (extra == 5) shapes.Add(Paint.Circle(-4, -17, 6, trim, 2f));
        if (extra == 0) shapes.Add(Paint.Box(-4, -17, 16, 8, 3, trim, 2f));
        // Visor with its shine.
        shapes.Add(Paint.Ellipse(8, 14, 20, 13, Style.Visor));
        shapes.Add(Paint.Ellipse(10, 10, 13, 6, Style.VisorShade, 0));
        shapes.Add(Paint.Ellipse(14, 19, 8, 3.5f, Style.Shine, 0));
        return new Sprite("Hero" + skin, new Vector2(80, 100), shapes.ToArray());
    }
}
