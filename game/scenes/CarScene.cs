namespace Quartet.Scenes;

/// <summary>Builds the Car scene.</summary>
public static class CarScene
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "Car", "Машина");
}
