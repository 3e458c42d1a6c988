using Quartet.Levels.Fall;

namespace Quartet.Tests.Game.Fall;

/// <summary>
/// A fall hero in a fixture scene: the hero with its script, nine named contact sounds, eight named
/// floating texts, the fire-zone marker and the two magnets with their beep.
/// </summary>
public sealed class HeroRig
{
    public Player Player = null!;
    public SceneObject Hero = null!;
    public SceneObject FireZone = null!;
    public SceneObject GoodMagnet = null!, BadMagnet = null!, Beep = null!;
    public Body Body = null!;
    public Collider HeroCollider = null!;

    /// <summary>Builds the hero into a scene; the scene values can be adjusted before the scene starts.</summary>
    public static HeroRig Build(Scene s, Action<Player>? values = null)
    {
        var rig = new HeroRig();
        var hero = s.Add(new SceneObject("Hero", "Player"));
        rig.Hero = hero;
        rig.Body = hero.Add(new Body { Type = BodyType.Static, GravityScale = 0f });   // held in place once it turns dynamic
        rig.HeroCollider = hero.Add(new CircleCollider { Radius = 0.5f });

        var sounds = new SoundSource[9];
        for (int i = 0; i < sounds.Length; i++)
            sounds[i] = hero.AddChild(new SceneObject("Snd" + i)).Add(new SoundSource { Clip = new SoundClip("clip" + i, new short[8], 22050) });
        var texts = new Template[8];
        for (int i = 0; i < texts.Length; i++)
        {
            string name = "Text" + i;
            texts[i] = new Template(name, () => new SceneObject(name));
        }
        rig.FireZone = s.Add(new SceneObject("FireZone"));
        rig.GoodMagnet = Inactive(hero, "GoodMagnet");
        rig.BadMagnet = Inactive(hero, "BadMagnet");
        rig.Beep = Inactive(hero, "Beep");

        var p = new Player
        {
            hero = hero,
            floatingPoints = texts,
            fireZone = rig.FireZone,
            hrPos = hero,
            otherSnd = sounds,
            hlth = 100,
            maxH2O = 60,
            dmghit = 5,
            goodMagnet = rig.GoodMagnet,
            badMagnet = rig.BadMagnet,
            beepMagnetSnd = rig.Beep,
        };
        values?.Invoke(p);
        rig.Player = hero.Add(p);
        return rig;
    }

    static SceneObject Inactive(SceneObject parent, string name)
    {
        var o = parent.AddChild(new SceneObject(name));
        o.SetActive(false);
        return o;
    }

    /// <summary>An object with a solid box, as the spawner would place it.</summary>
    public static SceneObject Thing(Scene s, string tag, Vector2 at = default)
    {
        var o = s.Add(new SceneObject("Thing-" + tag, tag));
        o.Position = new Vector3(at, 0);
        o.Add(new BoxCollider());
        return o;
    }

    /// <summary>Delivers a solid contact to the hero, as the physics step does after the world advanced.</summary>
    public void Touch(SceneObject other) =>
        Player.CallContactBegin(new ContactInfo(HeroCollider, other.Get<Collider>()!, Vector2.Zero));
}
