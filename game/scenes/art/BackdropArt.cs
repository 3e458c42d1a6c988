/*
 * Builds small vector pictures out of plain shapes listed back to front, on centred grids with y
 * up. The crewmates, star, planet and rock are made once, when the class initialises, and shared
 * from then on. Glass cracks are made on demand instead: GlassCrack limits the variant, looks in a
 * small cache and calls MakeCrack only for an empty slot.
 */
namespace Quartet.Scenes.Art;

/// <summary>Shapes for the menu's drifting backdrop and the fall level's cracked-glass overlays.</summary>
public static class BackdropArt
{
    /// <summary>
    /// Must stay above the crewmate fields: static initialisers run in textual order, and Crewmate
    /// reads this colour while they are being built.
    /// </summary>
    static readonly Color Light = Color.Hex("#FFFFFF");
    static readonly Color Shade = Color.Hex("#00000033");

    public static readonly Sprite CrewRed = Crewmate("BackdropCrewRed", Color.Hex("#E8505B"));
    public static readonly Sprite CrewGreen = Crewmate("BackdropCrewGreen", Color.Hex("#2FB86E"));
    public static readonly Sprite CrewYellow = Crewmate("BackdropCrewYellow", Color.Hex("#FFC93C"));

    /// <summary>A little crewmate in one colour: body, backpack, visor.</summary>
    static Sprite Crewmate(string name, Color body) => new(name, new Vector2(64, 64),
        new RoundedBoxShape(new Vector2(-20, -2), new Vector2(12, 26), 5, body),
        new RoundedBoxShape(new Vector2(4, -2), new Vector2(34, 48), 15, body),
        new RoundedBoxShape(new Vector2(-4, -24), new Vector2(10, 14), 4, body),
        new RoundedBoxShape(new Vector2(12, -24), new Vector2(10, 14), 4, body),
        new EllipseShape(new Vector2(11, 8), new Vector2(11, 7), Color.Hex("#9BE7FF")),
        new EllipseShape(new Vector2(14, 10), new Vector2(4, 2.5f), Light));

    /// <summary>A five-pointed star.</summary>
    public static readonly Sprite Star = new("BackdropStar", new Vector2(64, 64),
        new PolygonShape(StarPoints(30, 12), Color.Hex("#FFE27A")));

    /// <summary>A small ringed planet.</summary>
    public static readonly Sprite Planet = new("BackdropPlanet", new Vector2(64, 64),
        new EllipseShape(Vector2.Zero, new Vector2(30, 9), Color.Hex("#F7B267")),
        new CircleShape(Vector2.Zero, 18, Color.Hex("#7B6CF6")),
        new CircleShape(new Vector2(-6, 6), 5, Color.Hex("#9D92FA")),
        new RoundedBoxShape(new Vector2(0, -4), new Vector2(60, 4), 2, Color.Hex("#F7B267")));

    /// <summary>A lumpy grey rock.</summary>
    public static readonly Sprite Rock = new("BackdropRock", new Vector2(64, 64),
        new PolygonShape(new[]
        {
            new Vector2(-26, -6), new Vector2(-14, -24), new Vector2(10, -26), new Vector2(27, -8),
            new Vector2(22, 16), new Vector2(2, 26), new Vector2(-20, 18),
        }, Color.Hex("#8D99AE")),
        new CircleShape(new Vector2(-8, 4), 5, Shade),
        new CircleShape(new Vector2(10, -10), 4, Shade));

    /// <summary>
    /// The array length sets how many variants exist. A new one needs a longer array and its own
    /// impact point in MakeCrack.
    /// </summary>
    static readonly Sprite[] cracks = new Sprite[3];

    /// <summary>Cracks in glass around an impact point (three variants), drawn white so a tint colours them.</summary>
    public static Sprite GlassCrack(int variant)
    {
        // Out-of-range variants are accepted: -1 gives variant 0 and 7 gives variant 2. Clamping
        // comes before the lookup so the index is valid and the sprite's name matches its slot.
        variant = Math.Clamp(variant, 0, cracks.Length - 1);
        return cracks[variant] ??= MakeCrack(variant);
    }

    static Sprite MakeCrack(int variant)
    {
        var centre = variant switch
        {
            0 => new Vector2(-22, 44),
            1 => new Vector2(28, -14),
            _ => new Vector2(-8, -58),
        };
        var shapes = new List<Shape> { new CircleShape(centre, 2.5f, Light) };
        // Each variant turns the whole fan by a further 17 degrees, so the three don't look like
        // one crack moved about.
        float turn = variant * 17f;
        for (int i = 0; i < 7; i++)
        {
            // Seven rays spread over the circle, with odd ones pushed 11 degrees on to break the
            // regularity: variant 0 starts 0, 62.4, 102.9 degrees.
            float angle = (turn + i * 360f / 7f + (i % 2) * 11f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The perpendicular of the ray shifts its midpoint sideways, to alternate sides, so
            // each crack is a kinked line of two segments.
            var bend = new Vector2(-dir.Y, dir.X) * (i % 2 == 0 ? 4f : -5f);
            // The integer remainder scatters lengths between 26 and 47 without randomness; variant
            // 0 runs 26, 39, 30, 43 and so on.
            float length = 26f + (i * 13 + variant * 7) % 22;
            var mid = centre + dir * (length * 0.5f) + bend;
            var end = centre + dir * length;
            shapes.Add(new LineShape(centre, mid, 1.2f, Light));
            shapes.Add(new LineShape(mid, end, 0.9f, Light));
        }
        return new Sprite("GlassCrack" + variant, new Vector2(100, 178), shapes.ToArray());
    }

    static Vector2[] StarPoints(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones notches, 36 degrees apart. Starting at 90 degrees
            // puts the first tip straight up, at (0, 30) for the backdrop star.
            float r = i % 2 == 0 ? outer : inner;
            float a = (90f + i * 36f) * MathF.PI / 180f;
            points[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return points;
    }
}
