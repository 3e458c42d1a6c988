/*
 * Checks how the menu decides whether to hold the player at the language panel. The profile keeps
 * two values: infoPnl changes as soon as a language is marked, while lngInfo changes only when the
 * start button confirms it. Until then the panel stays open and game time stands at 0. The tests
 * walk through a first start, then begin from stored profiles in different stages of that choice.
 */
namespace Quartet.Tests.Game.Menu;

public class LanguagePanelTests
{
    [Fact]
    public void First_start_waits_for_a_confirmed_language_with_game_time_stopped()
    {
        var run = MenuRun.Start(new());
        var menu = run.Menu;

        Assert.True(menu.lngPnl.ActiveInHierarchy);
        Assert.False(menu.startLngPnl.Interactable);
        Assert.Equal(0f, run.TimeScale);
        // Null means that neither the English nor the Russian caption is switched on yet.
        Assert.Null(run.ShownText(MenuRun.Main + "Play Button"));

        // Start does nothing until a language is marked.
        run.Press(menu.startLngPnl);
        Assert.True(menu.lngPnl.ActiveInHierarchy);
        Assert.False(run.Settings.HasKey(ProfileKeys.Profile));

        run.Press(MenuRun.LanguagePanel + "English Button");
        // The marked language's button is disabled and the other one stays usable, so the mark can
        // still be moved.
        Assert.False(menu.lngButtons[0].Interactable);
        Assert.True(menu.lngButtons[1].Interactable);
        Assert.True(menu.startLngPnl.Interactable);
        Assert.Equal(1, run.StoredProfile.infoPnl);
        Assert.Equal(0, run.StoredProfile.lngInfo);

        run.Press(MenuRun.LanguagePanel + "Russian Button");
        Assert.True(menu.lngButtons[0].Interactable);
        Assert.False(menu.lngButtons[1].Interactable);
        Assert.Equal(2, run.StoredProfile.infoPnl);

        run.Press(menu.startLngPnl);
        Assert.False(menu.lngPnl.ActiveInHierarchy);
        Assert.Equal(1f, run.TimeScale);
        var stored = run.StoredProfile;
        Assert.Equal(2, stored.lngInfo);
        Assert.Equal(2, stored.infoPnl);
        Assert.Equal(1, stored.giftBonus);
        // The cap reaches the record only through the settings, the exit or quitting.
        Assert.Equal(0, stored.gameFPS);
        Assert.Equal("Играть", run.ShownText(MenuRun.Main + "Play Button"));
        Assert.True(menu.fpsLngSettings[1].ActiveSelf);
        Assert.False(menu.fpsLngSettings[0].ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, true, false, 0f)]
    [InlineData(1, 0, true, true, 0f)] // marked but never confirmed: the panel stays as the scene has it
    [InlineData(2, 2, false, true, 1f)]
    [InlineData(1, 1, false, true, 1f)]
    public void A_later_start_opens_the_panel_only_without_a_confirmed_language(
        int infoPnl, int lngInfo, bool panelOpen, bool startUsable, float timeScale)
    {
        // A cap of 60 is stored in each case, so the cases differ only in the two language values.
        var settings = MenuRun.Stored(new Save { infoPnl = infoPnl, lngInfo = lngInfo, gameFPS = 60 });
        var run = MenuRun.Start(settings);

        Assert.Equal(panelOpen, run.Menu.lngPnl.ActiveInHierarchy);
        Assert.Equal(startUsable, run.Menu.startLngPnl.Interactable);
        Assert.Equal(timeScale, run.TimeScale);
    }

    [Fact]
    public void A_later_start_in_Russian_shows_the_Russian_menu_and_restarts_game_time()
    {
        var settings = MenuRun.Stored(new Save { infoPnl = 2, lngInfo = 2, gameFPS = 60 });
        var host = MenuRun.Start(settings).Host;
        // Game time stopped in an earlier scene must not carry into the menu.
        host.Engine.Time.Scale = 0f;
        // Loads scene 0 a second time in the same host, keeping its engine and the stopped clock.
        // Attach then looks up the menu objects again, because those found by the first Start
        // belong to the earlier load.
        host.Start(0);
        var run = MenuRun.Attach(host);

        Assert.Equal(1f, run.TimeScale);
        Assert.False(run.Menu.lngPnl.ActiveInHierarchy);
        Assert.True(run.Menu.fpsLngSettings[1].ActiveSelf);
        Assert.False(run.Menu.fpsLngSettings[0].ActiveSelf);
        Assert.Equal("Герои", run.ShownText(MenuRun.Main + "Shop Button"));
        Assert.Equal("Выберите уровень", run.ShownText("Canvas/Level List/Box", "Title"));
    }
}
