using Quartet.Framework;

namespace Quartet.Levels.Sky;

/// <summary>The sky level's interface: pause, the death panel, and the level's sound stopping with the game.</summary>
public sealed class IntFacSky : LevelInterface
{
    public HeroSkyLvl hsl = null!;

    protected override int RunCoins => hsl.moneyHave;

    protected override float? StartTimeScale => 1f;

    protected override void OnFrame()
    {
        Pausepnl();
        DeadPanelInfo(hsl.crrnthlth);
        SoundCheck();
    }
}
