namespace Quartet.Scenes.Art;

/// <summary>
/// The car level's pictures: the car's painted chassis and trim (white, tinted by the skin palette),
/// its five bodies, the tyre, the planet and its rock humps, the explosion and the HUD's clock.
/// Shape units: 100 per world unit, y up, centred on the origin.
/// </summary>
public static class CarArt
{
    public const int BodyCount = 5;

    static readonly Color Glass = Color.Hex("#9FE3FFA0");
    static readonly Color Trim = Color.Hex("#E9EDF5");
    static readonly Color Rubber = Color.Hex("#2A2C3A");

    /// <summary>The lower body, white for the first skin colour; 220 x 70 (2.2 x 0.7 units).</summary>
    public static readonly Sprite Chassis = new("CarChassis", new Vector2(220, 70),
        Paint.Poly(Color.White, Paint.Line, -104, -14, -104, 14, -88, 28, 60, 28, 100, 14, 106, -4, 100, -18, 88, -22,
            82, -6, 72, 6, 56, 6, 46, -6, 40, -22, -40, -22, -46, -6, -56, 6, -72, 6, -82, -6, -88, -22, -100, -20),
        Paint.Box(-8, 20, 150, 5, 2, Color.Hex("#FFFFFF80"), 0),
        Paint.Box(100, 6, 8, 10, 3, Style.Accent, 2f),
        Paint.Box(-102, 8, 6, 9, 3, Style.Danger, 2f))
    { TextureSize = 384 };

    /// <summary>The trim: a side stripe and the bumpers, white for the second skin colour.</summary>
    public static readonly Sprite Stripe = new("CarStripe", new Vector2(220, 70),
        Paint.Box(-6, 14, 150, 8, 3, Color.White, 2f),
        Paint.Box(-100, -10, 12, 12, 4, Color.White, 2f),
        Paint.Box(96, -10, 16, 12, 4, Color.White, 2f))
    { TextureSize = 384 };

    /// <summary>A tyre with a spoked rim (so its turning shows); 64 x 64.</summary>
    public static readonly Sprite Wheel = new("CarWheel", new Vector2(64, 64),
        Paint.Circle(0, 0, 30, Rubber),
        Paint.Circle(0, 0, 17, Style.Metal, 2.5f),
        Paint.Stroke(-15, 0, 15, 0, 4, Style.MetalDark),
        Paint.Stroke(0, -15, 0, 15, 4, Style.MetalDark),
        Paint.Circle(0, 0, 6, Style.Accent, 2f),
        Paint.Circle(-18, 18, 3, Color.Hex("#FFFFFF40"), 0))
    { TextureSize = 128 };

    /// <summary>The five car bodies (cabins above the chassis); 220 x 110, the chassis top at y = -27.</summary>
    public static Sprite Body(int k) => bodies[Math.Clamp(k, 0, BodyCount - 1)];

    static readonly Sprite[] bodies =
    {
        // 0: a rounded hatchback cabin.
        new("CarBody0", new Vector2(220, 110),
            Paint.Poly(Trim, Paint.Line, -80, -28, -70, 22, -30, 36, 30, 36, 60, -28),
            Paint.Poly(Glass, 2.5f, -62, -20, -56, 16, -28, 27, 26, 27, 46, -20)),
        // 1: a pickup: a short cab at the front and a railed bed behind.
        new("CarBody1", new Vector2(220, 110),
            Paint.Poly(Trim, Paint.Line, -8, -28, 0, 30, 44, 30, 70, -28),
            Paint.Poly(Glass, 2.5f, 6, -18, 10, 20, 40, 20, 58, -18),
            Paint.Stroke(-100, -8, -14, -8, 5, Style.MetalDark),
            Paint.Stroke(-98, -28, -98, -8, 5, Style.MetalDark),
            Paint.Stroke(-56, -28, -56, -8, 5, Style.MetalDark)),
        // 2: a low racer with a swept roof and a wing.
        new("CarBody2", new Vector2(220, 110),
            Paint.Poly(Trim, Paint.Line, -76, -28, -54, 12, 10, 18, 74, -28),
            Paint.Poly(Glass, 2.5f, -56, -20, -44, 4, 6, 9, 52, -20),
            Paint.Stroke(-94, -26, -90, 4, 5, Style.Ink),
            Paint.Box(-92, 8, 34, 7, 3, Style.ButtonBad)),
        // 3: an open jeep: a windscreen frame and a roll cage.
        new("CarBody3", new Vector2(220, 110),
            Paint.Stroke(-66, -28, -56, 32, 7, Style.MetalDark),
            Paint.Stroke(-56, 32, 10, 32, 7, Style.MetalDark),
            Paint.Stroke(10, 32, 16, -28, 7, Style.MetalDark),
            Paint.Poly(Glass, 2.5f, 30, -28, 46, 20, 54, 20, 48, -28),
            Paint.Box(-30, -18, 30, 22, 6, Style.Ink, 0)),
        // 4: a tall truck cab with a big window and an exhaust stack.
        new("CarBody4", new Vector2(220, 110),
            Paint.Stroke(-92, -26, -92, 40, 7, Style.MetalDark),
            Paint.Circle(-92, 44, 5, Style.Ink, 0),
            Paint.Poly(Trim, Paint.Line, -74, -28, -74, 44, 40, 44, 70, 0, 70, -28),
            Paint.Poly(Glass, 2.5f, -60, -14, -60, 34, 34, 34, 56, 2, 56, -14)),
    };

    /// <summary>The planet's extent in shape units: 200 x 200, its centre at the origin.</summary>
    public static readonly Vector2 PlanetSize = new(200, 200);

    // The planet's detail: 1,536 pixels across its 200 units.
    const float PlanetPixelsPerUnit = 7.68f;

    // Under the seams between the quarters lies a strip of the rings two pixels wide, reaching to just
    // inside the rim's soft edge: should a turned quarter's edge miss a pixel, the strip shows there.
    const int SeamPixels = 2;
    const int SeamLength = 1504;

    static readonly (float Radius, Color Color)[] planetRings =
    {
        (99, Color.Hex("#5CCB5F")),
        (95, Color.Hex("#8D6E63")),
        (78, Color.Hex("#A1887F")),
        (46, Color.Hex("#C2553A")),
        (24, Color.Hex("#FF9F1C")),
    };

    static readonly Color craterColor = Color.Hex("#7D5D52");

    static readonly (float X, float Y, float Radius)[] craters =
    {
        (-40, 52, 11), (58, 20, 8), (30, -64, 12), (-66, -30, 9), (10, 70, 6), (-20, -80, 6), (80, -36, 5),
    };

    /// <summary>
    /// The planet, a rocky crust over a warm core with craters, in pieces: its rings are the same all
    /// round, so one quarter of them turned four times draws them whole, and each crater is a small
    /// picture of its own on top. One picture of the whole planet at the same detail would be 1,536
    /// pixels square (12.6 MB with its mip levels, and its making the slowest part of the level's start);
    /// the pieces hold under a third of that.
    /// </summary>
    public static readonly PicturePiece[] Planet = PlanetPieces();

    static PicturePiece[] PlanetPieces()
    {
        // Every piece keeps to the whole picture's pixel grid.
        var pieces = new PicturePiece[6 + craters.Length];
        var seam = new Sprite("CarPlanetSeam", new Vector2(SeamLength, SeamPixels) / PlanetPixelsPerUnit, Rings(Vector2.Zero)) { TextureSize = SeamLength };
        pieces[0] = new PicturePiece(seam, Vector2.Zero, 0f);
        pieces[1] = new PicturePiece(seam, Vector2.Zero, 90f);
        // The quarter above and right of the centre, which sits at the quarter's lower left corner.
        int pixels = (int)MathF.Round(PlanetSize.X * 0.5f * PlanetPixelsPerUnit);
        float half = pixels / PlanetPixelsPerUnit * 0.5f;
        var quarter = new Sprite("CarPlanetQuarter", new Vector2(half * 2f), Rings(new Vector2(-half))) { TextureSize = pixels };
        for (int k = 0; k < 4; k++) pieces[2 + k] = new PicturePiece(quarter, SceneObject.Rotate(new Vector2(half), k * 90f), k * 90f);
        // Craters of one size share a picture.
        for (int i = 0; i < craters.Length; i++)
        {
            var (x, y, r) = craters[i];
            Sprite? crater = null;
            for (int j = 0; j < i && crater == null; j++)
                if (craters[j].Radius == r) crater = pieces[6 + j].Sprite;
            if (crater == null)
            {
                // Two pixels of room round the soft edge.
                int across = (int)MathF.Ceiling(2f * r * PlanetPixelsPerUnit) + 4;
                float size = across / PlanetPixelsPerUnit;
                crater = new Sprite("CarCrater" + across, new Vector2(size, size), Paint.Circle(0, 0, r, craterColor, 0)) { TextureSize = across };
            }
            pieces[6 + i] = new PicturePiece(crater, new Vector2(x, y), 0f);
        }
        return pieces;
    }

    static Shape[] Rings(Vector2 centre)
    {
        var rings = new Shape[planetRings.Length];
        for (int i = 0; i < rings.Length; i++) rings[i] = Paint.Circle(centre.X, centre.Y, planetRings[i].Radius, planetRings[i].Color, 0);
        return rings;
    }

    /// <summary>A grassy rock hump for the planet's surface; 340 x 80, the surface line at y = 0 (its base sinks below).</summary>
    public static readonly Sprite Hump = new("CarHump", new Vector2(340, 80),
        Paint.Poly(Color.Hex("#A1887F"), 0, -170, -40, -70, 26, 70, 26, 170, -40),
        Paint.Poly(Color.Hex("#5CCB5F"), 0, -109, 0, -70, 26, 70, 26, 109, 0, 70, 18, -70, 18),
        Paint.Stroke(-109, 0, -70, 26, Paint.Line, Style.Ink),
        Paint.Stroke(-70, 26, 70, 26, Paint.Line, Style.Ink),
        Paint.Stroke(70, 26, 109, 0, Paint.Line, Style.Ink),
        Paint.Circle(-30, -14, 9, Color.Hex("#8D6E63"), 0),
        Paint.Circle(36, -22, 6, Color.Hex("#8D6E63"), 0))
    { TextureSize = 512 };

    /// <summary>The outline of a hump in its own space (world units), matching <see cref="Hump"/> drawn 3.4 x 0.8.</summary>
    public static Vector2[] HumpOutline() => new[]
    {
        new Vector2(-1.7f, -0.4f), new Vector2(1.7f, -0.4f), new Vector2(0.7f, 0.26f), new Vector2(-0.7f, 0.26f),
    };

    /// <summary>A bang: a ragged orange star with a yellow heart.</summary>
    public static readonly Sprite Explosion = new("CarExplosion", new Vector2(100, 100),
        Paint.Star(0, 0, 48, 26, 9, Style.Flame, 2.5f, 10),
        Paint.Star(0, 0, 30, 16, 7, Style.Accent, 0, 30),
        Paint.Circle(0, 0, 10, Color.White, 0));

    /// <summary>The race clock icon (32 pixels across in the HUD).</summary>
    public static readonly Sprite Clock = new("CarClock", new Vector2(100, 100),
        Paint.Circle(0, 0, 40, Color.White),
        Paint.Stroke(0, 0, 0, 26, 7, Style.Ink),
        Paint.Stroke(0, 0, 18, -8, 7, Style.Ink),
        Paint.Box(0, 47, 18, 10, 3, Style.MetalDark))
    { TextureSize = 128 };

    // The far sky as this level shows it, small and far off: the shared pictures with textures sized to
    // that, a few times the pixels they cover, instead of the shared ones' larger textures. (The ringed
    // planet keeps the shared one: its thin ring comes out a shade different from a smaller texture.)

    /// <summary>The purple moon, a unit across (about 50 pixels).</summary>
    public static readonly Sprite FarMoon = Resized(Sprites.PlanetPurple, 256);

    /// <summary>A star, at most a third of a unit across (under 20 pixels).</summary>
    public static readonly Sprite Star = Resized(Sprites.Star, 64);

    static Sprite Resized(Sprite picture, int textureSize)
    {
        var shapes = new Shape[picture.Shapes.Count];
        for (int i = 0; i < shapes.Length; i++) shapes[i] = picture.Shapes[i];
        return new Sprite(picture.Name, picture.Size, shapes) { TextureSize = textureSize };
    }
}
