/*
 * Sets up what the camera carries below and around the view: a spawner that gets a weighted list
 * of templates, a despawn zone and a set of rocket warning marks. A template wraps a function that
 * builds one complete object with its body, sprite, collider and script, so values read inside
 * that function are fresh for each object built. Rockets use this to take their speed from the
 * shared SkyGradient at its current stage. Pickups and crewmates need only the values captured
 * when their template is made.
 */
using Quartet.Framework;
using Quartet.Levels.Sky;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Sky;

// What comes up at the hero: the spawner below the view, its templates, the rocket warning and
// the zone that despawns what leaves the play area.
public static partial class SkyScene
{
    /// <summary>
    /// The view reaches 8 below the camera, so things start 3 units out of sight. They must still
    /// start inside the zone, which reaches 14 below (1.5 of offset plus half of 25).
    /// </summary>
    const float SpawnerBelowCamera = 11f;
    static readonly Vector2 ZoneSize = new(16f, 25f);

    static void BuildSpawnZone(Scene scene, SceneObject camera) =>
        SpawnArea.Boundary(scene, camera, new Vector2(0, -1.5f), ZoneSize);

    static void BuildSpawner(Scene scene, SceneObject camera, HeroSkyLvl hero, SkyGradient stages)
    {
        var o = SpawnArea.Spawner(scene, camera, new Vector2(0, -SpawnerBelowCamera));
        var rocket = Rocket(stages);
        var medKit = Pickup("MedKit", "medKit", Sprites.MedKit, 0.85f, new Vector2(0.72f, 0.56f));
        var pill = Pickup("Pill", "pillS", Sprites.Pill, 0.8f, new Vector2(0.62f, 0.32f));
        // The list below names crew[0] to crew[5], so the palette needs at least six colours; a
        // seventh would get a template but no place in the draw.
        var crew = new Template[Style.CrewColors.Length];
        for (int i = 0; i < crew.Length; i++) crew[i] = Crewmate(Style.CrewColors[i]);
        // The 14 entries are 5 rockets, 6 crewmates (one per colour), 2 pills and 1 med kit, so in
        // an even draw a rocket has 5 chances in 14 and a given colour 1.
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

    // How fast rockets rise at each sky stage (0 day, then the four stages): a share of gravity, upward.
    // Every stage sends them up faster, so the player feels the run change as the sky darkens.
    static readonly float[] RocketSlowest = { -0.5f, -0.8f, -1.1f, -1.4f, -1.7f };
    /// <summary>
    /// Read with the same index as RocketSlowest, so both need an entry for each stage: stage 2
    /// gives -1.1 to -3.2. Upward is negative, so the fastest value is the smaller number.
    /// </summary>
    static readonly float[] RocketFastest = { -2f, -2.6f, -3.2f, -3.8f, -4.4f };

    static Template Rocket(SkyGradient stages) => new("Rocket", () =>
    {
        var o = new SceneObject("Rocket", "Rocket");
        var body = o.Add(new Body { LinearDamping = 1f, FixedRotation = true });
        o.Add(new SpriteRenderer { Sprite = Sprites.Rocket, Size = new Vector2(0.6f, 1.4f), Order = 4 });
        o.Add(new BoxCollider { Size = new Vector2(0.36f, 1.2f), Offset = new Vector2(0, 0.05f) });
        var exhaust = o.AddChild(new SceneObject("Exhaust"));
        exhaust.LocalPosition = new Vector3(0, -0.7f, 0);
        // The emitter sits half the sprite's height (1.4) below the centre, at the tail. At 22
        // puffs a second living 0.5 s, about 11 exist at once, within the limit of 16.
        exhaust.Add(new ParticleEmitter
        {
            PlayOnStart = true, Sprite = SkyArt.Puff, StartSpeed = 1.2f, Rate = 22f, Lifetime = 0.5f,
            ParticleSize = 0.28f, Color = Color.Hex("#FFE2C0CC"), Direction = -90f, Spread = 18f, Order = 3, MaxParticles = 16,
        });
        // The stage is looked up when the rocket is built, so a rocket already in flight keeps the
        // range it started with.
        o.Add(new DstrRocket { rb2d = body, minSpeed = RocketSlowest[stages.Stage], maxSpeed = RocketFastest[stages.Stage] });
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
        // The visor is a child with its own renderer, so the crew colour tints only the body.
        o.AddChild(new SceneObject("Visor")).Add(new SpriteRenderer { Sprite = SkyArt.CrewVisor, Size = new Vector2(1f, 1f), Order = 3 });
        o.Add(new BoxCollider { Size = new Vector2(0.62f, 0.8f) });
        o.Add(new Dstr { enemy = o, rb2d = body });
        return o;
    });

    static void BuildRocketWarning(Scene scene, SceneObject camera)
    {
        var o = scene.Add(new SceneObject("RocketWarning"));
        // The marks are all made here, hidden, and handed over as a fixed array, so there are
        // eight to show at once.
        var marks = new SpriteRenderer[8];
        for (int i = 0; i < marks.Length; i++)
        {
            var m = o.AddChild(new SceneObject("Mark" + i));
            marks[i] = m.Add(new SpriteRenderer { Sprite = SkyArt.RocketWarning, Size = new Vector2(0.6f, 0.6f), Order = 40, Enabled = false });
        }
        var anim = o.Add(new Animator());
        // The pulse is switched on from the start; whether a mark is seen depends on its
        // renderer's Enabled.
        anim.SetBool("Warn", true);
        anim.Reactions.Add(new AnimatorReaction("Warn", ReactionEffect.Pulse) { Amount = 0.25f, Duration = 0.45f });
        o.Add(new RocketWarning { cam = camera.Get<Camera>()!, marks = marks });
    }
}
