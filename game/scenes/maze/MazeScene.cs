using Quartet.Framework;
using Quartet.Levels.Fall;
using Quartet.Levels.Maze;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Maze;

/// <summary>
/// The maze level: a dark maze walked with the on-screen joystick by lamplight. Coins, medkits and
/// pills lie in its corners, screamers wait in its corridors, and when the countdown ends two
/// ghosts drift through the walls after the hero, who must find the exit before they drain it.
/// World units are metres; the maze is a grid of 2 m rooms between walls 0.5 m thick.
/// </summary>
public static class MazeScene
{
    /// <summary>
    /// The maze, top row first. '#' wall, '.' floor, 'S' the hero's start, 'E' the exit,
    /// 'c' coin, 'm' medkit, 'p' pill, '1'..'9' and '0' screamer sounds ("scr1".."scr10"),
    /// 'A'..'C' screamer pictures ("scrImg1".."scrImg3"), 'R' and 'G' where the ghosts wait.
    /// Even columns and rows are wall lines (0.5 m), odd ones are rooms (2 m).
    /// </summary>
    public static readonly string[] Layout =
    {
        "###################",
        "#......c.8....#c.E#",
        "#.#.#########.#.#.#",
        "#c#..c..#G.c#...#.#",
        "#.###.#.#.#.#####.#",
        "#.#m#...#c#..6..#C#",
        "#.#.#.#########.#.#",
        "#..5#.........#p#.#",
        "###.###.#####.#.#.#",
        "#c..#..B...c#.#.#m#",
        "#.###.#######.#.#.#",
        "#....4#..c....#9#.#",
        "#####.#.#.#####.#.#",
        "#p...c#....R#c...7#",
        "#.###.#####.#######",
        "#......c#.#c...c..#",
        "#.###.#.#.#######.#",
        "#..c...2#....3..#.#",
        "#####.#.#.#######.#",
        "#....c#..p#0.....c#",
        "#.###.#.###.#####.#",
        "#c..#.#A#...#c....#",
        "#####.#.#.###.#####",
        "#..c#1..#.#p..#..c#",
        "#.#.#####.#.###.#.#",
        "#S#m.....c#.....#.#",
        "###################",
    };

    /// <summary>Distance between the centres of neighbouring layout characters.</summary>
    public const float Half = 1.25f;
    public const float WallThickness = 0.5f;
    public const float RoomSize = 2f;

    // Hero, ghosts and countdown.
    public const float HeroSpeed = 3.2f;
    public const int HeroHealth = 100;
    public const float Countdown = 45f;
    public const float ViewHalfHeight = 5.5f;

    const string EnglishHint = "The way out is in the top right corner. Reach it before the ghosts find you!";
    const string RussianHint = "Выход в правом верхнем углу. Доберись до него, пока тебя не нашли призраки!";

    /// <summary>The dark rim of the health text, so it reads in every colour the ghosts give it.</summary>
    static readonly Color HealthRim = Color.Hex("#1B2233D0");

    static readonly string[] screamTags = { "scr1", "scr2", "scr3", "scr4", "scr5", "scr6", "scr7", "scr8", "scr9", "scr10" };
    static readonly string[] pictureTags = { "scrImg1", "scrImg2", "scrImg3" };

    /// <summary>Soft footsteps for looping while the hero walks.</summary>
    static readonly Lazy<SoundClip> footsteps = new(() => new SoundBuilder(0.6f)
        .Noise(0, 0.07f, 0.45f, Envelope.Hit, 0.2f)
        .Tone(0, 0.07f, 110, 60, Waveform.Sine, 0.5f, Envelope.Hit)
        .Noise(0.3f, 0.07f, 0.4f, Envelope.Hit, 0.25f)
        .Tone(0.3f, 0.07f, 100, 55, Waveform.Sine, 0.45f, Envelope.Hit)
        .Build("steps", 0.45f));

    public static int Rows => Layout.Length;
    public static int Columns => Layout[0].Length;

    /// <summary>The world centre of a layout character (column, row; row 0 is the top).</summary>
    public static Vector2 At(int column, int row) => new(column * Half, (Rows - 1 - row) * Half);

    /// <summary>Where the first character of a kind sits in the layout.</summary>
    public static (int Column, int Row) Find(char kind)
    {
        for (int r = 0; r < Rows; r++)
        {
            int c = Layout[r].IndexOf(kind);
            if (c >= 0) return (c, r);
        }
        throw new ArgumentException("The maze has no '" + kind + "'.");
    }

    public static bool IsWall(int column, int row) => Layout[row][column] == '#';

    static float Extent(int index) => index % 2 == 0 ? WallThickness : RoomSize;

    public static void Build(Scene scene)
    {
        var camera = BuildCamera(scene);
        BuildFloorAndWalls(scene);
        var canvas = Ui.Canvas(scene);
        var sounds = BuildSounds(scene, canvas);
        var ui = scene.Add(new SceneObject("Interface"));
        ui.Add(new SoundSource());
        var controller = ui.Add(new IFmaze { hrMz = null!, sndsMM = sounds, otherSnd = new[] { GameSounds.Click } });
        var hud = BuildHud(canvas);
        var hero = BuildHero(scene, controller, sounds, camera, hud.Health);
        controller.hrMz = hero;
        camera.Get<CameraFollow>()!.target = hero.Object;
        scene.Add(new SceneObject("Coins")).Add(new CoinsInfo { hero = hero, coinsText = hud.Coins });
        // After the hero, so the rim copies the health text the hero has just shown.
        scene.Add(new SceneObject("HealthRim")).Add(new LabelOutline { source = hud.Health, rim = hud.HealthRim });
        BuildThings(scene);
        var enemies = BuildGhosts(scene, hero, sounds);
        BuildWisp(scene, hero.Object);
        BuildCountdown(scene, canvas, enemies);
        BuildJoystick(canvas);

        var music = scene.Add(new SceneObject("LevelMusic"));
        music.Add(new SoundSource { Clip = GameSounds.Music[1], Loop = true, PlayOnStart = true, Volume = 0.4f });
        LevelPanels.PauseButton(canvas, controller);
        LevelPanels.Maze(canvas, controller, music);
        scene.Add(new SceneObject("Hint")).Add(new MazeHint { hint = hud.Hint, english = EnglishHint, russian = RussianHint, seconds = 6f });
    }

    // ---- camera, floor and walls ----

    static SceneObject BuildCamera(Scene scene)
    {
        var (c, r) = Find('S');
        var start = At(c, r);
        var o = scene.Add(new SceneObject("Main Camera"));
        o.Position = new Vector3(start, -10);
        o.Add(new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight, Background = MazeArt.Night, Darkness = MazeArt.Darkness });
        // The hero in the middle of the view.
        o.Add(new CameraFollow { dampTime = 0.18f, offsety = -0.75f });
        o.Add(new ScreenMobRes { WidthOrHeight = 0f });
        // While the hero walks the view pulls back a little, to see further down the corridor.
        var animator = o.Add(new Animator());
        animator.Reactions.Add(new AnimatorReaction("CamAnim", ReactionEffect.Zoom) { Amount = -0.07f });
        return o;
    }

    static void BuildFloorAndWalls(Scene scene)
    {
        var floor = scene.Add(new SceneObject("Floor"));
        for (int r = 1; r < Rows; r += 2)
            for (int c = 1; c < Columns; c += 2)
            {
                var tile = floor.AddChild(new SceneObject("Tile"));
                tile.Position = new Vector3(At(c, r), 1f);
                tile.Add(new SpriteRenderer { Sprite = MazeArt.Floor((c * 7 + r * 3) % 3), Size = new Vector2(2 * Half, 2 * Half), Order = -20 });
            }

        var walls = scene.Add(new SceneObject("Walls"));
        var used = new bool[Rows, Columns];
        // Runs along the rows first, then what is left joined down the columns: few, long boxes.
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                if (!IsWall(c, r) || used[r, c]) continue;
                int end = c;
                while (end + 1 < Columns && IsWall(end + 1, r) && !used[r, end + 1]) end++;
                if (end == c) continue;
                for (int k = c; k <= end; k++) used[r, k] = true;
                AddWall(walls, c, r, end, r);
            }
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
            {
                if (!IsWall(c, r) || used[r, c]) continue;
                int end = r;
                while (end + 1 < Rows && IsWall(c, end + 1) && !used[end + 1, c]) end++;
                for (int k = r; k <= end; k++) used[k, c] = true;
                AddWall(walls, c, r, c, end);
            }
    }

    static void AddWall(SceneObject walls, int c0, int r0, int c1, int r1)
    {
        float left = c0 * Half - Extent(c0) / 2, right = c1 * Half + Extent(c1) / 2;
        float top = (Rows - 1 - r0) * Half + Extent(r0) / 2, bottom = (Rows - 1 - r1) * Half - Extent(r1) / 2;
        var size = new Vector2(right - left, top - bottom);
        var o = walls.AddChild(new SceneObject("Wall"));
        o.Position = new Vector3((left + right) / 2, (top + bottom) / 2, 0);
        o.Add(new BoxCollider { Size = size });
        o.Add(new SpriteRenderer { Sprite = MazeArt.Wall, Size = size, Color = MazeArt.WallTone, Order = -5 });
        // A lighter inner face, so the walls read as raised blocks.
        var face = o.AddChild(new SceneObject("Face"));
        face.LocalPosition = new Vector3(0, 0.04f, -0.1f);
        face.Add(new SpriteRenderer { Sprite = MazeArt.Wall, Size = new Vector2(MathF.Max(size.X - 0.16f, 0.05f), MathF.Max(size.Y - 0.16f, 0.05f)), Color = MazeArt.WallEdge, Order = -4 });
    }

    // ---- sounds ----

    static SndsManagerMaze BuildSounds(Scene scene, SceneObject canvas)
    {
        var o = scene.Add(new SceneObject("Sounds"));
        var hero = new[]
        {
            Looping(o, "Steps", footsteps.Value, 1f, 0.5f),
            Looping(o, "Unused", GameSounds.Heartbeat, 1f, 0f),
            Looping(o, "Heartbeat1", GameSounds.Heartbeat, 0.9f, 0.45f),
            Looping(o, "Heartbeat2", GameSounds.Heartbeat, 1.25f, 0.65f),
            Looping(o, "Heartbeat3", GameSounds.Heartbeat, 1.65f, 0.9f),
            Looping(o, "GhostTouch", GameSounds.GhostDrone, 2.2f, 0.7f),
        };
        var red = new[] { Looping(o, "RedFar", GameSounds.GhostDrone, 0.8f, 0.35f), Looping(o, "RedNear", GameSounds.GhostDrone, 1f, 0.7f) };
        var green = new[] { Looping(o, "GreenFar", GameSounds.GhostDrone, 0.9f, 0.35f), Looping(o, "GreenNear", GameSounds.GhostDrone, 1.15f, 0.7f) };
        var screams = new SceneObject[13];
        for (int k = 0; k < screams.Length; k++)
        {
            var s = o.AddChild(new SceneObject("Scream" + k));
            s.Add(new SoundSource { Clip = GameSounds.Scream, Pitch = 0.65f + 0.07f * k, Volume = k >= 10 ? 1f : 0.8f });
            screams[k] = s;
        }
        var pictures = new SceneObject[3];
        for (int k = 0; k < pictures.Length; k++)
        {
            var image = Ui.Image(canvas, "ScreamImage" + k, new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), Color.White, MazeArt.Screamer(k));
            image.Layer = LevelPanels.PanelLayer - 5;
            image.Object.SetActive(false);
            pictures[k] = image.Object;
        }
        return o.Add(new SndsManagerMaze { HeroSnds = hero, RedGhost = red, GreenGhost = green, Screamsnds = screams, ScreamImages = pictures });
    }

    /// <summary>An object that plays a loop while it is active; starts inactive.</summary>
    static SceneObject Looping(SceneObject parent, string name, SoundClip clip, float pitch, float volume)
    {
        var o = parent.AddChild(new SceneObject(name));
        o.Add(new SoundSource { Clip = clip, Loop = true, PlayOnStart = true, Pitch = pitch, Volume = volume });
        o.SetActive(false);
        return o;
    }

    // ---- the hero ----

    static HeroMaze BuildHero(Scene scene, IFmaze controller, SndsManagerMaze sounds, SceneObject camera, Label health)
    {
        var (c, r) = Find('S');
        var hero = scene.Add(new SceneObject("Hero", "Player"));
        hero.Position = new Vector3(At(c, r), 0);
        var body = hero.Add(new Body { GravityScale = 0f, LinearDamping = 10f, AngularDamping = 10f });

        var trails = new SceneObject[HeroArt.SkinCount];
        for (int k = 0; k < trails.Length; k++)
        {
            var trail = hero.AddChild(new SceneObject("Trail" + k));
            var line = trail.Add(new LineDrawing { Width = 0.28f, Color = Color.Lerp(SkinPalette.First(k), Color.White, 0.3f).WithAlpha(0.45f), Order = 5 });
            trail.Add(new HeroTrail { line = line, follow = hero, length = 24 });
            trail.SetActive(false);
            trails[k] = trail;
        }

        var skin = hero.AddChild(new SceneObject("Skin"));
        skin.Add(new SpriteRenderer { Sprite = HeroArt.Hero(0), Size = new Vector2(1f, 1f), Order = 10 });

        var script = new HeroMaze
        {
            ifmScrpt = controller,
            sndsMM = sounds,
            NormalSpeed = HeroSpeed,
            rotSpeed = 540f,
            hlth = HeroHealth,
            animCamZ = camera.Get<Animator>()!,
            hSkins = skin,
            heroeSkins = Skins(),
            hpTxt = health,
            rb = body,
        };
        script.otherSnd = new[]
        {
            OneShot(hero, "MedKitSound", GameSounds.Pickup, 1f),
            OneShot(hero, "PillSound", GameSounds.Pickup, 1.3f),
            OneShot(hero, "CoinSound", GameSounds.Coin, 1f),
        };
        // Round for the small skins, a box for the bulkier ones; the hero's script picks by skin.
        var round = Shape(hero, "ColliderRound", script, o => o.Add(new CircleCollider { Radius = 0.38f }));
        var boxy = Shape(hero, "ColliderBox", script, o => o.Add(new BoxCollider { Size = new Vector2(0.72f, 0.8f) }));
        boxy.SetActive(false);
        script.collHero = new[] { round, boxy };

        var lamp = hero.AddChild(new SceneObject("Lamp"));
        lamp.Add(new Light { Color = Color.White, Radius = 4.2f, Intensity = 1f });
        // A faint halo so the hero's surroundings never go fully black while the lamp flickers.
        var halo = hero.AddChild(new SceneObject("Halo"));
        halo.Add(new Light { Color = Color.Hex("#8090FF"), Radius = 1.5f, Intensity = 0.45f });
        hero.AddChild(new SceneObject("WispTarget", "HPinfo"));

        hero.Add(script);
        hero.Add(new LghtScrpt { hm = script, Lamp = lamp, spd = 96f });
        hero.Add(new TrailHeroMaze { hMaze = script, colorTrails = trails });
        return script;
    }

    static Sprite[] Skins()
    {
        var skins = new Sprite[HeroArt.SkinCount];
        for (int k = 0; k < skins.Length; k++) skins[k] = HeroArt.Hero(k);
        return skins;
    }

    static SoundSource OneShot(SceneObject hero, string name, SoundClip clip, float pitch) =>
        hero.AddChild(new SceneObject(name)).Add(new SoundSource { Clip = clip, Pitch = pitch, Volume = 0.8f });

    static SceneObject Shape(SceneObject hero, string name, HeroMaze script, Action<SceneObject> collider)
    {
        var o = hero.AddChild(new SceneObject(name, "Player"));
        collider(o);
        o.Add(new HeroMazeShape { hero = script });
        return o;
    }

    // ---- coins, health, screamers and the exit ----

    static void BuildThings(Scene scene)
    {
        var root = scene.Add(new SceneObject("Things"));
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                char kind = Layout[r][c];
                var at = At(c, r);
                switch (kind)
                {
                    case 'c': Pickup(root, "Coin", "Coin", Sprites.Coin, 0.62f, at); break;
                    case 'm': Pickup(root, "MedKit", "medKit", Sprites.MedKit, 0.8f, at); break;
                    case 'p': Pickup(root, "Pill", "pillS", Sprites.Pill, 0.7f, at); break;
                    case 'E': Exit(root, at); break;
                    case >= '0' and <= '9': Screamer(root, screamTags[kind == '0' ? 9 : kind - '1'], at); break;
                    case >= 'A' and <= 'C': Screamer(root, pictureTags[kind - 'A'], at); break;
                }
            }
    }

    static void Pickup(SceneObject root, string name, string tag, Sprite sprite, float size, Vector2 at)
    {
        var o = root.AddChild(new SceneObject(name, tag));
        o.Position = new Vector3(at, 0);
        o.Add(new CircleCollider { Radius = size * 0.5f, IsTrigger = true });
        o.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size), Order = 3 });
        var shine = o.Add(new Animator());
        shine.Reactions.Add(new AnimatorReaction("Shine", ReactionEffect.Pulse) { Amount = 0.12f, Duration = 1.4f });
        shine.SetBool("Shine", true);
    }

    /// <summary>An invisible zone across a whole room: nothing warns of it.</summary>
    static void Screamer(SceneObject root, string tag, Vector2 at)
    {
        var o = root.AddChild(new SceneObject("Screamer-" + tag, tag));
        o.Position = new Vector3(at, 0);
        o.Add(new BoxCollider { Size = new Vector2(RoomSize * 0.8f, RoomSize * 0.8f), IsTrigger = true });
    }

    static void Exit(SceneObject root, Vector2 at)
    {
        var o = root.AddChild(new SceneObject("Exit", "exitmaze"));
        o.Position = new Vector3(at, 0);
        o.Add(new BoxCollider { Size = new Vector2(1.2f, 1.2f), IsTrigger = true });
        o.Add(new SpriteRenderer { Sprite = MazeArt.Exit, Size = new Vector2(1.7f, 1.7f), Order = 2 });
        o.Add(new Light { Color = MazeArt.ExitGlow, Radius = 2.4f, Intensity = 0.75f });
    }

    // ---- the ghosts ----

    /// <summary>The ghosts wait under one object that the countdown sets loose.</summary>
    static SceneObject BuildGhosts(Scene scene, HeroMaze hero, SndsManagerMaze sounds)
    {
        var enemies = scene.Add(new SceneObject("Enemies"));
        enemies.SetActive(false);

        var (rc, rr) = Find('R');
        var red = Ghost(enemies, "RedGhost", At(rc, rr), RedGhost.SpriteColor, MazeArt.RedEyes);
        red.Add(new RedGhost { hs = hero, sndsMngr = sounds, dstnc = 7, speedMove = 1.45f, damageHit = 14f, hero = hero.Object, enemy = red });

        var (gc, gr) = Find('G');
        var green = Ghost(enemies, "GreenGhost", At(gc, gr), GreenGhost.SpriteColor, MazeArt.GreenEyes);
        green.Add(new GreenGhost { hs = hero, sndsMngr = sounds, dstnc = 6, speedMove = 1.7f, damageHit = 10f, hero = hero.Object, enemyGreen = green });
        return enemies;
    }

    static SceneObject Ghost(SceneObject enemies, string name, Vector2 at, Color color, Color eyes)
    {
        var o = enemies.AddChild(new SceneObject(name));
        o.Position = new Vector3(at, 0);
        o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        o.Add(new SpriteRenderer { Sprite = MazeArt.Ghost, Size = new Vector2(1.5f, 1.5f), Color = color.WithAlpha(GhostHunt.FarAlpha), Order = 12 });
        // Its own cold glow: a ghost is seen coming through the dark before the lamp reaches it.
        o.Add(new Light { Color = eyes, Radius = 1.9f, Intensity = 0.6f });
        var eyesObject = o.AddChild(new SceneObject("Eyes"));
        eyesObject.Add(new SpriteRenderer { Sprite = MazeArt.GhostEyes(name + "Eyes", eyes), Size = new Vector2(1.5f, 1.5f), Order = 13 });
        return o;
    }

    /// <summary>A harmless will-o'-wisp that drifts after the hero (it follows the object tagged "HPinfo").</summary>
    static void BuildWisp(Scene scene, SceneObject hero)
    {
        var o = scene.Add(new SceneObject("Wisp"));
        o.Position = hero.Position + new Vector3(0.6f, 0.6f, 0);
        o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new SpriteRenderer { Sprite = Sprites.Disc, Size = new Vector2(0.16f, 0.16f), Color = Color.Hex("#CFE8FFCC"), Order = 14 });
        o.Add(new Light { Color = Color.Hex("#9CC8FF"), Radius = 0.9f, Intensity = 0.35f });
        o.Add(new EAIgreen { speedMove = 2.4f });
    }

    // ---- countdown, joystick and the HUD ----

    static void BuildCountdown(Scene scene, SceneObject canvas, SceneObject enemies)
    {
        Ui.Image(canvas, "ClockIcon", new UiRect(150, 90, 36, 36), Color.White, MazeArt.Clock);
        var label = Ui.Text(canvas, "TimerText", "00:45", new UiRect(186, 80, 160, 56), Style.TitleSize, Style.Accent, TextAlign.Left);
        var animator = label.Object.Add(new Animator());
        animator.Reactions.Add(new AnimatorReaction(TmrGame.EndState, ReactionEffect.Zoom) { Amount = 0.45f, Duration = 0.9f });
        animator.Reactions.Add(new AnimatorReaction(TmrGame.EndState, ReactionEffect.Tint) { Color = Style.Danger, Duration = 3f });
        scene.Add(new SceneObject("Timer")).Add(new TmrGame
        {
            timer = Countdown,
            timeText = label,
            run = "!!!RUN!!!",
            anim = animator,
            enemyActivation = enemies,
        });
    }

    static void BuildJoystick(SceneObject canvas)
    {
        var o = canvas.AddChild(new SceneObject("Joystick"));
        o.Add(new Joystick { Rect = new UiRect(150, 652, 180, 180), Range = 60f });
    }

    sealed class HudLabels
    {
        public Label Health = null!, Coins = null!, Hint = null!;
        public Label[] HealthRim = null!;
    }

    /// <summary>Health and coins on a pale plate (the ghosts colour the health text, grey when they let go).</summary>
    static HudLabels BuildHud(SceneObject canvas)
    {
        var plate = Ui.Panel(canvas, "HudPlate", new UiRect(10, 12, 230, 60), Color.Hex("#E9ECF7"), blocks: false);
        Ui.Image(plate, "HeartIcon", new UiRect(22, 26, 32, 32), Color.White, Sprites.IconHeart);
        var healthRect = new UiRect(58, 20, 62, 44);
        // Drawn first, so behind the health text: its dark rim (see LabelOutline).
        var rim = new Label[4];
        for (int k = 0; k < rim.Length; k++)
        {
            var offset = new Vector2(k % 2 == 0 ? -1.5f : 1.5f, k < 2 ? -1.5f : 1.5f);
            var at = new UiRect(healthRect.X + offset.X, healthRect.Y + offset.Y, healthRect.Width, healthRect.Height);
            rim[k] = Ui.Text(plate, "HealthRim" + k, "100", at, Style.TitleSize * 0.8f, HealthRim, TextAlign.Left);
        }
        var health = Ui.Text(plate, "HealthText", "100", healthRect, Style.TitleSize * 0.8f, GhostHunt.LabelIdle, TextAlign.Left);
        Ui.Image(plate, "CoinIcon", new UiRect(128, 26, 32, 32), Color.White, Sprites.Coin);
        var coins = Ui.Text(plate, "CoinsText", "0", new UiRect(164, 20, 70, 44), Style.TitleSize * 0.8f, Style.TextDark, TextAlign.Left);
        var hint = Ui.Text(canvas, "HintText", "", new UiRect(30, 580, 420, 60), Style.SmallSize, Style.TextMuted);
        return new HudLabels { Health = health, HealthRim = rim, Coins = coins, Hint = hint };
    }
}
