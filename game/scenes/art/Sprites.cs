/*
 * Builds the shared pictures as static Sprite fields, each a list of shapes where later ones cover
 * earlier ones. Most are written out in place; where positions follow from arithmetic, or several
 * pictures share a layout, private helper methods make them. The fields initialise once, from top
 * to bottom, so a field that reads another, as Hats reads the four hats, has to stand below it.
 * White parts are there to be tinted when drawn, which is why the crewmate's visor is a sprite
 * apart from its body.
 */
namespace Quartet.Scenes.Art;

/// <summary>
/// The game's pictures, drawn once from shapes: crewmates, hats, pickups, hazards, scenery and
/// interface icons. Shape units: a 100 x 100 box centred on the origin, y up, unless noted.
/// </summary>
public static class Sprites
{
    /// <summary>
    /// Has to stay above the sprites that use it: static fields initialise in textual order, and a
    /// struct read too early is silently zero, which would give those sprites a size of 0 x 0.
    /// </summary>
    static readonly Vector2 square = new(100, 100);

    // ---- crewmates: a white body tinted by the renderer's colour, with an untinted visor on top ----

    public static readonly Sprite CrewmateBody = new("CrewmateBody", square,
        Paint.Box(-32, 0, 22, 44, 8, Color.Hex("#D5D9E6")),
        Paint.Box(-12, -34, 20, 24, 7, Color.Hex("#E3E6EF")),
        Paint.Box(14, -34, 20, 24, 7, Color.Hex("#E3E6EF")),
        Paint.Box(1, 4, 52, 70, 25, Color.White),
        Paint.Box(-14, 0, 10, 46, 5, Color.Hex("#E6E9F2"), 0));

    /// <summary>
    /// Uses the same 100 x 100 box as the body, so both line up when drawn at one place and size.
    /// The visor spans x -10 to 30 while the body ends at 27, so it juts out 3 units on the side
    /// the crewmate faces, opposite the backpack.
    /// </summary>
    public static readonly Sprite CrewmateVisor = new("CrewmateVisor", square,
        Paint.Ellipse(10, 16, 20, 13, Style.Visor),
        Paint.Ellipse(12, 12, 13, 6, Style.VisorShade, 0),
        Paint.Ellipse(16, 21, 8, 3.5f, Style.Shine, 0));

    /// <summary>The dead crewmate: the lower half, cut clean across, with a bone; tinted like the body.</summary>
    public static readonly Sprite CrewmateDead = new("CrewmateDead", square,
        Paint.Ellipse(0, -42, 40, 7, Style.Shadow, 0),
        Paint.Stroke(4, -8, 4, 18, 9, Color.Hex("#F4EEDC")),
        Paint.Circle(-1, 20, 6.5f, Color.Hex("#F4EEDC"), 2.5f),
        Paint.Circle(10, 20, 6.5f, Color.Hex("#F4EEDC"), 2.5f),
        Paint.Box(-12, -30, 20, 22, 7, Color.Hex("#E3E6EF")),
        Paint.Box(14, -30, 20, 22, 7, Color.Hex("#E3E6EF")),
        Paint.Box(-32, -4, 22, 26, 7, Color.Hex("#D5D9E6")),
        Paint.Poly(Color.White, Paint.Line, -26, -26, 28, -26, 28, 2, 20, 8, 12, 1, 4, 8, -4, 1, -12, 8, -20, 1, -26, 6),
        Paint.Poly(Color.Hex("#E6E9F2"), 0, -22, -22, -12, -22, -12, 0, -20, 1, -22, 4));

    // ---- hats: centred on the hat; put one at HatOffset on a crewmate or hero one unit tall, HatSize across ----

    public static readonly Vector2 HatOffset = new(0.04f, 0.55f);
    /// <summary>
    /// At this size one hat shape unit is 0.008 of the wearer's height. HatTop's brim has its lower
    /// edge at y -17, so it lands at 0.55 - 0.136 = 0.414, just above the top of the crewmate's
    /// body at 0.39.
    /// </summary>
    public static readonly Vector2 HatSize = new(0.8f, 0.8f);

    /// <summary>
    /// The brim comes first so that the taller box stands in front of it, and the red band is
    /// exactly as wide as that box, 36, so it wraps it from side to side.
    /// </summary>
    public static readonly Sprite HatTop = new("HatTop", square,
        Paint.Box(4, -12, 56, 10, 5, Color.Hex("#3B4A9E")),
        Paint.Box(4, 6, 36, 34, 5, Color.Hex("#3B4A9E")),
        Paint.Box(4, -4, 36, 8, 0, Style.ButtonBad, 0),
        Paint.Box(-7, 8, 6, 22, 3, Color.Hex("#FFFFFF40"), 0));

    /// <summary>
    /// The band's corners follow the cone's slanted sides from just inside: at y -8 the cone runs
    /// from -12 to about 22.4 and the band from -11 to 22. Moving the cone's tip or base means
    /// working these corners out again.
    /// </summary>
    public static readonly Sprite HatParty = new("HatParty", square,
        Paint.Poly(Color.Hex("#FF6FB5"), Paint.Line, -16, -16, 26, -16, 6, 28),
        Paint.Poly(Style.Accent, 0, -11, -8, 22, -8, 19, -1, -8, -1),
        Paint.Circle(6, 30, 7, Style.Accent, 2.5f),
        Paint.Circle(3, 8, 3.5f, Color.White, 0));

    /// <summary>
    /// Mirrored about x 5, not 0: the base runs from -20 to 30, the outer tips are at -23 and 33,
    /// and the side jewels at -12 and 22. Keep that axis when moving a corner.
    /// </summary>
    public static readonly Sprite HatCrown = new("HatCrown", square,
        Paint.Poly(Style.Accent, Paint.Line, -20, -16, 30, -16, 33, 16, 19, 2, 5, 20, -9, 2, -23, 16),
        Paint.Circle(5, -6, 5, Style.ButtonBad, 2f),
        Paint.Circle(-12, -6, 3.5f, Style.Button, 0),
        Paint.Circle(22, -6, 3.5f, Style.ButtonGood, 0));

    /// <summary>
    /// The peak is drawn before the cap, which hides its inner end: it spans x 13 to 47, the cap
    /// ends at 31, so 16 units show on the side the crewmate faces.
    /// </summary>
    public static readonly Sprite HatCap = new("HatCap", square,
        Paint.Box(30, -14, 34, 9, 4.5f, Paint.Shade(Style.ButtonGood, 0.75f)),
        Paint.Box(4, -6, 54, 34, 15, Style.ButtonGood),
        Paint.Box(4, -18, 50, 6, 2, Paint.Shade(Style.ButtonGood, 0.8f), 0),
        Paint.Circle(4, 8, 4, Style.Accent, 2f));

    /// <summary>Every hat, for random dressing.</summary>
    public static readonly Sprite[] Hats = { HatTop, HatParty, HatCrown, HatCap };

    // ---- pickups ----

    public static readonly Sprite Coin = new("Coin", square,
        Paint.Circle(0, 0, 46, Color.Hex("#E0A106")),
        Paint.Circle(0, 3, 40, Style.Coin, 0),
        Paint.Circle(0, 3, 29, Color.Hex("#F5B90B"), 0),
        Paint.Star(0, 3, 20, 9, 5, Color.Hex("#FFE680"), 0),
        Paint.Ellipse(-18, 22, 9, 5, Style.Shine, 0));

    /// <summary>
    /// The handle goes behind the case and shows only above it, from y 27 to 36. The cross is two
    /// bars of swapped size, 40 x 13 and 13 x 40, on the case's own centre, so all three must move
    /// together.
    /// </summary>
    public static readonly Sprite MedKit = new("MedKit", square,
        Paint.Box(0, 28, 34, 16, 6, Style.MetalDark),
        Paint.Box(0, -4, 84, 62, 14, Color.White),
        Paint.Box(0, -4, 40, 13, 3, Style.Danger, 0),
        Paint.Box(0, -4, 13, 40, 3, Style.Danger, 0),
        Paint.Box(0, -30, 80, 6, 3, Color.Hex("#E3E6EF"), 0));

    public static readonly Sprite Pill = MakePill();

    /// <summary>
    /// The box is 140 tall to leave room for the string, which ends at y -66 inside the limit of
    /// -70. The last two circles have a clear fill and an ink outline, which makes them rings that
    /// let the balloon's colour show through.
    /// </summary>
    public static readonly Sprite OxygenBalloon = new("OxygenBalloon", new Vector2(100, 140),
        Paint.Stroke(0, -34, 6, -66, 2.5f, Style.Ink),
        Paint.Poly(Color.Hex("#3FB7F0"), 2.5f, -7, -36, 7, -36, 0, -28),
        Paint.Ellipse(0, 10, 38, 44, Style.Oxygen),
        Paint.Ellipse(-14, 28, 9, 14, Style.Shine, 0),
        Paint.Circle(-2, 2, 12, Color.Clear, 4f),
        Paint.Circle(17, -8, 7, Color.Clear, 3.5f));

    /// <summary>
    /// The two magnets differ only in body and glow colour; Magnet gives both the same outline.
    /// </summary>
    public static readonly Sprite GoodMagnet = Magnet("GoodMagnet", Color.Hex("#E8505B"), Color.Hex("#2FB86E"));
    public static readonly Sprite BadMagnet = Magnet("BadMagnet", Color.Hex("#6C3FB5"), Color.Hex("#3A3F58"));

    /// <summary>The umbrella ("zont").</summary>
    public static readonly Sprite Zont = new("Zont", square,
        Paint.Stroke(0, 30, 0, -32, 5, Style.Ink),
        Paint.Stroke(0, -32, -5, -40, 5, Style.Ink),
        Paint.Stroke(-5, -40, -13, -38, 5, Style.Ink),
        Paint.Stroke(-13, -38, -16, -31, 5, Style.Ink),
        Paint.Poly(Style.ButtonBad, Paint.Line, -46, 8, -42, 24, -30, 37, -14, 45, 0, 47, 14, 45, 30, 37, 42, 24, 46, 8,
            31, 14, 16, 8, 0, 14, -16, 8, -31, 14),
        Paint.Poly(Color.White, 0, -16, 11, -9, 42, 0, 44, 0, 16),
        Paint.Poly(Color.White, 0, 16, 11, 27, 36, 40, 25, 31, 17),
        Paint.Circle(0, 49, 3.5f, Style.Ink, 0));

    /// <summary>The "PopIt" toy: a rounded tray of bubbles in rainbow rows.</summary>
    public static readonly Sprite PopIt = MakePopIt();

    /// <summary>A report marker: a red badge with a white exclamation mark.</summary>
    public static readonly Sprite Report = new("Report", square,
        Paint.Circle(0, 0, 44, Style.Danger),
        Paint.Circle(0, 0, 36, Color.Hex("#FF6B6B"), 0),
        Paint.Box(0, 10, 12, 36, 6, Color.White, 0),
        Paint.Circle(0, -22, 7, Color.White, 0),
        Paint.Ellipse(-16, 22, 9, 5, Style.Shine, 0));

    // ---- hazards and tools ----

    /// <summary>A rocket pointing up (+y); 60 x 140.</summary>
    public static readonly Sprite Rocket = new("Rocket", new Vector2(60, 140),
        Paint.Poly(Style.Flame, 0, -10, -46, 10, -46, 0, -68),
        Paint.Poly(Style.Accent, 0, -5, -46, 5, -46, 0, -58),
        Paint.Poly(Style.ButtonBad, Paint.Line, -14, -22, -28, -46, -14, -42),
        Paint.Poly(Style.ButtonBad, Paint.Line, 14, -22, 28, -46, 14, -42),
        Paint.Box(0, -4, 30, 84, 14, Color.Hex("#F0F2F8")),
        Paint.Poly(Style.ButtonBad, Paint.Line, -15, 26, 15, 26, 0, 62),
        Paint.Circle(0, 6, 8, Style.Visor, 3f),
        Paint.Box(0, -38, 26, 6, 2, Style.MetalDark, 0));

    /// <summary>
    /// The neck is tilted and drawn before the body. Its centre lies about 34 units from the body's
    /// centre, inside the radius of 38, so the body covers its lower part and only the upper part
    /// sticks out under the fuse.
    /// </summary>
    public static readonly Sprite Bomb = new("Bomb", square,
        Paint.Stroke(14, 30, 26, 42, 5, Color.Hex("#8D6E63")),
        Paint.Star(28, 44, 11, 4, 6, Style.Flame, 0),
        Paint.Star(28, 44, 6, 2.5f, 6, Style.Accent, 0),
        Paint.Box(8, 26, 18, 12, 3, Style.MetalDark, 2.5f, -35),
        Paint.Circle(-4, -6, 38, Color.Hex("#2B2D42")),
        Paint.Ellipse(-18, 8, 9, 6, Color.Hex("#FFFFFF55"), 0));

    /// <summary>
    /// The handle is an upright bar turned by -45 degrees, so its ends fall near (28, 28) and (-28,
    /// -28), where the two round heads cover them. Paint.Line is spelled out only because the
    /// rotation argument comes after it.
    /// </summary>
    public static readonly Sprite Wrench = new("Wrench", square,
        Paint.Box(0, 0, 18, 80, 9, Style.Metal, Paint.Line, -45),
        Paint.Circle(27, 27, 18, Style.Metal),
        Paint.Box(34, 34, 14, 22, 3, Color.Clear, 0, -45),
        Paint.Circle(-29, -29, 12, Style.Metal),
        Paint.Circle(-29, -29, 5, Style.MetalDark, 0),
        Paint.Box(2, -2, 6, 50, 3, Color.White.WithAlpha(0.5f), 0, -45));

    // ---- scenery ----

    /// <summary>A fluffy cloud; 200 x 100.</summary>
    public static readonly Sprite Cloud = new("Cloud", new Vector2(200, 100),
        Paint.Ellipse(0, -26, 88, 18, Color.Hex("#DDE8F5"), 0),
        Paint.Circle(-50, -10, 30, Style.Cloud, 0),
        Paint.Circle(-10, 8, 42, Style.Cloud, 0),
        Paint.Circle(38, -2, 34, Style.Cloud, 0),
        Paint.Circle(66, -16, 20, Style.Cloud, 0),
        Paint.Box(0, -22, 160, 28, 14, Style.Cloud, 0));

    /// <summary>
    /// The pieces overlap in one colour and without outlines, so they merge into a single
    /// silhouette; an outline on any of them would draw its edge across the cloud.
    /// </summary>
    public static readonly Sprite CloudSmall = new("CloudSmall", new Vector2(140, 80),
        Paint.Circle(-30, -8, 24, Style.Cloud, 0),
        Paint.Circle(4, 6, 30, Style.Cloud, 0),
        Paint.Circle(36, -8, 22, Style.Cloud, 0),
        Paint.Box(2, -16, 110, 22, 11, Style.Cloud, 0));

    /// <summary>A small four-point twinkle for night skies.</summary>
    public static readonly Sprite Star = new("Star", square,
        Paint.Star(0, 0, 48, 12, 4, Color.White, 0),
        Paint.Circle(0, 0, 14, Color.Hex("#FFF6C8"), 0));

    /// <summary>A snowflake particle.</summary>
    public static readonly Sprite Snowflake = new("Snowflake", square,
        Paint.Circle(0, 0, 46, Color.White.WithAlpha(0.35f), 0),
        Paint.Circle(0, 0, 30, Color.White, 0))
    { TextureSize = 48 };

    /// <summary>
    /// The four planets share Planet's crater layout and differ only in surface and crater colour.
    /// </summary>
    public static readonly Sprite PlanetGreen = Planet("PlanetGreen", Color.Hex("#5CCB5F"), Color.Hex("#3E9E4F"));
    public static readonly Sprite PlanetRed = Planet("PlanetRed", Color.Hex("#F07A54"), Color.Hex("#C2553A"));
    public static readonly Sprite PlanetIce = Planet("PlanetIce", Color.Hex("#BFE7FF"), Color.Hex("#86C5EA"));
    public static readonly Sprite PlanetPurple = Planet("PlanetPurple", Color.Hex("#A684FF"), Color.Hex("#7A5AD6"));

    /// <summary>A planet with a ring; 200 x 120.</summary>
    public static readonly Sprite PlanetRinged = new("PlanetRinged", new Vector2(200, 120),
        Paint.Ellipse(0, 0, 92, 22, Color.Clear, 7),
        Paint.Circle(0, 0, 50, Color.Hex("#FFB86B")),
        Paint.Ellipse(0, 12, 46, 8, Color.Hex("#F29E4C"), 0),
        Paint.Ellipse(0, -14, 44, 7, Color.Hex("#F29E4C"), 0),
        Paint.Poly(Style.Ink, 0, -92, 2, -48, -9, -46, -3, -90, 6),
        Paint.Poly(Style.Ink, 0, 92, 2, 48, -9, 46, -3, 90, 6),
        Paint.Ellipse(-20, 24, 12, 7, Style.Shine.WithAlpha(0.5f), 0))
    { TextureSize = 384 };

    /// <summary>A soft white square for flat backdrops and bars (tint it).</summary>
    public static readonly Sprite Block = new("Block", square, Paint.Box(0, 0, 100, 100, 0, Color.White, 0)) { TextureSize = 16 };

    /// <summary>A white disc (tint it): lamps, dots, shadows.</summary>
    public static readonly Sprite Disc = new("Disc", square, Paint.Circle(0, 0, 49, Color.White, 0)) { TextureSize = 128 };

    // ---- interface icons ----

    public static readonly Sprite IconPause = new("IconPause", square,
        Paint.Box(-16, 0, 18, 60, 6, Color.White, 0),
        Paint.Box(16, 0, 18, 60, 6, Color.White, 0));

    /// <summary>
    /// Set to the right on purpose of balance: its x range is -20 to 32, but the triangle's centre
    /// of mass is at (-20 - 20 + 32) / 3, about -2.7, so it looks centred.
    /// </summary>
    public static readonly Sprite IconPlay = new("IconPlay", square,
        Paint.Poly(Color.White, 0, -20, -32, -20, 32, 32, 0));

    /// <summary>
    /// The outline starts at the bottom tip, climbs the left side to the dip at (0, 24) and comes
    /// down the right side as its mirror image, so a corner moved on one side needs its partner
    /// moved too.
    /// </summary>
    public static readonly Sprite IconHeart = new("IconHeart", square,
        Paint.Poly(Style.Health, Paint.Line, 0, -40, -40, 0, -44, 18, -36, 34, -20, 40, -6, 34, 0, 24, 6, 34, 20, 40, 36, 34, 44, 18, 40, 0),
        Paint.Ellipse(-22, 20, 8, 5, Style.Shine, 0));

    /// <summary>
    /// The bubbles are rings made of a clear fill and an ink outline, as on OxygenBalloon.
    /// </summary>
    public static readonly Sprite IconOxygen = new("IconOxygen", square,
        Paint.Circle(0, 0, 42, Style.Oxygen),
        Paint.Circle(-8, 4, 14, Color.Clear, 6f),
        Paint.Circle(20, -12, 8, Color.Clear, 5f),
        Paint.Ellipse(-18, 22, 9, 5, Style.Shine, 0));

    /// <summary>A tick: a chosen option's mark.</summary>
    public static readonly Sprite IconTick = new("IconTick", square,
        Paint.Stroke(-32, 2, -10, -22, 12, Color.White),
        Paint.Stroke(-10, -22, 34, 28, 12, Color.White));

    /// <summary>
    /// The two bars stand for sound waves and grow with distance, 28 units tall and then 48, both
    /// centred on the speaker's middle line.
    /// </summary>
    public static readonly Sprite IconSound = new("IconSound", square,
        Paint.Poly(Color.White, 0, -36, -12, -18, -12, 4, -32, 4, 32, -18, 12, -36, 12),
        Paint.Stroke(16, -14, 16, 14, 6, Color.White),
        Paint.Stroke(28, -24, 28, 24, 6, Color.White));

    /// <summary>
    /// The glow lies behind, then comes the U as one polygon, then the metal tips over the ends of
    /// its legs.
    /// </summary>
    static Sprite Magnet(string name, Color body, Color glow)
    {
        // A U: the outer arc, down the right leg, up inside, the inner arc back, down the left leg.
        var xy = new List<float>();
        // The legs run from x 14 to 36, so they are 22 wide and centred on 25, which is where the
        // tips' numbers below come from. The tips reach up to y -27, 3 units over the legs' end at
        // -30. Change these constants and the tips must follow.
        const float cy = 12f, outer = 36f, inner = 14f, bottom = -30f;
        // Thirteen corners, 15 degrees apart, from (-36, 12) over the top at (0, 48) to (36, 12);
        // the loop includes 12 so that both ends of the half circle are there.
        for (int i = 0; i <= 12; i++) { float a = MathF.PI - i * MathF.PI / 12f; xy.Add(MathF.Cos(a) * outer); xy.Add(cy + MathF.Sin(a) * outer); }
        xy.AddRange(new[] { outer, bottom, inner, bottom });
        // Runs the other way, from (14, 12) back to (-14, 12), so the outline carries on from the
        // right leg; in the outer arc's direction it would cross itself.
        for (int i = 0; i <= 12; i++) { float a = i * MathF.PI / 12f; xy.Add(MathF.Cos(a) * inner); xy.Add(cy + MathF.Sin(a) * inner); }
        // Ends at the outer left foot; the polygon closes itself up to the first corner, giving 30
        // corners in all.
        xy.AddRange(new[] { -inner, bottom, -outer, bottom });
        return new Sprite(name, square,
            Paint.Circle(0, 2, 48, glow.WithAlpha(0.35f), 0),
            Paint.Poly(body, Paint.Line, xy.ToArray()),
            Paint.Box(-25, -34, 22, 14, 2, Style.Metal),
            Paint.Box(25, -34, 22, 14, 2, Style.Metal),
            Paint.Ellipse(-16, 36, 9, 4, Style.Shine, 0));
    }

    /// <summary>
    /// The pill is laid out as if lying flat and then turned: At moves the centre of each
    /// off-centre piece, and the boxes get the same angle as their own rotation. Both must use
    /// turn, or the pieces drift apart.
    /// </summary>
    static Sprite MakePill()
    {
        const float turn = 35f;
        Vector2 At(float x, float y) => SceneObject.Rotate(new Vector2(x, y), turn);
        // The red half is a circle and a box that meet: the box covers 0 to 20 along the pill and
        // is 31 high, twice the circle's radius of 15.5, and the circle rounds it off at 36.5. The
        // white end reaches 42, which leaves a rim of 5.5.
        var right = At(21, 0);
        var half = At(10, 0);
        var shine = At(-18, 8);
        // The capsule is drawn again with a clear fill after the red half, so its ink outline lies
        // on top. The thin bar across the middle then covers the straight edge where the red
        // begins.
        return new Sprite("Pill", square,
            Paint.Box(0, 0, 84, 38, 19, Color.White, Paint.Line, turn),
            Paint.Circle(right.X, right.Y, 15.5f, Style.Danger, 0),
            Paint.Box(half.X, half.Y, 20, 31, 0, Style.Danger, 0, turn),
            Paint.Box(0, 0, 84, 38, 19, Color.Clear, Paint.Line, turn),
            Paint.Box(0, 0, 3, 34, 0, Style.Ink, 0, turn),
            Paint.Ellipse(shine.X, shine.Y, 9, 3.5f, Style.Shine, 0));
    }

    /// <summary>
    /// Nothing clips the craters to the disc, so they have to fit inside its radius of 48; the one
    /// at (-20, -22) reaches furthest, to about 36.
    /// </summary>
    static Sprite Planet(string name, Color surface, Color crater) => new(name, square,
        Paint.Circle(0, 0, 48, surface),
        Paint.Circle(-12, 10, 11, crater, 0),
        Paint.Circle(18, -16, 8, crater, 0),
        Paint.Circle(14, 22, 5, crater, 0),
        Paint.Circle(-20, -22, 6, crater, 0),
        Paint.Ellipse(-22, 28, 10, 6, Style.Shine.WithAlpha(0.45f), 0))
    { TextureSize = 512 };

    static Sprite MakePopIt()
    {
        var shapes = new List<Shape> { Paint.Box(0, 0, 88, 88, 22, Color.Hex("#FFFFFF")) };
        string[] rows = { "#FF5A6E", "#FF9F1C", "#FFD23F", "#2FB86E", "#4C6EF5" };
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
            {
                // The colour depends on row plus column, so it stays the same along a diagonal.
                // The sum goes up to 6 with only five colours, hence the wrap: row 3, column 2
                // gives 5 and starts again at the first one.
                var color = Color.Hex(rows[(r + c) % rows.Length]);
                // Centres fall at -27, -9, 9 and 27, with row 0 at the top because y points up.
                // Bubbles of radius 8 spaced 18 apart leave gaps of 2 units and reach 35, inside
                // the tray's edge at 44.
                float x = -27 + c * 18, y = 27 - r * 18;
                shapes.Add(Paint.Circle(x, y, 8, color, 2f));
                // Added right after its bubble so that it lies on top, up and to the left of the
                // centre.
                shapes.Add(Paint.Circle(x - 2.5f, y + 2.5f, 2.5f, Style.Shine, 0));
            }
        return new Sprite("PopIt", square, shapes.ToArray());
    }
}
