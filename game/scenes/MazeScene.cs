namespace Quartet.Scenes;

/// <summary>Builds the Maze scene.</summary>
public static class MazeScene
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "Maze", "Лабиринт");
}
