/*
 * Drives the menu's shop by button presses and compares the live shop object with what is stored:
 * the shop record, the selected-hero key and one key per bought hero. Most tests begin with
 * OpenShop, which stores a profile and a balance, starts the menu and opens the shop. ShownModel
 * then tells which hero is on display. A later visit is played by a second MenuRun.Start on the
 * same settings.
 */
using Quartet.Scenes;

namespace Quartet.Tests.Game.Menu;

public class ShopTests
{
    const int Pepper = 10; // a hero priced 500
    const string Prev = MenuRun.ShopBox + "Previous Button";
    const string Next = MenuRun.ShopBox + "Next Button";

    static MenuRun OpenShop(int coins, Action<Quartet.Platform.Storage.StoredSettings>? prepare = null)
    {
        var settings = MenuRun.Stored(new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60 }, new SaveShop { coinsHave = coins });
        // Runs after the records are stored and before the menu starts, so keys set here are
        // already present when the shop loads.
        prepare?.Invoke(settings);
        var run = MenuRun.Start(settings);
        run.Press(MenuRun.Main + "Shop Button");
        return run;
    }

    /// <summary>
    /// Gives the index of the active model, or -1 if none is. A second active model fails the
    /// assertion, because shown is no longer -1 by then.
    /// </summary>
    static int ShownModel(MenuRun run)
    {
        int shown = -1;
        for (int i = 0; i < run.Shop.heroModels.Length; i++)
        {
            if (!run.Shop.heroModels[i].ActiveSelf) continue;
            Assert.Equal(-1, shown);
            shown = i;
        }
        return shown;
    }

    [Fact]
    public void A_first_run_starts_on_hero_0_with_the_scene_balance_and_only_free_heroes_unlocked()
    {
        var run = MenuRun.Start(new());
        Assert.Equal(0, ShownModel(run));
        Assert.Equal("$ " + HeroList.StartingCoins, run.Shop.coinsTxt.Text);
        foreach (var hero in run.Shop.heroes) Assert.Equal(hero.price == 0, hero.isUnlocked);
    }

    [Fact]
    public void Browsing_wraps_around_and_stores_only_when_it_lands_on_an_unlocked_hero()
    {
        var run = OpenShop(100, s => s.SetInt("Pebble", 1)); // hero 3, bought earlier
        var last = run.Shop.heroModels.Length - 1;
        var shopWrites = run.Settings.GetString(ProfileKeys.Shop);

        // Previous from hero 0 wraps to the last hero, which is locked, so neither the
        // selected-hero key nor the shop record may change.
        run.Press(Prev);
        Assert.Equal((last, last), (run.Shop.currentHeroIndex, ShownModel(run)));
        Assert.False(run.Settings.HasKey(ProfileKeys.SelectedHero));
        Assert.Equal(shopWrites, run.Settings.GetString(ProfileKeys.Shop));

        run.Press(Next);
        Assert.Equal((0, 0), (run.Shop.currentHeroIndex, ShownModel(run)));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, run.Settings.GetInt(ProfileKeys.SelectedHero, -1));

        for (int i = 0; i < 3; i++) run.Press(Next);
        Assert.Equal(3, ShownModel(run));
        Assert.Equal(3, run.Settings.GetInt(ProfileKeys.SelectedHero));
        Assert.Equal((100, 3), (run.StoredShop.coinsHave, run.StoredShop.currentHeroIndex));

        run.Press(Next); // hero 4 is locked
        Assert.Equal(4, ShownModel(run));
        Assert.Equal(3, run.Settings.GetInt(ProfileKeys.SelectedHero));
        Assert.Equal(3, run.StoredShop.currentHeroIndex);

        // The next visit starts on the last selected unlocked hero, not on the last one on display.
        var later = MenuRun.Start(run.Settings);
        Assert.Equal((3, 3), (later.Shop.currentHeroIndex, ShownModel(later)));
    }

    [Fact]
    public void A_hero_costing_the_whole_balance_cannot_be_bought()
    {
        // Balance and price are both 500: buying needs strictly more than the price, as the next
        // test shows with 501.
        var run = OpenShop(500);
        for (int i = 0; i < Pepper; i++) run.Shop.ChangeNext();
        run.Host.Step();

        Assert.True(run.Shop.buyBttn.Object.ActiveInHierarchy);
        Assert.Equal("-500", run.Shop.buyBttn.Object.FindChild("Price")!.Get<Quartet.Platform.Interface.Label>()!.Text);
        Assert.False(run.Shop.buyBttn.Interactable);
        Assert.False(run.Shop.selectOkHero.Interactable);

        // The press is sent although the button is not interactable; the balance and the hero's
        // key must stay as they were.
        run.Press(run.Shop.buyBttn);
        Assert.Equal(500, run.Shop.coinsHave);
        Assert.Equal(0, run.Settings.GetInt("Pepper"));
    }

    [Fact]
    public void A_hero_below_the_balance_is_bought_and_stays_bought_in_a_later_run()
    {
        var run = OpenShop(501);
        for (int i = 0; i < Pepper; i++) run.Press(Next);
        Assert.True(run.Shop.buyBttn.Interactable);

        run.Press(run.Shop.buyBttn);
        // 501 - 500 leaves 1.
        Assert.Equal(1, run.Shop.coinsHave);
        Assert.Equal(1, run.Settings.GetInt("Pepper"));
        Assert.Equal(Pepper, run.Settings.GetInt(ProfileKeys.SelectedHero));
        Assert.Equal((1, Pepper), (run.StoredShop.coinsHave, run.StoredShop.currentHeroIndex));
        Assert.Contains(run.Host.Audio.Events, e => e is { Action: "once", Source: "Shop", Clip: "coin", Volume: 0.5f });
        Assert.False(run.Shop.buyBttn.Object.ActiveInHierarchy);
        Assert.True(run.Shop.selectOkHero.Interactable);
        Assert.Equal("$ 1", run.Shop.coinsTxt.Text);

        var later = MenuRun.Start(run.Settings);
        Assert.Equal(Pepper, later.Shop.currentHeroIndex);
        Assert.True(later.Shop.heroes[Pepper].isUnlocked);
        // The shop is not opened in this run, so ActiveInHierarchy could be false merely because a
        // parent is hidden. ActiveSelf reads the button's own flag.
        Assert.False(later.Shop.buyBttn.Object.ActiveSelf);
        Assert.Equal("$ 1", later.Shop.coinsTxt.Text);
    }

    [Fact]
    public void The_balance_reads_as_a_dollar_sign_and_the_number()
    {
        Assert.Equal("$ 1250", OpenShop(1250).Shop.coinsTxt.Text);
    }

    [Fact]
    public void Selecting_a_hero_closes_the_shop_with_it_as_the_stored_choice()
    {
        var run = OpenShop(100);
        run.Press(Next);
        run.Press(Next);
        run.Press(MenuRun.ShopBox + "Select Button");

        Assert.False(run.Menu.Massiv[5].ActiveSelf);
        // Two presses of Next from hero 0 give index 2, and selecting costs nothing.
        Assert.Equal((100, 2), (run.StoredShop.coinsHave, run.StoredShop.currentHeroIndex));
    }

    [Fact]
    public void Quitting_writes_the_shop_record()
    {
        var run = OpenShop(100);
        // Changed in memory only, so a stored 777 can come from nothing but the write on quitting.
        run.Shop.coinsHave = 777;
        run.Host.Quit();
        Assert.Equal(777, run.StoredShop.coinsHave);
    }
}
