using Quartet.Framework;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Sky;

/// <summary>
/// The sky level: a hero under a parachute drifts left and right while rockets, crewmates, med kits
/// and pills come up at it from below, and the sky turns from day to night through four stages.
/// World units are metres; the view is 16 high (9 wide on the reference screen). The camera glides
/// after the hero sideways, and the spawner, the play area and the sky go with the camera.
/// </summary>
public static partial class SkyScene
{
    public const float ViewHalfHeight = 8f;

    public const int HeroHealth = 100;
    public const float HeroSpeed = 5.5f;

    // Each part is built in a file of its own: SkyScene.Scenery.cs (camera and sky), .Hero.cs, .Spawner.cs, .Hints.cs, .Hud.cs.
    public static void Build(Scene scene)
    {
        var camera = BuildCamera(scene);
        var hero = BuildHero(scene);
        camera.Get<CameraFollow>()!.target = hero.Object;
        hero.animCamZ = camera.Get<Animator>();

        var music = scene.Add(new SceneObject("LevelMusic"));
        var musicSource = music.Add(new SoundSource { Clip = GameSounds.Music[2], Loop = true, PlayOnStart = true, Volume = 0.4f });

        var stages = BuildSky(scene, camera, hero, musicSource);
        BuildSpawnZone(scene, camera);
        BuildSpawner(scene, camera, hero, stages);
        BuildRocketWarning(scene, camera);
        BuildHints(scene, stages);
        BuildInterface(scene, hero, music);
    }
}
