namespace Quartet.Levels.Sky;

/// <summary>The parachuting hero. For now only the fields the level's interface and spawner read; its flight and pickups are still to come.</summary>
public sealed class HeroSkyLvl : SceneScript
{
    /// <summary>Seconds of game time since the level began.</summary>
    public float timer;
    public int moneyHave;
    public int crrnthlth;
}
