namespace Quartet.Levels.Car;

/// <summary>Shows the coins the car has picked up in this run.</summary>
public sealed class CarCoinsInfo : SceneScript
{
    public CarScript carScript = null!;
    public Label coinsText = null!;

    protected override void OnFrame() => coinsText.SetInt(carScript.moneyHave);
}
