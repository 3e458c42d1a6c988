namespace Quartet.Scenes.Art;

/// <summary>
/// The game's icon (window, desktop entry): a red crewmate drifting down past a coin, on the night
/// sky of the levels, in a rounded square. Drawn in the 100 x 100 box, y up.
/// </summary>
public static class IconArt
{
    static readonly Color Body = Style.ButtonBad;
    static readonly Color BodyShade = Paint.Shade(Style.ButtonBad, 0.78f);

    public static readonly Sprite Icon = new("Icon", new Vector2(100, 100),
        Paint.Box(0, 0, 96, 96, 22, Style.Backdrop, 0),
        Paint.Box(0, -22, 96, 52, 22, Color.Hex("#2A3170"), 0),
        Paint.Star(-30, 30, 5, 2, 4, Color.Hex("#FFFFFFB0"), 0),
        Paint.Star(34, -30, 4, 1.6f, 4, Color.Hex("#FFFFFF90"), 0),
        Paint.Star(-36, -26, 3, 1.2f, 4, Color.Hex("#FFFFFF80"), 0),
        // The coin, top right.
        Paint.Circle(28, 28, 13, Style.Coin, 3f),
        Paint.Circle(28, 28, 7, Paint.Shade(Style.Coin, 0.85f), 0),
        // The crewmate: backpack, legs, body, visor.
        Paint.Box(-21, -2, 16, 34, 6, BodyShade),
        Paint.Box(-9, -30, 15, 18, 5, BodyShade),
        Paint.Box(11, -30, 15, 18, 5, BodyShade),
        Paint.Box(1, -2, 40, 54, 19, Body),
        Paint.Ellipse(9, 8, 15, 10, Style.Visor),
        Paint.Ellipse(11, 5, 10, 4.5f, Style.VisorShade, 0),
        Paint.Ellipse(14, 11, 6, 2.6f, Style.Shine, 0))
    {
        TextureSize = 256,
    };
}
