namespace Quartet.Levels.Fall;

/// <summary>
/// A crewmate: a random colour, its two loot objects while alive, and once the hero has touched it a
/// dead body of the same colour that is no longer solid, so it counts as one kill only.
/// </summary>
public sealed class RandomCrew : SceneScript
{
    public int randColor;
    public bool deadBody;
    public SceneObject[] bodyLoot = Array.Empty<SceneObject>();
    public Sprite[] rndCrewColor = Array.Empty<Sprite>();
    public Sprite[] deadCrewColor = Array.Empty<Sprite>();

    protected override void OnStart()
    {
        randColor = Random.Range(0, rndCrewColor.Length);
        Object.Get<SpriteRenderer>()!.Sprite = rndCrewColor[randColor];
    }

    protected override void OnContactBegin(in ContactInfo c)
    {
        if (c.OtherTag == "Player") deadBody = true;
    }

    protected override void OnFrame()
    {
        if (!deadBody)
        {
            bodyLoot[0].SetActive(true);
            bodyLoot[1].SetActive(true);
        }
        if (deadBody)
        {
            bodyLoot[0].SetActive(false);
            bodyLoot[1].SetActive(false);
            Object.Get<SpriteRenderer>()!.Sprite = deadCrewColor[randColor];
            Object.Get<PolygonCollider>()!.IsTrigger = true;
        }
    }
}
