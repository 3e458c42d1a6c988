namespace Quartet.Levels.Car;

/// <summary>The car. For now only the coins its level's interface saves; driving and damage are still to come.</summary>
public sealed class CarScript : SceneScript
{
    public int moneyHave;
}
