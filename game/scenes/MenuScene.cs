using Quartet.Platform.Scenes;

namespace Quartet.Scenes;

/// <summary>Builds the Menu scene.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        scene.Add(new SceneObject("Menu"));
    }
}
