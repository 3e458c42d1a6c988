using Quartet.Platform.Drawing;
using Quartet.Platform.Interface;
using Quartet.Platform.Scenes;
using Quartet.Scenes.Art;

namespace Quartet.Bench;

/// <summary>
/// A scene-like drawing load, the same for our renderer and for its bare raylib program
/// (<see cref="BareSceneLoad"/>): backdrops (a sky fill, a horizon glow, far clouds, a planet),
/// a floor of tiles, walls, crewmates with visors and hats, coins, two drawn lines, a darkness
/// layer with lights, floating texts and an interface (a bar, icons, labels, buttons with labels,
/// a wrapped hint). Everything stands still and on screen, so both draw every item every frame.
/// World units: the camera shows 10 units up and down at the origin on a 480 x 854 screen.
/// </summary>
public sealed class SceneLoad
{
    public const int ScreenWidth = 480, ScreenHeight = 854;
    public const float HalfHeight = 5f;

    public readonly record struct Piece(Sprite Sprite, Vector2 Position, Vector2 Size, float Rotation, Color Color, int Order);
    public readonly record struct Crew(Vector2 Position, Color Body, Sprite Hat);
    public readonly record struct Lamp(Vector2 Position, float Radius, float Intensity, Color Color);
    public readonly record struct FloatingText(string Text, Vector2 Position, float Height, Color Color);
    public readonly record struct Panel(UiRect Rect, Color Color, float CornerRadius, Sprite? Sprite);
    public readonly record struct Caption(string Text, UiRect Rect, float FontSize, Color Color, TextAlign Align);
    public readonly record struct Key(string Text, UiRect Rect, Color Color, float FontSize);

    public static readonly Color Background = Color.Hex("#141A33");
    public static readonly Color Darkness = new(0.01f, 0.01f, 0.035f, 0.9f);
    public static readonly Vector2 CrewSize = new(0.55f, 0.55f);
    public const float LineWidth = 0.12f;
    public static readonly Color LineColor = Color.Hex("#7CF0A8");
    public const int BackdropOrder = -20, FloorOrder = -10, WallOrder = -5, BodyOrder = 0, VisorOrder = 1, HatOrder = 2, CoinOrder = 3, LineOrder = 4, TextOrder = 100;

    /// <summary>Backdrops, floor, walls and coins, in the order they are added to the scene.</summary>
    public readonly List<Piece> Pieces = new();
    public readonly List<Crew> Crews = new();
    public readonly List<Vector2[]> Lines = new();
    public readonly List<Lamp> Lamps = new();
    public readonly List<FloatingText> Texts = new();
    public readonly List<Panel> Panels = new();
    public readonly List<Caption> Captions = new();
    public readonly List<Key> Keys = new();

    public SceneLoad()
    {
        var random = new Random(11);
        var white = Color.White;
        // Backdrops.
        Pieces.Add(new Piece(Sprites.Block, Vector2.Zero, new Vector2(6f, 10.2f), 0f, Color.Hex("#1B2247"), BackdropOrder));
        Pieces.Add(new Piece(SkyArt.HorizonGlow, new Vector2(0, -2.5f), new Vector2(6f, 5f), 0f, Color.Hex("#5B6BD6").WithAlpha(0.6f), BackdropOrder));
        for (int i = 0; i < 3; i++)
            Pieces.Add(new Piece(SkyArt.FarClouds(i), new Vector2(-1.8f + 1.8f * i, 2.2f), new Vector2(2f, 3f), 0f, white, BackdropOrder));
        Pieces.Add(new Piece(BackdropArt.Planet, new Vector2(1.2f, 3f), new Vector2(2.6f, 2.6f), 0f, white, BackdropOrder));
        // A floor of tiles, grouped by pattern as the maze builds it.
        for (int v = 0; v < 3; v++)
            for (int y = 0; y < 10; y++)
                for (int x = 0; x < 6; x++)
                    if ((x + y * 6) % 3 == v)
                        Pieces.Add(new Piece(MazeArt.Floor(v), new Vector2(-2.5f + x, -4.5f + y), Vector2.One, 0f, white, FloorOrder));
        // Walls: runs along the edges and a few inside.
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector2(-2.6f + random.NextSingle() * 5.2f, -4.6f + random.NextSingle() * 9.2f);
            bool across = i % 2 == 0;
            Pieces.Add(new Piece(MazeArt.Wall, p, across ? new Vector2(1.2f, 0.25f) : new Vector2(0.25f, 1.2f), 0f, MazeArt.WallTone, WallOrder));
        }
        // Crewmates: a tinted body with a visor and a hat on top.
        var tints = new[] { Color.Hex("#E8505B"), Color.Hex("#2FB86E"), Color.Hex("#FFC93C"), Color.Hex("#4F8DFF"), Color.Hex("#B06BFF") };
        for (int i = 0; i < 60; i++)
        {
            var p = new Vector2(-2.5f + random.NextSingle() * 5f, -4.4f + random.NextSingle() * 8.8f);
            Crews.Add(new Crew(p, tints[i % tints.Length], Sprites.Hats[i % Sprites.Hats.Length]));
        }
        // Coins, turned.
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector2(-2.6f + random.NextSingle() * 5.2f, -4.6f + random.NextSingle() * 9.2f);
            Pieces.Add(new Piece(Sprites.Coin, p, new Vector2(0.35f, 0.35f), random.NextSingle() * 360f, white, CoinOrder));
        }
        // Two drawn lines of 24 points.
        for (int l = 0; l < 2; l++)
        {
            var points = new Vector2[24];
            for (int i = 0; i < points.Length; i++)
                points[i] = new Vector2(-2.4f + i * 0.2f, -1.5f + l * 2.5f + 0.6f * MathF.Sin(i * 0.5f + l));
            Lines.Add(points);
        }
        // Lights through the darkness.
        for (int i = 0; i < 5; i++)
            Lamps.Add(new Lamp(new Vector2(-2f + i, -3f + 1.4f * i), 1.6f + 0.3f * i, 0.9f, i == 0 ? MazeArt.ExitGlow : Color.Hex("#FFE6A8")));
        // Floating texts.
        Texts.Add(new FloatingText("+5", new Vector2(-1.5f, 1f), 0.45f, Style.Coin));
        Texts.Add(new FloatingText("+10", new Vector2(1.4f, -0.5f), 0.45f, Style.Coin));
        Texts.Add(new FloatingText("Ouch!", new Vector2(0.2f, -2.6f), 0.4f, Color.Hex("#FF6B6B")));
        Texts.Add(new FloatingText("Level 3", new Vector2(0f, 2.7f), 0.6f, white));
        // The interface: a top bar with icons and numbers, three buttons, a hint at the bottom.
        Panels.Add(new Panel(new UiRect(12, 12, 456, 64), Color.Hex("#0B0F24CC"), 18f, null));
        Panels.Add(new Panel(new UiRect(24, 22, 44, 44), white, 0f, Sprites.Coin));
        Panels.Add(new Panel(new UiRect(300, 22, 44, 44), white, 0f, MazeArt.Clock));
        Panels.Add(new Panel(new UiRect(60, 730, 360, 92), Color.Hex("#0B0F2499"), 14f, null));
        Captions.Add(new Caption("1250", new UiRect(76, 22, 200, 44), 32f, Style.Coin, TextAlign.Left));
        Captions.Add(new Caption("01:23", new UiRect(352, 22, 104, 44), 32f, white, TextAlign.Left));
        Captions.Add(new Caption("Find the exit before\nthe lights go out.", new UiRect(72, 736, 336, 80), 24f, white, TextAlign.Center));
        Keys.Add(new Key("Pause", new UiRect(24, 96, 128, 56), Style.Button, 26f));
        Keys.Add(new Key("Sound", new UiRect(176, 96, 128, 56), Style.ButtonGood, 26f));
        Keys.Add(new Key("Menu", new UiRect(328, 96, 128, 56), Style.ButtonBad, 26f));
    }

    /// <summary>What it holds, for the bench's heading.</summary>
    public string Description =>
        (Pieces.Count + Crews.Count * 3) + " sprites, " + Lines.Count + " lines, " + Lamps.Count + " lights in a darkness layer, " +
        Texts.Count + " floating texts, " + (Panels.Count + Captions.Count + Keys.Count * 2) + " widgets";

    /// <summary>Builds the load as a scene of our engine: the objects and widgets our renderer draws.</summary>
    public void Build(Scene scene)
    {
        var camera = scene.Add(new SceneObject("Camera") { LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = HalfHeight, Background = Background, Darkness = Darkness });
        foreach (var p in Pieces)
        {
            var o = scene.Add(new SceneObject(p.Sprite.Name) { LocalPosition = new Vector3(p.Position, 0), LocalRotation = p.Rotation });
            o.Add(new SpriteRenderer { Sprite = p.Sprite, Size = p.Size, Color = p.Color, Order = p.Order });
        }
        foreach (var c in Crews)
        {
            var body = scene.Add(new SceneObject("Crew") { LocalPosition = new Vector3(c.Position, 0) });
            body.Add(new SpriteRenderer { Sprite = Sprites.CrewmateBody, Size = CrewSize, Color = c.Body, Order = BodyOrder });
            body.AddChild(new SceneObject("Visor")).Add(new SpriteRenderer { Sprite = Sprites.CrewmateVisor, Size = CrewSize, Order = VisorOrder });
            body.AddChild(new SceneObject("Hat") { LocalPosition = new Vector3(HatOffset, 0) })
                .Add(new SpriteRenderer { Sprite = c.Hat, Size = HatSize, Order = HatOrder });
        }
        foreach (var points in Lines)
        {
            var line = scene.Add(new SceneObject("Line")).Add(new LineDrawing { Width = LineWidth, Color = LineColor, Order = LineOrder });
            line.Points.AddRange(points);
        }
        foreach (var l in Lamps)
            scene.Add(new SceneObject("Lamp") { LocalPosition = new Vector3(l.Position, 0) }).Add(new Light { Radius = l.Radius, Intensity = l.Intensity, Color = l.Color });
        foreach (var t in Texts)
            scene.Add(new SceneObject("Text") { LocalPosition = new Vector3(t.Position, 0) }).Add(new WorldText { Text = t.Text, Height = t.Height, Color = t.Color, Order = TextOrder });
        var canvas = scene.Add(new SceneObject("Canvas"));
        foreach (var p in Panels)
            canvas.AddChild(new SceneObject("Panel")).Add(new Image { Rect = p.Rect, Color = p.Color, CornerRadius = p.CornerRadius, Sprite = p.Sprite, Anchor = UiAnchor.Top });
        foreach (var c in Captions)
            canvas.AddChild(new SceneObject("Caption")).Add(new Label { Rect = c.Rect, Text = c.Text, FontSize = c.FontSize, Color = c.Color, Align = c.Align, Anchor = UiAnchor.Top });
        foreach (var k in Keys)
        {
            var button = canvas.AddChild(new SceneObject("Button"));
            button.Add(new Button { Rect = k.Rect, Color = k.Color, Anchor = UiAnchor.Top, Focusable = false });
            button.AddChild(new SceneObject("Label")).Add(new Label { Rect = k.Rect, Text = k.Text, FontSize = k.FontSize, Anchor = UiAnchor.Top });
        }
    }

    /// <summary>The hat's place on a crewmate one unit tall, scaled to the crewmate's size.</summary>
    public static Vector2 HatOffset => Sprites.HatOffset * CrewSize.Y;
    public static Vector2 HatSize => Sprites.HatSize * CrewSize.Y;
}
