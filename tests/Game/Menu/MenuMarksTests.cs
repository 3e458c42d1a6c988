/*
 * Checks that the marks on screen agree with the state behind them, both in the language panel and
 * in the shop. A test presses buttons, runs a frame so the display can follow, then compares the
 * mark objects with the stored or live values. Two further tests cover the hero names, which
 * differ from the hero keys, and the coin balance on the main screen.
 */
using Quartet.Menu;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Menu;

/// <summary>The first-start panel's chosen language and the shop's selected hero, as the player sees them.</summary>
public class MenuMarksTests
{
    [Fact]
    public void The_chosen_language_is_drawn_as_chosen_and_the_other_stays_pressable()
    {
        var run = MenuRun.Start(new());
        // The marks are looked up once while still switched off, and the same objects are watched
        // through the presses below.
        var englishMark = run.At(MenuRun.LanguagePanel + "English Chosen");
        var russianMark = run.At(MenuRun.LanguagePanel + "Russian Chosen");
        Assert.False(englishMark.ActiveSelf);
        Assert.False(russianMark.ActiveSelf);

        run.Press(MenuRun.LanguagePanel + "English Button");
        run.Host.Step();
        Assert.True(englishMark.ActiveInHierarchy);
        Assert.False(russianMark.ActiveSelf);
        Assert.False(run.ButtonAt(MenuRun.LanguagePanel + "English Button").Interactable);

        run.Press(MenuRun.LanguagePanel + "Russian Button");
        run.Host.Step();
        Assert.False(englishMark.ActiveSelf);
        Assert.True(russianMark.ActiveInHierarchy);
        // The mark lies over the button and takes no press of its own: English can still be chosen again.
        run.Press(MenuRun.LanguagePanel + "English Button");
        // The press went through the mark to the button below: infoPnl went from 2 back to 1.
        Assert.Equal(1, run.Menu.infoPnl);

        run.Press(MenuRun.LanguagePanel + "Start Button");
        Assert.False(run.At("Canvas/Language Panel").ActiveSelf);
        Assert.Equal(1, run.StoredProfile.lngInfo);
    }

    [Theory]
    [InlineData(1, "Smoky", "Selected", "Lagoon")]
    [InlineData(2, "Дымок", "Выбран", "Лагуна")]
    public void The_shop_marks_the_selected_hero_and_names_it_for_its_colours(int lng, string first, string selected, string fourth)
    {
        var run = MenuRun.Start(MenuRun.Stored(new Save { lngInfo = lng, infoPnl = lng }));
        run.Press(MenuRun.Main + "Shop Button");
        var mark = run.At(MenuRun.ShopBox + "Selected Mark");
        run.Host.Step();
        Assert.True(mark.ActiveInHierarchy);
        // The object carries the hero's key, Sunny, while the player reads another name, Smoky or
        // Дымок.
        Assert.Equal(first, run.ShownText(MenuRun.ShopBox + "Hero Sunny", "Name"));
        Assert.Equal(selected, run.ShownText(MenuRun.ShopBox + "Selected Mark"));

        // No hero is stored as selected, so the shop opens on index 0 and three presses lead to
        // index 3.
        for (int i = 0; i < 3; i++) run.Press(MenuRun.ShopBox + "Next Button");
        run.Host.Step();
        Assert.Equal(3, run.Shop.currentHeroIndex);                // locked, 100 coins: its price shows, no mark
        Assert.False(mark.ActiveSelf);
        Assert.Equal(fourth, run.ShownText(MenuRun.ShopBox + "Hero Pebble", "Name"));

        run.Press(MenuRun.ShopBox + "Buy Button");
        run.Host.Step();
        Assert.True(mark.ActiveInHierarchy);                        // bought, and so selected
        // Buying also stores the selection, so the hero is still selected at the next start.
        Assert.Equal(3, run.Settings.GetInt(ProfileKeys.SelectedHero, 0));

        // Landing on an owned or free hero selects and stores it without a further press, so the
        // key goes from 3 to 2.
        run.Press(MenuRun.ShopBox + "Previous Button");              // hero 2, free: selected on landing
        run.Host.Step();
        Assert.True(mark.ActiveInHierarchy);
        Assert.Equal(2, run.Settings.GetInt(ProfileKeys.SelectedHero, 0));
    }

    [Fact]
    public void Hero_names_are_distinct_in_each_language_and_no_shown_name_is_another_heros_key()
    {
        var heroes = HeroList.Create();
        var english = new HashSet<string>();
        var russian = new HashSet<string>();
        for (int i = 0; i < heroes.Length; i++)
        {
            Assert.True(english.Add(HeroList.EnglishName(i)), HeroList.EnglishName(i));
            Assert.True(russian.Add(HeroList.RussianName(i)), HeroList.RussianName(i));
            // A shown name may equal its own hero's key but not that of another. Smoky, shown for
            // hero 0, must therefore not be the key of any hero from 1 on. Only the English names
            // are compared with the keys.
            for (int k = 0; k < heroes.Length; k++)
                Assert.False(k != i && heroes[k].name == HeroList.EnglishName(i), HeroList.EnglishName(i) + " is the key of hero " + k);
        }
        // The keys of the bought flags are the ones earlier saves hold.
        Assert.Equal(new[] { "Sunny", "Minty", "Berry" }, heroes.Take(3).Select(h => h.name));
    }

    [Fact]
    public void The_menu_shows_the_stored_balance_on_its_main_screen()
    {
        // The shop is never opened here, so the balance must reach the main screen from the stored
        // record by itself.
        var run = MenuRun.Start(MenuRun.Stored(new Save { lngInfo = 1, infoPnl = 1 }, new SaveShop { coinsHave = 1250 }));
        run.Host.Step();
        Assert.Equal("1250", run.At(MenuRun.Main + "Records/Balance").Get<Label>()!.Text);
        // ShownText adds the language suffix, so this reads the child named Coins Caption
        // (English).
        Assert.Equal("Coins", run.ShownText(MenuRun.Main + "Records", "Coins Caption"));
        Assert.NotNull(run.Host.Scene.FindByName("Balance Readout")!.Get<MenuBalance>());
    }
}
