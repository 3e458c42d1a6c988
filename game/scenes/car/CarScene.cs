using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Car;

/// <summary>
/// The car level: a round planet turning slowly under the car, so its top runs back toward the
/// player; coins, bombs and wrenches fall on it from above. The car must keep driving to stay on
/// top: a car carried down the back of the planet, or driven over its front, falls into the dead
/// zone below. World units are metres; the planet is 28 across, the car a little over 2 long, and
/// the view 16 high (9 wide on the reference screen).
/// </summary>
public static partial class CarScene
{
    public const float PlanetRadius = 14f;

    /// <summary>The planet's full turn, degrees per second, counter-clockwise: its top runs left at about 1.5 units/s. It starts when the player first steers.</summary>
    public const float PlanetSpin = 6f;

    /// <summary>How the turn follows the car: extra degrees per second per degree ahead of the top, and its bounds.</summary>
    public const float PlanetKeep = 1f, PlanetLeastSpin = 1.5f, PlanetMostSpin = 18f;

    /// <summary>The bombs' share of gravity: they sink slowly enough to be seen and dodged.</summary>
    public const float BombFall = 0.4f;

    public const float ViewHalfHeight = 8f;
    public const int HumpCount = 10;

    static readonly Vector3 CarStart = new(0, 0.75f, 0);

    // Each part is built in a file of its own: CarScene.Scenery.cs (camera, sky, snow), .Planet.cs, .Car.cs, .Spawner.cs, .Hud.cs.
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
        planet.Get<PlanetTurn>()!.car = car.Object;
        WireHud(scene, hud, controller, car);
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
        public readonly PhysicsMaterial Bomb = new("Bomb", friction: 0.6f, bounciness: 0.1f);
    }

    sealed class Hud
    {
        public Label Health = null!, Coins = null!, Timer = null!;
        public SceneObject[] Hints = null!;
        public Animator HealthAnim = null!;
    }
}
