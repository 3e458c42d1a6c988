/*
 * Builds the player's object and everything that hangs on it. BuildHero places the hero on the
 * layout's 'S', adds trails, skin, sounds, colliders and lights as children, and passes them to
 * one HeroMaze script, which the lamp and trail scripts also refer to. The script is created
 * before the collider shapes because each shape keeps a reference to it, and is attached once its
 * arrays are filled.
 */
using Quartet.Framework;
using Quartet.Levels.Fall;
using Quartet.Levels.Maze;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Maze;

// The maze's hero: body, skins and their colliders, trails, lamp and pickup sounds.
public static partial class MazeScene
{
    /// <summary>
    /// The controller arrives with hrMz still null; Build fills it from the script returned here,
    /// so nothing in this method may reach the hero through it. The camera must already carry its
    /// Animator.
    /// </summary>
    static HeroMaze BuildHero(Scene scene, IFmaze controller, SndsManagerMaze sounds, SceneObject camera, Label health)
    {
        var (c, r) = Find('S');
        var hero = scene.Add(new SceneObject("Hero", "Player"));
        hero.Position = new Vector3(At(c, r), 0);
        var body = hero.Add(new Body { GravityScale = 0f, LinearDamping = 10f, AngularDamping = 10f });

        // The index is the skin number: trail k takes skin k's first colour, lightened 30% towards
        // white. All start hidden, and TrailHeroMaze receives the array.
        var trails = new SceneObject[HeroArt.SkinCount];
        for (int k = 0; k < trails.Length; k++)
        {
            var trail = hero.AddChild(new SceneObject("Trail" + k));
            var line = trail.Add(new LineDrawing { Width = 0.28f, Color = Color.Lerp(SkinPalette.First(k), Color.White, 0.3f).WithAlpha(0.45f), Order = 5 });
            trail.Add(new HeroTrail { line = line, follow = hero, length = 24 });
            trail.SetActive(false);
            trails[k] = trail;
        }

        var skin = hero.AddChild(new SceneObject("Skin"));
        skin.Add(new SpriteRenderer { Sprite = MazeHeroArt.Hero(0), Size = new Vector2(0.95f, 0.95f), Order = 10 });

        var script = new HeroMaze
        {
            ifmScrpt = controller,
            sndsMM = sounds,
            NormalSpeed = HeroSpeed,
            rotSpeed = 540f,
            hlth = HeroHealth,
            animCamZ = camera.Get<Animator>()!,
            hSkins = skin,
            heroeSkins = Skins(),
            hpTxt = health,
            rb = body,
        };
        // Positions matter: medkit, pill, coin. The first two share a clip, and only the pill's
        // higher pitch tells them apart.
        script.otherSnd = new[]
        {
            OneShot(hero, "MedKitSound", GameSounds.Pickup, 1f),
            OneShot(hero, "PillSound", GameSounds.Pickup, 1.3f),
            OneShot(hero, "CoinSound", GameSounds.Coin, 1f),
        };
        // Round for the small skins, a box for the bulkier ones; the hero's script picks by skin.
        var round = Shape(hero, "ColliderRound", script, o => o.Add(new CircleCollider { Radius = 0.38f }));
        var boxy = Shape(hero, "ColliderBox", script, o => o.Add(new BoxCollider { Size = new Vector2(0.72f, 0.8f) }));
        // Leaves only the round shape active, to go with skin 0 shown above; with both on, the
        // hero would collide with two outlines at once.
        boxy.SetActive(false);
        script.collHero = new[] { round, boxy };

        var lamp = hero.AddChild(new SceneObject("Lamp"));
        lamp.Add(new Light { Color = Color.White, Radius = 4.4f, Intensity = 1f });
        // A steady halo under the lamp: when the lamp flickers off, the room the hero stands in and the
        // openings of the next ones still show, so a flicker never leaves the player blind.
        var halo = hero.AddChild(new SceneObject("Halo"));
        halo.Add(new Light { Color = Color.Hex("#A8B4FF"), Radius = 3.2f, Intensity = 0.7f });
        // An empty child that carries the tag the wisp follows, so it moves with the hero.
        hero.AddChild(new SceneObject("WispTarget", "HPinfo"));

        hero.Add(script);
        hero.Add(new LghtScrpt { hm = script, Lamp = lamp, spd = 96f });
        hero.Add(new TrailHeroMaze { hMaze = script, colorTrails = trails });
        return script;
    }

    static Sprite[] Skins()
    {
        var skins = new Sprite[HeroArt.SkinCount];
        for (int k = 0; k < skins.Length; k++) skins[k] = MazeHeroArt.Hero(k);
        return skins;
    }

    static SoundSource OneShot(SceneObject hero, string name, SoundClip clip, float pitch) =>
        hero.AddChild(new SceneObject(name)).Add(new SoundSource { Clip = clip, Pitch = pitch, Volume = 0.8f });

    /// <summary>
    /// The shape is a child tagged "Player" like the hero itself, and its HeroMazeShape points back
    /// to the shared script. It is returned active, so the caller must switch off the one not
    /// wanted.
    /// </summary>
    static SceneObject Shape(SceneObject hero, string name, HeroMaze script, Action<SceneObject> collider)
    {
        var o = hero.AddChild(new SceneObject(name, "Player"));
        collider(o);
        o.Add(new HeroMazeShape { hero = script });
        return o;
    }
}
