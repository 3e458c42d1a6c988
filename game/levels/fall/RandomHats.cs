namespace Quartet.Levels.Fall;

/// <summary>Gives a crewmate a random hat sprite, once.</summary>
public sealed class RandomHats : SceneScript
{
    public int randHats;
    public Sprite[] rndCrewHats = Array.Empty<Sprite>();

    protected override void OnStart()
    {
        randHats = Random.Range(0, rndCrewHats.Length);
        Object.Get<SpriteRenderer>()!.Sprite = rndCrewHats[randHats];
    }
}
