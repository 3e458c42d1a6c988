using Quartet.Menu;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Menu;

/// <summary>Which of the menu's live values each button copies into which record, and which buttons write at all.</summary>
public class MenuWritesTests
{
    // Stored before every case (a cap no button sets, to tell them apart): profile (infoPnl, lngInfo, tutorial, giftBonus, gameFPS) and shop (coins, hero).
    const string P0 = "0 0 0 0 45";
    const string S0 = "100 0";

    [Theory]
    [InlineData("ENGbutton", "1 1 7 1 45", S0, 1)]
    [InlineData("RUSbutton", "2 1 7 1 45", S0, 1)]
    [InlineData("StartCloseLngPannel", "2 2 7 1 45", S0, 1)]
    [InlineData("SelectLevel", "2 1 7 1 45", "100 2", 1)]           // the shop's hero, not its balance
    [InlineData("ExitBttn", "2 1 7 1 90", S0, 1)]                    // the cap too; nothing into the shop record
    [InlineData("CloseGameSet", "0 0 0 0 90", S0, 1)]                // only the cap
    [InlineData("Fps30", "0 0 0 0 30", S0, 1)]
    [InlineData("Fps60", "0 0 0 0 60", S0, 1)]
    [InlineData("Fps90", "0 0 0 0 90", S0, 1)]
    [InlineData("Fps120", "0 0 0 0 120", S0, 1)]
    [InlineData("Fps144", "0 0 0 0 144", S0, 1)]
    [InlineData("CloseimPnl", P0, S0, 1)]                            // writes the copy as it stands
    [InlineData("closeGiftPnl", P0, S0, 0)]                          // copies the gift flag without writing...
    [InlineData("closeGiftPnl CloseimPnl", "0 0 0 1 45", S0, 1)]     // ...and the next profile write carries it
    [InlineData("LVLlist", P0, "555 0", 1)]
    [InlineData("CloseLVLlist", P0, S0, 1)]
    [InlineData("ShopPanel", P0, S0, 1)]
    [InlineData("CloseShopPanel", P0, "555 2", 1)]
    [InlineData("GiftPanel GameSettings ImodePanel SecretButton AddmdCoin loadAdgift", P0, S0, 0)]
    public void Each_button_copies_its_own_fields_before_writing(string operations, string profile, string shop, int flushes)
    {
        var settings = MenuRun.Stored(new Save { gameFPS = 45, maxScore = 40f },
            new SaveShop { coinsHave = 100 });
        var run = MenuRun.Start(settings);
        var menu = run.Menu;
        // Live values that differ from the menu's copy of each record.
        menu.infoPnl = 2;
        menu.lngInfo = 1;
        menu.tutorial = 7;
        menu.giftBonus = 1;
        menu.gameFPS = 90;
        run.Shop.coinsHave = 555;
        run.Shop.currentHeroIndex = 2;
        var before = settings.FlushCount;

        foreach (var op in operations.Split(' ')) Do(menu, op);

        Assert.Equal(flushes, settings.FlushCount - before);
        var p = run.StoredProfile;
        Assert.Equal(profile, string.Join(' ', p.infoPnl, p.lngInfo, p.tutorial, p.giftBonus, p.gameFPS));
        Assert.Equal(40f, p.maxScore); // fields no button sets travel as loaded
        var s = run.StoredShop;
        Assert.Equal(shop, string.Join(' ', s.coinsHave, s.currentHeroIndex));
    }

    [Fact]
    public void A_first_start_that_goes_straight_into_a_level_stores_and_applies_a_cap_of_0()
    {
        var run = MenuRun.Start(new());
        Assert.Equal((60, 60, 0), (run.Menu.gameFPS, run.Host.Engine.TargetFrameRate, run.Menu.lngInfo));

        run.Press(MenuRun.LanguagePanel + "English Button");
        run.Press(run.Menu.startLngPnl);
        run.Press(MenuRun.Main + "Play Button");
        run.Press(MenuRun.LevelList + "Fall Level Button");
        run.Host.Step();

        Assert.Equal(GameScenes.Fall, run.Host.Engine.ActiveSceneIndex);
        Assert.Equal(0, run.StoredProfile.gameFPS);
        Assert.Equal(0, run.Host.Engine.TargetFrameRate);
    }

    static void Do(MenuScript menu, string op)
    {
        switch (op)
        {
            case "ENGbutton": menu.ENGbutton(); break;
            case "RUSbutton": menu.RUSbutton(); break;
            case "StartCloseLngPannel": menu.StartCloseLngPannel(); break;
            case "SelectLevel": menu.SelectLevel(GameScenes.Maze); break;
            case "ExitBttn": menu.ExitBttn(); break;
            case "CloseGameSet": menu.CloseGameSet(); break;
            case "Fps30": menu.Fps30(); break;
            case "Fps60": menu.Fps60(); break;
            case "Fps90": menu.Fps90(); break;
            case "Fps120": menu.Fps120(); break;
            case "Fps144": menu.Fps144(); break;
            case "CloseimPnl": menu.CloseimPnl(); break;
            case "closeGiftPnl": menu.closeGiftPnl(); break;
            case "LVLlist": menu.LVLlist(); break;
            case "CloseLVLlist": menu.CloseLVLlist(); break;
            case "ShopPanel": menu.ShopPanel(); break;
            case "CloseShopPanel": menu.CloseShopPanel(); break;
            case "GiftPanel": menu.GiftPanel(); break;
            case "GameSettings": menu.GameSettings(); break;
            case "ImodePanel": menu.ImodePanel(); break;
            case "SecretButton": menu.SecretButton(); break;
            case "AddmdCoin": menu.AddmdCoin(); break;
            case "loadAdgift": menu.loadAdgift(); break;
            default: throw new ArgumentException("No menu operation " + op);
        }
    }
}
