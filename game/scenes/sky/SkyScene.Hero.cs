using Quartet.Framework;
using Quartet.Levels.Sky;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Sky;

// The sky level's hero under its parachute, its sounds and the floating texts it leaves.
public static partial class SkyScene
{
    static HeroSkyLvl BuildHero(Scene scene)
    {
        var hero = scene.Add(new SceneObject("Hero"));
        hero.Position = Vector3.Zero;
        // Moved by the script; kinematic, so what comes up at it bumps off and reports the contact.
        hero.Add(new Body { Type = BodyType.Kinematic });
        hero.Add(new BoxCollider { Size = new Vector2(0.8f, 1.05f), Offset = new Vector2(0, -0.05f) });

        var model = hero.AddChild(new SceneObject("Model"));
        var anim = model.Add(new Animator());
        model.Add(new ParachuteSway { anim = anim });

        var chuteSize = new Vector2(2.8f, 1.68f);
        var chute = model.AddChild(new SceneObject("Parachute"));
        chute.LocalPosition = new Vector3(0, 1.14f, 0);
        var canopy = chute.Add(new SpriteRenderer { Sprite = SkyArt.Canopy, Size = chuteSize, Order = 7, Color = SkinPalette.First(0) });
        var stripesObject = chute.AddChild(new SceneObject("Stripes"));
        var stripes = stripesObject.Add(new SpriteRenderer { Sprite = SkyArt.CanopyStripes, Size = chuteSize, Order = 8, Color = SkinPalette.Second(0) });
        var lines = chute.AddChild(new SceneObject("Lines"));
        // Behind the hero, so the lines run to its back.
        lines.Add(new SpriteRenderer { Sprite = SkyArt.ParachuteLines, Size = chuteSize, Order = 9 });

        var skinObject = model.AddChild(new SceneObject("Skin"));
        skinObject.Add(new SpriteRenderer { Sprite = HeroArt.Hero(0), Size = new Vector2(0.96f, 1.2f), Order = 10 });

        var skins = new Sprite[HeroArt.SkinCount];
        for (int k = 0; k < skins.Length; k++) skins[k] = HeroArt.Hero(k);

        return hero.Add(new HeroSkyLvl
        {
            NormalSpeed = HeroSpeed,
            hlth = HeroHealth,
            heroSkyAnim = anim,
            hSkins = skinObject,
            otherSnd = new[]
            {
                Sound(hero, "MedKitSound", GameSounds.Pickup, 1f),
                Sound(hero, "PillSound", GameSounds.Pickup, 1.3f),
                Sound(hero, "CrewmateSound", GameSounds.Coin, 1f),
            },
            floatingPoints = new[]
            {
                Floating("+15 HP", Color.Hex("#2FB86E")),
                Floating("+7 HP", Color.Hex("#2FB86E")),
                Floating("+5", Style.Coin),
                Floating("-15", Style.Danger),
            },
            heroeSkins = skins,
            colorParachute = new[] { canopy, stripes },
        });
    }

    static SoundSource Sound(SceneObject hero, string name, SoundClip clip, float pitch) =>
        hero.AddChild(new SceneObject(name)).Add(new SoundSource { Clip = clip, Pitch = pitch, Volume = 0.7f });

    /// <summary>A floating text. None of them sounds: the pickups' sounds are the hero's, and a rocket hit is silent.</summary>
    static Template Floating(string text, Color color) => new("FloatingText", () =>
    {
        var o = new SceneObject("FloatingText");
        o.Add(new WorldText { Text = text, Color = color, Height = 0.6f });
        o.Add(new DstrTextAnim());
        return o;
    });
}
