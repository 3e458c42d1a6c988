/*
 * Prepares the car level's falling objects and the script that releases them. BuildSpawnZone asks
 * SpawnArea for a boundary around the camera, and BuildSpawner makes the spawner object, its two
 * weather sounds and the SpawnerCarLVL component that holds all the settings. Loot wraps each kind
 * of object in a Template, whose factory builds a new object when it runs, so building the scene
 * drops nothing by itself. The planet must already carry its Animator when BuildSpawner is called.
 */
using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Car;

// What falls on the planet: the spawner above the view, its templates and the zone that despawns them.
public static partial class CarScene
{
    static void BuildSpawnZone(Scene scene, SceneObject camera) => SpawnArea.Boundary(scene, camera, Vector2.Zero, new Vector2(18f, 26f));

    static void BuildSpawner(Scene scene, SceneObject camera, SceneObject planet, Hud hud, Materials materials)
    {
        // ViewHalfHeight is 8, so the offset passed is (1, 6.5).
        var o = SpawnArea.Spawner(scene, camera, new Vector2(1f, ViewHalfHeight - 1.5f));

        var freeze = o.AddChild(new SceneObject("FreezeSound"));
        freeze.Add(new SoundSource { Clip = GameSounds.GhostDrone, Loop = true, PlayOnStart = true, Volume = 0.25f, Pitch = 2.2f });
        // The drone is held back by switching its whole object off, the snow sound below by
        // disabling only its source. Code that starts either one must undo the matching switch.
        freeze.SetActive(false);
        var snow = o.AddChild(new SceneObject("SnowSound"));
        snow.Add(new SoundSource { Clip = GameSounds.Snowfall, Loop = true, PlayOnStart = true, Volume = 0.5f, Enabled = false });

        var coin = Loot("Coin", CarScript.CoinTag, Sprites.Coin, 0.5f, materials.Loot, x => x.Add(new CircleCollider { Radius = 0.24f }));
        var wrench = Loot("Wrench", CarScript.WrenchTag, Sprites.Wrench, 0.7f, materials.Loot, x => x.Add(new BoxCollider { Size = new Vector2(0.6f, 0.22f) }));
        // Bombs sink slowly, so a driver sees each one coming and has time to brake out of its way.
        var bomb = Loot("Bomb", CarScript.BombTag, Sprites.Bomb, 0.7f, materials.Bomb, x =>
        {
            // Loot adds the Body before it calls this shape callback, so the lookup finds one.
            x.Get<Body>()!.GravityScale = BombFall;
            x.Add(new CircleCollider { Radius = 0.27f, Offset = new Vector2(-0.03f, -0.04f) });
            x.Add(new BombChecker { floatPoint = Explosion(0.6f) });
        });

        // Repeated entries refer to the same template; an even pick over the eight slots gives a
        // coin 5 times in 8, a bomb 2 and a wrench 1.
        o.Add(new SpawnerCarLVL
        {
            enemies = new[] { coin, coin, coin, coin, coin, bomb, bomb, wrench },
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
        // The shape callback must have added a collider by now, because the material goes onto the
        // one found here.
        o.Get<Collider>()!.Material = material;
        o.Add(new DstrLVLcar { enemy = o });
        return o;
    });
}
