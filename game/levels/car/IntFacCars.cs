using Quartet.Framework;

namespace Quartet.Levels.Car;

/// <summary>The car level's interface: only the pause; the car opens its own end-of-race panels and leaves time as it finds it at the start.</summary>
public sealed class IntFacCars : LevelInterface
{
    public CarScript carScript = null!;

    protected override int RunCoins => carScript.moneyHave;

    protected override void OnFrame() => Pausepnl();
}
