using Quartet.Platform.Scenes;

namespace Quartet.Scenes;

/// <summary>Builds the Sky scene.</summary>
public static class SkyScene
{
    public static void Build(Scene scene)
    {
        scene.Add(new SceneObject("Sky"));
    }
}
