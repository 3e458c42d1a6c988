namespace Quartet.Scenes.Art;

/// <summary>
/// The sky level's pictures: the parachute (white parts the renderer tints in the skin's colours,
/// and its untinted lines), the sky's gradient, far cloud tiles, crewmates on the wind, the rocket
/// warning and the HUD's clock. Shape units: a 100 x 100 box centred on the origin, y up, unless noted.
/// </summary>
public static class SkyArt
{
    static readonly Vector2 square = new(100, 100);

    // ---- the parachute: 200 x 120, the canopy's rim near y = 0, its lines down to the hero's shoulders ----

    public static readonly Vector2 ParachuteSize = new(200, 120);

    /// <summary>The canopy's dome (tinted with the skin's first colour).</summary>
    public static readonly Sprite Canopy = new("SkyCanopy", ParachuteSize, CanopyShapes(stripes: false));

    /// <summary>Every other panel of the canopy (tinted with the skin's second colour).</summary>
    public static readonly Sprite CanopyStripes = new("SkyCanopyStripes", ParachuteSize, CanopyShapes(stripes: true));

    /// <summary>The canopy's outline, its shading and the lines down to the harness; drawn untinted over both parts.</summary>
    public static readonly Sprite ParachuteLines = new("SkyParachuteLines", ParachuteSize, LineShapes());

    // The dome's outline: a half ellipse with a scalloped rim of five panels.
    const float DomeX = 92f, DomeY = 54f, RimY = 4f;
    const int Panels = 5;

    static Vector2 Dome(float t) =>
        new(-MathF.Cos(t * MathF.PI) * DomeX, RimY + MathF.Sin(t * MathF.PI) * DomeY);

    static Shape[] CanopyShapes(bool stripes)
    {
        var shapes = new List<Shape>();
        for (int k = 0; k < Panels; k++)
        {
            bool stripe = k % 2 == 1;
            if (stripes != stripe) continue;
            shapes.Add(new PolygonShape(PanelOutline(k), Color.White));
        }
        return shapes.ToArray();
    }

    /// <summary>One panel of the dome: the slice between two rim points, up to the top, with a scalloped lower edge.</summary>
    static Vector2[] PanelOutline(int k)
    {
        var p = new List<Vector2>();
        float a = k / (float)Panels, b = (k + 1) / (float)Panels;
        // Along the dome from a to b.
        for (int i = 0; i <= 8; i++) p.Add(Dome(a + (b - a) * i / 8f));
        // Down the seam toward the rim point under b, the scallop back to under a.
        var rimA = new Vector2(-DomeX + 2f * DomeX * a, RimY);
        var rimB = new Vector2(-DomeX + 2f * DomeX * b, RimY);
        p.Add(rimB);
        for (int i = 1; i < 8; i++)
        {
            float t = i / 8f;
            var x = Vector2.Lerp(rimB, rimA, t);
            p.Add(new Vector2(x.X, x.Y - MathF.Sin(t * MathF.PI) * 7f));
        }
        p.Add(rimA);
        return p.ToArray();
    }

    static Shape[] LineShapes()
    {
        var ink = Style.Ink;
        var shapes = new List<Shape>();
        // Shading along the dome's lower half, for depth.
        var shade = new List<Vector2>();
        for (int i = 0; i <= 16; i++) shade.Add(Dome(i / 16f));
        for (int i = 16; i >= 0; i--)
        {
            var d = Dome(i / 16f);
            shade.Add(new Vector2(d.X * 0.97f, RimY + (d.Y - RimY) * 0.55f));
        }
        shapes.Add(new PolygonShape(shade.ToArray(), Color.White.WithAlpha(0.18f)));
        // Outline of the dome and the seams.
        for (int i = 0; i < 24; i++)
        {
            var from = Dome(i / 24f);
            var to = Dome((i + 1) / 24f);
            shapes.Add(new LineShape(from, to, 3.5f, ink));
        }
        for (int k = 0; k <= Panels; k++)
        {
            float t = k / (float)Panels;
            var rim = new Vector2(-DomeX + 2f * DomeX * t, RimY);
            var top = Dome(t);
            if (k > 0 && k < Panels) shapes.Add(new LineShape(rim, Vector2.Lerp(rim, top, 0.9f), 2.5f, ink.WithAlpha(0.55f)));
            // The lines down to the hero's shoulders.
            shapes.Add(new LineShape(rim, new Vector2(rim.X < 0 ? -24f : 24f, -58f), 2f, ink.WithAlpha(0.8f)));
        }
        for (int k = 0; k < Panels; k++)
        {
            var rimA = new Vector2(-DomeX + 2f * DomeX * k / Panels, RimY);
            var rimB = new Vector2(-DomeX + 2f * DomeX * (k + 1) / Panels, RimY);
            for (int i = 0; i < 8; i++)
            {
                float t0 = i / 8f, t1 = (i + 1) / 8f;
                var a = Vector2.Lerp(rimA, rimB, t0) - new Vector2(0, MathF.Sin(t0 * MathF.PI) * 7f);
                var b = Vector2.Lerp(rimA, rimB, t1) - new Vector2(0, MathF.Sin(t1 * MathF.PI) * 7f);
                shapes.Add(new LineShape(a, b, 3f, ink));
            }
        }
        // A shine on the dome.
        shapes.Add(new EllipseShape(new Vector2(-38, 42), new Vector2(18, 7), Color.White.WithAlpha(0.35f)));
        // The buckles at the shoulders.
        shapes.Add(new CircleShape(new Vector2(-24, -58), 3.5f, Style.MetalDark));
        shapes.Add(new CircleShape(new Vector2(24, -58), 3.5f, Style.MetalDark));
        return shapes.ToArray();
    }

    // ---- the sky ----

    /// <summary>A flat white block for the sky's top colour (tint it).</summary>
    public static Sprite SkyFill => Sprites.Block;

    /// <summary>
    /// The horizon glow: white, clear at the top and solid at the bottom, in fine bands (tint it). It
    /// is the same all the way across, so its texture is only a few pixels wide; stretched, it shows
    /// the same as a square one.
    /// </summary>
    public static readonly Sprite HorizonGlow = MakeGlow();

    static Sprite MakeGlow()
    {
        const int bands = 128;
        var shapes = new Shape[bands];
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);          // 0 at the bottom, 1 at the top
            float alpha = MathF.Pow(1f - t, 1.6f);
            float y = -50f + (i + 0.5f) * 100f / bands;
            shapes[i] = new RoundedBoxShape(new Vector2(0, y), new Vector2(100, 100f / bands + 0.6f), 0, Color.White.WithAlpha(alpha));
        }
        return new Sprite("SkyHorizonGlow", new Vector2(100f / 64f, 100f), shapes) { TextureSize = 256 };
    }

    /// <summary>A tile of faint, far clouds (64 x 96); variants place them differently.</summary>
    public static Sprite FarClouds(int variant)
    {
        var r = new System.Random(41 + variant * 7);
        var shapes = new List<Shape>();
        for (int i = 0; i < 3; i++)
        {
            float x = r.Next(-24, 25), y = -36 + i * 30 + r.Next(-6, 7);
            float w = 14 + r.Next(0, 10);
            var c = Color.White.WithAlpha(0.22f + 0.1f * (float)r.NextDouble());
            shapes.Add(new EllipseShape(new Vector2(x, y), new Vector2(w, w * 0.32f), c));
            shapes.Add(new CircleShape(new Vector2(x - w * 0.3f, y + w * 0.18f), w * 0.3f, c));
            shapes.Add(new CircleShape(new Vector2(x + w * 0.2f, y + w * 0.24f), w * 0.36f, c));
        }
        return new Sprite("SkyFarClouds" + variant, new Vector2(64, 96), shapes.ToArray()) { TextureSize = 192 };
    }

    // ---- what comes up at the hero ----

    /// <summary>A crewmate drifting on the wind with a tiny balloon; the body is white and tinted by the renderer.</summary>
    // The string is thick enough to stay one unbroken line at play size: thinner, it broke up into
    // dashes, most visible where a crewmate drifts behind the hero and only its string shows.
    public static readonly Sprite CrewBody = new("SkyCrewBody", square,
        Paint.Stroke(30, 14, 40, 44, 4f, Style.Ink),
        Paint.Box(-30, -4, 20, 40, 8, Color.Hex("#D5D9E6")),
        Paint.Box(-10, -36, 18, 22, 7, Color.Hex("#E3E6EF")),
        Paint.Box(14, -36, 18, 22, 7, Color.Hex("#E3E6EF")),
        Paint.Box(2, -2, 48, 64, 23, Color.White),
        Paint.Box(-12, -6, 9, 42, 5, Color.Hex("#E6E9F2"), 0));

    /// <summary>The crewmate's untinted visor and balloon.</summary>
    public static readonly Sprite CrewVisor = new("SkyCrewVisor", square,
        Paint.Ellipse(11, 10, 18, 12, Style.Visor),
        Paint.Ellipse(13, 6, 12, 5, Style.VisorShade, 0),
        Paint.Ellipse(16, 15, 7, 3, Style.Shine, 0),
        Paint.Ellipse(40, 46, 9, 11, Style.Accent, 2.5f));

    /// <summary>A warning mark shown at the bottom of the view above a rocket still below it.</summary>
    public static readonly Sprite RocketWarning = new("SkyRocketWarning", square,
        Paint.Poly(Style.Danger, Paint.Line, 0, 44, 46, -36, -46, -36),
        Paint.Box(0, 8, 11, 38, 5, Color.White, 0),
        Paint.Circle(0, -22, 6.5f, Color.White, 0));

    /// <summary>The rocket's exhaust puffs.</summary>
    public static readonly Sprite Puff = new("SkyPuff", square,
        Paint.Circle(0, 0, 46, Color.White.WithAlpha(0.8f), 0))
    { TextureSize = 64 };

    // ---- HUD ----

    public static readonly Sprite ClockIcon = new("SkyClockIcon", square,
        Paint.Circle(0, 0, 40, Color.White),
        Paint.Stroke(0, 0, 0, 26, 7, Style.Ink),
        Paint.Stroke(0, 0, 18, -10, 7, Style.Ink),
        Paint.Circle(0, 0, 6, Style.Ink, 0));
}
