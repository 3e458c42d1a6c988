namespace Quartet.Levels.Maze;

/// <summary>The maze hero. For now only the fields the level's interface reads; its walking, pickups and screamers are still to come.</summary>
public sealed class HeroMaze : SceneScript
{
    public float crrnthlth;
    public int moneyHave;
}
