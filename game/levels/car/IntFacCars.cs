using Quartet.Framework;

namespace Quartet.Levels.Car;

/// <summary>The car level's interface: only the pause; the car opens its own end-of-race panels.</summary>
public sealed class IntFacCars : LevelInterface
{
    public CarScript carScript = null!;

    protected override int RunCoins => carScript.moneyHave;

    // A race starts running whatever the scene before left: a restart from the wrecked panel sets
    // time going, but the old car, still wrecked, stops it again later in that same frame.
    protected override float? StartTimeScale => 1f;

    protected override void OnFrame() => Pausepnl();
}
