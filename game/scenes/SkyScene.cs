namespace Quartet.Scenes;

/// <summary>Builds the Sky scene.</summary>
public static class SkyScene
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "Sky", "Небо");
}
