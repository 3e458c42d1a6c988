/*
 * Turns a scene load into flat arrays once, in the constructor, and replays them with plain raylib
 * calls in Draw. The constructor does the work that stays the same from frame to frame: texture
 * lookups, colour conversion, text measuring and interface layout. Draw fills the darkness layer,
 * draws the world quads and lines, lays the darkness over them, then puts the floating texts and
 * the interface on top, out of its reach. Construction, Draw and Dispose need an open raylib
 * window. The textures and the font are borrowed and must outlive this object, which owns the
 * layer alone.
 */
using System.Text;
using Quartet.Platform.Hosts;
using Quartet.Platform.Interface;
using Quartet.Scenes.Art;
using Raylib_cs;
using Color = Quartet.Platform.Drawing.Color;
using RlColor = Raylib_cs.Color;

namespace Quartet.Bench;

/// <summary>
/// The bare raylib program for <see cref="SceneLoad"/>: the same pictures, lines, darkness layer
/// with its lights, texts and interface, drawn the plain way with raylib calls in the same order,
/// from arrays made once (world positions turned into screen rectangles every frame, as a bare
/// program does; the darkness layer held premultiplied at half size, as ours is). It draws with the same textures and font atlas as our renderer, so both hand the
/// driver the same work; what differs is what our renderer does around the calls.
/// </summary>
public sealed unsafe class BareSceneLoad : IDisposable
{
    const float Ppu = SceneLoad.ScreenHeight / (2f * SceneLoad.HalfHeight);
    const float CentreX = SceneLoad.ScreenWidth * 0.5f, CentreY = SceneLoad.ScreenHeight * 0.5f;

    /// <summary>
    /// World stays in world units and is projected each frame, while Pixels is scaled once in the
    /// constructor.
    /// </summary>
    struct Quad
    {
        public Texture2D Texture;
        public Vector2 World;
        public Vector2 Pixels;
        public float Rotation;
        public RlColor Color;
    }

    /// <summary>
    /// Position is the top left corner in screen pixels, with alignment already applied, so drawing
    /// needs no measuring.
    /// </summary>
    struct Text
    {
        public byte[] Bytes;
        public Vector2 Position;
        public float Size;
        public RlColor Color;
    }

    struct Round
    {
        public Rectangle Rect;
        public float Roundness;
        public RlColor Color;
    }

    readonly Quad[] world;
    readonly int worldBeforeLines;
    readonly Vector2[][] lines;
    /// <summary>
    /// Reused for each line to keep Draw free of allocation; a line may have at most 64 points, or
    /// filling it runs out of range.
    /// </summary>
    readonly Vector2[] lineBuffer = new Vector2[64];
    readonly RlColor lineColor;
    readonly float lineWidth;
    readonly int jointSides;
    readonly Vector2[] lampAt;
    readonly float[] lampRadius;
    readonly RlColor[] lampCut, lampGlow;
    readonly RlColor background, darkness;
    readonly RenderTexture2D layer;
    readonly Text[] floating;
    readonly Font font;
    readonly float spacing;
    // The interface, drawn in this order: panels and icons, captions, then each button with its label.
    readonly List<(Round? Panel, Texture2D Icon, Rectangle IconRect, RlColor IconColor)> panels = new();
    readonly List<Text> captions = new();
    readonly List<(Round Base, Round Face, Round Shine, Text Label)> keys = new();

    /// <param name="texture">The texture of a sprite (the same our renderer draws).</param>
    /// <param name="font">The font atlas our renderer draws text with, and its letter spacing per size.</param>
    public BareSceneLoad(SceneLoad load, Func<Quartet.Platform.Drawing.Sprite, Texture2D> texture, Font font, Func<float, float> spacing)
    {
        this.font = font;
        // Taken at size 1 and multiplied by the text size in both DrawText and Measure; the two
        // must scale alike, or centred and right-aligned texts shift.
        this.spacing = spacing(1f);
        var quads = new List<Quad>();
        void Add(Quartet.Platform.Drawing.Sprite sprite, Vector2 at, Vector2 size, float rotation, Color color) =>
            quads.Add(new Quad { Texture = texture(sprite), World = at, Pixels = size * Ppu, Rotation = rotation, Color = Rl(color) });

        // The world in its drawing order: by order, then as built.
        foreach (var p in load.Pieces)
            if (p.Order < SceneLoad.BodyOrder) Add(p.Sprite, p.Position, p.Size, p.Rotation, p.Color);
        // Bodies, visors and hats go in separate passes, so each visor and hat lies over all the
        // bodies, and neighbouring quads can share a texture, which lets raylib batch them.
        foreach (var c in load.Crews) Add(Sprites.CrewmateBody, c.Position, SceneLoad.CrewSize, 0f, c.Body);
        foreach (var c in load.Crews) Add(Sprites.CrewmateVisor, c.Position, SceneLoad.CrewSize, 0f, Color.White);
        foreach (var c in load.Crews) Add(c.Hat, c.Position + SceneLoad.HatOffset, SceneLoad.HatSize, 0f, Color.White);
        // Pieces whose order equals BodyOrder land here, above the crews. Nothing is sorted, so
        // load.Pieces must already be in drawing order within each half.
        foreach (var p in load.Pieces)
            if (p.Order >= SceneLoad.BodyOrder) Add(p.Sprite, p.Position, p.Size, p.Rotation, p.Color);
        world = quads.ToArray();
        // Every quad lies below the lines, so Draw's one loop covers the whole array; a quad meant
        // to lie above them would need another loop after the lines.
        worldBeforeLines = world.Length;

        lines = load.Lines.ToArray();
        lineColor = Rl(SceneLoad.LineColor);
        // Thin lines are held at one pixel or more so that they don't vanish at a small scale.
        lineWidth = MathF.Max(1f, SceneLoad.LineWidth * Ppu);
        jointSides = SceneRenderer.RoundSides(lineWidth * 0.5f);

        lampAt = new Vector2[load.Lamps.Count];
        lampRadius = new float[load.Lamps.Count];
        lampCut = new RlColor[load.Lamps.Count];
        lampGlow = new RlColor[load.Lamps.Count];
        for (int i = 0; i < load.Lamps.Count; i++)
        {
            var l = load.Lamps[i];
            // Lamp centres and radii are kept in full-screen pixels; Draw halves them for the
            // half-size layer.
            lampAt[i] = Screen(l.Position);
            lampRadius[i] = l.Radius * Ppu;
            lampCut[i] = Rl(new Color(1, 1, 1, l.Intensity));
            lampGlow[i] = Rl(l.Color.WithAlpha(0.22f * l.Intensity));
        }
        background = Rl(SceneLoad.Background);
        var d = SceneLoad.Darkness;
        // Colour is multiplied by alpha here because Draw lays the layer down with the
        // premultiplied blend: red 0.5 at alpha 0.8 is stored as 0.4, and alpha stays 0.8.
        darkness = Rl(new Color(d.R * d.A, d.G * d.A, d.B * d.A, d.A));
        // Adding one before halving rounds odd sizes up: 855 pixels give 428, so the layer still
        // covers the last row or column.
        layer = Raylib.LoadRenderTexture((SceneLoad.ScreenWidth + 1) / 2, (SceneLoad.ScreenHeight + 1) / 2);
        Raylib.SetTextureFilter(layer.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(layer.Texture, TextureWrap.Clamp);

        floating = new Text[load.Texts.Count];
        for (int i = 0; i < floating.Length; i++)
        {
            var t = load.Texts[i];
            float size = t.Height * Ppu;
            var bytes = Bytes(t.Text);
            var at = Screen(t.Position);
            floating[i] = new Text { Bytes = bytes, Size = size, Color = Rl(t.Color), Position = new Vector2(at.X - Measure(bytes, size) * 0.5f, at.Y - size * 1.1f * 0.5f) };
        }

        foreach (var p in load.Panels)
        {
            var rect = Rect(p.Rect);
            if (p.Sprite != null)
            {
                var t = texture(p.Sprite);
                panels.Add((null, t, rect, Rl(p.Color)));
            }
            else panels.Add((Rounded(rect, p.CornerRadius, p.Color), default, default, default));
        }
        foreach (var c in load.Captions)
        {
            var paragraphs = c.Text.Split('\n');
            float lineHeight = c.FontSize * 1.15f;
            // Centres the block of lines in the rectangle, then adds half of the spare height of a
            // line. With size 20, height 103 and two lines, a line takes 23, so the first starts
            // at 28.5 + 1.5 = 30 and the second at 53.
            float top = c.Rect.Y + (c.Rect.Height - lineHeight * paragraphs.Length) * 0.5f + (lineHeight - c.FontSize) * 0.5f;
            for (int i = 0; i < paragraphs.Length; i++)
                captions.Add(Placed(paragraphs[i], c.Rect, c.FontSize, top + i * lineHeight, c.Align, c.Color));
        }
        foreach (var k in load.Keys)
        {
            var rect = Rect(k.Rect);
            var face = k.Color;
            var shadow = new Color(face.R * 0.62f, face.G * 0.62f, face.B * 0.62f, face.A);
            const float radius = 14f;
            // The shine is inset by half the radius at each side and takes 16% of the height, but
            // at least 2 pixels: a 100 by 50 key gets a strip 86 wide and 8 high.
            var shine = new Rectangle(rect.X + radius * 0.5f, rect.Y + 3f, rect.Width - radius, MathF.Max(2f, rect.Height * 0.16f));
            float lineHeight = k.FontSize * 1.15f;
            float top = k.Rect.Y + (k.Rect.Height - lineHeight) * 0.5f + (lineHeight - k.FontSize) * 0.5f;
            // The base has the face's size but sits 5 pixels lower, so a dark edge shows beneath
            // it. The shine's radius is half its height, which rounds its ends fully.
            keys.Add((Rounded(new Rectangle(rect.X, rect.Y + 5f, rect.Width, rect.Height), radius, shadow), Rounded(rect, radius, face),
                Rounded(shine, shine.Height * 0.5f, new Color(1, 1, 1, 0.18f * face.A)), Placed(k.Text, k.Rect, k.FontSize, top, TextAlign.Center, Color.White)));
        }
    }

    /// <summary>One frame's drawing (between BeginDrawing and EndDrawing).</summary>
    public void Draw()
    {
        // The darkness layer first, at half the screen's size (premultiplied): cleared dark, each
        // light cutting it, then the lights' colour added.
        Raylib.BeginTextureMode(layer);
        Raylib.ClearBackground(darkness);
        // The factors must be set before BeginBlendMode, which applies them. The next change of
        // mode flushes the batch, so the cuts are drawn with their own blending before the glows
        // begin.
        Rlgl.SetBlendFactors(0, 0x0303, 0x8006);
        Raylib.BeginBlendMode(BlendMode.Custom);
        for (int i = 0; i < lampAt.Length; i++)
            Raylib.DrawCircleGradient((int)(lampAt[i].X * 0.5f), (int)(lampAt[i].Y * 0.5f), lampRadius[i] * 0.5f, lampCut[i], new RlColor(255, 255, 255, 0));
        Rlgl.SetBlendFactorsSeparate(0x0302, 1, 0, 1, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // The rim keeps the glow's colour at alpha 0, so the light fades out without changing hue
        // on the way.
        for (int i = 0; i < lampAt.Length; i++)
            Raylib.DrawCircleGradient((int)(lampAt[i].X * 0.5f), (int)(lampAt[i].Y * 0.5f), lampRadius[i] * 0.5f, lampGlow[i], new RlColor(lampGlow[i].R, lampGlow[i].G, lampGlow[i].B, (byte)0));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.ClearBackground(background);
        for (int i = 0; i < worldBeforeLines; i++)
        {
            ref var q = ref world[i];
            // The destination point is the quad's centre, because the origin passed below is half
            // its size. World y points up and screen y down, hence the minus on y and on the
            // rotation.
            var dest = new Rectangle(CentreX + q.World.X * Ppu, CentreY - q.World.Y * Ppu, q.Pixels.X, q.Pixels.Y);
            Raylib.DrawTexturePro(q.Texture, new Rectangle(0, 0, q.Texture.Width, q.Texture.Height), dest, q.Pixels * 0.5f, -q.Rotation, q.Color);
        }
        foreach (var points in lines)
        {
            // Points are projected once, as each inner one is used by two segments and a joint.
            for (int i = 0; i < points.Length; i++) lineBuffer[i] = Screen(points[i]);
            for (int i = 0; i + 1 < points.Length; i++) Raylib.DrawLineEx(lineBuffer[i], lineBuffer[i + 1], lineWidth, lineColor);
            // A disc on each point fills the wedge between segments and rounds the ends; a line of
            // one point is drawn as a dot.
            for (int i = 0; i < points.Length; i++) Raylib.DrawCircleSector(lineBuffer[i], lineWidth * 0.5f, 0f, 360f, jointSides, lineColor);
        }

        var t = layer.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom up, so the negative source height turns the picture
        // upright while it is stretched to the screen.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, SceneLoad.ScreenWidth, SceneLoad.ScreenHeight), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndBlendMode();

        foreach (var f in floating)
        {
            // The shadow takes 45% of the text's alpha, and the added 0.5 rounds instead of
            // truncating: 255 gives 115.
            var shadow = new RlColor((byte)0, (byte)0, (byte)0, (byte)(0.45f * f.Color.A + 0.5f));
            DrawText(f.Bytes, f.Position + new Vector2(0, f.Size * 0.06f), f.Size, shadow);
            DrawText(f.Bytes, f.Position, f.Size, f.Color);
        }

        foreach (var (panel, icon, iconRect, iconColor) in panels)
        {
            if (panel is { } p) Raylib.DrawRectangleRounded(p.Rect, p.Roundness, 12, p.Color);
            else Raylib.DrawTexturePro(icon, new Rectangle(0, 0, icon.Width, icon.Height), iconRect, Vector2.Zero, 0f, iconColor);
        }
        foreach (var c in captions) DrawText(c.Bytes, c.Position, c.Size, c.Color);
        foreach (var (b, face, shine, label) in keys)
        {
            Raylib.DrawRectangleRounded(b.Rect, b.Roundness, 12, b.Color);
            Raylib.DrawRectangleRounded(face.Rect, face.Roundness, 12, face.Color);
            Raylib.DrawRectangleRounded(shine.Rect, shine.Roundness, 12, shine.Color);
            DrawText(label.Bytes, label.Position, label.Size, label.Color);
        }
    }

    void DrawText(byte[] bytes, Vector2 at, float size, RlColor color)
    {
        // Pinning keeps the array in place while raylib reads it as a C string up to the zero that
        // Bytes leaves at the end.
        fixed (byte* p = bytes) Raylib.DrawTextEx(font, (sbyte*)p, at, size, spacing * size, color);
    }

    float Measure(byte[] bytes, float size)
    {
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing * size).X;
    }

    Text Placed(string text, UiRect rect, float size, float y, TextAlign align, Color color)
    {
        var bytes = Bytes(text);
        float w = Measure(bytes, size);
        // For a rectangle at 10, 200 wide, and a text of 80, left gives 10, right 130 and the
        // rest, centred, 70.
        float x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - w,
            _ => rect.X + (rect.Width - w) * 0.5f,
        };
        // Whole pixels keep the glyphs from being blurred by sampling between texels.
        return new Text { Bytes = bytes, Position = new Vector2(MathF.Round(x), MathF.Round(y)), Size = size, Color = Rl(color) };
    }

    static Round Rounded(Rectangle rect, float radius, Color color)
    {
        float shortSide = MathF.Min(rect.Width, rect.Height);
        // raylib wants roundness as a share of half the short side: radius 14 on 200 by 50 gives
        // 28 / 50 = 0.56. Larger radii stop at 1, and those up to 0.5 give square corners.
        return new Round { Rect = rect, Roundness = radius <= 0.5f ? 0f : MathF.Min(1f, 2f * radius / shortSide), Color = Rl(color) };
    }

    static Vector2 Screen(Vector2 world) => new(CentreX + world.X * Ppu, CentreY - world.Y * Ppu);

    static Rectangle Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    static byte[] Bytes(string text)
    {
        // The extra byte stays zero and ends the string for raylib. It also keeps the array
        // non-empty for an empty text, so pinning yields a real pointer.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }

    static RlColor Rl(Color c) => SceneRenderer.ToRl(c);

    /// <summary>
    /// Must run before the window closes, while the graphics context that holds the layer still
    /// exists.
    /// </summary>
    public void Dispose() => Raylib.UnloadRenderTexture(layer);
}
