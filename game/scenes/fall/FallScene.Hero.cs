/*
 * Assembles the hero as one object whose children hold the contact sounds, magnets, magnet beep,
 * collider shapes and trails. BuildHero returns the parts that later steps need in HeroParts: the
 * line creator takes the trail and skin scripts, the spawner and the interface take the Player.
 * The fire zone has to exist first, since Player keeps a reference to it. Shapes, trails, magnets
 * and the beep all start inactive, and the scripts that receive them hold the references needed to
 * switch them on.
 */
using Quartet.Framework;
using Quartet.Levels.Fall;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Fall;

// The fall level's hero: body, skins and their collider shapes, trails, magnets, contact sounds
// and the floating texts it leaves.
public static partial class FallScene
{
    /// <summary>
    /// These strings must be spelled exactly like the tags given to the spawned objects, for
    /// example "oxygenBallon" and lower-case "zont". A new kind of loot is ignored by both magnets
    /// until its tag is in one of these lists.
    /// </summary>
    static readonly string[] Pickups = { "oxygenBallon", "medKit", "pillS", "Crewmate" };
    static readonly string[] Hazards = { "Report", "PopIt", "zont" };

    /// <summary>
    /// Component order matters here: Player is created early because the shapes refer to it, yet
    /// joins the hero last, after the skin and trail scripts.
    /// </summary>
    static HeroParts BuildHero(Scene scene, SceneObject fire, Materials materials)
    {
        var hero = scene.Add(new SceneObject("Hero", "Player"));
        hero.Position = Vector3.Zero;
        // Kinematic until the run starts; the hero script makes it dynamic once time runs.
        hero.Add(new Body { Type = BodyType.Kinematic, LinearDamping = 1.6f, AngularDamping = 2.5f });
        hero.Add(new SpriteRenderer { Sprite = HeroArt.Hero(0), Size = new Vector2(1f, 1f), Order = 10 });

        // Player receives this array as otherSnd, so a sound is known by its position; insert or
        // reorder entries only together with the code that indexes them. Reused clips differ by
        // pitch, as Hit does at 1, 1.25 and 0.8.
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
        // Player is given this object rather than its SoundSource, so the looping beep is
        // controlled by activating the object.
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

        // The shapes are counted by HeroShapeCount and the skins by SkinCount. Nothing here makes
        // the two equal, so do not assume that shape k belongs to skin k.
        var shapes = new SceneObject[FallArt.HeroShapeCount];
        for (int k = 0; k < shapes.Length; k++)
        {
            // The colliders sit on these children, so each child repeats the hero's "Player" tag.
            var shape = hero.AddChild(new SceneObject("HeroShape" + k, "Player"));
            var outline = FallArt.HeroShape(k);
            shape.Add(new PolygonCollider { Points = outline, Material = materials.Hero });
            // The same outline as a trigger zone: the drawn lines notice the hero by it.
            shape.Add(new PolygonCollider { Points = outline, IsTrigger = true });
            shape.Add(new HeroShape { player = player });
            shape.SetActive(false);
            shapes[k] = shape;
        }

        // Trail k, skin k and the line template k in BuildLineCreator all take their colour index
        // from the same k, so the three arrays must keep the same order and length.
        var trails = new SceneObject[HeroArt.SkinCount];
        for (int k = 0; k < trails.Length; k++)
        {
            var trail = hero.AddChild(new SceneObject("Trail" + k));
            // Bright moves a channel 45% of the way to white, so one at 20% of full becomes 56%.
            // The alpha is set afterwards and is therefore exactly 0.5.
            var line = trail.Add(new LineDrawing { Width = 0.32f, Color = Bright(SkinPalette.First(k)).WithAlpha(0.5f), Order = 5 });
            trail.Add(new HeroTrail { line = line, follow = hero });
            trail.SetActive(false);
            trails[k] = trail;
        }

        var skins = new Sprite[HeroArt.SkinCount];
        for (int k = 0; k < skins.Length; k++) skins[k] = HeroArt.Hero(k);
        // Added before the trail script, which needs this instance as its rscolor.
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

    /// <summary>
    /// The two magnets are mirror images: the good one pulls Pickups and pushes Hazards, the bad
    /// one swaps the lists. The field picture is 9 units wide, so it reaches 4.5 from the hero,
    /// while the script's radius is set separately to 5; change both when resizing.
    /// </summary>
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

    /// <summary>
    /// Text and colour are captured by the factory, so one template can make many separate text
    /// objects, all with the same name.
    /// </summary>
    static Template Floating(string text, Color color) => new("FloatingText", () =>
    {
        var o = new SceneObject("FloatingText");
        o.Add(new WorldText { Text = text, Color = color, Height = 0.55f });
        o.Add(new DstrTextAnim());
        return o;
    });
}
