/*
 * Checks what the menu's buttons do to the running game and to the stored records. Presses go
 * through the simulated pointer, except where a test calls a handler directly to control which
 * frame it falls in. The tests compare three states that change at different moments: the live
 * components, the records in the settings store, and the engine's frame rate, scene and clock.
 * Scene loads and frame rate changes take effect in a frame after the request, so several checks
 * need a Step first.
 */
using Quartet.Menu;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Menu;

public class MenuButtonsTests
{
    [Fact]
    public void Hidden_coins_appear_past_the_threshold_and_reach_the_save_at_the_next_shop_write()
    {
        var run = MenuRun.Start(MenuRun.Stored(new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60 }, new SaveShop { coinsHave = 300 }));
        var hidden = MenuRun.Main + "Hidden Button";

        // The count must exceed the threshold: exactly RevealThreshold presses leave the button
        // hidden, and one more shows it.
        for (int i = 0; i < MenuScript.RevealThreshold; i++) run.Press(hidden);
        Assert.False(run.Menu.iModeBttn.ActiveInHierarchy);

        run.Press(hidden);
        Assert.True(run.Menu.iModeBttn.ActiveInHierarchy);
        run.Host.Run(30);
        Assert.True(run.Menu.iModeBttn.ActiveInHierarchy);

        run.Press(MenuRun.Main + "Hidden Coins Button");
        Assert.True(run.Menu.IMODEpnl.ActiveInHierarchy);
        run.Press(MenuRun.HiddenBox + "Coin Button");
        run.Press(MenuRun.HiddenBox + "Coin Button");
        // Two presses add 1000 each to the live balance, 300 + 2000 = 2300, while the stored
        // record still holds 300.
        Assert.Equal(2300, run.Shop.coinsHave);
        run.Press(MenuRun.HiddenBox + "Close Button");
        Assert.False(run.Menu.IMODEpnl.ActiveInHierarchy);
        Assert.Equal(300, run.StoredShop.coinsHave);

        // Opening the shop writes nothing; leaving it through the back button does.
        run.Press(MenuRun.Main + "Shop Button");
        Assert.Equal(300, run.StoredShop.coinsHave);
        run.Press(MenuRun.ShopBox + "Back Button");
        Assert.Equal(2300, run.StoredShop.coinsHave);
    }

    [Fact]
    public void A_frame_rate_button_stores_its_cap_at_once_and_the_next_frame_applies_it()
    {
        var settings = MenuRun.English();
        var run = MenuRun.Start(settings);
        Assert.Equal(60, run.Host.Engine.TargetFrameRate);

        run.Press(MenuRun.Main + "Settings Button");
        Assert.True(run.Menu.fpsLngSettings[0].ActiveInHierarchy);
        // Called directly so that no frame runs: the record already holds 144 while the engine
        // still aims at 60.
        run.Menu.Fps144();
        Assert.Equal(144, run.StoredProfile.gameFPS);
        Assert.Equal(60, run.Host.Engine.TargetFrameRate);
        run.Host.Step();
        Assert.Equal(144, run.Host.Engine.TargetFrameRate);

        // Press runs frames itself, so here both the record and the engine have changed by the
        // time it returns.
        run.Press(MenuRun.SettingsBox + "Fps30 Button");
        Assert.Equal((30, 30), (run.StoredProfile.gameFPS, run.Host.Engine.TargetFrameRate));
        run.Press(MenuRun.SettingsBox + "Fps144 Button");

        run.Press(MenuRun.SettingsBox + "Close Button");
        Assert.False(run.Menu.settingsMenu.ActiveInHierarchy);

        // The next visit of the menu starts from the stored cap.
        Assert.Equal(144, MenuRun.Start(settings).Host.Engine.TargetFrameRate);
    }

    [Fact]
    public void The_records_show_as_whole_numbers()
    {
        var run = MenuRun.Start(MenuRun.Stored(new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60, maxScore = 12.6f, maxKillCcount = 3f }));
        // 12.6 is rounded to 13; cutting off the fraction would give 12.
        Assert.Equal("13", run.Menu.scoreTxt.Text);
        Assert.Equal("3", run.Menu.mKCcount.Text);
    }

    [Theory]
    [InlineData("Fall Level Button", GameScenes.Fall)]
    [InlineData("Maze Level Button", GameScenes.Maze)]
    [InlineData("Sky Level Button", GameScenes.Sky)]
    [InlineData("Car Level Button", GameScenes.Car)]
    public void Selecting_a_level_writes_both_records_and_loads_that_scene(string button, int scene)
    {
        var settings = MenuRun.Stored(new Save { lngInfo = 1, infoPnl = 1, gameFPS = 90, maxScore = 40f, maxKillCcount = 7f },
            new SaveShop { coinsHave = 300 });
        // The selected hero has its own key. The shop record written above leaves it out, so the 2
        // expected in currentHeroIndex below has to come from this key.
        settings.SetInt(ProfileKeys.SelectedHero, 2);
        var run = MenuRun.Start(settings);
        // Paused beforehand so that the check below proves the level button resumes the sound.
        run.Host.Engine.Audio.Paused = true;

        run.Press(MenuRun.Main + "Play Button");
        // Counted after the play button's press, so the difference covers the level button alone:
        // both records go out in a single flush.
        var flushes = settings.FlushCount;
        run.Press(MenuRun.LevelList + button);

        Assert.Equal(flushes + 1, settings.FlushCount);
        var profile = run.StoredProfile;
        Assert.Equal((1, 1, 90, 40f, 7f), (profile.lngInfo, profile.infoPnl, profile.gameFPS, profile.maxScore, profile.maxKillCcount));
        var shop = run.StoredShop;
        Assert.Equal((300, 2), (shop.coinsHave, shop.currentHeroIndex));
        Assert.Equal(1f, run.Host.Engine.Time.Scale);
        Assert.False(run.Host.Engine.Audio.Paused);

        // The load was asked for inside the press; the next frame builds the level.
        run.Host.Step();
        Assert.Equal(scene, run.Host.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void A_level_leads_back_to_the_menu_through_its_pause_panel()
    {
        var run = MenuRun.Start(MenuRun.English());
        run.Press(MenuRun.Main + "Play Button");
        run.Press(MenuRun.LevelList + "Maze Level Button");
        run.Host.Step();

        var pause = run.Host.Scene.FindByName("PauseButton")!.Get<Quartet.Platform.Interface.Button>()!;
        run.Host.Tap(pause.Rect.Center);
        // The stored language is English, so the English pause panel is the one to look in.
        var back = run.Host.Scene.FindByName("PauseEn")!.FindChild("Menu")!.Get<Quartet.Platform.Interface.Button>()!;
        run.Host.Tap(back.Rect.Center);
        run.Host.Step();
        Assert.Equal(GameScenes.Menu, run.Host.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void Quitting_from_the_menu_saves_the_shop_balance_and_the_cap_to_disk()
    {
        var folder = Directory.CreateTempSubdirectory("quartet-menu-");
        try
        {
            // A store backed by a real folder, since the test is about what survives on disk and
            // not only in memory.
            var settings = StoredSettings.Open(folder.FullName, TextWriter.Null);
            ProfileStore.WriteShop(settings, new SaveShop { coinsHave = 300 });
            ProfileStore.WriteProfile(settings, new Save { lngInfo = 2, infoPnl = 2, gameFPS = 30 });
            var run = MenuRun.Start(settings);
            // Adds 1000 to the live balance only, so the 1300 read back below must have been
            // written on quitting.
            run.Menu.AddmdCoin();

            run.Host.Quit();

            // A second store opened on the same folder sees what was written there, not the first
            // store's memory.
            var reopened = StoredSettings.Open(folder.FullName, TextWriter.Null);
            Assert.Equal(1300, ProfileStore.LoadShop(reopened, new SaveShop()).coinsHave);
            var profile = ProfileStore.LoadProfile(reopened, new Save());
            Assert.Equal((2, 2, 30), (profile.lngInfo, profile.infoPnl, profile.gameFPS));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_exit_button_quits_and_stores_the_cap()
    {
        var settings = MenuRun.Stored(new Save { lngInfo = 1, infoPnl = 1 }, new SaveShop { coinsHave = 50 });
        var run = MenuRun.Start(settings);
        // The stored profile has no cap, so the target starts at 0 and the 120 below can only come
        // from Fps120.
        Assert.Equal(0, run.Host.Engine.TargetFrameRate);
        run.Menu.Fps120();

        run.Press(MenuRun.Main + "Exit Button");
        Assert.True(run.Host.Engine.QuitRequested);
        run.Host.Run(1);

        Assert.Equal(120, run.StoredProfile.gameFPS);
        Assert.Equal(50, run.StoredShop.coinsHave);
    }
}
