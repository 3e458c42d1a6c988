using Quartet.Framework;
using Quartet.Levels.Maze;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Maze;

/// <summary>
/// A maze hero in a small fixture scene: its body at the origin with the two collider objects, its
/// skin object, three pickup sounds, the camera animator, the health label, and the sound manager
/// with every sound object named ("Hero0".."Hero5", "RedFar", "RedNear", "GreenFar", "GreenNear",
/// "Scream0".."Scream12", "Picture0".."Picture2"). With a controller, the maze panels too.
/// Scene 0 is an empty "Menu", scene 1 the fixture.
/// </summary>
public sealed class MazeRig
{
    public const float Dt = 0.02f;

    public HeroMaze Hero = null!;
    public SceneObject HeroObject = null!;
    public Body Body = null!;
    public SndsManagerMaze Sounds = null!;
    public IFmaze? Controller;
    public Animator CamAnim = null!;
    public Label Health = null!;
    public SceneObject Skin = null!;
    public SceneObject[] Colliders = null!;
    public Scene Scene = null!;

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>Builds and starts the fixture; values adjust the hero, more adds objects to the scene.</summary>
    public static MazeRig Start(StoredSettings? store = null, Action<HeroMaze>? values = null, Action<MazeRig>? more = null,
        bool withController = true, float frameTime = Dt, float timeScale = 1f)
    {
        var rig = new MazeRig();
        var catalogue = new SceneCatalogue()
            .Add("Menu", _ => { })
            .Add("Level", s =>
            {
                rig.Scene = s;
                var canvas = Ui.Canvas(s);
                HeroWithSounds(s, rig, values);
                if (withController)
                {
                    var ui = s.Add(new SceneObject("Interface"));
                    ui.Add(new SoundSource());
                    var controller = ui.Add(new IFmaze { hrMz = rig.Hero, sndsMM = rig.Sounds });
                    var music = s.Add(new SceneObject("LevelMusic"));
                    music.Add(new SoundSource { Clip = Clip("loop"), Loop = true, PlayOnStart = true });
                    LevelPanels.Maze(canvas, controller, music);
                    rig.Hero.ifmScrpt = controller;
                    rig.Controller = controller;
                }
                more?.Invoke(rig);
            });
        rig.Host = new HeadlessHost(catalogue, store ?? new StoredSettings(), seed: 5, frameTime: frameTime);
        rig.Host.Engine.Time.Scale = timeScale;
        rig.Host.Start(1);
        return rig;
    }

    /// <summary>The hero and its sound manager, built into a scene (the framework's level fixture uses this too).</summary>
    public static MazeRig HeroWithSounds(Scene s, MazeRig? into = null, Action<HeroMaze>? values = null)
    {
        var rig = into ?? new MazeRig();
        rig.Scene = s;
        var manager = s.Add(new SceneObject("Sounds"));
        var heroSnds = new SceneObject[6];
        for (int i = 0; i < heroSnds.Length; i++) heroSnds[i] = Sound(manager, "Hero" + i, active: false);
        var screams = new SceneObject[13];
        for (int i = 0; i < screams.Length; i++) screams[i] = Sound(manager, "Scream" + i, active: true);
        var pictures = new SceneObject[3];
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i] = manager.AddChild(new SceneObject("Picture" + i));
            pictures[i].SetActive(false);
        }
        rig.Sounds = manager.Add(new SndsManagerMaze
        {
            HeroSnds = heroSnds,
            RedGhost = new[] { Sound(manager, "RedFar", false), Sound(manager, "RedNear", false) },
            GreenGhost = new[] { Sound(manager, "GreenFar", false), Sound(manager, "GreenNear", false) },
            Screamsnds = screams,
            ScreamImages = pictures,
        });

        var camera = s.Add(new SceneObject("Camera"));
        rig.CamAnim = camera.Add(new Animator());
        var label = s.Add(new SceneObject("HealthText"));
        rig.Health = label.Add(new Label());

        var hero = s.Add(new SceneObject("Hero", "Player"));
        rig.HeroObject = hero;
        rig.Body = hero.Add(new Body { GravityScale = 0f, AngularDamping = 0f });
        rig.Skin = hero.AddChild(new SceneObject("Skin"));
        rig.Skin.Add(new SpriteRenderer { Sprite = new Sprite("Default", Vector2.One) });
        var skins = new Sprite[30];
        for (int i = 0; i < skins.Length; i++) skins[i] = new Sprite("Skin" + i, Vector2.One);

        var script = new HeroMaze
        {
            sndsMM = rig.Sounds,
            NormalSpeed = 2f,
            rotSpeed = 90f,
            hlth = 100,
            animCamZ = rig.CamAnim,
            hSkins = rig.Skin,
            heroeSkins = skins,
            hpTxt = rig.Health,
            rb = rig.Body,
            otherSnd = new[] { Source(hero, "MedKitSnd"), Source(hero, "PillSnd"), Source(hero, "CoinSnd") },
        };
        var round = hero.AddChild(new SceneObject("Collider0", "Player"));
        round.Add(new CircleCollider { Radius = 0.38f });
        round.Add(new HeroMazeShape { hero = script });
        var box = hero.AddChild(new SceneObject("Collider1", "Player"));
        box.Add(new BoxCollider { Size = new Vector2(0.7f, 0.8f) });
        box.Add(new HeroMazeShape { hero = script });
        box.SetActive(false);
        script.collHero = new[] { round, box };
        rig.Colliders = script.collHero;
        values?.Invoke(script);
        rig.Hero = hero.Add(script);
        return rig;
    }

    public static SoundClip Clip(string name) => new(name, new short[16], 22050);

    static SceneObject Sound(SceneObject parent, string name, bool active)
    {
        var o = parent.AddChild(new SceneObject(name));
        o.Add(new SoundSource { Clip = Clip(name), Loop = true });
        o.SetActive(active);
        return o;
    }

    static SoundSource Source(SceneObject parent, string name) =>
        parent.AddChild(new SceneObject(name)).Add(new SoundSource { Clip = Clip(name) });

    /// <summary>A static trigger zone with a tag, as the maze places its pickups and screamers.</summary>
    public SceneObject Zone(string tag, Vector2 at, float size = 0.6f)
    {
        var o = Scene.Add(new SceneObject("Zone-" + tag, tag));
        o.Position = new Vector3(at, 0);
        o.Add(new BoxCollider { Size = new Vector2(size, size), IsTrigger = true });
        return o;
    }

    /// <summary>A ghost as the maze has it: a kinematic trigger body with a sprite; its script is added by the caller.</summary>
    public SceneObject GhostObject(string name, Vector2 at)
    {
        var o = Scene.Add(new SceneObject(name));
        o.Position = new Vector3(at, 0);
        o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        o.Add(new SpriteRenderer { Sprite = new Sprite("Ghost", Vector2.One) });
        return o;
    }

    public SceneObject Named(string name) => Scene.FindByName(name)!;

    /// <summary>The controller's entries now active, as "P3" (otherPnl, without the sound object) and "T4" (lngTextpanel).</summary>
    public string Open()
    {
        var c = Controller!;
        var parts = new List<string>();
        for (int i = 0; i < c.otherPnl.Length; i++)
            if (i != PanelEntries.SoundObject && c.otherPnl[i].ActiveSelf) parts.Add("P" + i);
        for (int i = 0; i < c.lngTextpanel.Length; i++)
            if (c.lngTextpanel[i].ActiveSelf) parts.Add("T" + i);
        return string.Join(" ", parts);
    }

    public static StoredSettings Store(int lngInfo = 1, int coins = 100, int skin = 4, int giftBonus = 1)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = lngInfo, infoPnl = lngInfo, gameFPS = 60, giftBonus = giftBonus },
            new SaveShop { coinsHave = coins, currentHeroIndex = skin });
        return store;
    }

    public static int StoredCoins(StoredSettings store) => ProfileStore.LoadShop(store, new SaveShop()).coinsHave;
}
