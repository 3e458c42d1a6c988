/*
 * Pairs six scene names with the methods that build them. The numbers are written by hand to match
 * the order of the Add calls, Menu at 0 through Kits at 5, so inserting or moving a call means
 * renumbering them as well.
 */
using Quartet.Framework;
using Quartet.Scenes.Car;
using Quartet.Scenes.Fall;
using Quartet.Scenes.Maze;
using Quartet.Scenes.Sky;

namespace Quartet.Scenes;

/// <summary>The game's scenes, in their fixed order: 0 the menu, then the four levels.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Fall = 1;
    public const int Maze = 2;
    public const int Sky = 3;
    public const int Car = 4;
    public const int Kits = 5;

    public const string MenuName = LevelInterface.MenuSceneName;

    public static SceneCatalogue Catalogue() => new SceneCatalogue()
        .Add(MenuName, MenuScene.Build)
        .Add("Fall", FallScene.Build)
        .Add("Maze", MazeScene.Build)
        .Add("Sky", SkyScene.Build)
        .Add("Car", CarScene.Build)
        .Add(KitScene.Name, KitScene.Build);
}
