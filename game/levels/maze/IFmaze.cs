using Quartet.Framework;

namespace Quartet.Levels.Maze;

/// <summary>The maze level's interface: pause, the death panel, and the level's and hero's sound stopping with the game.</summary>
public sealed class IFmaze : LevelInterface
{
    public HeroMaze hrMz = null!;
    public SndsManagerMaze sndsMM = null!;

    protected override int RunCoins => hrMz.moneyHave;

    protected override float? StartTimeScale => 1f;

    protected override void OnFrame()
    {
        Pausepnl();
        DeadPanelInfo(hrMz.crrnthlth);
        SoundCheck(sndsMM.HeroSnds[0].Get<SoundSource>());
    }
}
