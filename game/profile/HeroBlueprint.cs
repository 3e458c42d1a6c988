namespace Quartet.Profile;

/// <summary>One hero of the shop. Its name is also the stored-settings key of its bought flag.</summary>
public sealed class HeroBlueprint
{
    public string name = "";
    public string health = "";
    public int index;
    public int healthInfo;
    public int price;
    public bool isUnlocked;
}
