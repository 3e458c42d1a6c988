using Quartet.Levels.Fall;

namespace Quartet.Scenes.Fall;

/// <summary>
/// The fall level: a hero sinking through rising crewmates, reports, hazards and pickups, steered
/// by short lines the player draws, who must stay near the sinking fire zone.
/// World units are metres; the view is 18 high (a little over 10 wide on the reference screen).
/// </summary>
public static partial class FallScene
{
    public const float ViewHalfHeight = 9f;

    // Each part is built in a file of its own: FallScene.Scenery.cs (camera, sky, fire zone), .Hero.cs, .Lines.cs, .Spawner.cs, .Templates.cs, .Hud.cs.
    public static void Build(Scene scene)
    {
        var materials = new Materials();

        var camera = BuildCamera(scene);
        BuildBackground(scene);
        var fire = BuildFireZone(scene);
        var hero = BuildHero(scene, fire, materials);
        BuildLineCreator(scene, hero, materials);
        BuildSpawnZone(scene, camera);
        BuildSpawner(scene, camera, hero.Player, materials);
        BuildInterface(scene, hero.Player);
    }

    sealed class Materials
    {
        public readonly PhysicsMaterial Hero = new("Hero", friction: 0.2f, bounciness: 0.25f);
        public readonly PhysicsMaterial Line = new("Line", friction: 0.05f, bounciness: 0.75f);
        public readonly PhysicsMaterial Loot = new("Loot", friction: 0.3f, bounciness: 0.3f);
    }

    sealed class HeroParts
    {
        public SceneObject Object = null!;
        public Player Player = null!;
        public TrailRndColor Trail = null!;
        public RandomSkinColor Skin = null!;
    }
}
