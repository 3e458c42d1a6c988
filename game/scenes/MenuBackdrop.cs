using Quartet.Framework;
using Quartet.Scenes.Art;

namespace Quartet.Scenes;

/// <summary>
/// The calm drift of objects behind the menu: a spawner below the view that releases crewmates,
/// heroes, stars, planets and rocks, and a boundary zone above the view that takes each object
/// away as it drifts in. Laid out for the menu's camera: at the origin, half height 5.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Half the menu camera's view height in world units.</summary>
    public const float ViewHalfHeight = 5f;

    public static void Build(Scene scene)
    {
        // Objects are removed when they enter this zone, so it lies just beyond the view's top edge.
        var zone = scene.Add(new SceneObject("DeadSpawnZone", SpawnZone.Tag) { Position = new Vector3(0, ViewHalfHeight + 4f, 0) });
        zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(24, 4) });

        var spawner = scene.Add(new SceneObject("BackdropSpawner") { Position = new Vector3(0, -ViewHalfHeight - 2.5f, 0) });
        spawner.Add(new SpawnerMenu
        {
            enemies = templates,
            spawnValues = new Vector3(2.4f, 0, 0),
            spawnLeastWait = 0.9f,
            spawnMostWait = 2f,
            startWait = 0.1f,
        });
    }

    static readonly Template[] templates =
    {
        Drifter("DriftCrewRed", BackdropArt.CrewRed, 0.9f, 14f),
        Drifter("DriftCrewGreen", BackdropArt.CrewGreen, 0.8f, -18f),
        Drifter("DriftCrewYellow", BackdropArt.CrewYellow, 0.7f, 10f),
        Drifter("DriftHero", HeroArt.Hero(0), 0.8f, -12f),
        Drifter("DriftStar", BackdropArt.Star, 0.5f, 30f),
        Drifter("DriftPlanet", BackdropArt.Planet, 1.1f, 6f),
        Drifter("DriftRock", BackdropArt.Rock, 0.6f, -24f),
    };

    static Template Drifter(string name, Sprite sprite, float size, float spin) => new(name, () =>
    {
        var root = new SceneObject(name);
        var picture = root.AddChild(new SceneObject("Picture"));
        picture.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size), Color = Color.White.WithAlpha(0.55f), Order = -100 });
        var body = root.Add(new Body { Type = BodyType.Dynamic, LinearDamping = 0.35f, AngularVelocity = spin });
        root.Add(new CircleCollider { Radius = size * 0.45f });
        root.Add(new DestroyMenuObj { enemy = picture, rb2d = body });
        return root;
    });
}
