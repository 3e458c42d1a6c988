using Quartet.Framework;
using Quartet.Menu;
using Quartet.Platform.Hosts;
using Quartet.Scenes;
using Quartet.Tests.Game.Menu;

namespace Quartet.Tests.Game;

/// <summary>
/// Every menu screen and panel, and every level's start, pause and end panels, walked without the
/// pointer: by the keyboard, by a gamepad's D-pad and buttons, and by its stick.
/// </summary>
public class KeyboardAndGamepadTests
{
    public sealed record Device(string Name, InputKeys Up, InputKeys Down, InputKeys Left, InputKeys Right,
        InputKeys Press, InputKeys Back, InputKeys Pause, bool Stick)
    {
        public override string ToString() => Name;
    }

    static readonly Device Keyboard = new("keyboard", InputKeys.Up, InputKeys.Down, InputKeys.Left, InputKeys.Right,
        InputKeys.Enter, InputKeys.Escape, InputKeys.Escape, Stick: false);
    static readonly Device Pad = new("D-pad", InputKeys.PadUp, InputKeys.PadDown, InputKeys.PadLeft, InputKeys.PadRight,
        InputKeys.PadA, InputKeys.PadB, InputKeys.PadStart, Stick: false);
    static readonly Device PadStick = Pad with { Name = "stick", Stick = true };

    public static TheoryData<Device> Devices => new() { Keyboard, Pad, PadStick };

    /// <summary>The scripted player: one press or one push of the stick, over two frames.</summary>
    sealed class Player(HeadlessHost host, Device device)
    {
        public void Up() => Direction(device.Up, 0, 1);
        public void Down() => Direction(device.Down, 0, -1);
        public void Left() => Direction(device.Left, -1, 0);
        public void Right() => Direction(device.Right, 1, 0);
        public void Press() => host.PressKeys(device.Press);
        public void Back() => host.PressKeys(device.Back);
        public void Pause() => host.PressKeys(device.Pause);

        void Direction(InputKeys key, float x, float y)
        {
            if (!device.Stick) { host.PressKeys(key); return; }
            host.SetStick(x, y);
            host.Step();
            host.SetStick(0, 0);
            host.Step();
        }

        public string Focus => host.Scene.Interface.Focus.Focus?.Object.Name ?? "";
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_menu_its_language_panel_shop_settings_gift_and_level_list_work_without_a_pointer(Device device)
    {
        var run = MenuRun.Start(new());
        var p = new Player(run.Host, device);
        var menu = run.Menu;

        // Language panel: English is marked, then the focus goes down past Russian to Start.
        Assert.Equal("English Button", p.Focus);
        p.Press();
        Assert.Equal(1, run.StoredProfile.infoPnl);
        Assert.True(run.ButtonAt(MenuRun.LanguagePanel + "English Button").Focused);
        p.Down();
        Assert.Equal("Russian Button", p.Focus);
        p.Down();
        Assert.Equal("Start Button", p.Focus);
        p.Back();                                    // the language panel has no way back
        Assert.True(menu.lngPnl.ActiveSelf);
        p.Press();
        Assert.False(menu.lngPnl.ActiveSelf);
        Assert.Equal(1, run.StoredProfile.lngInfo);

        // The main screen starts on Play; the level list opens on its first level, and goes back.
        Assert.Equal("Play Button", p.Focus);
        p.Press();
        Assert.True(menu.Massiv[6].ActiveSelf);
        Assert.Equal("Fall Level Button", p.Focus);
        p.Down();
        Assert.Equal("Maze Level Button", p.Focus);
        p.Back();
        Assert.False(menu.Massiv[6].ActiveSelf);
        Assert.Equal("Play Button", p.Focus);

        // The shop opens on Select; left and right browse wherever the focus is; back closes it.
        p.Down();
        Assert.Equal("Shop Button", p.Focus);
        p.Press();
        Assert.True(menu.Massiv[5].ActiveSelf);
        Assert.Equal("Select Button", p.Focus);
        p.Right();
        Assert.Equal(1, run.Shop.currentHeroIndex);
        p.Right();
        p.Left();
        Assert.Equal(1, run.Shop.currentHeroIndex);
        p.Left();
        p.Left();
        Assert.Equal(run.Shop.heroes.Length - 1, run.Shop.currentHeroIndex);
        Assert.Equal("Select Button", p.Focus);
        p.Down();
        Assert.Equal("Back Button", p.Focus);
        p.Back();
        Assert.False(menu.Massiv[5].ActiveSelf);
        Assert.Equal(run.Shop.heroes.Length - 1, run.StoredShop.currentHeroIndex);

        // Settings: the caps in a row, the last one chosen, then back.
        p.Down();
        Assert.Equal("Settings Button", p.Focus);
        p.Press();
        Assert.True(menu.settingsMenu.ActiveSelf);
        Assert.Equal("Fps30 Button", p.Focus);
        for (int i = 0; i < 4; i++) p.Right();
        Assert.Equal("Fps144 Button", p.Focus);
        p.Press();
        Assert.Equal(144, run.StoredProfile.gameFPS);
        p.Down();
        Assert.Equal("Close Button", p.Focus);
        p.Up();
        Assert.Equal("Fps90 Button", p.Focus);        // straight up from the centred close button
        p.Back();
        Assert.False(menu.settingsMenu.ActiveSelf);

        // Gift: open and close.
        p.Down();
        Assert.Equal("Gift Button", p.Focus);
        p.Press();
        Assert.True(menu.Massiv[2].ActiveSelf);
        Assert.Equal("Close Button", p.Focus);
        p.Back();
        Assert.False(menu.Massiv[2].ActiveSelf);

        // Past the last button the focus comes round to the first; up from there to Exit, which quits.
        p.Down();
        Assert.Equal("Exit Button", p.Focus);
        p.Down();
        Assert.Equal("Play Button", p.Focus);
        p.Up();
        p.Press();
        Assert.True(run.Host.Engine.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_hidden_coin_panel_once_revealed_works_by_keys(Device device)
    {
        var run = MenuRun.Start(MenuRun.English());
        for (int i = 0; i <= MenuScript.RevealThreshold; i++) run.Press(MenuRun.Main + "Hidden Button");
        run.Host.Step();
        var p = new Player(run.Host, device);
        p.Up();                                      // the pointer was used last: this only shows the focus, on Play
        Assert.Equal("Play Button", p.Focus);
        p.Up();
        Assert.Equal("Hidden Coins Button", p.Focus); // the only button above
        p.Press();
        Assert.True(run.Menu.IMODEpnl.ActiveSelf);
        Assert.Equal("Coin Button", p.Focus);
        int coins = run.Shop.coinsHave;
        p.Press();
        Assert.Equal(coins + 1000, run.Shop.coinsHave);
        p.Back();
        Assert.False(run.Menu.IMODEpnl.ActiveSelf);
    }

    [Fact]
    public void Tab_and_Shift_Tab_step_through_the_main_screen_in_reading_order()
    {
        var run = MenuRun.Start(MenuRun.English());
        var p = new Player(run.Host, Keyboard);
        run.Host.PressKeys(InputKeys.Tab);             // shows the focus
        Assert.Equal("Play Button", p.Focus);
        run.Host.PressKeys(InputKeys.Tab);
        run.Host.PressKeys(InputKeys.Tab);
        Assert.Equal("Settings Button", p.Focus);
        run.Host.HoldKeys(InputKeys.Shift, true);
        run.Host.PressKeys(InputKeys.Tab);
        run.Host.PressKeys(InputKeys.Tab);
        run.Host.PressKeys(InputKeys.Tab);
        run.Host.HoldKeys(InputKeys.Shift, false);
        Assert.Equal("Exit Button", p.Focus);
    }

    static HeadlessHost Level(int scene)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), MenuRun.English(), seed: 5);
        host.Start(scene);
        host.Run(3);
        return host;
    }

    static LevelInterface Controller(HeadlessHost host) => host.Scene.FindByName("Interface")!.Get<LevelInterface>()!;

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_fall_levels_start_button_is_pressed_by_keys_and_the_lines_stay_with_the_pointer(Device device)
    {
        var host = Level(GameScenes.Fall);
        var p = new Player(host, device);
        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.Equal("StartButton", p.Focus);        // the on-screen pause button is not in the way
        p.Press();
        Assert.Equal(1f, host.Engine.Time.Scale);
        Assert.Equal("", p.Focus);                   // while the level runs, nothing takes the focus
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Each_levels_pause_panel_continues_restarts_and_leaves_without_a_pointer(Device device)
    {
        foreach (int scene in new[] { GameScenes.Fall, GameScenes.Maze, GameScenes.Sky, GameScenes.Car })
        {
            var host = Level(scene);
            var p = new Player(host, device);
            if (scene == GameScenes.Fall) p.Press();
            Assert.Equal(1f, host.Engine.Time.Scale);
            var pause = Controller(host).otherPnl[Pauses(scene)];

            p.Pause();
            Assert.Equal(0f, host.Engine.Time.Scale);
            Assert.True(pause.ActiveSelf, "scene " + scene);
            Assert.Equal("Continue", p.Focus);
            Assert.True(host.Scene.Interface.Focus.Focus!.Focused);
            // Escape again (or Start) keeps the game paused; the gamepad's B goes back into it.
            p.Pause();
            Assert.Equal(0f, host.Engine.Time.Scale);
            if (device == Keyboard) p.Press(); else p.Back();
            Assert.Equal(1f, host.Engine.Time.Scale);
            Assert.False(pause.ActiveSelf);

            p.Pause();
            p.Down();
            Assert.Equal("Restart", p.Focus);
            var before = host.Scene;
            p.Press();
            Assert.NotSame(before, host.Scene);
            Assert.Equal(scene, host.Engine.ActiveSceneIndex);
            if (scene == GameScenes.Fall) { Assert.Equal("StartButton", p.Focus); p.Press(); }
            host.Run(2);

            p.Pause();
            p.Down();
            p.Down();
            Assert.Equal("Menu", p.Focus);
            p.Press();
            host.Step();
            Assert.Equal(GameScenes.Menu, host.Engine.ActiveSceneIndex);
        }
    }

    static int Pauses(int scene) => scene == GameScenes.Fall ? PanelEntries.FallPausePanel : PanelEntries.PausePanel;

    // Each end panel as its script opens it: the panel, its English text, game time stopped.
    [Theory]
    [InlineData(GameScenes.Maze, 1, 2)]   // caught by the ghosts
    [InlineData(GameScenes.Maze, 3, 4)]   // the way out
    [InlineData(GameScenes.Sky, 1, 2)]    // shot down
    [InlineData(GameScenes.Car, 1, 2)]    // fell off the planet
    [InlineData(GameScenes.Car, 2, 4)]    // wrecked
    [InlineData(GameScenes.Fall, 0, 0)]   // out of health (and the other three causes share the panel)
    public void Each_end_panel_restarts_or_leaves_by_keys_and_by_gamepad(int scene, int panel, int text)
    {
        foreach (var device in new[] { Keyboard, Pad })
        {
            foreach (bool restart in new[] { true, false })
            {
                var host = Level(scene);
                var p = new Player(host, device);
                var controller = Controller(host);
                controller.otherPnl[panel].SetActive(true);
                controller.lngTextpanel[text].SetActive(true);
                host.Engine.Time.Scale = 0f;
                host.Step();
                p.Back();                             // no way back from an end panel
                Assert.True(controller.otherPnl[panel].ActiveSelf);
                Assert.Equal("Restart", p.Focus);
                if (!restart) p.Down();
                p.Press();
                host.Step();
                Assert.Equal(restart ? scene : GameScenes.Menu, host.Engine.ActiveSceneIndex);
            }
        }
    }
}
