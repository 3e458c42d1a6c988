using Quartet.Framework;

namespace Quartet.Scenes;

/// <summary>
/// The two objects a level's spawning rides on, each kept at its offset from the camera: the
/// play-area boundary that despawns what leaves it, and the object that carries the spawner.
/// </summary>
public static class SpawnArea
{
    /// <summary>The play-area boundary: a kinematic trigger box, tagged for the despawners, at an offset from the camera.</summary>
    public static SceneObject Boundary(Scene scene, SceneObject camera, Vector2 offset, Vector2 size)
    {
        var o = scene.Add(new SceneObject("DeadSpawnZone", SpawnZone.Tag));
        var c = camera.Position;
        o.Position = new Vector3(c.X + offset.X, c.Y + offset.Y, 0);
        o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new BoxCollider { Size = size, IsTrigger = true });
        o.Add(new DSZLAt { cam = camera });
        return o;
    }

    /// <summary>The object that carries a spawner, at an offset from the camera; the caller adds the spawner.</summary>
    public static SceneObject Spawner(Scene scene, SceneObject camera, Vector2 offset)
    {
        var o = scene.Add(new SceneObject("Spawner"));
        var c = camera.Position;
        o.Position = new Vector3(c.X + offset.X, c.Y + offset.Y, 0);
        o.Add(new DSZLAt { cam = camera });
        return o;
    }
}
