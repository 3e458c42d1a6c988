namespace Quartet.Levels.Maze;

/// <summary>The maze's sound manager. For now only its sound objects (entry 0 carries the hero's sound); its behaviour is still to come.</summary>
public sealed class SndsManagerMaze : SceneScript
{
    public SceneObject[] HeroSnds = Array.Empty<SceneObject>();
}
