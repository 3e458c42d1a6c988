/*
 * Fills the scene it is given with one object named "Fall".
 */
using Quartet.Platform.Scenes;

namespace Quartet.Scenes;

/// <summary>Builds the Fall scene.</summary>
public static class FallScene
{
    public static void Build(Scene scene)
    {
        scene.Add(new SceneObject("Fall"));
    }
}
