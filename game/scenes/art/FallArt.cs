/*
 * Draws the fall level's pictures from simple shapes, listed back to front so that later ones
 * cover earlier ones, and supplies the hero's collision outlines as bare point arrays. Pictures
 * without parameters are static fields built once at class initialisation, while those that depend
 * on a colour, kind or variant come from methods that build a new sprite on every call. Suits,
 * outfits and hats share one coordinate grid, so they line up when laid over each other at the
 * same position and scale. The private helpers at the end generate corner points for both the
 * pictures and the outlines.
 */
namespace Quartet.Scenes.Art;

/// <summary>
/// The fall level's own pictures: crewmates alive and knocked down, their outfits and hats,
/// the hazards and pickups, the magnets, the fire zone, the background tiles, the HUD icons,
/// and the collider outlines of the hero shapes. All drawn on a 64 x 64 grid, y up.
/// </summary>
public static class FallArt
{
    /// <summary>
    /// Keep this above the sprite fields. Static initialisers run in textual order, so a sprite
    /// declared earlier would be given a size of zero.
    /// </summary>
    static readonly Vector2 Grid = new(64, 64);

    /// <summary>The crewmates' suit colours.</summary>
    public static readonly Color[] CrewColors =
    {
        Color.Hex("#E8303B"), Color.Hex("#2E5BE8"), Color.Hex("#2FB84F"), Color.Hex("#F5D33A"),
        Color.Hex("#F28A1E"), Color.Hex("#8A3FD1"), Color.Hex("#F277C6"), Color.Hex("#3FD9D0"),
        Color.Hex("#F2F2F2"), Color.Hex("#4A4A55"), Color.Hex("#8C5A32"), Color.Hex("#A7E34B"),
    };

    static readonly Color Visor = Color.Hex("#9FE3FF");
    static readonly Color VisorShine = Color.Hex("#FFFFFF");
    static readonly Color Bone = Color.Hex("#F4EEDC");
    /// <summary>
    /// Edged reads this while the static sprites are being built, so it too has to be declared
    /// before them.
    /// </summary>
    static readonly Color Outline = Color.Hex("#1A1A24");

    /// <summary>
    /// Scales the three colour channels to 70 percent and leaves alpha alone, so a translucent
    /// colour stays equally translucent.
    /// </summary>
    static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A);

    /// <summary>
    /// Returns an outlined copy through the record's with expression: the shape passed in is
    /// unchanged and the copy keeps its concrete kind, such as ellipse or polygon. Shapes left out
    /// of this call, such as shines and straps, keep their own outline settings.
    /// </summary>
    static Shape Edged(Shape s) => s with { Outline = Outline, OutlineWidth = 2.5f };

    // ---- crewmates ----

    public static Sprite CrewAlive(int color)
    {
        // The index is not clamped: it must be 0 to 11, a position in CrewColors, and anything
        // else throws. The backpack and legs come before the torso in the list, so the torso hides
        // their inner edges and they seem to grow out of it.
        var c = CrewColors[color];
        return new Sprite("CrewAlive" + color, Grid,
            Edged(new RoundedBoxShape(new Vector2(-19, 0), new Vector2(11, 28), 5, Darker(c))),
            Edged(new RoundedBoxShape(new Vector2(-8, -23), new Vector2(13, 14), 5, c)),
            Edged(new RoundedBoxShape(new Vector2(9, -23), new Vector2(13, 14), 5, c)),
            Edged(new RoundedBoxShape(new Vector2(0, 2), new Vector2(36, 46), 16, c)),
            Edged(new EllipseShape(new Vector2(7, 10), new Vector2(12, 7.5f), Visor)),
            new EllipseShape(new Vector2(11, 12), new Vector2(4, 2.2f), VisorShine));
    }

    /// <summary>
    /// Uses the same legs as CrewAlive, in the same place, but a torso cut off at y = -1. The red
    /// strip is listed after the torso to cover its top outline, and the bone after the strip so
    /// that it stands up out of the cut. Keep that order when changing the shapes.
    /// </summary>
    public static Sprite CrewDead(int color)
    {
        var c = CrewColors[color];
        return new Sprite("CrewDead" + color, Grid,
            Edged(new RoundedBoxShape(new Vector2(-8, -23), new Vector2(13, 14), 5, c)),
            Edged(new RoundedBoxShape(new Vector2(9, -23), new Vector2(13, 14), 5, c)),
            Edged(new RoundedBoxShape(new Vector2(0, -11), new Vector2(36, 20), 6, c)),
            new RoundedBoxShape(new Vector2(0, -1), new Vector2(30, 4), 2, Color.Hex("#B0203A")),
            Edged(new RoundedBoxShape(new Vector2(0, 6), new Vector2(6, 14), 3, Bone)),
            Edged(new CircleShape(new Vector2(-3, 14), 4, Bone)),
            Edged(new CircleShape(new Vector2(3, 14), 4, Bone)));
    }

    /// <summary>
    /// Kinds 0 to 3 are distinct. CrewOutfit draws the tie for any other value, so raising this
    /// count without adding a case only yields more ties.
    /// </summary>
    public const int OutfitCount = 4;

    /// <summary>What a crewmate wears over its suit: a belt, a badge, a sash or a tie.</summary>
    public static Sprite CrewOutfit(int kind) => kind switch
    {
        0 => new Sprite("OutfitBelt", Grid, new RoundedBoxShape(new Vector2(0, -10), new Vector2(36, 6), 2, Color.Hex("#3B2A1E")),
            new RoundedBoxShape(new Vector2(0, -10), new Vector2(8, 7), 2, Color.Hex("#FFD23F"))),
        1 => new Sprite("OutfitBadge", Grid, Edged(new CircleShape(new Vector2(-6, -6), 5, Color.Hex("#FFD23F")))),
        2 => new Sprite("OutfitSash", Grid, new RoundedBoxShape(new Vector2(0, -6), new Vector2(44, 6), 3, Color.Hex("#FFFFFFCC")) { Rotation = -35 }),
        _ => new Sprite("OutfitTie", Grid, new PolygonShape(new[] { new Vector2(-3, -2), new Vector2(3, -2), new Vector2(4, -16), new Vector2(0, -20), new Vector2(-4, -16) }, Color.Hex("#2B2B3A"))),
    };

    /// <summary>
    /// Has to match the cases in CrewHat, whose default is the beanie: kind 5, 6 or -1 all give
    /// that hat rather than an error.
    /// </summary>
    public const int HatCount = 6;

    /// <summary>
    /// Hat coordinates are those of the crewmate's own grid. The living crewmate's torso ends at y
    /// = 25 and every hat reaches down below that, so a hat laid at the crewmate's position
    /// overlaps the head and leaves no gap. CrewDead's torso is far lower, so there the same hat
    /// would float.
    /// </summary>
    public static Sprite CrewHat(int kind) => kind switch
    {
        0 => new Sprite("HatCap", Grid, Edged(new EllipseShape(new Vector2(2, 24), new Vector2(16, 8), Color.Hex("#E8505B"))),
            Edged(new RoundedBoxShape(new Vector2(14, 20), new Vector2(16, 4), 2, Color.Hex("#E8505B")))),
        1 => new Sprite("HatParty", Grid, Edged(new PolygonShape(new[] { new Vector2(-10, 22), new Vector2(10, 22), new Vector2(0, 42) }, Color.Hex("#4C6EF5"))),
            new CircleShape(new Vector2(0, 42), 3.5f, Color.Hex("#FFD23F"))),
        2 => new Sprite("HatTop", Grid, Edged(new RoundedBoxShape(new Vector2(0, 23), new Vector2(30, 4), 2, Color.Hex("#22222C"))),
            Edged(new RoundedBoxShape(new Vector2(0, 32), new Vector2(18, 16), 2, Color.Hex("#22222C"))),
            new RoundedBoxShape(new Vector2(0, 26), new Vector2(18, 3), 0, Color.Hex("#E8303B"))),
        3 => new Sprite("HatCrown", Grid, Edged(new PolygonShape(new[] { new Vector2(-12, 22), new Vector2(12, 22), new Vector2(13, 34), new Vector2(6, 28), new Vector2(0, 36), new Vector2(-6, 28), new Vector2(-13, 34) }, Color.Hex("#FFC93C")))),
        4 => new Sprite("HatFlower", Grid, new CircleShape(new Vector2(-4, 30), 5, Color.Hex("#FF8AD8")), new CircleShape(new Vector2(4, 30), 5, Color.Hex("#FF8AD8")),
            new CircleShape(new Vector2(0, 35), 5, Color.Hex("#FF8AD8")), new CircleShape(new Vector2(0, 25), 5, Color.Hex("#FF8AD8")),
            new CircleShape(new Vector2(0, 30), 3.5f, Color.Hex("#FFE45C")), new LineShape(new Vector2(0, 20), new Vector2(0, 25), 2.5f, Color.Hex("#2FB86E"))),
        _ => new Sprite("HatBeanie", Grid, Edged(new EllipseShape(new Vector2(0, 22), new Vector2(17, 10), Color.Hex("#2FB8A8"))),
            new CircleShape(new Vector2(0, 33), 4, Color.White)),
    };

    // ---- hazards and pickups ----

    public static readonly Sprite Report = new("Report", Grid,
        Edged(new RoundedBoxShape(new Vector2(0, 0), new Vector2(46, 46), 8, Color.Hex("#E8303B"))),
        new RoundedBoxShape(new Vector2(0, 0), new Vector2(38, 38), 6, Color.Hex("#FFFFFF")),
        new RoundedBoxShape(new Vector2(0, 5), new Vector2(9, 22), 4, Color.Hex("#E8303B")),
        new CircleShape(new Vector2(0, -12), 5, Color.Hex("#E8303B")));

    /// <summary>
    /// Starting the ring at 30 degrees puts its second corner at 90, so the hexagon stands on a
    /// point and has upright sides, about 24 units from the centre.
    /// </summary>
    public static readonly Sprite PopIt = new("PopIt", Grid,
        Edged(new PolygonShape(Ring(6, 28, 30), Color.Hex("#FF5AA5"))),
        new CircleShape(new Vector2(-10, 8), 6, Color.Hex("#FFD23F")), new CircleShape(new Vector2(6, 8), 6, Color.Hex("#5AD1FF")),
        new CircleShape(new Vector2(-2, -6), 6, Color.Hex("#7CE05C")), new CircleShape(new Vector2(14, -6), 6, Color.Hex("#B08CFF")),
        new CircleShape(new Vector2(-16, -6), 6, Color.Hex("#FF9E40")), new CircleShape(new Vector2(4, -19), 5, Color.Hex("#FFFFFF")));

    /// <summary>
    /// The canopy polygon runs over the dome from left rim to right, then back along the bottom
    /// with y alternating between 6 and 2, which makes the scalloped edge. The two lines share the
    /// point (0, -22), joining shaft and hook.
    /// </summary>
    public static readonly Sprite Zont = new("Zont", Grid,
        Edged(new PolygonShape(new[] { new Vector2(-28, 2), new Vector2(-20, 16), new Vector2(-8, 24), new Vector2(0, 26), new Vector2(8, 24), new Vector2(20, 16), new Vector2(28, 2), new Vector2(18, 6), new Vector2(9, 2), new Vector2(0, 6), new Vector2(-9, 2), new Vector2(-18, 6) }, Color.Hex("#6A3FD1"))),
        new LineShape(new Vector2(0, 4), new Vector2(0, -22), 3.5f, Color.Hex("#22222C")),
        new LineShape(new Vector2(0, -22), new Vector2(-7, -26), 3.5f, Color.Hex("#22222C")));

    /// <summary>
    /// The string comes first so that the balloon, whose lowest point is y = -18, covers its upper
    /// end at -16. The knot comes last and hides the outline where the two meet.
    /// </summary>
    public static readonly Sprite OxygenBalloon = new("OxygenBalloon", Grid,
        new LineShape(new Vector2(0, -16), new Vector2(2, -30), 1.5f, Color.Hex("#FFFFFFAA")),
        Edged(new EllipseShape(new Vector2(0, 4), new Vector2(18, 22), Color.Hex("#3FA9F5"))),
        new EllipseShape(new Vector2(-6, 12), new Vector2(4, 7), Color.Hex("#FFFFFF88")),
        new PolygonShape(new[] { new Vector2(-3, -19), new Vector2(3, -19), new Vector2(0, -15) }, Color.Hex("#3FA9F5")));

    /// <summary>
    /// The handle's lower edge and the case's upper edge meet at y = 18. The two bars of the cross
    /// have one opaque colour, so their overlap doesn't show.
    /// </summary>
    public static readonly Sprite MedKit = new("MedKit", Grid,
        Edged(new RoundedBoxShape(Vector2.Zero, new Vector2(46, 36), 7, Color.Hex("#FFFFFF"))),
        new RoundedBoxShape(new Vector2(0, 21), new Vector2(16, 6), 2, Color.Hex("#B8C0D0")),
        new RoundedBoxShape(Vector2.Zero, new Vector2(24, 8), 1, Color.Hex("#E8303B")),
        new RoundedBoxShape(Vector2.Zero, new Vector2(8, 24), 1, Color.Hex("#E8303B")));

    /// <summary>
    /// The halves overlap between x = -3 and 3, and the white one, listed second, lies on top, so
    /// its outlined round end forms the seam. The corner radius of 9 is half the height, which
    /// makes the ends fully round.
    /// </summary>
    public static readonly Sprite Pill = new("Pill", Grid,
        Edged(new RoundedBoxShape(new Vector2(-8, 0), new Vector2(22, 18), 9, Color.Hex("#FF5A6E"))),
        Edged(new RoundedBoxShape(new Vector2(8, 0), new Vector2(22, 18), 9, Color.Hex("#FFFFFF"))));

    /// <summary>
    /// The pale tips are centred at x = -15 and 15, the middle of Horseshoe's legs, which span 9 to
    /// 21 on either side. If the legs move, the tips must move with them.
    /// </summary>
    public static Sprite MagnetLoot(bool good) => new(good ? "GoodMagnet" : "BadMagnet", Grid,
        Edged(new PolygonShape(Horseshoe(), good ? Color.Hex("#2FB86E") : Color.Hex("#8A3FD1"))),
        new RoundedBoxShape(new Vector2(-15, -16), new Vector2(11, 8), 1, Color.Hex("#E8EEF5")),
        new RoundedBoxShape(new Vector2(15, -16), new Vector2(11, 8), 1, Color.Hex("#E8EEF5")));

    /// <summary>The field around the hero while a magnet runs.</summary>
    public static Sprite MagnetField(bool good) => new(good ? "GoodField" : "BadField", Grid,
        new CircleShape(Vector2.Zero, 31, (good ? Color.Hex("#2FB86E") : Color.Hex("#8A3FD1")).WithAlpha(0.16f))
        { Outline = (good ? Color.Hex("#7CF0A8") : Color.Hex("#C08CFF")).WithAlpha(0.7f), OutlineWidth = 1.5f });

    /// <summary>A bunch of balloons that lifts a pickup and a hazard.</summary>
    public static readonly Sprite BalloonBunch = new("BalloonBunch", Grid,
        new LineShape(new Vector2(0, -6), new Vector2(-14, -26), 1.2f, Color.Hex("#FFFFFFAA")),
        new LineShape(new Vector2(0, -6), new Vector2(14, -26), 1.2f, Color.Hex("#FFFFFFAA")),
        Edged(new CircleShape(new Vector2(-9, 10), 10, Color.Hex("#FFC93C"))),
        Edged(new CircleShape(new Vector2(9, 10), 10, Color.Hex("#FF5AA5"))),
        Edged(new CircleShape(new Vector2(0, 22), 10, Color.Hex("#5AD1FF"))));

    // ---- the fire zone and the background ----

    public static readonly Sprite FireZone = new("FireZone", Grid,
        new CircleShape(Vector2.Zero, 31, Color.Hex("#FF6A0022")),
        new CircleShape(Vector2.Zero, 22, Color.Hex("#FF8A0040")),
        new PolygonShape(new[] { new Vector2(-10, -10), new Vector2(10, -10), new Vector2(12, 2), new Vector2(6, 8), new Vector2(5, 18), new Vector2(0, 12), new Vector2(-4, 20), new Vector2(-8, 6), new Vector2(-12, 2) }, Color.Hex("#FF5A1E")),
        new PolygonShape(new[] { new Vector2(-6, -9), new Vector2(6, -9), new Vector2(7, 0), new Vector2(2, 6), new Vector2(0, 2), new Vector2(-3, 8), new Vector2(-7, 0) }, Color.Hex("#FFC93C")),
        new EllipseShape(new Vector2(0, -10), new Vector2(13, 3), Color.Hex("#FFE9A0")));

    /// <summary>The arrow at the edge of the view that points at the fire zone (points along +x).</summary>
    public static readonly Sprite FirePointer = new("FirePointer", Grid,
        new CircleShape(new Vector2(-6, 0), 20, Color.Hex("#FF6A0044")),
        Edged(new PolygonShape(new[] { new Vector2(-14, -16), new Vector2(22, 0), new Vector2(-14, 16), new Vector2(-6, 0) }, Color.Hex("#FF8A1E"))),
        new CircleShape(new Vector2(-6, 0), 5, Color.Hex("#FFE45C")));

    /// <summary>A tile of deep sky with stars; variants differ in their stars.</summary>
    public static Sprite SkyTile(int variant)
    {
        // The base fills the whole tile. The two faint ellipses share a centre, so the glow is
        // denser in the middle; the variant swaps its side and lowers it by 12 units a step, from
        // (-10, 10) for 0 to (10, -2) for 1.
        var shapes = new List<Shape>
        {
            new RoundedBoxShape(Vector2.Zero, new Vector2(64, 96), 0, Color.Hex("#141833")),
            new EllipseShape(new Vector2(variant % 2 == 0 ? -10 : 10, 10 - variant * 12), new Vector2(22, 30), Color.Hex("#2A2F6A22")),
            new EllipseShape(new Vector2(variant % 2 == 0 ? -10 : 10, 10 - variant * 12), new Vector2(14, 20), Color.Hex("#2A2F6A33")),
        };
        // A fixed seed per variant gives the same stars each time that tile is built. Each star
        // takes four draws in order (x, y, size, alpha), so adding, removing or reordering a draw
        // changes the stars that follow.
        var r = new System.Random(17 + variant);
        for (int i = 0; i < 26; i++)
        {
            // The upper bound of Next is exclusive, so x runs from -31 to 31 and y from -47 to 47.
            // With a radius below 0.7, no star reaches the tile's edge at 32 or 48, and none is
            // cut at a seam.
            var p = new Vector2(r.Next(-31, 32), r.Next(-47, 48));
            float size = 0.25f + (float)r.NextDouble() * 0.45f;
            // Every fifth star, starting with the first, is warm yellow: 6 of the 26. Alpha falls
            // between 0.5 and 1, so even the faintest star stays visible.
            shapes.Add(new CircleShape(p, size, Color.Hex(i % 5 == 0 ? "#FFE9A0" : "#DDE4FF").WithAlpha(0.5f + (float)r.NextDouble() * 0.5f)));
        }
        return new Sprite("SkyTile" + variant, new Vector2(64, 96), shapes.ToArray());
    }

    // ---- HUD icons ----

    public static readonly Sprite HeartIcon = new("HeartIcon", Grid,
        new CircleShape(new Vector2(-10, 8), 13, Color.Hex("#FF5A6E")), new CircleShape(new Vector2(10, 8), 13, Color.Hex("#FF5A6E")),
        new PolygonShape(new[] { new Vector2(-22, 2), new Vector2(22, 2), new Vector2(0, -24) }, Color.Hex("#FF5A6E")));

    /// <summary>
    /// The shaft reaches down to y = -3, past the arrowhead's base at 0, so no gap can show between
    /// them.
    /// </summary>
    public static readonly Sprite DepthIcon = new("DepthIcon", Grid,
        new RoundedBoxShape(new Vector2(0, 10), new Vector2(12, 26), 3, Color.Hex("#FFC93C")),
        new PolygonShape(new[] { new Vector2(-18, 0), new Vector2(18, 0), new Vector2(0, -24) }, Color.Hex("#FFC93C")));

    /// <summary>
    /// The two bubbles do not touch: their centres are about 27 units apart and their radii add up
    /// to 23.
    /// </summary>
    public static readonly Sprite OxygenIcon = new("OxygenIcon", Grid,
        new CircleShape(new Vector2(-6, -4), 15, Color.Hex("#5AD1FF")), new CircleShape(new Vector2(14, 14), 8, Color.Hex("#5AD1FF")),
        new CircleShape(new Vector2(-11, 1), 4, Color.Hex("#FFFFFFAA")));

    // ---- the hero's collider shapes ----

    public const int HeroShapeCount = 15;

    /// <summary>
    /// The outline of hero shape k in world units (the hero is about 0.9 across): shape 0 is the
    /// round hero of the first skins; the others follow the later heroes' builds.
    /// </summary>
    public static Vector2[] HeroShape(int k) => k switch
    {
        0 => Ring(12, 0.45f, 0),
        1 => Box(0.8f, 0.9f),                     // boxy
        2 => Ring(8, 0.47f, 22.5f),               // octagon
        3 => Scale(Ring(6, 0.5f, 30), 1f, 0.9f),  // wide hexagon
        4 => Scale(Ring(10, 0.45f, 0), 0.8f, 1.1f),
        5 => Scale(Ring(10, 0.45f, 0), 1.15f, 0.85f),
        6 => new[] { new Vector2(-0.4f, -0.45f), new Vector2(0.4f, -0.45f), new Vector2(0.35f, 0.3f), new Vector2(0, 0.5f), new Vector2(-0.35f, 0.3f) },
        7 => new[] { new Vector2(-0.35f, -0.5f), new Vector2(0.35f, -0.5f), new Vector2(0.45f, 0.2f), new Vector2(0.2f, 0.45f), new Vector2(-0.2f, 0.45f), new Vector2(-0.45f, 0.2f) },
        8 => Ring(5, 0.5f, 90),
        9 => Box(0.95f, 0.7f),
        10 => Box(0.65f, 1f),
        11 => Ring(7, 0.48f, 90),
        12 => Scale(Ring(12, 0.45f, 0), 1.2f, 1.2f),
        13 => Scale(Ring(12, 0.45f, 0), 0.85f, 0.85f),
        _ => new[] { new Vector2(-0.45f, -0.35f), new Vector2(0, -0.5f), new Vector2(0.45f, -0.35f), new Vector2(0.45f, 0.35f), new Vector2(0, 0.5f), new Vector2(-0.45f, 0.35f) },
    };

    // ---- helpers ----

    static Vector2[] Ring(int corners, float radius, float startDegrees)
    {
        // Corners run counter-clockwise with y up, and the first is not repeated at the end. The
        // start angle decides how the shape stands: 90 puts a corner on top, as in the five-sided
        // hero, while 22.5 gives the octagon a flat top and base.
        var p = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            // Multiplying by 360f before dividing keeps the sum in floating point. Grouped as i /
            // corners it would be an integer division and give 0 for every corner.
            float a = (startDegrees + 360f * i / corners) * MathF.PI / 180f;
            p[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return p;
    }

    /// <summary>
    /// Centred on the origin, starting at the lower left and going counter-clockwise, the same
    /// winding as Ring.
    /// </summary>
    static Vector2[] Box(float w, float h) =>
        new[] { new Vector2(-w / 2, -h / 2), new Vector2(w / 2, -h / 2), new Vector2(w / 2, h / 2), new Vector2(-w / 2, h / 2) };

    /// <summary>
    /// Overwrites the array it is given and returns that same array. Its callers in HeroShape pass
    /// a Ring made on the spot; passing a shared or stored array would distort it for its other
    /// users. For the wide hexagon, the top corner (0, 0.5) becomes (0, 0.45).
    /// </summary>
    static Vector2[] Scale(Vector2[] points, float sx, float sy)
    {
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(points[i].X * sx, points[i].Y * sy);
        return points;
    }

    /// <summary>
    /// Traces one closed outline of 22 points: up the right leg, over the outer arc, down the left
    /// leg, across its foot, back over the inner arc and down to the right foot. The points must
    /// stay in this order or the edges cross.
    /// </summary>
    static Vector2[] Horseshoe()
    {
        // Nine points over the upper half circle of radius 21, from right to left, raised by 2:
        // (21, 2), the top at (0, 23), then (-21, 2).
        var outer = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI * i / 8;
            outer.Add(new Vector2(MathF.Cos(a) * 21, MathF.Sin(a) * 21 + 2));
        }
        // The inner arc is stored from left to right, opposite to the outer one, because the
        // outline returns on this side. Its radius of 9 keeps the band 12 units thick, the same as
        // the legs.
        var inner = new List<Vector2>();
        for (int i = 8; i >= 0; i--)
        {
            float a = MathF.PI * i / 8;
            inner.Add(new Vector2(MathF.Cos(a) * 9, MathF.Sin(a) * 9 + 2));
        }
        var all = new List<Vector2> { new(21, -20) };
        all.AddRange(outer);
        all.Add(new Vector2(-21, -20));
        all.Add(new Vector2(-9, -20));
        // Although i counts down, the index counts up: i = 8 adds inner[0] at (-9, 2) and i = 0
        // adds inner[8] at (9, 2). The points go in as stored, continuing from the left foot just
        // added.
        for (int i = inner.Count - 1; i >= 0; i--) all.Add(inner[inner.Count - 1 - i]);
        all.Add(new Vector2(9, -20));
        return all.ToArray();
    }
}
