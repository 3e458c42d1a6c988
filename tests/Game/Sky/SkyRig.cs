using Quartet.Levels.Sky;
using Quartet.Platform.Hosts;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Sky;

/// <summary>
/// A sky hero in a fixture scene: its body and box, the two animators, the skin child, three named
/// sounds, four named floating texts, thirty named skins, the two parachute parts and the health label.
/// </summary>
public sealed class SkyRig
{
    public static readonly Color ChuteColour0 = Color.Hex("#112233"), ChuteColour1 = Color.Hex("#445566");
    public static readonly Sprite SceneSkin = new("SceneSkin", Vector2.One);
    public static readonly Sprite[] Skins = MakeSkins();

    public HeadlessHost Host = null!;
    public HeroSkyLvl Hero = null!;
    public SceneObject HeroObject = null!;
    public Collider HeroCollider = null!;
    public Animator HeroAnim = null!, CamAnim = null!;
    public SpriteRenderer Skin = null!;
    public SpriteRenderer[] Chute = null!;
    public Label Health = null!;

    /// <summary>Builds the rig (with any extra objects) and starts the scene with a fixed step per frame.</summary>
    public static SkyRig Start(StoredSettings? store = null, Action<HeroSkyLvl>? values = null, Action<Scene, SkyRig>? more = null,
        float frameTime = 0.02f)
    {
        var rig = new SkyRig();
        rig.Host = Fixture.Run(s =>
        {
            var hero = s.Add(new SceneObject("Hero"));
            rig.HeroObject = hero;
            hero.Position = new Vector3(0, 2f, 0);
            hero.Add(new Body { Type = BodyType.Kinematic });
            rig.HeroCollider = hero.Add(new BoxCollider { Size = new Vector2(0.8f, 1f) });
            rig.HeroAnim = hero.Add(new Animator());
            rig.CamAnim = s.Add(new SceneObject("Camera")).Add(new Animator());
            var skin = hero.AddChild(new SceneObject("Skin"));
            rig.Skin = skin.Add(new SpriteRenderer { Sprite = SceneSkin });
            rig.Chute = new[]
            {
                hero.AddChild(new SceneObject("Canopy")).Add(new SpriteRenderer { Color = ChuteColour0 }),
                hero.AddChild(new SceneObject("Stripes")).Add(new SpriteRenderer { Color = ChuteColour1 }),
            };
            rig.Health = s.Add(new SceneObject("Hp")).Add(new Label());
            var sounds = new SoundSource[3];
            for (int i = 0; i < sounds.Length; i++)
                sounds[i] = hero.AddChild(new SceneObject("Snd" + i)).Add(new SoundSource { Clip = new SoundClip("clip" + i, new short[8], 22050) });
            var texts = new Template[4];
            for (int i = 0; i < texts.Length; i++)
            {
                string name = "Text" + i;
                texts[i] = new Template(name, () => new SceneObject(name));
            }
            var h = new HeroSkyLvl
            {
                NormalSpeed = 5f,
                hlth = 100,
                heroSkyAnim = rig.HeroAnim,
                animCamZ = rig.CamAnim,
                hSkins = skin,
                otherSnd = sounds,
                floatingPoints = texts,
                heroeSkins = Skins,
                colorParachute = rig.Chute,
                hpTxt = rig.Health,
            };
            values?.Invoke(h);
            rig.Hero = hero.Add(h);
            more?.Invoke(s, rig);
        }, store, frameTime);
        return rig;
    }

    static Sprite[] MakeSkins()
    {
        var s = new Sprite[30];
        for (int i = 0; i < s.Length; i++) s[i] = new Sprite("Skin" + i, Vector2.One);
        return s;
    }

    /// <summary>An object with a solid box, as the spawner would place it.</summary>
    public SceneObject Thing(string tag, Vector2 at = default)
    {
        var o = Host.Scene.Add(new SceneObject("Thing-" + tag, tag));
        o.Position = new Vector3(at, 0);
        o.Add(new BoxCollider());
        return o;
    }

    /// <summary>Delivers a solid contact to the hero, as the physics step does after the world advanced.</summary>
    public void Touch(SceneObject other) =>
        Hero.CallContactBegin(new ContactInfo(HeroCollider, other.Get<Collider>()!, Vector2.Zero));

    /// <summary>A store holding a profile with a gift flag and a shop record with a balance and a selected hero.</summary>
    public static StoredSettings Store(int giftBonus, int coins, int hero, int lngInfo = 1)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = lngInfo, giftBonus = giftBonus, gameFPS = 60 },
            new SaveShop { coinsHave = coins, currentHeroIndex = hero });
        return store;
    }

    public static int StoredCoins(StoredSettings store) => ProfileStore.LoadShop(store, new SaveShop()).coinsHave;

    /// <summary>The move flags as a short text: R, L, D for the hero's, C for the camera's.</summary>
    public string Flags =>
        (HeroAnim.GetBool("RightMove") ? "R" : "") + (HeroAnim.GetBool("LeftMove") ? "L" : "") +
        (HeroAnim.GetBool("DfltMove") ? "D" : "") + (CamAnim.GetBool("CamAnim") ? "C" : "");
}
