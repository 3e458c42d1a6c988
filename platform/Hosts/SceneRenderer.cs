using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quartet.Platform.Drawing;
using Quartet.Platform.Scenes;
using Raylib_cs;
using Color = Quartet.Platform.Drawing.Color;
using RlColor = Raylib_cs.Color;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Draws a scene through raylib: the main camera's background, the world's renderers in order, the
/// darkness layer with its lights, floating texts, then the interface scaled from the reference canvas.
/// Call between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    static readonly Color defaultBackground = new(0.1f, 0.1f, 0.15f);

    readonly SpriteTextures textures = new();
    readonly DrawList list = new();
    uint emitterCount;
    readonly GameFont font;
    /// <summary>The picture of a particle whose emitter has none.</summary>
    internal static readonly Sprite ParticleDot = new("dot", new Vector2(2, 2), new CircleShape(Vector2.Zero, 0.95f, Color.White)) { TextureSize = 32 };
    readonly Sprite dot = ParticleDot;
    Vector2[] lineBuffer = new Vector2[64];
    // The last sprite texture asked for this frame, and the size it was drawn at.
    Sprite? lastSprite;
    Texture2D lastTexture;
    float lastWidth, lastHeight;
    readonly StaticLayer statics = new();
    readonly DarknessLayer darkness = new();
    readonly WidgetLooks looks;
    readonly InterfacePainter painter;
    readonly InterfaceLayer interfaceLayer = new();
    // Frames drawn of the current scene.
    int sceneFrames;
    Scene? lastScene;
    readonly List<Sprite> shownSprites = new();
    readonly List<Sprite> laterSprites = new();
    readonly HashSet<Sprite> seenSprites = new();

    public SceneRenderer() : this(new GameFont()) { }

    public SceneRenderer(GameFont font)
    {
        this.font = font;
        looks = new WidgetLooks(font.Measure, (sprite, w, h) => textures.Get(sprite, w, h).Id);
        painter = new InterfacePainter(textures, font);
        DarknessLayer.Prepare();
    }

    public GameFont Font => font;

    /// <summary>
    /// CPU time of the last frame's drawing calls, up to the flush that hands the batch to GL
    /// (benchmarks compare it with bare raylib's for the same sprites).
    /// </summary>
    public double IssueMilliseconds { get; private set; }

    /// <summary>
    /// The clock <see cref="IssueMilliseconds"/> is read from, in milliseconds: a stopwatch unless a
    /// benchmark times the calls in the thread's CPU time (leaving out waits for the driver).
    /// </summary>
    public Func<double> IssueClock { get; set; } = StopwatchMilliseconds;

    static double StopwatchMilliseconds() => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    /// <summary>Whether static sprites come from their cached picture (benchmarks compare it with drawing them).</summary>
    internal bool CacheStatics { get; set; } = true;

    /// <summary>Whether the interface comes from its kept picture (benchmarks compare it with drawing the widgets).</summary>
    internal bool CacheInterface { get; set; } = true;

    /// <summary>
    /// Whether this frame's widgets come from their kept picture. A scene's first frame draws them as
    /// they are: the picture's target and blend would make the driver build its drawing code for them
    /// while the player waits for the scene.
    /// </summary>
    bool KeepsInterface => CacheInterface && sceneFrames > 0;

    /// <summary>
    /// Whether the frame just drawn made a scene's pictures: its first (the scene's textures, those of
    /// the scenes left behind let go) or its second (the interface's picture). The C heap's free memory
    /// goes back to the system after such a frame, for every user of the renderer alike.
    /// </summary>
    bool MadeScenePictures => sceneFrames is 1 or 2;

    /// <summary>The sprite textures (benchmarks draw the same ones directly).</summary>
    public SpriteTextures Textures => textures;

    public void Draw(Engine engine)
    {
        var scene = engine.ActiveScene;
        var screen = engine.Screen.Size;
        var camera = scene?.MainCamera;
        if (scene == null)
        {
            AreaViewport.Begin(engine.Screen);
            Raylib.ClearBackground(ToRl(defaultBackground));
            AreaViewport.Leave(engine.Screen);
            return;
        }
        if (!ReferenceEquals(scene, lastScene)) BeginScene(scene);
        if (sceneFrames == 1) CollectStartGarbage();
        textures.BeginFrame();

        double started = IssueClock();
        lastSprite = null;
        scene.Drawing = true;
        try
        {
            list.Collect(scene);
            float zoom = 1f;
            var tint = Color.White;
            if (camera != null && camera.IsAttached)
            {
                var animator = camera.Object.Get<Animator>();
                if (animator != null && animator.Reactions.Count > 0) animator.Evaluate(engine.Time.Elapsed, out zoom, out tint);
            }
            var view = WorldView.Of(camera, screen, zoom);
            float dt = engine.Time.Delta;
            // Static sprites under all others come from a cached picture, for which the view keeps to whole pixels.
            int staticCount = list.StaticPrefix;
            bool cached = staticCount > 0 && CacheStatics;
            if (staticCount > 0) view = view.OnWholePixels();
            if (cached)
            {
                var background = ToRl(camera?.Background ?? defaultBackground);
                if (!statics.Covers(view, engine.Screen, background)) RenderStatics(view, engine.Screen, background, staticCount);
            }
            looks.BeginFrame(screen, scene.Interface.FocusColor);
            if (KeepsInterface) interfaceLayer.Update(list, looks, painter, engine.Screen);
            bool dark = camera != null && camera.Darkness.A > 0f;
            var layer = default(Texture2D);
            if (dark)
            {
                darkness.Fill(camera!.Darkness, list.Lights, list.LightPositions, view);
                layer = darkness.Upload();
            }

            // World and interface draw in the game's screen, the portrait area; plain bars beside it.
            AreaViewport.Begin(engine.Screen);
            // A plain fill over the whole screen at the bottom of the world is the clear itself: the
            // same pixels, without shading every one of them a second time.
            int first = cached ? staticCount : 0;
            var clear = camera?.Background ?? defaultBackground;
            if (!cached && list.Count > 0 && list[0].Component is SpriteRenderer fill && list.Prepare(ref list[0]) && IsScreenFill(fill, ref list[0], view))
            {
                clear = fill.Color * list[0].ReactionTint;
                first = 1;
            }
            Raylib.ClearBackground(ToRl(clear));
            if (cached) statics.Draw(view);

            for (int i = first; i < list.Count; i++)
            {
                ref var item = ref list[i];
                if (!list.Prepare(ref item)) continue;
                switch (item.Kind)
                {
                    case DrawKind.Sprite: DrawSprite(ref item, view); break;
                    case DrawKind.Line: DrawLine((LineDrawing)item.Component, view); break;
                    case DrawKind.Particles: DrawParticles((ParticleEmitter)item.Component, ref item, view, dt); break;
                }
            }

            if (dark) DrawDarkness(layer, engine.Screen);

            if (list.TextCount > 0)
                for (int i = 0; i < list.Count; i++)
                {
                    ref var item = ref list[i];
                    if (item.Kind == DrawKind.Text && item.Visible) DrawWorldText((WorldText)item.Component, ref item, view);
                }

            DrawInterface();
        }
        finally
        {
            scene.Drawing = false;
            sceneFrames++;
            IssueMilliseconds = IssueClock() - started;
            AreaViewport.Leave(engine.Screen);
            textures.EndFrame();
            if (MadeScenePictures) NativeHeap.Trim();
        }
    }

    /// <summary>
    /// Once a new scene's first frame is on the screen, the managed garbage its start left behind goes
    /// back to the system. Building the scene leaves megabytes of it (before the first scene, the
    /// rehearsal and the settings as well: 3.5 MiB in the menu), and play, which allocates next to
    /// nothing, would never collect it. Collected before this frame makes the interface's picture (the
    /// driver's largest need in a scene's start), the scene's peak is lower by as much. The player is
    /// not waiting for this frame; the collection takes 2-5 ms, once a scene.
    /// </summary>
    static void CollectStartGarbage() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>A new scene: its pictures are made ready at once, and those of scenes left behind let go.</summary>
    void BeginScene(Scene scene)
    {
        lastScene = scene;
        sceneFrames = 0;
        statics.Invalidate();
        interfaceLayer.Invalidate();
        SceneSprites.Collect(scene, dot, shownSprites, laterSprites, seenSprites);
        textures.BeginScene(shownSprites, laterSprites);
        TexturePreload.Clear();
        shownSprites.Clear();
        laterSprites.Clear();
        seenSprites.Clear();
    }

    // ---- world ----

    /// <summary>Draws the static sprites, the first of the list, anew into the cached picture around this view (before the frame's own drawing).</summary>
    void RenderStatics(in WorldView view, Screen screen, RlColor background, int count)
    {
        var around = statics.Begin(view, screen, background);
        for (int i = 0; i < count; i++)
        {
            ref var item = ref list[i];
            if (list.Prepare(ref item)) DrawSprite(ref item, around);
        }
        statics.End();
    }

    void DrawSprite(ref DrawItem item, in WorldView view)
    {
        var sr = (SpriteRenderer)item.Component;
        float w = MathF.Abs(sr.Size.X * item.Scale.X) * view.PixelsPerUnit * item.ReactionScale;
        float h = MathF.Abs(sr.Size.Y * item.Scale.Y) * view.PixelsPerUnit * item.ReactionScale;
        if (w < 0.5f || h < 0.5f) return;
        var p = view.ToScreen(item.Position);
        // Nothing of a sprite wholly off the screen would show, in any turn: it is not drawn.
        float reach = 0.5f * (w + h); // at least half the diagonal
        if (p.X + reach < 0f || p.Y + reach < 0f || p.X - reach > view.Screen.X || p.Y - reach > view.Screen.Y) return;
        var texture = SpriteTexture(sr.Sprite!, w, h);
        // A negative scale mirrors, as a flip does.
        bool flipX = sr.FlipX ^ (item.Scale.X < 0);
        bool flipY = sr.FlipY ^ (item.Scale.Y < 0);
        if (item.Rotation == 0f && !flipX && !flipY && textures.ShownRects(sr.Sprite!) is { } rects)
        {
            DrawRects(texture, rects, p.X - w * 0.5f, p.Y - h * 0.5f, w, h, HostColor(ref item, sr.Color * item.ReactionTint));
            return;
        }
        float turn = -item.Rotation;
        if (turn != item.TurnOf)
        {
            (item.TurnSin, item.TurnCos) = MathF.SinCos(turn * (MathF.PI / 180f));
            item.TurnOf = turn;
        }
        QuickDraw.Quad(texture.Id, p.X, p.Y, w, h, turn == 0f, item.TurnSin, item.TurnCos, flipX, flipY, HostColor(ref item, sr.Color * item.ReactionTint));
    }

    /// <summary>
    /// The texture of a sprite drawn at a size. Runs of one picture (tiles, crowds) ask the textures
    /// once: a draw at least as large as the last one asked for this frame changes nothing they note.
    /// </summary>
    Texture2D SpriteTexture(Sprite sprite, float w, float h)
    {
        if (ReferenceEquals(sprite, lastSprite) && w >= lastWidth && h >= lastHeight) return lastTexture;
        lastTexture = textures.Get(sprite, w, h);
        lastSprite = sprite;
        lastWidth = w;
        lastHeight = h;
        return lastTexture;
    }

    /// <summary>An item's colour for raylib, converted again only when it changed since the last frame.</summary>
    static RlColor HostColor(ref DrawItem item, Color c)
    {
        ref readonly var was = ref item.HostColorOf;
        if (c.R != was.R || c.G != was.G || c.B != was.B || c.A != was.A)
        {
            item.HostColorOf = c;
            item.HostColor = Unsafe.BitCast<RlColor, uint>(ToRl(c));
        }
        return Unsafe.BitCast<uint, RlColor>(item.HostColor);
    }

    /// <summary>
    /// Only the parts of an upright texture that hold anything, each where it lies in the whole
    /// quad (left, top, w, h) and sampled as there; edges shared by two parts are worked out once,
    /// so no pixel falls between them or is drawn twice.
    /// </summary>
    static void DrawRects(Texture2D texture, (int X, int Y, int Width, int Height)[] rects, float left, float top, float w, float h, RlColor tint)
    {
        if (rects.Length == 0) return;
        float tw = texture.Width, th = texture.Height;
        QuickDraw.BeginQuads(texture.Id, tint);
        foreach (var r in rects)
        {
            float u0 = r.X / tw, u1 = (r.X + r.Width) / tw, v0 = r.Y / th, v1 = (r.Y + r.Height) / th;
            float x0 = Edge(left, w, r.X, texture.Width), x1 = Edge(left, w, r.X + r.Width, texture.Width);
            float y0 = Edge(top, h, r.Y, texture.Height), y1 = Edge(top, h, r.Y + r.Height, texture.Height);
            QuickDraw.Corner(u0, v0, x0, y0);
            QuickDraw.Corner(u0, v1, x0, y1);
            QuickDraw.Corner(u1, v1, x1, y1);
            QuickDraw.Corner(u1, v0, x1, y0);
        }
        QuickDraw.EndQuads();
    }

    /// <summary>Where texel edge k of n lies on screen; the far edge exactly where the whole quad's is.</summary>
    static float Edge(float start, float length, int k, int n) => k >= n ? start + length : start + length * (k / (float)n);

    /// <summary>Whether a sprite is an upright, opaque, flat-coloured fill of at least the whole screen.</summary>
    bool IsScreenFill(SpriteRenderer sr, ref DrawItem item, in WorldView view)
    {
        if (item.Rotation != 0f || ToRl(sr.Color * item.ReactionTint).A != 255) return false;
        float w = MathF.Abs(sr.Size.X * item.Scale.X) * view.PixelsPerUnit * item.ReactionScale;
        float h = MathF.Abs(sr.Size.Y * item.Scale.Y) * view.PixelsPerUnit * item.ReactionScale;
        var p = view.ToScreen(item.Position);
        if (p.X - w * 0.5f > 0f || p.Y - h * 0.5f > 0f || p.X + w * 0.5f < view.Screen.X || p.Y + h * 0.5f < view.Screen.Y) return false;
        textures.Get(sr.Sprite!, w, h);
        return textures.IsFlatWhite(sr.Sprite!);
    }

    void DrawLine(LineDrawing ld, in WorldView view)
    {
        var points = ld.Points;
        if (lineBuffer.Length < points.Count) lineBuffer = new Vector2[points.Count * 2];
        var owner = ld.Object;
        for (int i = 0; i < points.Count; i++)
            lineBuffer[i] = view.ToScreen(ld.UseLocalSpace ? owner.TransformPoint(points[i]) : points[i]);
        float width = MathF.Max(1f, ld.Width * view.PixelsPerUnit);
        var color = ToRl(ld.Color);
        for (int i = 0; i + 1 < points.Count; i++) Raylib.DrawLineEx(lineBuffer[i], lineBuffer[i + 1], width, color);
        // Round joints and ends, with as many sides as keep the edge within a quarter pixel of a circle
        // (a fixed 36 would spend thousands of triangles a frame on joints a few pixels across).
        float radius = width * 0.5f;
        int sides = RoundSides(radius);
        for (int i = 0; i < points.Count; i++) Raylib.DrawCircleSector(lineBuffer[i], radius, 0f, 360f, sides, color);
    }

    /// <summary>Sides of a polygon whose edge strays at most a quarter pixel from a circle of this radius.</summary>
    internal static int RoundSides(float radius)
    {
        if (radius <= 0.5f) return 6;
        float step = MathF.Acos(Math.Clamp(1f - 0.25f / radius, -1f, 1f));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / step), 6, 36);
    }

    void DrawParticles(ParticleEmitter pe, ref DrawItem item, in WorldView view, float dt)
    {
        if (pe.HostData is not ParticlePool pool || pool.Capacity != pe.MaxParticles)
        {
            pool = new ParticlePool(pe.MaxParticles, ++emitterCount * 2654435761u);
            pe.HostData = pool;
        }
        pool.Step(pe, item.Position, dt);
        if (pool.Count == 0) return;
        var sprite = pe.Sprite ?? dot;
        var texture = textures.Get(sprite, 0f, 0f);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        float baseSize = pe.ParticleSize * view.PixelsPerUnit;
        float aspect = texture.Height / (float)Math.Max(1, texture.Width);
        for (int i = 0; i < pool.Count; i++)
        {
            float age = pool.Age(i);
            // Fade in quickly, out slowly.
            float alpha = MathF.Min(1f, age * 8f) * MathF.Min(1f, (1f - age) * 3f);
            float size = baseSize * pool.Size(i);
            var p = view.ToScreen(pool.Position(i));
            var c = pe.Color;
            Raylib.DrawTexturePro(texture, source, new Rectangle(p.X - size * 0.5f, p.Y - size * aspect * 0.5f, size, size * aspect),
                Vector2.Zero, 0f, ToRl(c.WithAlpha(c.A * alpha)));
        }
    }

    /// <summary>The darkness layer, lights included, laid over the world in one premultiplied blend.</summary>
    void DrawDarkness(Texture2D layer, Screen screen)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(layer, new Rectangle(0, 0, layer.Width, layer.Height), new Rectangle(0, 0, screen.Width, screen.Height), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndBlendMode();
    }

    void DrawWorldText(WorldText wt, ref DrawItem item, in WorldView view)
    {
        if (wt.HostData is not TextLayout layout) wt.HostData = layout = new TextLayout();
        float size = wt.Height * view.PixelsPerUnit * item.ReactionScale;
        if (size < 2f) return;
        if (!layout.Matches(wt.Text, wt.Height, 0f)) layout.Build(wt.Text, wt.Height, 0f, font.Measure);
        var p = view.ToScreen(item.Position);
        float scale = size / wt.Height;
        float lineHeight = size * 1.1f;
        float top = p.Y - lineHeight * layout.LineCount * 0.5f;
        var color = wt.Color * item.ReactionTint;
        for (int i = 0; i < layout.LineCount; i++)
        {
            float lw = layout.LineWidth(i) * scale;
            var at = new Vector2(p.X - lw * 0.5f, top + i * lineHeight);
            // A soft shadow keeps floating text readable over any background.
            font.Draw(layout.Bytes, layout.LineStart(i), at + new Vector2(0, size * 0.06f), size, ToRl(new Color(0, 0, 0, 0.45f * color.A)));
            font.Draw(layout.Bytes, layout.LineStart(i), at, size, ToRl(color));
        }
    }

    // ---- interface ----

    /// <summary>The widgets over everything: from their kept picture, or drawn one by one.</summary>
    void DrawInterface()
    {
        if (KeepsInterface)
        {
            interfaceLayer.Draw();
            return;
        }
        for (int i = 0; i < list.WidgetCount; i++)
        {
            looks.Look(list, i, out var look);
            painter.Draw(in look);
        }
    }

    internal static RlColor ToRl(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        textures.Dispose();
        statics.Dispose();
        font.Dispose();
        darkness.Dispose();
        interfaceLayer.Dispose();
    }
}
