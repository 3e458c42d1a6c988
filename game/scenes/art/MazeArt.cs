namespace Quartet.Scenes.Art;

/// <summary>
/// The maze level's pictures: floor tiles and walls, the exit door, the ghosts (seen from above,
/// facing +x, their tattered tails behind them), the three screamer faces that flash over the
/// screen, and the countdown's clock. Shape units: a 100 x 100 box centred on the origin, y up,
/// unless noted.
/// </summary>
public static class MazeArt
{
    static readonly Vector2 Square = new(100, 100);

    public static readonly Color Night = Color.Hex("#0E1020");
    public static readonly Color FloorTone = Color.Hex("#232842");
    public static readonly Color WallTone = Color.Hex("#4B4F7A");
    public static readonly Color WallEdge = Color.Hex("#6E73A6");
    public static readonly Color Darkness = new(0.01f, 0.01f, 0.035f, 0.965f);
    public static readonly Color ExitGlow = Color.Hex("#7CF0A8");

    /// <summary>A stone floor tile in one of three patterns of cracks and pebbles.</summary>
    public static Sprite Floor(int variant) => floors[Math.Clamp(variant, 0, floors.Length - 1)];

    static readonly Sprite[] floors =
    {
        new("MazeFloor0", Square,
            Paint.Box(0, 0, 98, 98, 10, FloorTone, 0),
            Paint.Box(0, 0, 88, 88, 8, Color.Hex("#282E4C"), 0),
            Paint.Stroke(-30, 20, -12, 6, 2.5f, Color.Hex("#1A1E33")),
            Paint.Stroke(-12, 6, -16, -14, 2.5f, Color.Hex("#1A1E33")),
            Paint.Circle(24, -22, 4, Color.Hex("#313857"), 0)) { TextureSize = 64 },
        new("MazeFloor1", Square,
            Paint.Box(0, 0, 98, 98, 10, FloorTone, 0),
            Paint.Box(0, 0, 88, 88, 8, Color.Hex("#262B48"), 0),
            Paint.Circle(-20, -18, 5, Color.Hex("#313857"), 0),
            Paint.Circle(-8, -26, 3, Color.Hex("#313857"), 0),
            Paint.Stroke(14, 30, 30, 12, 2.5f, Color.Hex("#1A1E33"))) { TextureSize = 64 },
        new("MazeFloor2", Square,
            Paint.Box(0, 0, 98, 98, 10, FloorTone, 0),
            Paint.Box(0, 0, 88, 88, 8, Color.Hex("#292F4E"), 0),
            Paint.Stroke(-34, -30, 34, 30, 2f, Color.Hex("#1E2238")),
            Paint.Circle(20, -26, 3.5f, Color.Hex("#313857"), 0)) { TextureSize = 64 },
    };

    /// <summary>A wall block: tinted and stretched over a whole run of wall.</summary>
    public static readonly Sprite Wall = new("MazeWall", Square,
        Paint.Box(0, 0, 100, 100, 0, Color.White, 0))
    { TextureSize = 16 };

    /// <summary>The way out: a door frame with a green glow and an arrow.</summary>
    public static readonly Sprite Exit = new("MazeExit", Square,
        Paint.Circle(0, 0, 48, ExitGlow.WithAlpha(0.25f), 0),
        Paint.Box(0, -4, 62, 80, 10, Color.Hex("#6B4A2E")),
        Paint.Box(0, -8, 48, 68, 6, Color.Hex("#0B1A12"), 0),
        Paint.Box(0, -8, 40, 60, 5, ExitGlow.WithAlpha(0.55f), 0),
        Paint.Poly(Color.White, 0, -12, -18, 10, -18, 10, -26, 24, -8, 10, 10, 10, 2, -12, 2),
        Paint.Circle(14, -10, 3.5f, Style.Accent, 0));

    /// <summary>A ghost from above: a pale hooded head at +x, a torn sheet trailing toward -x. Tinted by its script.</summary>
    public static readonly Sprite Ghost = new("MazeGhost", Square,
        Paint.Poly(Color.Hex("#E8E8F0"), 0,
            22, 34, 40, 18, 44, 0, 40, -18, 22, -34, 0, -36, -18, -30, -30, -40, -34, -22, -48, -28,
            -42, -10, -50, 0, -42, 10, -48, 28, -34, 22, -30, 40, -18, 30, 0, 36),
        Paint.Poly(Color.White, 0, 30, 24, 40, 0, 30, -24, 6, -26, -6, 0, 6, 26),
        Paint.Ellipse(26, 13, 8, 6, Color.Hex("#120008"), 0),
        Paint.Ellipse(26, -13, 8, 6, Color.Hex("#120008"), 0),
        Paint.Ellipse(8, 0, 5, 9, Color.Hex("#220010"), 0))
    { TextureSize = 128 };

    /// <summary>Two glowing eyes laid over a ghost, in its own bright colour (not tinted by the hunt).</summary>
    public static Sprite GhostEyes(string name, Color glow) => new(name, Square,
        Paint.Circle(26, 13, 7, glow.WithAlpha(0.35f), 0),
        Paint.Circle(26, -13, 7, glow.WithAlpha(0.35f), 0),
        Paint.Circle(27, 13, 3.5f, glow, 0),
        Paint.Circle(27, -13, 3.5f, glow, 0))
    { TextureSize = 64 };

    public static readonly Color RedEyes = Color.Hex("#FF3B3B");
    public static readonly Color GreenEyes = Color.Hex("#3BFFD2");

    /// <summary>The screamer faces, 100 x 178 (the reference screen's shape), shown over the whole screen.</summary>
    public static Sprite Screamer(int k) => screamers[Math.Clamp(k, 0, screamers.Length - 1)];

    static readonly Vector2 Tall = new(100, 178);

    static readonly Sprite[] screamers =
    {
        // A pale face with hollow eyes and a long black howl.
        new("Screamer0", Tall,
            Paint.Box(0, 0, 100, 178, 0, Color.Hex("#2A0005"), 0),
            Paint.Ellipse(0, 6, 40, 62, Color.Hex("#E9E4DA"), 0),
            Paint.Ellipse(0, 6, 40, 62, Color.Clear, 0),
            Paint.Ellipse(-16, 26, 11, 15, Color.Black, 0),
            Paint.Ellipse(16, 26, 11, 15, Color.Black, 0),
            Paint.Circle(-16, 24, 2.5f, Color.Hex("#FF2020"), 0),
            Paint.Circle(16, 24, 2.5f, Color.Hex("#FF2020"), 0),
            Paint.Ellipse(0, -28, 14, 30, Color.Black, 0),
            Paint.Stroke(-30, 48, -20, 40, 2f, Color.Hex("#9A948A")),
            Paint.Stroke(30, 48, 20, 40, 2f, Color.Hex("#9A948A")),
            Paint.Stroke(-16, 10, -20, -4, 2.5f, Color.Hex("#5A0000")),
            Paint.Stroke(16, 10, 21, -8, 2.5f, Color.Hex("#5A0000"))) { TextureSize = 384 },
        // A shadow with burning eyes and jagged teeth.
        new("Screamer1", Tall,
            Paint.Box(0, 0, 100, 178, 0, Color.Hex("#050505"), 0),
            Paint.Ellipse(0, 10, 46, 70, Color.Hex("#141018"), 0),
            Paint.Poly(Color.Hex("#FF1A1A"), 0, -34, 34, -8, 22, -12, 14, -32, 22),
            Paint.Poly(Color.Hex("#FF1A1A"), 0, 34, 34, 8, 22, 12, 14, 32, 22),
            Paint.Circle(-18, 22, 3, Color.Hex("#FFF2A0"), 0),
            Paint.Circle(18, 22, 3, Color.Hex("#FFF2A0"), 0),
            Paint.Ellipse(0, -30, 32, 20, Color.Hex("#3A0008"), 0),
            Paint.Poly(Color.Hex("#F2EBD9"), 0, -30, -22, -24, -34, -18, -22, -12, -36, -6, -22, 0, -38, 6, -22, 12, -36, 18, -22, 24, -34, 30, -22),
            Paint.Poly(Color.Hex("#F2EBD9"), 0, -26, -40, -20, -30, -14, -42, -8, -30, -2, -44, 4, -30, 10, -42, 16, -30, 22, -40, 26, -40, 26, -46, -26, -46)) { TextureSize = 384 },
        // A cracked, bloodied helmet with a dead stare.
        new("Screamer2", Tall,
            Paint.Box(0, 0, 100, 178, 0, Color.Hex("#06140C"), 0),
            Paint.Box(0, 0, 78, 100, 36, Color.Hex("#C8CCD6")),
            Paint.Ellipse(4, 14, 30, 22, Color.Hex("#1B2D3A")),
            Paint.Stroke(-14, 30, 6, 8, 2.5f, Color.Hex("#DDEFFF")),
            Paint.Stroke(6, 8, 0, -4, 2.5f, Color.Hex("#DDEFFF")),
            Paint.Stroke(6, 8, 24, 2, 2.5f, Color.Hex("#DDEFFF")),
            Paint.Circle(-6, 16, 6, Color.Hex("#E8FFF0"), 0),
            Paint.Circle(16, 16, 6, Color.Hex("#E8FFF0"), 0),
            Paint.Circle(-6, 16, 2, Color.Black, 0),
            Paint.Circle(16, 16, 2, Color.Black, 0),
            Paint.Poly(Color.Hex("#A3000F"), 0, -20, -10, 20, -10, 14, -24, 8, -14, 2, -40, -4, -16, -12, -30),
            Paint.Stroke(-30, -40, -30, -70, 4, Color.Hex("#A3000F")),
            Paint.Stroke(26, -36, 26, -58, 3, Color.Hex("#A3000F"))) { TextureSize = 384 },
    };

    /// <summary>The countdown's little clock icon.</summary>
    public static readonly Sprite Clock = new("MazeClock", Square,
        Paint.Circle(0, 0, 42, Color.Hex("#F4F4F8")),
        Paint.Stroke(0, 0, 0, 28, 6, Style.Ink),
        Paint.Stroke(0, 0, 20, -8, 6, Style.Ink),
        Paint.Circle(0, 0, 5, Style.Danger, 0));
}
