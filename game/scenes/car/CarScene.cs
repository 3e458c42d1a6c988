using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Car;

/// <summary>
/// The car level: a round planet turning slowly under the car, so its top runs back toward the
/// player; coins, bombs and wrenches fall on it from above. The car must keep driving to stay on
/// top: a car carried down the back of the planet, or driven over its front, falls into the dead
/// zone below. World units are metres; the planet is 28 across, the car a little over 2 long, and
/// the view 16 high (9 wide on the reference screen).
/// </summary>
public static class CarScene
{
    public const float PlanetRadius = 14f;

    /// <summary>The planet's full turn, degrees per second, counter-clockwise: its top runs left at about 1.5 units/s. It starts when the player first steers.</summary>
    public const float PlanetSpin = 6f;

    public const float ViewHalfHeight = 8f;
    public const int HumpCount = 10;

    // The view looks ahead of the car and sits above it, so falling things show early.
    const float LookAhead = 1f;
    const float LookAbove = 1f;

    static readonly Vector3 CarStart = new(0, 0.75f, 0);
    static readonly Vector2 FrontAnchor = new(0.72f, -0.32f);
    static readonly Vector2 BackAnchor = new(-0.72f, -0.32f);
    const float WheelRadius = 0.32f;

    public static void Build(Scene scene)
    {
        var materials = new Materials();
        var camera = BuildCamera(scene);
        var canvas = Ui.Canvas(scene);
        var hud = BuildHud(canvas);
        var controllerObject = scene.Add(new SceneObject("Interface"));
        controllerObject.Add(new SoundSource());
        var controller = controllerObject.Add(new IntFacCars { otherSnd = new[] { GameSounds.Click } });

        var planet = BuildPlanet(scene, materials);
        var car = BuildCar(scene, controller, camera, hud, materials);
        controller.carScript = car;
        BuildHumps(planet, car.Object, materials);
        BuildDeadZone(scene);
        BuildSpawnZone(scene, camera);
        BuildSpawner(scene, camera, planet, hud, materials);
        camera.Get<CamFalCar>()!.target = car.Object;

        LevelPanels.Car(canvas, controller);
        LevelPanels.PauseButton(canvas, controller);
    }

    sealed class Materials
    {
        public readonly PhysicsMaterial Ground = new("Ground", friction: 0.9f);
        public readonly PhysicsMaterial Ice = new("Ice", friction: 0.12f);
        public readonly PhysicsMaterial Tyre = new("Tyre", friction: 1.2f);
        public readonly PhysicsMaterial Loot = new("Loot", friction: 0.6f, bounciness: 0.2f);
        public readonly PhysicsMaterial Bomb = new("Bomb", friction: 0.5f, bounciness: 0.35f);
    }

    sealed class Hud
    {
        public Label Health = null!, Timer = null!;
        public Animator HealthAnim = null!;
    }

    // ---- camera, sky and the snow ----

    static SceneObject BuildCamera(Scene scene)
    {
        var o = scene.Add(new SceneObject("Main Camera"));
        o.Position = new Vector3(CarStart.X + LookAhead, CarStart.Y + 0.75f + LookAbove, -10);
        o.Add(new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight, Background = Style.Space });
        o.Add(new CamFalCar { dampTime = 0.25f, offsetx = LookAhead, offsety = LookAbove });
        o.Add(new ScreenMobRes { WidthOrHeight = 0f });
        var animator = o.Add(new Animator());
        o.Add(new CamAnimZoom { animator = animator });

        // The sky moves with the view: stars and two far planets turning slowly.
        var rnd = new Random(4);
        for (int i = 0; i < 34; i++)
        {
            var star = o.AddChild(new SceneObject("Star" + i));
            star.LocalPosition = new Vector3((float)(rnd.NextDouble() * 12 - 6), (float)(rnd.NextDouble() * 20 - 10), 20);
            float size = 0.12f + (float)rnd.NextDouble() * 0.22f;
            star.Add(new SpriteRenderer { Sprite = Sprites.Star, Size = new Vector2(size, size), Order = -100, Color = Color.White.WithAlpha(0.5f + (float)rnd.NextDouble() * 0.5f) });
        }
        var ringed = o.AddChild(new SceneObject("FarPlanet"));
        ringed.LocalPosition = new Vector3(-2.6f, 6.2f, 19);
        ringed.Add(new SpriteRenderer { Sprite = Sprites.PlanetRinged, Size = new Vector2(2.6f, 1.56f), Order = -90 });
        var moon = o.AddChild(new SceneObject("FarMoon"));
        moon.LocalPosition = new Vector3(3f, 3.4f, 19);
        moon.Add(new SpriteRenderer { Sprite = Sprites.PlanetPurple, Size = new Vector2(1f, 1f), Order = -90 });
        o.Add(new RndmPlanet { bg = ringed, bg2 = moon, ampBG = 0.02f, ampBG2 = -0.2f });
        return o;
    }

    static ParticleEmitter BuildSnowfall(SceneObject camera)
    {
        // Flakes start all over the view (and a little above it), so it snows at once wherever the view goes.
        var o = camera.AddChild(new SceneObject("Snowfall"));
        o.LocalPosition = new Vector3(0, 1f, 10);
        return o.Add(new ParticleEmitter
        {
            Sprite = Sprites.Snowflake, ParticleSize = 0.16f, Rate = 70, Lifetime = 4.5f, StartSpeed = 1.6f,
            Area = new Vector2(12f, 19f), Direction = -100, Spread = 18, Order = 40, MaxParticles = 360,
        });
    }

    // ---- the planet and its humps ----

    static SceneObject BuildPlanet(Scene scene, Materials materials)
    {
        var o = scene.Add(new SceneObject("Planet", BombChecker.TerrainTag));
        o.Position = new Vector3(0, -PlanetRadius, 0);
        var body = o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new PlanetTurn { planet = body, spin = PlanetSpin, easeTime = 6f });
        o.Add(new PolygonCollider { Points = Circle(PlanetRadius, 72), Material = materials.Ground });
        o.Add(new SpriteRenderer { Sprite = CarArt.Planet, Size = new Vector2(PlanetRadius * 2f, PlanetRadius * 2f), Order = 0 });
        var winter = o.Add(new Animator());
        winter.Reactions.Add(new AnimatorReaction(SpawnerCarLVL.WinterFlag, ReactionEffect.Tint) { Color = Color.Hex("#C9E6FF") });
        return o;
    }

    static Vector2[] Circle(float r, int corners)
    {
        var p = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = i * MathF.Tau / corners;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>Rock humps around the planet, each switched on by its own marker only while the car is near.</summary>
    static void BuildHumps(SceneObject planet, SceneObject car, Materials materials)
    {
        for (int i = 0; i < HumpCount; i++)
        {
            float angle = 18f + i * 360f / HumpCount;   // degrees from the top, counter-clockwise
            var at = SceneObject.Rotate(new Vector2(0, PlanetRadius), angle);
            var hump = planet.AddChild(new SceneObject("Hump" + i, BombChecker.TerrainTag));
            hump.LocalPosition = new Vector3(at, 0);
            hump.LocalRotation = angle;
            hump.Add(new PolygonCollider { Points = CarArt.HumpOutline(), Material = materials.Ground });
            hump.Add(new SpriteRenderer { Sprite = CarArt.Hump, Size = new Vector2(3.4f, 0.8f), Order = 1 });
            hump.SetActive(false);

            var marker = planet.AddChild(new SceneObject("HumpCheck" + i));
            marker.LocalPosition = new Vector3(at, 0);
            marker.Add(new Check { hrPos = car, terrainObj = hump, distMetr = 9f });
        }
    }

    static void BuildDeadZone(Scene scene)
    {
        // Below the planet's middle on both sides, and under it: whatever leaves the top falls here.
        var o = scene.Add(new SceneObject("DeadZone", CarScript.DeadZoneTag));
        o.Position = new Vector3(0, -PlanetRadius - 9f, 0);
        o.Add(new BoxCollider { Size = new Vector2(PlanetRadius * 5f, 14f), IsTrigger = true });
    }

    // ---- the car ----

    static CarScript BuildCar(Scene scene, IntFacCars controller, SceneObject camera, Hud hud, Materials materials)
    {
        var o = scene.Add(new SceneObject("Car"));
        o.Position = CarStart;
        o.Add(new Body { AngularDamping = 0.6f });
        o.Add(new PolygonCollider
        {
            Points = new[]
            {
                new Vector2(-1.05f, -0.18f), new Vector2(1.05f, -0.18f), new Vector2(1.06f, 0.1f),
                new Vector2(0.6f, 0.28f), new Vector2(-0.9f, 0.28f), new Vector2(-1.05f, 0.12f),
            },
        });
        o.Add(new SoundSource { Clip = GameSounds.EngineHum, Loop = true, PlayOnStart = true, Volume = 0.35f, Pitch = 0.5f });

        var centre = o.AddChild(new SceneObject("CenterMass"));
        centre.LocalPosition = new Vector3(0, -0.28f, 0);

        var driver = o.AddChild(new SceneObject("Driver"));
        driver.LocalPosition = new Vector3(-0.12f, 0.55f, 0);
        // In front of the cabin, behind the chassis: seen through the window.
        driver.Add(new SpriteRenderer { Sprite = HeroArt.Hero(0), Size = new Vector2(0.52f, 0.65f), Order = 12 });

        var bodies = new SceneObject[CarArt.BodyCount];
        for (int k = 0; k < bodies.Length; k++)
        {
            var b = o.AddChild(new SceneObject("CarBody" + k));
            b.LocalPosition = new Vector3(0, 0.54f, 0);
            b.Add(new SpriteRenderer { Sprite = CarArt.Body(k), Size = new Vector2(2.2f, 1.1f), Order = 11 });
            b.SetActive(k == 0);
            bodies[k] = b;
        }
        var chassis = o.AddChild(new SceneObject("Chassis")).Add(new SpriteRenderer { Sprite = CarArt.Chassis, Size = new Vector2(2.2f, 0.7f), Order = 13 });
        var stripe = o.AddChild(new SceneObject("Stripe")).Add(new SpriteRenderer { Sprite = CarArt.Stripe, Size = new Vector2(2.2f, 0.7f), Order = 14 });

        var beep = o.AddChild(new SceneObject("ReverseBeep"));
        beep.Add(new SoundSource { Clip = GameSounds.ReverseBeep, Loop = true, PlayOnStart = true, Volume = 0.3f });
        beep.SetActive(false);

        var smoke = new SceneObject[SkinPalette.Count];
        for (int k = 0; k < smoke.Length; k++)
        {
            var s = o.AddChild(new SceneObject("Smoke" + k));
            s.LocalPosition = new Vector3(-1.1f, -0.08f, 0);
            s.Add(new ParticleEmitter
            {
                PlayOnStart = true, Rate = 9, Lifetime = 0.9f, StartSpeed = 0.7f, Direction = 170, Spread = 20,
                ParticleSize = 0.2f, Color = Color.Lerp(SkinPalette.Second(k), Color.White, 0.5f).WithAlpha(0.6f), Order = 9,
            });
            s.SetActive(false);
            smoke[k] = s;
        }

        var music = scene.Add(new SceneObject("Music"));
        var carMusic = music.Add(new SoundSource { Clip = GameSounds.Music[3], Loop = true, PlayOnStart = true, Volume = 0.4f });
        var coinSound = o.AddChild(new SceneObject("CoinSound")).Add(new SoundSource { Clip = GameSounds.Coin, Volume = 0.7f });
        var wrenchSound = o.AddChild(new SceneObject("WrenchSound")).Add(new SoundSource { Clip = GameSounds.Pickup, Volume = 0.8f });

        var skins = new Sprite[HeroArt.SkinCount];
        for (int k = 0; k < skins.Length; k++) skins[k] = HeroArt.Hero(k);

        var car = new CarScript
        {
            iFcars = controller,
            healthCar = 50,
            // Slower than the car's defaults: the planet is small, and the player must be able to hold the top.
            maxSpeed = -600f,
            maxBackSpeed = 450f,
            heroSprite = driver,
            car = o,
            carBipSnd = beep,
            centerMass = centre,
            hSkins = driver,
            animCamZ = camera.Get<Animator>()!,
            hpAnim = hud.HealthAnim,
            floatPoints = new[]
            {
                Floating("+2", Style.Coin),
                Explosion(0.35f),
                Floating("-7", Style.Health),
                Floating("+5", Color.Hex("#7CF0A8")),
            },
            heroeSkins = skins,
            colorCar = new[] { chassis, stripe },
            smokeCar = smoke,
            carMusic = carMusic,
            coinCollect = coinSound,
            wrenchSound = wrenchSound,
            hpCarTxt = hud.Health,
        };

        // Driver colliders: the head's shape by skin (bigger helmets, horns, antennae).
        var heads = new SceneObject[13];
        for (int k = 0; k < heads.Length; k++)
        {
            var h = o.AddChild(new SceneObject("DriverHead" + k));
            h.LocalPosition = new Vector3(-0.12f, 0.62f + (k % 3) * 0.02f, 0);
            h.Add(new CircleCollider { Radius = 0.2f + (k % 4) * 0.02f });
            h.Add(new heroTrigger { cs = car });
            h.SetActive(false);
            heads[k] = h;
        }
        car.heroCollider = heads;

        var front = Wheel(scene, o, "FrontWheel", FrontAnchor, car, materials);
        var back = Wheel(scene, o, "BackWheel", BackAnchor, car, materials);
        o.Add(new WheelJoint { ConnectedBody = front, Anchor = FrontAnchor, MaxMotorTorque = 5f, Frequency = 5f, DampingRatio = 0.7f });
        o.Add(new WheelJoint { ConnectedBody = back, Anchor = BackAnchor, MaxMotorTorque = 5f, Frequency = 5f, DampingRatio = 0.7f });
        o.Add(car);
        o.Add(new CarsCheck { carsList = bodies });
        return car;
    }

    static Body Wheel(Scene scene, SceneObject car, string name, Vector2 anchor, CarScript script, Materials materials)
    {
        var w = scene.Add(new SceneObject(name));
        w.Position = new Vector3(car.Position.X + anchor.X, car.Position.Y + anchor.Y, 0);
        var body = w.Add(new Body { AngularDamping = 0.2f });
        w.Add(new CircleCollider { Radius = WheelRadius, Material = materials.Tyre });
        w.Add(new SpriteRenderer { Sprite = CarArt.Wheel, Size = new Vector2(WheelRadius * 2f, WheelRadius * 2f), Order = 15 });
        w.Add(new wheelsChecker { cs = script });
        return body;
    }

    static Template Floating(string text, Color color) => new("FloatingText", () =>
    {
        var o = new SceneObject("FloatingText");
        o.Add(new WorldText { Text = text, Color = color, Height = 0.6f });
        o.Add(new DstrTextAnim());
        return o;
    });

    static Template Explosion(float lifetime) => new("Explosion", () =>
    {
        var o = new SceneObject("Explosion");
        o.Add(new SpriteRenderer { Sprite = CarArt.Explosion, Size = new Vector2(1.5f, 1.5f), Order = 30 });
        o.Add(new ParticleEmitter
        {
            PlayOnStart = true, Rate = 90, Lifetime = 0.45f, StartSpeed = 3f, Direction = 90, Spread = 180,
            ParticleSize = 0.16f, Color = Style.Flame, Order = 31, MaxParticles = 60,
        });
        o.Add(new SoundSource { Clip = GameSounds.Hit, PlayOnStart = true, Volume = 0.8f, Pitch = 0.7f });
        o.Add(new DstrBombExplosion { timerDestroy = lifetime });
        return o;
    });

    // ---- what falls on the planet ----

    static void BuildSpawnZone(Scene scene, SceneObject camera)
    {
        var o = scene.Add(new SceneObject("DeadSpawnZone", SpawnZone.Tag));
        o.Position = new Vector3(camera.Position.X, camera.Position.Y, 0);
        o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new BoxCollider { Size = new Vector2(18f, 26f), IsTrigger = true });
        o.Add(new DSZLAt { cam = camera });
    }

    static void BuildSpawner(Scene scene, SceneObject camera, SceneObject planet, Hud hud, Materials materials)
    {
        var o = scene.Add(new SceneObject("Spawner"));
        var c = camera.Position;
        o.Position = new Vector3(c.X + 1f, c.Y + ViewHalfHeight - 1.5f, 0);
        o.Add(new DSZLAt { cam = camera });

        var freeze = o.AddChild(new SceneObject("FreezeSound"));
        freeze.Add(new SoundSource { Clip = GameSounds.GhostDrone, Loop = true, PlayOnStart = true, Volume = 0.25f, Pitch = 2.2f });
        freeze.SetActive(false);
        var snow = o.AddChild(new SceneObject("SnowSound"));
        snow.Add(new SoundSource { Clip = GameSounds.Snowfall, Loop = true, PlayOnStart = true, Volume = 0.5f, Enabled = false });

        var coin = Loot("Coin", CarScript.CoinTag, Sprites.Coin, 0.5f, materials.Loot, x => x.Add(new CircleCollider { Radius = 0.24f }));
        var wrench = Loot("Wrench", CarScript.WrenchTag, Sprites.Wrench, 0.7f, materials.Loot, x => x.Add(new BoxCollider { Size = new Vector2(0.6f, 0.22f) }));
        var bomb = Loot("Bomb", CarScript.BombTag, Sprites.Bomb, 0.7f, materials.Bomb, x =>
        {
            x.Add(new CircleCollider { Radius = 0.27f, Offset = new Vector2(-0.03f, -0.04f) });
            x.Add(new BombChecker { floatPoint = Explosion(0.6f) });
        });

        o.Add(new SpawnerCarLVL
        {
            enemies = new[] { coin, coin, coin, coin, coin, bomb, bomb, bomb, wrench },
            spawnValues = new Vector3(3.5f, 0, 0),
            planet = planet,
            standartPhscs = materials.Ground,
            winterPhscs = materials.Ice,
            freezeSound = freeze,
            snowSound = snow,
            wSnowPrtcl = BuildSnowfall(camera),
            winterAnim = planet.Get<Animator>()!,
            spawnMostWait = 3f,
            spawnLeastWait = 0.35f,
            startWait = 1.5f,
            timer = 0f,
            speed = 1f,
            timerInfo = hud.Timer,
        });
    }

    /// <summary>A falling thing: a dynamic body with a picture, its collider and the despawner.</summary>
    static Template Loot(string name, string tag, Sprite sprite, float size, PhysicsMaterial material, Action<SceneObject> shape) => new(name, () =>
    {
        var o = new SceneObject(name, tag);
        o.Add(new Body { AngularDamping = 0.5f });
        o.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size), Order = 5 });
        shape(o);
        o.Get<Collider>()!.Material = material;
        o.Add(new DstrLVLcar { enemy = o });
        return o;
    });

    // ---- interface ----

    static Hud BuildHud(SceneObject canvas)
    {
        var hud = new Hud();
        var bar = Ui.Panel(canvas, "HudBar", new UiRect(8, 10, 392, 68), Style.Panel, blocks: false);
        var health = bar.AddChild(new SceneObject("Health"));
        hud.HealthAnim = health.Add(new Animator());
        hud.HealthAnim.Reactions.Add(new AnimatorReaction(CarScript.HealthAnimState, ReactionEffect.Zoom) { Amount = 0.35f, Duration = 0.4f });
        hud.HealthAnim.Reactions.Add(new AnimatorReaction(CarScript.HealthAnimState, ReactionEffect.Tint) { Color = Color.Hex("#FFE066"), Duration = 0.6f });
        Ui.Image(health, "HeartIcon", new UiRect(20, 26, 34, 34), Color.White, Sprites.IconHeart);
        hud.Health = Ui.Text(health, "HealthText", "0", new UiRect(60, 22, 90, 42), Style.BodySize, Style.Health, TextAlign.Left);
        Ui.Image(bar, "ClockIcon", new UiRect(200, 26, 34, 34), Color.White, CarArt.Clock);
        hud.Timer = Ui.Text(bar, "RaceTimer", "00:00", new UiRect(240, 20, 150, 46), Style.TitleSize, Style.Accent, TextAlign.Left);

        var stick = canvas.AddChild(new SceneObject("Joystick"));
        stick.Add(new Joystick { Rect = new UiRect(36, 650, 170, 170), Range = 60f });
        // The controls, beside the stick on a backing of their own so the planet never shows through the words.
        var hint = Ui.Panel(canvas, "Hint", new UiRect(220, 702, 252, 126), Style.Panel, blocks: false);
        Ui.Text(hint, "HintEn1", "Right: gas", new UiRect(232, 710, 228, 26), Style.SmallSize, Style.Text, TextAlign.Left);
        Ui.Text(hint, "HintEn2", "Left: brake, back", new UiRect(232, 736, 228, 26), Style.SmallSize, Style.Text, TextAlign.Left);
        Ui.Text(hint, "HintRu1", "Вправо: газ", new UiRect(232, 768, 228, 26), Style.SmallSize, Style.TextMuted, TextAlign.Left);
        Ui.Text(hint, "HintRu2", "Влево: тормоз, назад", new UiRect(232, 794, 228, 26), Style.SmallSize, Style.TextMuted, TextAlign.Left);
        return hud;
    }
}
