using Quartet.Framework;
using Quartet.Levels.Fall;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Fall;

/// <summary>
/// The fall level: a hero sinking through rising crewmates, reports, hazards and pickups, steered
/// by short lines the player draws, who must stay near the sinking fire zone.
/// World units are metres; the view is 18 high (a little over 10 wide on the reference screen).
/// </summary>
public static class FallScene
{
    public const float ViewHalfHeight = 9f;

    // The view centre sits this far below the hero, so the player sees what rises toward it.
    const float CameraLead = 3.75f;

    // Where the spawner and the play-area boundary sit relative to the camera.
    const float SpawnerBelowCamera = 13f;
    static readonly Vector2 ZoneSize = new(20f, 38f);

    static readonly string[] Pickups = { "oxygenBallon", "medKit", "pillS", "Crewmate" };
    static readonly string[] Hazards = { "Report", "PopIt", "zont" };

    public static void Build(Scene scene)
    {
        var materials = new Materials();

        var camera = BuildCamera(scene);
        BuildBackground(scene);
        var fire = BuildFireZone(scene);
        var hero = BuildHero(scene, fire, materials);
        BuildLineCreator(scene, hero, materials);
        BuildSpawnZone(scene, camera);
        BuildSpawner(scene, camera, hero.Player, materials);
        BuildInterface(scene, hero.Player);
    }

    sealed class Materials
    {
        public readonly PhysicsMaterial Hero = new("Hero", friction: 0.2f, bounciness: 0.25f);
        public readonly PhysicsMaterial Line = new("Line", friction: 0.05f, bounciness: 0.75f);
        public readonly PhysicsMaterial Loot = new("Loot", friction: 0.3f, bounciness: 0.3f);
    }

    sealed class HeroParts
    {
        public SceneObject Object = null!;
        public Player Player = null!;
        public TrailRndColor Trail = null!;
        public RandomSkinColor Skin = null!;
    }

    // ---- camera and scenery ----

    static SceneObject BuildCamera(Scene scene)
    {
        var o = scene.Add(new SceneObject("Main Camera"));
        o.Position = new Vector3(0, 0.75f - CameraLead, -10);
        o.Add(new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight, Background = Color.Hex("#141833") });
        o.Add(new CamFalCar { dampTime = 0.15f, offsety = -CameraLead });
        o.Add(new ScreenMobRes { WidthOrHeight = 0f });
        return o;
    }

    static void BuildBackground(Scene scene)
    {
        var root = scene.Add(new SceneObject("Background"));
        var scroll = root.Add(new BckGrnd { Speed = 0.8f, Dir = Drctn.Up });
        for (int i = 0; i < 3; i++)
        {
            var tile = scene.Add(new SceneObject("SkyTile" + i));
            tile.Position = new Vector3(0, -3f - i * 18f, 5f);
            scroll.sprites.Add(tile.Add(new SpriteRenderer { Sprite = FallArt.SkyTile(i), Size = new Vector2(12f, 18f), Order = -100 }));
        }
    }

    static SceneObject BuildFireZone(Scene scene)
    {
        var o = scene.Add(new SceneObject("FireZone"));
        o.Position = new Vector3(0, -3f, 0);
        o.Add(new SpriteRenderer { Sprite = FallArt.FireZone, Size = new Vector2(4f, 4f), Order = -10 });
        o.Add(new ParticleEmitter { PlayOnStart = true, Rate = 14, Lifetime = 0.9f, StartSpeed = 1.6f, ParticleSize = 0.14f, Color = Color.Hex("#FFB347"), Area = new Vector2(1.2f, 0.4f), Direction = 90, Spread = 25 });
        o.Add(new FireZoneDrift());

        var pointer = scene.Add(new SceneObject("FireZonePointer"));
        var arrow = pointer.Add(new SpriteRenderer { Sprite = FallArt.FirePointer, Size = new Vector2(1.3f, 1.3f), Order = 50, Enabled = false });
        pointer.Add(new FireZonePointer { fireZone = o, arrow = arrow });
        return o;
    }

    // ---- the hero ----

    static HeroParts BuildHero(Scene scene, SceneObject fire, Materials materials)
    {
        var hero = scene.Add(new SceneObject("Hero", "Player"));
        hero.Position = Vector3.Zero;
        // Kinematic until the run starts; the hero script makes it dynamic once time runs.
        hero.Add(new Body { Type = BodyType.Kinematic, LinearDamping = 1.6f, AngularDamping = 2.5f });
        hero.Add(new SpriteRenderer { Sprite = HeroArt.Hero(0), Size = new Vector2(1f, 1f), Order = 10 });

        var sounds = new[]
        {
            ContactSound(hero, 0, GameSounds.Coin, 1f),
            ContactSound(hero, 1, GameSounds.Hit, 1f),
            ContactSound(hero, 2, GameSounds.Hit, 1.25f),
            ContactSound(hero, 3, GameSounds.Pickup, 0.9f),
            ContactSound(hero, 4, GameSounds.Pickup, 1.1f),
            ContactSound(hero, 5, GameSounds.Pickup, 1.3f),
            ContactSound(hero, 6, GameSounds.Hit, 0.8f),
            ContactSound(hero, 7, GameSounds.Pickup, 1.5f),
            ContactSound(hero, 8, GameSounds.ReverseBeep, 0.7f),
        };

        var goodMagnet = Magnet(hero, good: true);
        var badMagnet = Magnet(hero, good: false);
        var beep = hero.AddChild(new SceneObject("MagnetBeep"));
        beep.Add(new SoundSource { Clip = GameSounds.ReverseBeep, Loop = true, PlayOnStart = true, Volume = 0.25f });
        beep.SetActive(false);

        var player = new Player
        {
            hero = hero,
            floatingPoints = FloatingTexts(),
            fireZone = fire,
            hrPos = hero,
            otherSnd = sounds,
            hlth = 100f,
            maxH2O = 60f,
            dmghit = 5f,
            goodMagnet = goodMagnet,
            badMagnet = badMagnet,
            beepMagnetSnd = beep,
        };

        var shapes = new SceneObject[FallArt.HeroShapeCount];
        for (int k = 0; k < shapes.Length; k++)
        {
            var shape = hero.AddChild(new SceneObject("HeroShape" + k, "Player"));
            var outline = FallArt.HeroShape(k);
            shape.Add(new PolygonCollider { Points = outline, Material = materials.Hero });
            // The same outline as a trigger zone: the drawn lines notice the hero by it.
            shape.Add(new PolygonCollider { Points = outline, IsTrigger = true });
            shape.Add(new HeroShape { player = player });
            shape.SetActive(false);
            shapes[k] = shape;
        }

        var trails = new SceneObject[HeroArt.SkinCount];
        for (int k = 0; k < trails.Length; k++)
        {
            var trail = hero.AddChild(new SceneObject("Trail" + k));
            var line = trail.Add(new LineDrawing { Width = 0.32f, Color = Bright(SkinPalette.First(k)).WithAlpha(0.5f), Order = 5 });
            trail.Add(new HeroTrail { line = line, follow = hero });
            trail.SetActive(false);
            trails[k] = trail;
        }

        var skins = new Sprite[HeroArt.SkinCount];
        for (int k = 0; k < skins.Length; k++) skins[k] = HeroArt.Hero(k);
        var skin = hero.Add(new RandomSkinColor { rndSkinColor = skins, collHero = shapes });
        var trailScript = hero.Add(new TrailRndColor { rscolor = skin, colorTrails = trails });
        hero.Add(player);
        return new HeroParts { Object = hero, Player = player, Trail = trailScript, Skin = skin };
    }

    /// <summary>A skin colour lifted toward white, so lines and trails read against the night sky.</summary>
    static Color Bright(Color c) => Color.Lerp(c, Color.White, 0.45f);

    static SoundSource ContactSound(SceneObject hero, int k, SoundClip clip, float pitch)
    {
        var o = hero.AddChild(new SceneObject("ContactSound" + k));
        return o.Add(new SoundSource { Clip = clip, Pitch = pitch, Volume = 0.7f });
    }

    static SceneObject Magnet(SceneObject hero, bool good)
    {
        var o = hero.AddChild(new SceneObject(good ? "GoodMagnet" : "BadMagnet"));
        o.Add(new SpriteRenderer { Sprite = FallArt.MagnetField(good), Size = new Vector2(9f, 9f), Order = 4, Color = Color.White.WithAlpha(0.35f) });
        o.Add(new MagnetPull { pullTags = good ? Pickups : Hazards, pushTags = good ? Hazards : Pickups, radius = 5f });
        o.SetActive(false);
        return o;
    }

    /// <summary>The floating texts, by the hero's contact rules: 0 kill, 1 report, 2 hit, 3 oxygen, 4 med kit, 5 pill, 6 good magnet, 7 bad magnet.</summary>
    static Template[] FloatingTexts() => new[]
    {
        Floating("+5", Style.Coin),
        Floating("REPORT!", Color.Hex("#FF5A6E")),
        Floating("-HP", Color.Hex("#FF5A6E")),
        Floating("+O2", Style.Oxygen),
        Floating("+15 HP", Color.Hex("#7CF0A8")),
        Floating("+7 HP", Color.Hex("#7CF0A8")),
        Floating("MAGNET", Color.Hex("#7CF0A8")),
        Floating("BAD MAGNET", Color.Hex("#C08CFF")),
    };

    static Template Floating(string text, Color color) => new("FloatingText", () =>
    {
        var o = new SceneObject("FloatingText");
        o.Add(new WorldText { Text = text, Color = color, Height = 0.55f });
        o.Add(new DstrTextAnim());
        return o;
    });

    // ---- drawn lines ----

    static void BuildLineCreator(Scene scene, HeroParts hero, Materials materials)
    {
        var o = scene.Add(new SceneObject("LineCreator"));
        var sound = o.Add(new SoundSource { Clip = GameSounds.Click, Volume = 0.3f, Pitch = 1.4f });
        var byTrail = new Template[HeroArt.SkinCount];
        for (int k = 0; k < byTrail.Length; k++) byTrail[k] = LineTemplate("Line" + k, Bright(SkinPalette.First(k)), materials.Line);
        o.Add(new LineCreators
        {
            linePrefab = LineTemplate("Line", Color.White, materials.Line),
            lineColorPrefab = byTrail,
            trailRC = hero.Trail,
            lnSnd = sound,
            rscolor = hero.Skin,
        });
    }

    static Template LineTemplate(string name, Color color, PhysicsMaterial material) => new(name, () =>
    {
        // At the origin with no turn, so the line's world points are also its edge's own points.
        var o = new SceneObject(name);
        var drawing = o.Add(new LineDrawing { Width = 0.16f, Color = color, Order = 6 });
        var edge = o.Add(new EdgeCollider { Material = material });
        o.Add(new Line { lineRenderer = drawing, edgeCol = edge });
        return o;
    });

    // ---- spawning and the play area ----

    static void BuildSpawnZone(Scene scene, SceneObject camera)
    {
        var o = scene.Add(new SceneObject("DeadSpawnZone", SpawnZone.Tag));
        var c = camera.Position;
        o.Position = new Vector3(c.X, c.Y - 2f, 0);
        o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new BoxCollider { Size = ZoneSize, IsTrigger = true });
        o.Add(new DSZLAt { cam = camera });
    }

    static void BuildSpawner(Scene scene, SceneObject camera, Player player, Materials materials)
    {
        var o = scene.Add(new SceneObject("Spawner"));
        var c = camera.Position;
        o.Position = new Vector3(c.X, c.Y - SpawnerBelowCamera, 0);
        o.Add(new DSZLAt { cam = camera });
        var stages = new SceneObject[3];
        for (int i = 0; i < stages.Length; i++)
        {
            var stage = o.AddChild(new SceneObject("StageSound" + i));
            var clip = i == 2 ? GameSounds.GhostDrone : GameSounds.Music[0];
            stage.Add(new SoundSource { Clip = clip, Loop = true, PlayOnStart = true, Volume = 0.35f, Pitch = i == 1 ? 1.12f : 1f });
            stage.SetActive(false);
            stages[i] = stage;
        }
        var templates = Templates(materials.Loot);
        AddSpawner(o, player, templates, stages);
    }

    static void AddSpawner(SceneObject o, Player player, Template[] templates, SceneObject[] stages) =>
        o.Add(new SpawnerE
        {
            plrScript = player,
            enemies = templates,
            stageSnd = stages,
            spawnValues = new Vector3(4f, 0, 0),
            spawnMostWait = 2.1f,
            spawnLeastWait = 0.15f,
            startWait = 0.8f,
        });

    // ---- what rises toward the hero ----

    /// <summary>The spawner's list; repeats weight the draw (crewmates most, magnets least).</summary>
    static Template[] Templates(PhysicsMaterial loot)
    {
        var crew = Crewmate(loot);
        var report = Drifter("Report", "Report", FallArt.Report, 0.95f, loot, o =>
        {
            o.Add(new PolygonCollider { Points = Box(0.78f, 0.78f) });
            o.Add(new reportS());
        });
        var popIt = Drifter("PopIt", "PopIt", FallArt.PopIt, 0.95f, loot, o => o.Add(new PolygonCollider { Points = Hexagon(0.44f) }));
        var zont = Drifter("Zont", "zont", FallArt.Zont, 1.1f, loot, o => o.Add(new PolygonCollider { Points = UmbrellaHull() }));
        var oxygen = Drifter("OxygenBalloon", "oxygenBallon", FallArt.OxygenBalloon, 1f, loot, o => o.Add(new CircleCollider { Radius = 0.33f, Offset = new Vector2(0, 0.06f) }));
        var medKit = Drifter("MedKit", "medKit", FallArt.MedKit, 0.9f, loot, o => o.Add(new BoxCollider { Size = new Vector2(0.68f, 0.54f) }));
        var pill = Drifter("Pill", "pillS", FallArt.Pill, 0.9f, loot, o => o.Add(new BoxCollider { Size = new Vector2(0.6f, 0.3f) }));
        var good = Drifter("GoodMagnetLoot", "goodMagnetLoot", FallArt.MagnetLoot(true), 0.9f, loot, o => o.Add(new BoxCollider { Size = new Vector2(0.66f, 0.7f) }));
        var bad = Drifter("BadMagnetLoot", "badMagnetLoot", FallArt.MagnetLoot(false), 0.9f, loot, o => o.Add(new BoxCollider { Size = new Vector2(0.66f, 0.7f) }));
        var balloons = SupplyBalloons(loot);
        return new[]
        {
            crew, crew, crew, crew, report, report, popIt, popIt, zont,
            oxygen, oxygen, medKit, pill, pill, good, bad, balloons,
        };
    }

    /// <summary>A rising object: a dynamic body with a picture, its collider and the despawner.</summary>
    static Template Drifter(string name, string tag, Sprite sprite, float size, PhysicsMaterial material, Action<SceneObject> collider) => new(name, () =>
    {
        var o = new SceneObject(name, tag);
        var body = o.Add(new Body { LinearDamping = 1.5f, AngularDamping = 1f });
        o.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size), Order = 2 });
        collider(o);
        o.Get<Collider>()!.Material = material;
        o.Add(new Dstr { enemy = o, rb2d = body });
        return o;
    });

    static readonly Lazy<Sprite[]> aliveCrew = new(() => Sprites(FallArt.CrewColors.Length, FallArt.CrewAlive));
    static readonly Lazy<Sprite[]> deadCrew = new(() => Sprites(FallArt.CrewColors.Length, FallArt.CrewDead));
    static readonly Lazy<Sprite[]> outfits = new(() => Sprites(FallArt.OutfitCount, FallArt.CrewOutfit));
    static readonly Lazy<Sprite[]> hats = new(() => Sprites(FallArt.HatCount, FallArt.CrewHat));

    static Sprite[] Sprites(int count, Func<int, Sprite> make)
    {
        var s = new Sprite[count];
        for (int i = 0; i < count; i++) s[i] = make(i);
        return s;
    }

    static Template Crewmate(PhysicsMaterial material) => new("Crewmate", () =>
    {
        var o = new SceneObject("Crewmate", "Crewmate");
        var body = o.Add(new Body { LinearDamping = 1.5f, AngularDamping = 1f });
        o.Add(new SpriteRenderer { Sprite = aliveCrew.Value[0], Size = new Vector2(1.1f, 1.1f), Order = 2 });
        o.Add(new PolygonCollider { Points = CrewOutline(), Material = material });
        var outfit = o.AddChild(new SceneObject("Outfit"));
        outfit.Add(new SpriteRenderer { Size = new Vector2(1.1f, 1.1f), Order = 3 });
        outfit.Add(new RandomCrewBody { rndCrewBody = outfits.Value });
        var hat = o.AddChild(new SceneObject("Hat"));
        hat.Add(new SpriteRenderer { Size = new Vector2(1.1f, 1.1f), Order = 3 });
        hat.Add(new RandomHats { rndCrewHats = hats.Value });
        o.Add(new RandomCrew { bodyLoot = new[] { outfit, hat }, rndCrewColor = aliveCrew.Value, deadCrewColor = deadCrew.Value });
        o.Add(new Dstr { enemy = o, rb2d = body });
        return o;
    });

    /// <summary>A bunch of balloons lifting one pickup and one hazard, each drawn from three.</summary>
    static Template SupplyBalloons(PhysicsMaterial material) => new("SupplyBalloons", () =>
    {
        var o = new SceneObject("SupplyBalloons");
        var body = o.Add(new Body { LinearDamping = 1f, AngularDamping = 1.5f });
        o.Add(new SpriteRenderer { Sprite = FallArt.BalloonBunch, Size = new Vector2(1.3f, 1.3f), Order = 2 });
        o.Add(new CircleCollider { Radius = 0.4f, Offset = new Vector2(0, 0.25f), Material = material });
        var loot = new[]
        {
            Carried(o, "medKit", FallArt.MedKit, -0.45f, c => c.Add(new BoxCollider { Size = new Vector2(0.5f, 0.4f) })),
            Carried(o, "pillS", FallArt.Pill, -0.45f, c => c.Add(new BoxCollider { Size = new Vector2(0.45f, 0.24f) })),
            Carried(o, "oxygenBallon", FallArt.OxygenBalloon, -0.45f, c => c.Add(new CircleCollider { Radius = 0.26f })),
        };
        var hazards = new[]
        {
            Carried(o, "PopIt", FallArt.PopIt, 0.45f, c => c.Add(new PolygonCollider { Points = Hexagon(0.3f) })),
            Carried(o, "zont", FallArt.Zont, 0.45f, c => c.Add(new PolygonCollider { Points = Hexagon(0.3f) })),
            Carried(o, "Report", FallArt.Report, 0.45f, c => { c.Add(new PolygonCollider { Points = Box(0.55f, 0.55f) }); c.Add(new reportS()); }),
        };
        o.Add(new RndmSpawn { rLootObj = loot, rScrObj = hazards });
        o.Add(new Dstr { enemy = o, rb2d = body });
        return o;
    });

    static SceneObject Carried(SceneObject parent, string tag, Sprite sprite, float x, Action<SceneObject> collider)
    {
        var c = parent.AddChild(new SceneObject(tag, tag));
        c.LocalPosition = new Vector3(x, -0.55f, 0);
        c.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(0.65f, 0.65f), Order = 2 });
        collider(c);
        c.SetActive(false);
        return c;
    }

    static Vector2[] Box(float w, float h) =>
        new[] { new Vector2(-w / 2, -h / 2), new Vector2(w / 2, -h / 2), new Vector2(w / 2, h / 2), new Vector2(-w / 2, h / 2) };

    static Vector2[] Hexagon(float r)
    {
        var p = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = (30f + 60f * i) * MathF.PI / 180f;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    static Vector2[] UmbrellaHull() => new[]
    {
        new Vector2(-0.48f, 0.02f), new Vector2(0f, -0.45f), new Vector2(0.48f, 0.02f),
        new Vector2(0.32f, 0.3f), new Vector2(0f, 0.44f), new Vector2(-0.32f, 0.3f),
    };

    static Vector2[] CrewOutline() => new[]
    {
        new Vector2(-0.36f, -0.48f), new Vector2(0.3f, -0.48f), new Vector2(0.34f, 0.2f),
        new Vector2(0.18f, 0.44f), new Vector2(-0.18f, 0.44f), new Vector2(-0.4f, 0.15f),
    };

    // ---- interface ----

    static void BuildInterface(Scene scene, Player player)
    {
        var canvas = Ui.Canvas(scene);
        var hud = BuildHud(canvas);

        var o = scene.Add(new SceneObject("Interface"));
        o.Add(new SoundSource());
        var start = StartButton(canvas);
        var controller = o.Add(new InterFace
        {
            plrscript = player,
            strtBttn = start,
            healthHero = hud.Health,
            locPos = hud.Depth,
            killCrewmate = hud.Kills,
            rprtText = hud.Reports,
            h2oText = hud.Oxygen,
            otherSnd = new[] { GameSounds.Click },
        });
        start.Get<Button>()!.OnClick = controller.StartButton;
        LevelPanels.PauseButton(canvas, controller);
        LevelPanels.Fall(canvas, controller);
    }

    sealed class HudLabels
    {
        public Label Health = null!, Oxygen = null!, Kills = null!, Reports = null!, Depth = null!;
    }

    /// <summary>The counters: a bar of four along the top, and the depth large under it.</summary>
    static HudLabels BuildHud(SceneObject canvas)
    {
        var bar = Ui.Panel(canvas, "HudBar", new UiRect(8, 10, 384, 68), Style.Panel, blocks: false);
        var hud = new HudLabels
        {
            Health = Counter(bar, "Health", FallArt.HeartIcon, 14, Style.Health),
            Oxygen = Counter(bar, "Oxygen", FallArt.OxygenIcon, 108, Style.Oxygen),
            Kills = Counter(bar, "Kills", FallArt.CrewAlive(0), 202, Style.Text),
            Reports = Counter(bar, "Reports", FallArt.Report, 296, Style.Text),
        };
        Ui.Image(canvas, "DepthIcon", new UiRect(176, 88, 30, 30), Color.White, FallArt.DepthIcon);
        hud.Depth = Ui.Text(canvas, "Depth", "0", new UiRect(210, 82, 140, 42), Style.TitleSize, Style.Accent, TextAlign.Left);
        return hud;
    }

    static Label Counter(SceneObject bar, string name, Sprite icon, float x, Color color)
    {
        Ui.Image(bar, name + "Icon", new UiRect(x, 28, 30, 30), Color.White, icon);
        return Ui.Text(bar, name, "0", new UiRect(x + 34, 24, 56, 38), Style.BodySize, color, TextAlign.Left);
    }

    static SceneObject StartButton(SceneObject canvas)
    {
        var button = Ui.Button(canvas, "StartButton", "START / СТАРТ", UiRect.Centered(240, 560, 300, 84), null, Style.ButtonGood, Style.TitleSize);
        var o = button.Object;
        Ui.Text(o, "HintEn", "Draw lines to steer. Stay near the fire!", new UiRect(20, 620, 440, 30), Style.SmallSize, Style.Text);
        Ui.Text(o, "HintRu", "Рисуй линии, чтобы рулить. Держись у огня!", new UiRect(20, 652, 440, 30), Style.SmallSize, Style.TextMuted);
        var widgets = new List<Widget>();
        o.GetAll(widgets, includeChildren: true);
        foreach (var w in widgets) w.Layer = LevelPanels.PauseButtonLayer;
        return o;
    }
}
