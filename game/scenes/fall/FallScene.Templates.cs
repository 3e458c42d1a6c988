/*
 * Defines what the fall level's spawner can release. Templates collects the kinds in one array:
 * simple ones come from Drifter, while Crewmate and SupplyBalloons assemble objects with children.
 * Each Template holds a factory, so its body runs when an object is made and not while the scene
 * is built. The tags set here are the ones the hero's magnets select by, and the helpers at the
 * end supply collider outlines in the object's own coordinates.
 */
using Quartet.Framework;
using Quartet.Levels.Fall;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Fall;

// What rises toward the hero: the spawner's templates and their outlines.
public static partial class FallScene
{
    /// <summary>The spawner's list; repeats weight the draw (crewmates most, magnets least).</summary>
    static Template[] Templates(PhysicsMaterial loot)
    {
        // The array returned below has 17 entries, so an even pick gives a crewmate 4 times in 17,
        // and a zont, med kit, magnet of either kind or balloon bunch once in 17 each.
        var crew = Crewmate(loot);
        // The second argument is the tag, which is what the magnet lists match; the first only
        // names the object.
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
        // Neither magnet's loot tag appears in Pickups or Hazards, so an active magnet does not
        // select these two.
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
        // Runs anew for each object made, which therefore gets its own body and collider; the
        // sprite and material are shared between them.
        var o = new SceneObject(name, tag);
        var body = o.Add(new Body { LinearDamping = 1.5f, AngularDamping = 1f });
        o.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size), Order = 2 });
        collider(o);
        // Depends on the collider callback having run just before. Only the collider that Get
        // returns receives the material, so a callback that adds several would have to set the
        // others itself.
        o.Get<Collider>()!.Material = material;
        o.Add(new Dstr { enemy = o, rb2d = body });
        return o;
    });

    /// <summary>
    /// Sprites are made when the first crewmate is built and then reused. The fields are static, so
    /// later builds of the level reuse them as well.
    /// </summary>
    static readonly Lazy<Sprite[]> aliveCrew = new(() => Sprites(FallArt.CrewColors.Length, FallArt.CrewAlive));
    /// <summary>
    /// Uses the same count and index order as aliveCrew, so entry k is the same colour in both
    /// arrays; keep them in step.
    /// </summary>
    static readonly Lazy<Sprite[]> deadCrew = new(() => Sprites(FallArt.CrewColors.Length, FallArt.CrewDead));
    static readonly Lazy<Sprite[]> outfits = new(() => Sprites(FallArt.OutfitCount, FallArt.CrewOutfit));
    static readonly Lazy<Sprite[]> hats = new(() => Sprites(FallArt.HatCount, FallArt.CrewHat));

    static Sprite[] Sprites(int count, Func<int, Sprite> make)
    {
        var s = new Sprite[count];
        for (int i = 0; i < count; i++) s[i] = make(i);
        return s;
    }

    /// <summary>
    /// Body, outfit and hat are separate pictures of equal size stacked on one spot, with outfit
    /// and hat at order 3 so that they draw over the body at order 2. Only the root has a collider
    /// and a Body, so the clothes move with it.
    /// </summary>
    static Template Crewmate(PhysicsMaterial material) => new("Crewmate", () =>
    {
        var o = new SceneObject("Crewmate", "Crewmate");
        var body = o.Add(new Body { LinearDamping = 1.5f, AngularDamping = 1f });
        // Reads entry 0, so CrewColors must hold at least one colour.
        o.Add(new SpriteRenderer { Sprite = aliveCrew.Value[0], Size = new Vector2(1.1f, 1.1f), Order = 2 });
        o.Add(new PolygonCollider { Points = CrewOutline(), Material = material });
        var outfit = o.AddChild(new SceneObject("Outfit"));
        outfit.Add(new SpriteRenderer { Size = new Vector2(1.1f, 1.1f), Order = 3 });
        outfit.Add(new RandomCrewBody { rndCrewBody = outfits.Value });
        var hat = o.AddChild(new SceneObject("Hat"));
        hat.Add(new SpriteRenderer { Size = new Vector2(1.1f, 1.1f), Order = 3 });
        hat.Add(new RandomHats { rndCrewHats = hats.Value });
        // Outfit and hat are passed as bodyLoot, giving this script hold of both child objects.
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
        // All three pickups share the spot at x = -0.45 and the three hazards share x = 0.45. They
        // would overlap if active together, so each is built inactive and RndmSpawn receives both
        // arrays.
        var loot = new[]
        {
            Carried(o, "medKit", FallArt.MedKit, -0.45f, c => c.Add(new BoxCollider { Size = new Vector2(0.5f, 0.4f) })),
            Carried(o, "pillS", FallArt.Pill, -0.45f, c => c.Add(new BoxCollider { Size = new Vector2(0.45f, 0.24f) })),
            Carried(o, "oxygenBallon", FallArt.OxygenBalloon, -0.45f, c => c.Add(new CircleCollider { Radius = 0.26f })),
        };
        // The Report needs its reportS script here too, just as the free-floating one has it.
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

    /// <summary>
    /// Tag and name are the same string, and it must match the tag of the free-floating kind to be
    /// treated alike. Unlike a Drifter, the piece gets no Body, material or despawner of its own;
    /// it hangs 0.55 below the bunch as its child.
    /// </summary>
    static SceneObject Carried(SceneObject parent, string tag, Sprite sprite, float x, Action<SceneObject> collider)
    {
        var c = parent.AddChild(new SceneObject(tag, tag));
        c.LocalPosition = new Vector3(x, -0.55f, 0);
        c.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(0.65f, 0.65f), Order = 2 });
        collider(c);
        c.SetActive(false);
        return c;
    }

    /// <summary>
    /// Corners run counter-clockwise from the lower left around the centre, so Box(0.78, 0.78)
    /// spans -0.39 to 0.39 both ways.
    /// </summary>
    static Vector2[] Box(float w, float h) =>
        new[] { new Vector2(-w / 2, -h / 2), new Vector2(w / 2, -h / 2), new Vector2(w / 2, h / 2), new Vector2(-w / 2, h / 2) };

    /// <summary>
    /// Here r is the distance from centre to corner, not to a side. Corners lie at 30, 90, 150,
    /// 210, 270 and 330 degrees, which puts points at top and bottom and flat sides left and right:
    /// r = 0.44 gives a shape 0.88 high and about 0.76 wide.
    /// </summary>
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

    /// <summary>
    /// Six points in counter-clockwise order forming a convex outline, sized for the 1.1-unit
    /// picture; scale them if that size changes.
    /// </summary>
    static Vector2[] UmbrellaHull() => new[]
    {
        new Vector2(-0.48f, 0.02f), new Vector2(0f, -0.45f), new Vector2(0.48f, 0.02f),
        new Vector2(0.32f, 0.3f), new Vector2(0f, 0.44f), new Vector2(-0.32f, 0.3f),
    };

    /// <summary>
    /// Also convex and counter-clockwise, but deliberately not symmetrical: it reaches 0.4 to the
    /// left and 0.34 to the right, so mirroring the picture would call for mirrored points.
    /// </summary>
    static Vector2[] CrewOutline() => new[]
    {
        new Vector2(-0.36f, -0.48f), new Vector2(0.3f, -0.48f), new Vector2(0.34f, 0.2f),
        new Vector2(0.18f, 0.44f), new Vector2(-0.18f, 0.44f), new Vector2(-0.4f, 0.15f),
    };
}
