using Quartet.Scenes;

namespace Quartet.Tests.Game;

/// <summary>Scene indices for theories that run the same play in several scenes.</summary>
public static class SceneCases
{
    /// <summary>Where a player plays: the menu and the four levels.</summary>
    public static TheoryData<int> Played => new() { GameScenes.Menu, GameScenes.Fall, GameScenes.Maze, GameScenes.Sky, GameScenes.Car };

    /// <summary>Every scene of the game's catalogue.</summary>
    public static TheoryData<int> Every
    {
        get
        {
            var data = new TheoryData<int>();
            for (int i = 0; i < GameScenes.Catalogue().Count; i++) data.Add(i);
            return data;
        }
    }
}
