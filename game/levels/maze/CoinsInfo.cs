namespace Quartet.Levels.Maze;

/// <summary>Shows the coins the maze hero has picked up in this run.</summary>
public sealed class CoinsInfo : SceneScript
{
    public HeroMaze hero = null!;
    public Label coinsText = null!;

    protected override void OnFrame() => coinsText.SetInt(hero.moneyHave);
}
