namespace Quartet.Menu;

/// <summary>
/// The hero shop: one hero on display at a time, browsing with wrap-around, buying and the balance.
/// Keeps a bought flag per hero (under the hero's name), the last selected unlocked hero and the shop record.
/// </summary>
public sealed class ShopManager : SceneScript
{
    const string PricePrefix = "-";
    const string BalancePrefix = "$ ";

    public int currentHeroIndex;
    public Label coinsTxt = null!;
    /// <summary>The live balance; its scene value is the starting balance of a first run.</summary>
    public int coinsHave;
    public SceneObject[] heroModels = [];
    public HeroBlueprint[] heroes = [];
    /// <summary>Shown only for a locked hero; its first child label shows the price.</summary>
    public Button buyBttn = null!;
    public Button selectOkHero = null!;
    public SoundClip bttsSnd = null!;
    SoundSource newaudio = null!;
    SaveShop svShop = new();

    protected override void OnCreate()
    {
        var stored = ProfileStore.LoadShop(Settings, svShop);
        if (!ReferenceEquals(stored, svShop))
        {
            svShop = stored;
            coinsHave = svShop.coinsHave;
        }
    }

    protected override void OnStart()
    {
        newaudio = Object.Get<SoundSource>()!;
        for (int i = 0; i < heroes.Length; i++)
        {
            var hero = heroes[i];
            hero.isUnlocked = hero.price == 0 || Settings.GetInt(hero.name, 0) != 0;
        }
        currentHeroIndex = StoredIndex.Within(Settings.GetInt(ProfileKeys.SelectedHero, 0), Math.Min(heroModels.Length, heroes.Length));
        for (int i = 0; i < heroModels.Length; i++) heroModels[i].SetActive(false);
        heroModels[currentHeroIndex].SetActive(true);
    }

    protected override void OnFrame() => UpdateUI();

    protected override void OnQuit() => WriteShop();

    public void ChangeNext()
    {
        heroModels[currentHeroIndex].SetActive(false);
        currentHeroIndex++;
        if (currentHeroIndex == heroModels.Length) currentHeroIndex = 0;
        ShowCurrent();
    }

    public void ChangePrew()
    {
        heroModels[currentHeroIndex].SetActive(false);
        if (currentHeroIndex == 0) currentHeroIndex = heroModels.Length - 1;
        else currentHeroIndex--;
        ShowCurrent();
    }

    /// <summary>Buys the hero on display. The buy button is usable only when it can be afforded.</summary>
    public void Unlockhero()
    {
        var hero = heroes[currentHeroIndex];
        newaudio.PlayOneShot(bttsSnd, 0.5f);
        Settings.SetInt(hero.name, 1);
        Settings.SetInt(ProfileKeys.SelectedHero, currentHeroIndex);
        hero.isUnlocked = true;
        coinsHave -= hero.price;
        WriteShop();
    }

    void UpdateUI()
    {
        var hero = heroes[currentHeroIndex];
        if (hero.isUnlocked)
        {
            buyBttn.Object.SetActive(false);
            selectOkHero.Interactable = true;
        }
        else
        {
            buyBttn.Object.SetActive(true);
            buyBttn.Object.GetInChildren<Label>()!.SetInt(hero.price, PricePrefix);
            // Strictly below: a hero that costs the whole balance cannot be bought.
            buyBttn.Interactable = hero.price < coinsHave;
            selectOkHero.Interactable = false;
        }
        coinsTxt.SetInt(coinsHave, BalancePrefix);
    }

    /// <summary>Shows the hero at the new index; landing on an unlocked hero selects it in storage.</summary>
    void ShowCurrent()
    {
        heroModels[currentHeroIndex].SetActive(true);
        if (!heroes[currentHeroIndex].isUnlocked) return;
        Settings.SetInt(ProfileKeys.SelectedHero, currentHeroIndex);
        WriteShop();
    }

    void WriteShop()
    {
        svShop.coinsHave = coinsHave;
        svShop.currentHeroIndex = currentHeroIndex;
        ProfileStore.WriteShop(Settings, svShop);
    }
}
