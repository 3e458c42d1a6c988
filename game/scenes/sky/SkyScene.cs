using Quartet.Framework;
using Quartet.Levels.Sky;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Sky;

/// <summary>
/// The sky level: a hero under a parachute drifts left and right while rockets, crewmates, med kits
/// and pills come up at it from below, and the sky turns from day to night through four stages.
/// World units are metres; the view is 16 high (9 wide on the reference screen). The camera glides
/// after the hero sideways, and the spawner, the play area and the sky go with the camera.
/// </summary>
public static class SkyScene
{
    public const float ViewHalfHeight = 8f;

    // The view centre sits this far below the hero, so the player sees what comes up.
    const float CameraLead = 3.2f;
    const float SpawnerBelowCamera = 11f;
    static readonly Vector2 ZoneSize = new(16f, 25f);

    public const int HeroHealth = 100;
    public const float HeroSpeed = 5.5f;

    // The sky by stage: 0 day, then the four stages (late afternoon, sunset, dusk, night).
    static readonly Color[] TopColors =
    {
        Color.Hex("#4AA6F2"), Color.Hex("#3C8BE0"), Color.Hex("#5E56C4"), Color.Hex("#2C2868"), Color.Hex("#0D1030"),
    };
    static readonly Color[] HorizonColors =
    {
        Color.Hex("#C9EDFF"), Color.Hex("#FFE2B0"), Color.Hex("#FF9A66"), Color.Hex("#C25A82"), Color.Hex("#3B2F74"),
    };
    static readonly float[] StarAlpha = { 0f, 0f, 0.15f, 0.6f, 1f };
    static readonly float[] MusicPitch = { 1f, 1.03f, 1.06f, 1.1f, 1.15f };

    public static void Build(Scene scene)
    {
        var camera = BuildCamera(scene);
        var hero = BuildHero(scene);
        camera.Get<CameraFollow>()!.target = hero.Object;
        hero.animCamZ = camera.Get<Animator>();

        var music = scene.Add(new SceneObject("LevelMusic"));
        var musicSource = music.Add(new SoundSource { Clip = GameSounds.Music[2], Loop = true, PlayOnStart = true, Volume = 0.4f });

        BuildSky(scene, camera, hero, musicSource);
        BuildSpawnZone(scene, camera);
        BuildSpawner(scene, camera, hero);
        BuildRocketWarning(scene, camera);
        BuildInterface(scene, hero, music);
    }

    // ---- camera ----

    static SceneObject BuildCamera(Scene scene)
    {
        var o = scene.Add(new SceneObject("Main Camera"));
        o.Position = new Vector3(0, -CameraLead, -10);
        o.Add(new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight, Background = TopColors[0] });
        // A glide, so the hero visibly drifts across the view before the camera catches up; held
        // steering leaves the hero about dampTime x speed off centre, which keeps the canopy well inside.
        o.Add(new CameraFollow { dampTime = 0.3f, offsety = -CameraLead - 0.75f });
        o.Add(new ScreenMobRes { WidthOrHeight = 0f });
        // "CamAnim": the view pulls back a little while the hero is steered.
        var anim = o.Add(new Animator());
        anim.Reactions.Add(new AnimatorReaction("CamAnim", ReactionEffect.Zoom) { Amount = -0.03f });
        return o;
    }

    // ---- the sky: gradient, stars, far clouds, near clouds, stages ----

    static void BuildSky(Scene scene, SceneObject camera, HeroSkyLvl hero, SoundSource music)
    {
        var sky = camera.AddChild(new SceneObject("SkyGradient"));
        sky.LocalPosition = new Vector3(0, 0, 30);
        var gradientAnim = sky.Add(new Animator());
        var top = sky.AddChild(new SceneObject("SkyTop"))
            .Add(new SpriteRenderer { Sprite = SkyArt.SkyFill, Size = new Vector2(60f, 60f), Order = -100, Color = TopColors[0] });
        var horizonObject = sky.AddChild(new SceneObject("Horizon"));
        horizonObject.LocalPosition = new Vector3(0, -2.5f, 0);
        var horizon = horizonObject.Add(new SpriteRenderer { Sprite = SkyArt.HorizonGlow, Size = new Vector2(60f, 28f), Order = -99, Color = HorizonColors[0] });

        var stars = new SpriteRenderer[16];
        var r = new System.Random(5);
        for (int i = 0; i < stars.Length; i++)
        {
            var star = sky.AddChild(new SceneObject("Star" + i));
            star.LocalPosition = new Vector3(-5.5f + (float)r.NextDouble() * 11f, (float)r.NextDouble() * 8.5f - 0.5f, 0);
            float size = 0.18f + (float)r.NextDouble() * 0.22f;
            stars[i] = star.Add(new SpriteRenderer { Sprite = Sprites.Star, Size = new Vector2(size, size), Order = -98, Enabled = false });
        }

        // Far clouds: tiles that go with the camera and scroll up slowly behind everything.
        var far = camera.AddChild(new SceneObject("FarClouds"));
        far.LocalPosition = new Vector3(0, 0, 10);
        var scroll = far.Add(new BckGrnd { Speed = 1.1f, Dir = Drctn.Up });
        for (int i = 0; i < 3; i++)
        {
            var tile = far.AddChild(new SceneObject("FarCloudTile" + i));
            tile.LocalPosition = new Vector3(0, 6f - i * 18f, 0);
            scroll.sprites.Add(tile.Add(new SpriteRenderer { Sprite = SkyArt.FarClouds(i), Size = new Vector2(12f, 18f), Order = -90 }));
        }

        // Near clouds: particles emitted below the view that rise past the hero, faster at each stage.
        var cloudObject = camera.AddChild(new SceneObject("Clouds"));
        cloudObject.LocalPosition = new Vector3(0, -SpawnerBelowCamera + 0.5f, 10);
        var clouds = cloudObject.Add(new ParticleEmitter
        {
            PlayOnStart = true, Sprite = Sprites.Cloud, StartSpeed = 3f, Rate = 0.9f, Lifetime = 9f,
            ParticleSize = 2.8f, Color = Color.White.WithAlpha(0.85f), Area = new Vector2(14f, 1f),
            Direction = 90f, Spread = 2f, Order = -50, MaxParticles = 40,
        });

        var stageObject = scene.Add(new SceneObject("SkyStages"));
        stageObject.Add(new GradientChecker { hrsl = hero, clouds = clouds, stageGradientAnim = gradientAnim });
        var chime = stageObject.Add(new SoundSource { Clip = GameSounds.Pickup, Pitch = 0.6f, Volume = 0.6f });
        stageObject.Add(new SkyGradient
        {
            anim = gradientAnim, top = top, horizon = horizon,
            topColors = TopColors, horizonColors = HorizonColors,
            stars = stars, starAlpha = StarAlpha,
            music = music, musicPitch = MusicPitch, chime = chime,
        });
    }

    // ---- the hero ----

    static HeroSkyLvl BuildHero(Scene scene)
    {
        var hero = scene.Add(new SceneObject("Hero"));
        hero.Position = Vector3.Zero;
        // Moved by the script; kinematic, so what comes up at it bumps off and reports the contact.
        hero.Add(new Body { Type = BodyType.Kinematic });
        hero.Add(new BoxCollider { Size = new Vector2(0.8f, 1.05f), Offset = new Vector2(0, -0.05f) });

        var model = hero.AddChild(new SceneObject("Model"));
        var anim = model.Add(new Animator());
        model.Add(new ParachuteSway { anim = anim });

        var chuteSize = new Vector2(2.8f, 1.68f);
        var chute = model.AddChild(new SceneObject("Parachute"));
        chute.LocalPosition = new Vector3(0, 1.14f, 0);
        var canopy = chute.Add(new SpriteRenderer { Sprite = SkyArt.Canopy, Size = chuteSize, Order = 7, Color = SkinPalette.First(0) });
        var stripesObject = chute.AddChild(new SceneObject("Stripes"));
        var stripes = stripesObject.Add(new SpriteRenderer { Sprite = SkyArt.CanopyStripes, Size = chuteSize, Order = 8, Color = SkinPalette.Second(0) });
        var lines = chute.AddChild(new SceneObject("Lines"));
        // Behind the hero, so the lines run to its back.
        lines.Add(new SpriteRenderer { Sprite = SkyArt.ParachuteLines, Size = chuteSize, Order = 9 });

        var skinObject = model.AddChild(new SceneObject("Skin"));
        skinObject.Add(new SpriteRenderer { Sprite = HeroArt.Hero(0), Size = new Vector2(0.96f, 1.2f), Order = 10 });

        var skins = new Sprite[HeroArt.SkinCount];
        for (int k = 0; k < skins.Length; k++) skins[k] = HeroArt.Hero(k);

        return hero.Add(new HeroSkyLvl
        {
            NormalSpeed = HeroSpeed,
            hlth = HeroHealth,
            heroSkyAnim = anim,
            hSkins = skinObject,
            otherSnd = new[]
            {
                Sound(hero, "MedKitSound", GameSounds.Pickup, 1f),
                Sound(hero, "PillSound", GameSounds.Pickup, 1.3f),
                Sound(hero, "CrewmateSound", GameSounds.Coin, 1f),
            },
            floatingPoints = new[]
            {
                Floating("+15 HP", Color.Hex("#2FB86E")),
                Floating("+7 HP", Color.Hex("#2FB86E")),
                Floating("+5", Style.Coin),
                Floating("-15", Style.Danger),
            },
            heroeSkins = skins,
            colorParachute = new[] { canopy, stripes },
        });
    }

    static SoundSource Sound(SceneObject hero, string name, SoundClip clip, float pitch) =>
        hero.AddChild(new SceneObject(name)).Add(new SoundSource { Clip = clip, Pitch = pitch, Volume = 0.7f });

    /// <summary>A floating text. None of them sounds: the pickups' sounds are the hero's, and a rocket hit is silent.</summary>
    static Template Floating(string text, Color color) => new("FloatingText", () =>
    {
        var o = new SceneObject("FloatingText");
        o.Add(new WorldText { Text = text, Color = color, Height = 0.6f });
        o.Add(new DstrTextAnim());
        return o;
    });

    // ---- spawning and the play area ----

    static void BuildSpawnZone(Scene scene, SceneObject camera)
    {
        var o = scene.Add(new SceneObject("DeadSpawnZone", SpawnZone.Tag));
        var c = camera.Position;
        o.Position = new Vector3(c.X, c.Y - 1.5f, 0);
        o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new BoxCollider { Size = ZoneSize, IsTrigger = true });
        o.Add(new DSZLAt { cam = camera });
    }

    static void BuildSpawner(Scene scene, SceneObject camera, HeroSkyLvl hero)
    {
        var o = scene.Add(new SceneObject("Spawner"));
        var c = camera.Position;
        o.Position = new Vector3(c.X, c.Y - SpawnerBelowCamera, 0);
        o.Add(new DSZLAt { cam = camera });
        var rocket = Rocket();
        var medKit = Pickup("MedKit", "medKit", Sprites.MedKit, 0.85f, new Vector2(0.72f, 0.56f));
        var pill = Pickup("Pill", "pillS", Sprites.Pill, 0.8f, new Vector2(0.62f, 0.32f));
        var crew = new Template[Style.CrewColors.Length];
        for (int i = 0; i < crew.Length; i++) crew[i] = Crewmate(Style.CrewColors[i]);
        o.Add(new SpawnerSkylvl
        {
            hrsl = hero,
            // Repeats weight the draw: rockets most, then crewmates, pills, med kits.
            enemies = new[]
            {
                rocket, rocket, rocket, rocket, rocket,
                crew[0], crew[1], crew[2], crew[3], crew[4], crew[5],
                pill, pill, medKit,
            },
            spawnValues = new Vector3(4.2f, 0, 0),
            spawnMostWait = 3f,
            spawnLeastWait = 0.4f,
            startWait = 1.5f,
        });
    }

    static Template Rocket() => new("Rocket", () =>
    {
        var o = new SceneObject("Rocket", "Rocket");
        var body = o.Add(new Body { LinearDamping = 1f, FixedRotation = true });
        o.Add(new SpriteRenderer { Sprite = Sprites.Rocket, Size = new Vector2(0.6f, 1.4f), Order = 4 });
        o.Add(new BoxCollider { Size = new Vector2(0.36f, 1.2f), Offset = new Vector2(0, 0.05f) });
        var exhaust = o.AddChild(new SceneObject("Exhaust"));
        exhaust.LocalPosition = new Vector3(0, -0.7f, 0);
        exhaust.Add(new ParticleEmitter
        {
            PlayOnStart = true, Sprite = SkyArt.Puff, StartSpeed = 1.2f, Rate = 22f, Lifetime = 0.5f,
            ParticleSize = 0.28f, Color = Color.Hex("#FFE2C0CC"), Direction = -90f, Spread = 18f, Order = 3, MaxParticles = 16,
        });
        o.Add(new DstrRocket { rb2d = body });
        return o;
    });

    static Template Pickup(string name, string tag, Sprite sprite, float size, Vector2 box) => new(name, () =>
    {
        var o = new SceneObject(name, tag);
        var body = o.Add(new Body { LinearDamping = 1.2f, AngularDamping = 1f });
        o.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size), Order = 3 });
        o.Add(new BoxCollider { Size = box });
        o.Add(new Dstr { enemy = o, rb2d = body });
        return o;
    });

    static Template Crewmate(Color color) => new("Crewmate", () =>
    {
        var o = new SceneObject("Crewmate", "Crewmate");
        var body = o.Add(new Body { LinearDamping = 1.2f, AngularDamping = 1f });
        o.Add(new SpriteRenderer { Sprite = SkyArt.CrewBody, Size = new Vector2(1f, 1f), Order = 3, Color = color });
        o.AddChild(new SceneObject("Visor")).Add(new SpriteRenderer { Sprite = SkyArt.CrewVisor, Size = new Vector2(1f, 1f), Order = 3 });
        o.Add(new BoxCollider { Size = new Vector2(0.62f, 0.8f) });
        o.Add(new Dstr { enemy = o, rb2d = body });
        return o;
    });

    static void BuildRocketWarning(Scene scene, SceneObject camera)
    {
        var o = scene.Add(new SceneObject("RocketWarning"));
        var marks = new SpriteRenderer[8];
        for (int i = 0; i < marks.Length; i++)
        {
            var m = o.AddChild(new SceneObject("Mark" + i));
            marks[i] = m.Add(new SpriteRenderer { Sprite = SkyArt.RocketWarning, Size = new Vector2(0.6f, 0.6f), Order = 40, Enabled = false });
        }
        var anim = o.Add(new Animator());
        anim.SetBool("Warn", true);
        anim.Reactions.Add(new AnimatorReaction("Warn", ReactionEffect.Pulse) { Amount = 0.25f, Duration = 0.45f });
        o.Add(new RocketWarning { cam = camera.Get<Camera>()!, marks = marks });
    }

    // ---- interface ----

    static void BuildInterface(Scene scene, HeroSkyLvl hero, SceneObject music)
    {
        var canvas = Ui.Canvas(scene);
        var bar = Ui.Panel(canvas, "HudBar", new UiRect(8, 10, 384, 68), Style.Panel, blocks: false);
        Ui.Image(bar, "HealthIcon", new UiRect(20, 28, 30, 30), Color.White, Sprites.IconHeart);
        hero.hpTxt = Ui.Text(bar, "Health", "100", new UiRect(54, 24, 70, 38), Style.BodySize, Style.Health, TextAlign.Left);
        Ui.Image(bar, "TimeIcon", new UiRect(134, 28, 30, 30), Color.White, SkyArt.ClockIcon);
        var time = Ui.Text(bar, "Time", "00:00", new UiRect(168, 24, 100, 38), Style.BodySize, Style.Text, TextAlign.Left);
        Ui.Image(bar, "CoinIcon", new UiRect(280, 28, 30, 30), Color.White, Sprites.Coin);
        var coins = Ui.Text(bar, "Coins", "0", new UiRect(314, 24, 70, 38), Style.BodySize, Style.Coin, TextAlign.Left);
        scene.Add(new SceneObject("Hud")).Add(new SkyHud { hero = hero, timeText = time, coinsText = coins });

        var stick = canvas.AddChild(new SceneObject("Joystick"));
        stick.Add(new Joystick { Rect = UiRect.Centered(240, 744, 170, 170), Range = 60f });

        var o = scene.Add(new SceneObject("Interface"));
        o.Add(new SoundSource());
        var controller = o.Add(new IntFacSky { hsl = hero, otherSnd = new[] { GameSounds.Click } });
        LevelPanels.PauseButton(canvas, controller);
        LevelPanels.Sky(canvas, controller, music);
    }
}
