using Quartet.Platform.Scenes;

namespace Quartet.Scenes;

/// <summary>Builds the Car scene.</summary>
public static class CarScene
{
    public static void Build(Scene scene)
    {
        scene.Add(new SceneObject("Car"));
    }
}
