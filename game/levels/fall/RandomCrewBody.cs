namespace Quartet.Levels.Fall;

/// <summary>Gives a crewmate's body a random sprite, once.</summary>
public sealed class RandomCrewBody : SceneScript
{
    public int randBody;
    public Sprite[] rndCrewBody = Array.Empty<Sprite>();

    protected override void OnStart()
    {
        randBody = Random.Range(0, rndCrewBody.Length);
        Object.Get<SpriteRenderer>()!.Sprite = rndCrewBody[randBody];
    }
}
