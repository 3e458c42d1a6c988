/*
 * Assembles the player's car as one scene object with a physics body, child objects for its looks
 * and sounds, and two wheels that are separate bodies held by joints. BuildCar creates the
 * CarScript midway, because the head colliders and wheels need a reference to it, and attaches it
 * only once they and the joints exist. Variants such as bodies, smoke and heads are all built up
 * front and switched by activity. Floating and Explosion return templates that the script receives
 * for its pick-up and hit effects.
 */
using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Car;

// The car: chassis and bodies, driver and head colliders, wheels on their joints, smoke, sounds
// and what floats up when it picks something up or is hit.
public static partial class CarScene
{
    /// <summary>
    /// Measured from the car's origin. The same point places the wheel and anchors its joint, so
    /// the two agree from the start.
    /// </summary>
    static readonly Vector2 FrontAnchor = new(0.72f, -0.32f);
    static readonly Vector2 BackAnchor = new(-0.72f, -0.32f);
    /// <summary>
    /// Drives both the collider and the picture. With the axle at -0.32 the tyre's lowest point is
    /// 0.64 below the car's origin, well under the chassis outline's -0.18.
    /// </summary>
    const float WheelRadius = 0.32f;

    /// <summary>
    /// The camera must already carry an Animator, and the HUD its Health text and HealthAnim, since
    /// all three are read here. The returned script is already attached to the car.
    /// </summary>
    static CarScript BuildCar(Scene scene, IntFacCars controller, SceneObject camera, Hud hud, Materials materials)
    {
        var o = scene.Add(new SceneObject("Car"));
        o.Position = CarStart;
        o.Add(new Body { AngularDamping = 0.6f });
        // A convex outline listed counter-clockwise; keep both properties when moving a point.
        o.Add(new PolygonCollider
        {
            Points = new[]
            {
                new Vector2(-1.05f, -0.18f), new Vector2(1.05f, -0.18f), new Vector2(1.06f, 0.1f),
                new Vector2(0.6f, 0.28f), new Vector2(-0.9f, 0.28f), new Vector2(-1.05f, 0.12f),
            },
        });
        o.Add(new SoundSource { Clip = GameSounds.EngineHum, Loop = true, PlayOnStart = true, Volume = 0.35f, Pitch = 0.5f });

        // Sits low, just above the axles at -0.32, and is handed to the script as centerMass.
        var centre = o.AddChild(new SceneObject("CenterMass"));
        centre.LocalPosition = new Vector3(0, -0.28f, 0);

        var driver = o.AddChild(new SceneObject("Driver"));
        driver.LocalPosition = new Vector3(-0.12f, 0.55f, 0);
        // In front of the cabin, behind the chassis: seen through the window.
        driver.Add(new SpriteRenderer { Sprite = HeroArt.Hero(0), Size = new Vector2(0.52f, 0.65f), Order = 12 });

        // The bodies share one position, so only one should be active at a time; the first is at
        // the start. CarsCheck receives the array. Drawing order runs body 11, driver 12, chassis
        // 13, stripe 14, wheels 15.
        var bodies = new SceneObject[CarArt.BodyCount];
        for (int k = 0; k < bodies.Length; k++)
        {
            var b = o.AddChild(new SceneObject("CarBody" + k));
            b.LocalPosition = new Vector3(0, 0.54f, 0);
            b.Add(new SpriteRenderer { Sprite = CarArt.Body(k), Size = new Vector2(2.2f, 1.1f), Order = 11 });
            b.SetActive(k == 0);
            bodies[k] = b;
        }
        // Add returns the component, so these two are renderers and can go straight into colorCar
        // for tinting.
        var chassis = o.AddChild(new SceneObject("Chassis")).Add(new SpriteRenderer { Sprite = CarArt.Chassis, Size = new Vector2(2.2f, 0.7f), Order = 13 });
        var stripe = o.AddChild(new SceneObject("Stripe")).Add(new SpriteRenderer { Sprite = CarArt.Stripe, Size = new Vector2(2.2f, 0.7f), Order = 14 });

        // The looping beep has an object of its own so that it can be switched by activity without
        // touching the engine hum.
        var beep = o.AddChild(new SceneObject("ReverseBeep"));
        beep.Add(new SoundSource { Clip = GameSounds.ReverseBeep, Loop = true, PlayOnStart = true, Volume = 0.3f });
        beep.SetActive(false);

        // One emitter per palette entry, at the same index, all off at first. The colour is
        // halfway to white at 60% opacity, and 9 puffs a second living 0.9 s keep about 8 in the
        // air.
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

        // The music is an object of the scene, not a child of the car like the other sounds.
        var music = scene.Add(new SceneObject("Music"));
        var carMusic = music.Add(new SoundSource { Clip = GameSounds.Music[3], Loop = true, PlayOnStart = true, Volume = 0.4f });
        var coinSound = o.AddChild(new SceneObject("CoinSound")).Add(new SoundSource { Clip = GameSounds.Coin, Volume = 0.7f });
        var wrenchSound = o.AddChild(new SceneObject("WrenchSound")).Add(new SoundSource { Clip = GameSounds.Pickup, Volume = 0.8f });

        var skins = new Sprite[HeroArt.SkinCount];
        for (int k = 0; k < skins.Length; k++) skins[k] = HeroArt.Hero(k);

        // Created before it is attached, so that heads and wheels can point to it. The floatPoints
        // are told apart by position: +2, explosion, -7, +5. Their texts are fixed and do not
        // follow the amounts.
        var car = new CarScript
        {
            iFcars = controller,
            healthCar = 60,
            // Slower than the car's defaults: the planet is small, and the player must be able to hold the top.
            maxSpeed = -450f,
            maxBackSpeed = 300f,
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
        // Height cycles through three steps and radius through four, so k = 7 gives y = 0.62 +
        // 0.02 = 0.64 and radius 0.2 + 0.06 = 0.26. All start inactive.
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

        // The wheels come before the joints, which need their bodies.
        var front = Wheel(scene, o, "FrontWheel", FrontAnchor, car, materials);
        var back = Wheel(scene, o, "BackWheel", BackAnchor, car, materials);
        o.Add(new WheelJoint { ConnectedBody = front, Anchor = FrontAnchor, MaxMotorTorque = 10f, Frequency = 5f, DampingRatio = 0.7f });
        o.Add(new WheelJoint { ConnectedBody = back, Anchor = BackAnchor, MaxMotorTorque = 10f, Frequency = 5f, DampingRatio = 0.7f });
        // Attached last but one, when its references, heroCollider included, are filled in.
        o.Add(car);
        o.Add(new CarsCheck { carsList = bodies });
        return car;
    }

    /// <summary>
    /// The wheel is added to the scene and not under the car: it moves as its own body and only the
    /// joint ties it. It returns that body for the joint.
    /// </summary>
    static Body Wheel(Scene scene, SceneObject car, string name, Vector2 anchor, CarScript script, Materials materials)
    {
        var w = scene.Add(new SceneObject(name));
        // Adds the anchor without turning it, which is right only while the car stands unrotated.
        w.Position = new Vector3(car.Position.X + anchor.X, car.Position.Y + anchor.Y, 0);
        var body = w.Add(new Body { AngularDamping = 0.2f });
        w.Add(new CircleCollider { Radius = WheelRadius, Material = materials.Tyre });
        w.Add(new SpriteRenderer { Sprite = CarArt.Wheel, Size = new Vector2(WheelRadius * 2f, WheelRadius * 2f), Order = 15 });
        w.Add(new wheelsChecker { cs = script });
        return body;
    }

    /// <summary>
    /// The lambda builds a new object whenever it runs, so copies share no components, only the
    /// captured text and colour.
    /// </summary>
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
        // 90 sparks a second living 0.45 s come to about 40 at once, below the cap of 60.
        o.Add(new ParticleEmitter
        {
            PlayOnStart = true, Rate = 90, Lifetime = 0.45f, StartSpeed = 3f, Direction = 90, Spread = 180,
            ParticleSize = 0.16f, Color = Style.Flame, Order = 31, MaxParticles = 60,
        });
        o.Add(new SoundSource { Clip = GameSounds.Hit, PlayOnStart = true, Volume = 0.8f, Pitch = 0.7f });
        o.Add(new DstrBombExplosion { timerDestroy = lifetime });
        return o;
    });
}
