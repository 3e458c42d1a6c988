namespace Quartet.Framework;

/// <summary>
/// Which entry of a level controller's <c>otherPnl</c> and <c>lngTextpanel</c> is which. Every script
/// that opens a level's panels uses these, so the scene builders and the scripts agree.
/// Text entries come in pairs: English (language 1) and Russian (language 2).
/// </summary>
public static class PanelEntries
{
    // Maze, sky and car: the pause panel and its texts.
    public const int PausePanel = 0;
    public const int PauseText1 = 0;
    public const int PauseText2 = 1;

    // Maze and sky: the death panel, its texts, and the object whose sound pauses with the game.
    public const int DeathPanel = 1;
    public const int DeathText1 = 2;
    public const int DeathText2 = 3;
    public const int SoundObject = 2;

    // Maze: the exit panel, opened by the maze hero.
    public const int MazeExitPanel = 3;
    public const int MazeExitText1 = 4;
    public const int MazeExitText2 = 5;

    // Car: the two end-of-race panels, opened by the car.
    public const int CarDeadZonePanel = 1;
    public const int CarDeadZoneText1 = 2;
    public const int CarDeadZoneText2 = 3;
    public const int CarWreckedPanel = 2;
    public const int CarWreckedText1 = 4;
    public const int CarWreckedText2 = 5;

    // Fall: its own order. The first two messages are not neighbours: out of health is 0 / 2, voted out 1 / 3.
    public const int FallDeathPanel = 0;
    public const int FallPausePanel = 1;
    public const int FallGlass1 = 2;
    public const int FallGlass2 = 3;
    public const int FallGlass3 = 4;
    public const int FallHealthText1 = 0;
    public const int FallHealthText2 = 2;
    public const int FallVotedText1 = 1;
    public const int FallVotedText2 = 3;
    public const int FallOxygenText1 = 4;
    public const int FallOxygenText2 = 5;
    public const int FallFireText1 = 6;
    public const int FallFireText2 = 7;
    public const int FallPauseText1 = 8;
    public const int FallPauseText2 = 9;

    /// <summary>Entries each level needs at least: (panels, texts).</summary>
    public const int MazePanelCount = 4, MazeTextCount = 6;
    public const int SkyPanelCount = 3, SkyTextCount = 4;
    public const int CarPanelCount = 3, CarTextCount = 6;
    public const int FallPanelCount = 5, FallTextCount = 10;
}
