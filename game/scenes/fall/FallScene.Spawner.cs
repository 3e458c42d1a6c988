/*
 * Sets up where the fall level's objects appear and where they are removed. BuildSpawner creates
 * the spawner object, gives it three inactive stage sounds, and passes these with the templates
 * and the Player to the SpawnerE component.
 */
using Quartet.Levels.Fall;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Fall;

// Spawning and the play area: the spawner below the view and the zone that despawns what leaves it.
public static partial class FallScene
{
    // Where the spawner and the play-area boundary sit relative to the camera.
    const float SpawnerBelowCamera = 13f;
    /// <summary>
    /// Centred 2 below the camera, a height of 38 reaches from 17 above it to 21 below. The spawner
    /// at 13 below must stay inside, or new objects would start outside the play area.
    /// </summary>
    static readonly Vector2 ZoneSize = new(20f, 38f);

    static void BuildSpawnZone(Scene scene, SceneObject camera) =>
        SpawnArea.Boundary(scene, camera, new Vector2(0, -2f), ZoneSize);

    static void BuildSpawner(Scene scene, SceneObject camera, Player player, Materials materials)
    {
        var o = SpawnArea.Spawner(scene, camera, new Vector2(0, -SpawnerBelowCamera));
        var stages = new SceneObject[3];
        for (int i = 0; i < stages.Length; i++)
        {
            var stage = o.AddChild(new SceneObject("StageSound" + i));
            // Stages 0 and 1 share one music clip, with stage 1 raised to pitch 1.12; stage 2
            // switches to the drone.
            var clip = i == 2 ? GameSounds.GhostDrone : GameSounds.Music[0];
            stage.Add(new SoundSource { Clip = clip, Loop = true, PlayOnStart = true, Volume = 0.35f, Pitch = i == 1 ? 1.12f : 1f });
            stage.SetActive(false);
            stages[i] = stage;
        }
        var templates = Templates(materials.Loot);
        AddSpawner(o, player, templates, stages);
    }

    static void AddSpawner(SceneObject o, Player player, Template[] templates, SceneObject[] stages) =>
        o.Add(new SpawnerE
        {
            plrScript = player,
            enemies = templates,
            stageSnd = stages,
            spawnValues = new Vector3(4f, 0, 0),
            spawnMostWait = 2.1f,
            spawnLeastWait = 0.15f,
            startWait = 0.8f,
        });
}
