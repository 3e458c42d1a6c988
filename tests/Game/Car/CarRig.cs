/*
 * Builds a small car race in a headless host, so that tests can drive the car, drop things on it
 * and read the outcome. The public constructor registers the scenes and starts scene 1, whose
 * builder runs Build and then the caller's extra step. Build lays the ground, makes the controller
 * and its panels, and leaves the car to BuildCar, which AddCar also uses for a scene made
 * elsewhere. Both fill the rig's fields as they go, so a test reaches the parts through the rig
 * without searching the scene. The controller must exist before BuildCar runs, because car and
 * controller are linked to each other there.
 */
using Quartet.Levels.Car;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Car;

/// <summary>
/// A small car scene: a long flat ground tagged "trrn", the car (body, two wheels on wheel joints, the
/// front one first, driver colliders, smoke, paint, beep), the level's controller with its panels,
/// and a health label. Scene 0 is an empty "Menu", scene 1 the car, so restart and exit work.
/// </summary>
public sealed class CarRig
{
    /// <summary>
    /// The fields from here on are set while the scene is built, not by initialisers. If the
    /// scene's builder runs again, they point to the new scene's objects, so read them afresh after
    /// a restart.
    /// </summary>
    public CarScript Car = null!;
    public SceneObject CarObject = null!;
    public IntFacCars Controller = null!;
    public WheelJoint Front = null!, Back = null!;
    public SceneObject FrontWheel = null!, BackWheel = null!, Head = null!;
    public SceneObject[] Colliders = null!, Smoke = null!, Bodies = null!;
    public SpriteRenderer[] Paint = null!;
    public CarsCheck Bodywork = null!;
    public Label Health = null!;
    public SoundSource Music = null!;

    public HeadlessHost Host { get; private set; } = null!;
    /// <summary>
    /// Asked of the host on each read, not kept. It needs a rig made by the public constructor, as
    /// the private one leaves Host null.
    /// </summary>
    public Scene Scene => Host.Scene;

    CarRig() { }

    /// <summary>Adds a whole car for a controller to a scene built elsewhere (no ground, no panels).</summary>
    public static CarScript AddCar(Scene s, IntFacCars controller, int healthCar = 100)
    {
        // The rig only carries the parts during the build and is then dropped; the caller keeps
        // just the script. Controller is set first because BuildCar hands it to the script and
        // writes the script back into it.
        var rig = new CarRig { Controller = controller };
        rig.BuildCar(s, healthCar, 0f, 0f, false);
        return rig.Car;
    }

    /// <param name="kinematic">Holds the car where the test puts it (its tilt stays exactly as set).</param>
    public CarRig(StoredSettings? store = null, int healthCar = 20, float startSpeed = 0f, float tilt = 0f,
        bool kinematic = false, Action<Scene, CarRig>? extra = null, float frameTime = 0.02f, float axis = 0f)
    {
        var catalogue = new SceneCatalogue()
            .Add("Menu", _ => { })
            .Add("Car", s =>
            {
                Build(s, healthCar, startSpeed, tilt, kinematic);
                // Runs after Build, so the callback can already use the car, the controller and
                // the other fields.
                extra?.Invoke(s, this);
            });
        Host = new HeadlessHost(catalogue, store ?? new StoredSettings(), seed: 5, frameTime: frameTime);
        // Set before the start, so the axis is already held when the scene's first frame reads it.
        Host.SetAxes(axis, 0f);
        Host.Start(1);
    }

    /// <summary>
    /// Each copy gets the template's own name, which lets Count tell how many of a given marker
    /// were spawned.
    /// </summary>
    public static Template Marker(string name) => new(name, () => new SceneObject(name));

    public int Count(string name)
    {
        // Inactive objects count too; removed ones still listed in the scene do not.
        int n = 0;
        foreach (var o in Scene.Objects) if (!o.IsRemoved && o.Name == name) n++;
        return n;
    }

    /// <summary>The panel and text entries now active, as "P1" (otherPnl) and "T4" (lngTextpanel).</summary>
    public string Open()
    {
        // Panels come before texts, each in index order, so panel 2 with text 4 gives "P2 T4" and
        // nothing open gives an empty string.
        var parts = new List<string>();
        for (int i = 0; i < Controller.otherPnl.Length; i++) if (Controller.otherPnl[i].ActiveSelf) parts.Add("P" + i);
        for (int i = 0; i < Controller.lngTextpanel.Length; i++) if (Controller.lngTextpanel[i].ActiveSelf) parts.Add("T" + i);
        return string.Join(" ", parts);
    }

    public static StoredSettings Store(int lngInfo = 1, int coins = 0, int hero = 0, int giftBonus = 1)
    {
        var store = new StoredSettings();
        // The language number goes into both lngInfo and infoPnl.
        ProfileStore.WriteBoth(store, new Save { lngInfo = lngInfo, infoPnl = lngInfo, gameFPS = 60, giftBonus = giftBonus },
            new SaveShop { coinsHave = coins, currentHeroIndex = hero });
        return store;
    }

    void Build(Scene s, int healthCar, float startSpeed, float tilt, bool kinematic)
    {
        // Centred at -0.5 and 1 high, so the top of the ground lies at y = 0.
        var ground = s.Add(new SceneObject("Ground", "trrn") { Position = new Vector3(0, -0.5f, 0) });
        ground.Add(new BoxCollider { Size = new Vector2(400f, 1f) });

        var canvas = Ui.Canvas(s);
        var ui = s.Add(new SceneObject("Interface"));
        ui.Add(new SoundSource());
        Controller = ui.Add(new IntFacCars());
        LevelPanels.Car(canvas, Controller);
        BuildCar(s, healthCar, startSpeed, tilt, kinematic);
    }

    void BuildCar(Scene s, int healthCar, float startSpeed, float tilt, bool kinematic)
    {
        CarObject = s.Add(new SceneObject("Car") { Position = new Vector3(0, 0.75f, 0), Rotation = tilt });
        CarObject.Add(new Body { Type = kinematic ? BodyType.Kinematic : BodyType.Dynamic });
        CarObject.Add(new BoxCollider { Size = new Vector2(2f, 0.5f) });
        CarObject.Add(new SoundSource { Clip = new SoundClip("engine", new short[10], 22050), Loop = true, PlayOnStart = true });
        var centre = CarObject.AddChild(new SceneObject("CenterMass") { LocalPosition = new Vector3(0.1f, -0.2f, 0) });
        var driver = CarObject.AddChild(new SceneObject("Driver"));
        driver.Add(new SpriteRenderer());
        var beep = CarObject.AddChild(new SceneObject("Beep"));
        beep.Add(new SoundSource { Clip = new SoundClip("beep", new short[10], 22050), Loop = true, PlayOnStart = true });
        beep.SetActive(false);

        // Created before the driver colliders and wheels because their trigger scripts take a
        // reference to it, but added to the car object only near the end.
        Car = new CarScript
        {
            iFcars = Controller,
            healthCar = healthCar,
            carBipSnd = beep,
            centerMass = centre,
            hSkins = driver,
            animCamZ = s.Add(new SceneObject("Camera")).Add(new Animator()),
            floatPoints = new[] { Marker("Float0"), Marker("Float1"), Marker("Float2"), Marker("Float3") },
            carMusic = s.Add(new SceneObject("Music")).Add(new SoundSource()),
            coinCollect = s.Add(new SceneObject("CoinSound")).Add(new SoundSource { Clip = new SoundClip("coin", new short[10], 22050) }),
            wrenchSound = s.Add(new SceneObject("WrenchSound")).Add(new SoundSource { Clip = new SoundClip("wrench", new short[10], 22050) }),
        };
        Music = Car.carMusic;
        var hp = s.Add(new SceneObject("HealthHud"));
        Car.hpAnim = hp.Add(new Animator());
        Health = hp.Add(new Label());
        Car.hpCarTxt = Health;

        var skins = new Sprite[30];
        for (int i = 0; i < skins.Length; i++) skins[i] = new Sprite("Skin" + i, Vector2.One);
        Car.heroeSkins = skins;

        Colliders = new SceneObject[13];
        for (int i = 0; i < Colliders.Length; i++)
        {
            // With no tilt the circle spans 0.3 to 0.8 above the car's centre, while the body box
            // ends at 0.25, so a thing can touch the head without touching the body. All thirteen
            // share this spot and start inactive.
            var c = CarObject.AddChild(new SceneObject("DriverCollider" + i) { LocalPosition = new Vector3(0, 0.55f, 0) });
            c.Add(new CircleCollider { Radius = 0.25f });
            c.Add(new heroTrigger { cs = Car });
            c.SetActive(false);
            Colliders[i] = c;
        }
        Head = Colliders[0];
        Smoke = new SceneObject[30];
        for (int i = 0; i < Smoke.Length; i++)
        {
            Smoke[i] = CarObject.AddChild(new SceneObject("Smoke" + i));
            Smoke[i].SetActive(false);
        }
        Paint = new[]
        {
            CarObject.AddChild(new SceneObject("Paint0")).Add(new SpriteRenderer { Color = Color.White }),
            CarObject.AddChild(new SceneObject("Paint1")).Add(new SpriteRenderer { Color = Color.White }),
        };
        Car.heroCollider = Colliders;
        Car.smokeCar = Smoke;
        Car.colorCar = Paint;

        Bodies = new SceneObject[5];
        for (int i = 0; i < Bodies.Length; i++)
        {
            Bodies[i] = CarObject.AddChild(new SceneObject("Bodywork" + i));
            Bodies[i].SetActive(false);
        }

        FrontWheel = Wheel(s, 0.7f, "FrontWheel", kinematic);
        BackWheel = Wheel(s, -0.7f, "BackWheel", kinematic);
        // The anchor meets the wheel's centre when the car is level: 0.75 - 0.45 = 0.3, the height
        // at which Wheel places it.
        Front = CarObject.Add(new WheelJoint { ConnectedBody = FrontWheel.Get<Body>(), Anchor = new Vector2(0.7f, -0.45f), MotorSpeed = startSpeed, MaxMotorTorque = 20f });
        Back = CarObject.Add(new WheelJoint { ConnectedBody = BackWheel.Get<Body>(), Anchor = new Vector2(-0.7f, -0.45f), MotorSpeed = startSpeed, MaxMotorTorque = 20f });
        // Added once its fields and both joints are in place, so the script never joins a
        // half-built car.
        CarObject.Add(Car);
        Bodywork = CarObject.Add(new CarsCheck { carsList = Bodies });
        Controller.carScript = Car;
    }

    SceneObject Wheel(Scene s, float x, string name, bool kinematic)
    {
        // A radius of 0.3 at height 0.3 puts the tyre exactly on the ground at y = 0.
        var w = s.Add(new SceneObject(name) { Position = new Vector3(x, 0.3f, 0) });
        w.Add(new Body { Type = kinematic ? BodyType.Kinematic : BodyType.Dynamic });
        w.Add(new CircleCollider { Radius = 0.3f, Material = new PhysicsMaterial("tyre", 1f) });
        w.Add(new wheelsChecker { cs = Car });
        return w;
    }

    /// <summary>A thing with a tag and a solid collider, dropped (dynamic) or held (kinematic) at a point.</summary>
    public SceneObject Drop(string tag, Vector2 at, bool held = false)
    {
        // The name differs from the tag ("Coin" gives "CoinThing"), so Count finds it only under
        // the longer name.
        var o = Scene.Add(new SceneObject(tag + "Thing", tag) { Position = new Vector3(at, 0) });
        o.Add(new Body { Type = held ? BodyType.Kinematic : BodyType.Dynamic });
        o.Add(new CircleCollider { Radius = 0.2f });
        return o;
    }
}
