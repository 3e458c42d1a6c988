namespace Quartet.Levels.Maze;

/// <summary>
/// Sits on each of the maze hero's collider objects: trigger zones are reported to the object that
/// carries the collider, and the hero's script lives on the body above it, so they are handed on.
/// </summary>
public sealed class HeroMazeShape : SceneScript
{
    public HeroMaze hero = null!;

    protected override void OnZoneEnter(Collider other) => hero.ZoneEnteredThrough(other);
}
