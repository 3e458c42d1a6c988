namespace Quartet.Levels.Sky;

/// <summary>The sky level's counters besides health (the hero shows that itself): the time in the air and the run's coins.</summary>
public sealed class SkyHud : SceneScript
{
    public HeroSkyLvl hero = null!;
    public Label timeText = null!;
    public Label coinsText = null!;

    protected override void OnFrame()
    {
        // The hero keeps one text per second, so this only hands the reference over.
        timeText.Text = hero.timerInfo;
        coinsText.SetInt(hero.moneyHave);
    }
}
