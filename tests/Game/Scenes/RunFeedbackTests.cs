/*
 * Plays runs to their end in a headless host and compares the counters, end panels and menu
 * balance with the values behind them. The tests share one path: Store writes a known profile and
 * purse, Start loads a level, SetRunCoins or a real coin fills the run's purse, and Stop ends the
 * run. After that ShownRow reads the open panel, or a tap on Menu leads on to the balance. The
 * order matters, as the coins must be in the purse before the run ends.
 */
using Quartet.Levels.Car;
using Quartet.Levels.Fall;
using Quartet.Levels.Maze;
using Quartet.Levels.Sky;
using Quartet.Platform.Hosts;
using Quartet.Scenes;
using Quartet.Tests.Game.Menu;

namespace Quartet.Tests.Game.Scenes;

/// <summary>
/// What the player is told about coins and records: the car's coin counter, what a run earned on
/// every end panel, the fall run's depth and kills beside the records, and the balance on the menu
/// once the run's coins reached it. Everything is read from the labels the player sees.
/// </summary>
public class RunFeedbackTests
{
    /// <summary>
    /// Each value names one way a run ends; Level gives the scene it belongs to and Stop brings it
    /// about.
    /// </summary>
    public enum End { FallDeath, MazeCaught, MazeExit, SkyShotDown, CarFell, CarWrecked }

    /// <summary>
    /// The stored records, a score of 900 and 3 kills, are high enough that the short fall run here
    /// leaves the kill record at 3. The purse starts at 100 coins unless a test asks for another
    /// sum.
    /// </summary>
    static StoredSettings Store(int lng, int coins = 100)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = lng, infoPnl = lng, gameFPS = 60, giftBonus = 1, maxScore = 900, maxKillCcount = 3 },
            new SaveShop { coinsHave = coins });
        return store;
    }

    static HeadlessHost Start(int level, StoredSettings store, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 3, frameTime: frameTime);
        host.Audio.Record = false;
        host.Start(level);
        return host;
    }

    /// <summary>
    /// Several panels hold buttons of the same name, such as Menu, so the search keeps only visible
    /// objects not yet removed and fails unless exactly one is left.
    /// </summary>
    static Button Shown(HeadlessHost host, string name) =>
        Assert.Single(host.Scene.Objects, o => o.Name == name && o.ActiveInHierarchy && !o.IsRemoved && o.Get<Button>() != null).Get<Button>()!;

    /// <summary>The texts of a row of the end panel the player sees (the open language's half of the open panel).</summary>
    static string[] ShownRow(HeadlessHost host, string row) =>
        host.Scene.Objects
            .Where(o => o.Name == row && o.ActiveInHierarchy && !o.IsRemoved && o.Parent?.Parent?.Get<Image>()?.BlocksPointer == true)
            .Select(o => string.Join(" ", o.Children.Select(c => c.Get<Label>()).Where(l => l != null).Select(l => l!.Text)))
            .Distinct()
            .ToArray();

    /// <summary>
    /// The last arm takes both car endings, and would also take any new End value not listed above
    /// it.
    /// </summary>
    static int Level(End end) => end switch
    {
        End.FallDeath => GameScenes.Fall,
        End.MazeCaught or End.MazeExit => GameScenes.Maze,
        End.SkyShotDown => GameScenes.Sky,
        _ => GameScenes.Car,
    };

    /// <summary>
    /// Writes the run's purse directly in the component that holds it in that level, replacing
    /// whatever was picked up so far.
    /// </summary>
    static void SetRunCoins(HeadlessHost host, End end, int coins)
    {
        var s = host.Scene;
        switch (Level(end))
        {
            case GameScenes.Fall: s.FindByName("Hero")!.Get<Player>()!.moneyHave = coins; break;
            case GameScenes.Maze: s.FindByName("Hero")!.Get<HeroMaze>()!.moneyHave = coins; break;
            case GameScenes.Sky: s.FindByName("Hero")!.Get<HeroSkyLvl>()!.moneyHave = coins; break;
            default: s.FindByName("Car")!.Get<CarScript>()!.moneyHave = coins; break;
        }
    }

    /// <summary>
    /// Sets the cause of the end and steps until the level itself stops time. Called while time is
    /// already stopped, as on the fall level's waiting screen, the loop would not run and the end
    /// would not be awaited.
    /// </summary>
    static void Stop(HeadlessHost host, End end)
    {
        var s = host.Scene;
        switch (end)
        {
            case End.FallDeath: s.FindByName("Hero")!.Get<Player>()!.crrnthlth = 0f; break;
            case End.MazeCaught: s.FindByName("Hero")!.Get<HeroMaze>()!.crrnthlth = 0f; break;
            // Placing the hero on the exit, like the car on the dead zone below, leaves the level
            // to detect the contact itself.
            case End.MazeExit: s.FindByName("Hero")!.Position = s.FindByName("Exit")!.Position; break;
            case End.SkyShotDown: s.FindByName("Hero")!.Get<HeroSkyLvl>()!.crrnthlth = 0; break;
            case End.CarFell: s.FindByName("Car")!.Position = s.FindByName("DeadZone")!.Position; break;
            case End.CarWrecked: s.FindByName("Car")!.Get<CarScript>()!.crrntHCar = 0; break;
        }
        for (int i = 0; i < 30 && host.Engine.Time.Scale != 0f; i++) host.Step();
        Assert.Equal(0f, host.Engine.Time.Scale);
        // One more frame after the stop lets the labels of the panel that has just opened take
        // their final values.
        host.Step();
    }

    [Theory]
    [InlineData(End.FallDeath, 1, "Coins earned 7")]
    [InlineData(End.FallDeath, 2, "Заработано монет 7")]
    [InlineData(End.MazeCaught, 1, "Coins earned 7")]
    [InlineData(End.MazeExit, 2, "Заработано монет 7")]
    [InlineData(End.SkyShotDown, 1, "Coins earned 7")]
    [InlineData(End.SkyShotDown, 2, "Заработано монет 7")]
    [InlineData(End.CarFell, 2, "Заработано монет 7")]
    [InlineData(End.CarWrecked, 1, "Coins earned 7")]
    public void Every_end_panel_tells_what_the_run_earned_in_the_players_language(End end, int lng, string shown)
    {
        var host = Start(Level(end), Store(lng));
        if (end == End.FallDeath) host.Tap(Shown(host, "StartButton").Rect.Center);
        host.Run(20);
        // Set after the 20 frames, so that coins picked up during them are overwritten and the
        // panel has 7 to show.
        SetRunCoins(host, end, 7);
        Stop(host, end);
        // ShownRow joins a row's labels with spaces, so a caption and a number read as "Coins
        // earned 7". Identical rows count once, and a row of the other language left visible would
        // add a second entry and fail.
        Assert.Equal(new[] { shown }, ShownRow(host, "Earnings"));
    }

    /// <summary>
    /// The depth reached is not known beforehand, so {0} and {1} are filled from the hero after the
    /// run. The kills are fixed: none in this run, and the stored record of 3.
    /// </summary>
    [Theory]
    [InlineData(1, "Depth {0} best {1}", "Knocked 0 best 3")]
    [InlineData(2, "Глубина {0} рекорд {1}", "Сбито 0 рекорд 3")]
    public void The_fall_death_panel_shows_the_depth_and_kills_beside_their_records(int lng, string depth, string kills)
    {
        var host = Start(GameScenes.Fall, Store(lng));
        host.Tap(Shown(host, "StartButton").Rect.Center);
        // 60 frames of 1/60 s let the hero sink for one second.
        host.Run(60);
        var hero = host.Scene.FindByName("Hero")!.Get<Player>()!;
        Stop(host, End.FallDeath);
        // Makes sure there is a real depth to show, since a row stuck at 0 could otherwise match a
        // hero that never moved.
        Assert.True(hero.crrntPos > 1f, "the hero has sunk a little");
        string Whole(float v) => NumberFormat.Format(v, NumberStyle.Whole);
        Assert.Equal(new[] { string.Format(depth, Whole(hero.crrntPos), Whole(hero.maxScore)) }, ShownRow(host, "Depth"));
        Assert.Equal(new[] { kills }, ShownRow(host, "Kills"));
    }

    [Fact]
    public void A_coin_the_car_picks_up_shows_in_its_counter_then_on_the_end_panel_then_in_the_menus_balance()
    {
        var host = Start(GameScenes.Car, Store(1, coins: 100), frameTime: 0.02f);
        var spawner = host.Scene.FindByName("Spawner")!.Get<SpawnerCarLVL>()!;
        spawner.stop = true;                                        // only this test's coin
        var car = host.Scene.FindByName("Car")!.Get<CarScript>()!;
        var counter = host.Scene.FindByName("CoinsText")!.Get<Label>()!;
        host.Run(10);
        Assert.Equal("0", counter.Text);

        var coin = spawner.enemies.First(t => t.Name == "Coin");
        // The position is read now, after the ten frames, so the coin appears 0.2 above where the
        // car has got to.
        host.Scene.Spawn(coin, host.Scene.FindByName("Car")!.Position + new Vector3(0, 0.2f, 0));
        host.Run(5);
        Assert.True(car.moneyHave > 0, "the coin was picked up");
        // The coin's worth is not assumed: the counter is compared with the car's own purse.
        Assert.Equal(NumberFormat.Plain(car.moneyHave), counter.Text);

        // Kept in a local because it is still needed after the car's scene has been left for the
        // menu.
        int earned = car.moneyHave;
        Stop(host, End.CarWrecked);
        Assert.Equal(new[] { "Coins earned " + earned }, ShownRow(host, "Earnings"));

        host.Tap(Shown(host, "Menu").Rect.Center);
        host.Run(3);
        var menu = MenuRun.Attach(host);
        Assert.Equal(GameScenes.Menu, host.Engine.ActiveSceneIndex);
        // The stored 100 and the run's coins must add up: a run that earned 5 would show 105.
        Assert.Equal(NumberFormat.Plain(100 + earned), menu.At(MenuRun.Main + "Records/Balance").Get<Label>()!.Text);
    }

    [Fact]
    public void The_menus_balance_follows_the_shop_and_a_maze_runs_coins()
    {
        var host = Start(GameScenes.Maze, Store(2, coins: 250));
        host.Run(10);
        SetRunCoins(host, End.MazeCaught, 12);
        Stop(host, End.MazeCaught);
        host.Tap(Shown(host, "Menu").Rect.Center);
        host.Run(3);
        var menu = MenuRun.Attach(host);
        var balance = menu.At(MenuRun.Main + "Records/Balance").Get<Label>()!;
        // 250 stored coins and 12 from the run make 262.
        Assert.Equal("262", balance.Text);
        Assert.Equal("Монеты", menu.ShownText(MenuRun.Main + "Records", "Coins Caption"));

        // Spending in the shop shows on the main screen as soon as the shop closes.
        menu.Press(MenuRun.Main + "Shop Button");
        menu.Press(MenuRun.ShopBox + "Next Button");
        menu.Press(MenuRun.ShopBox + "Next Button");
        menu.Press(MenuRun.ShopBox + "Next Button");               // hero 3, 100 coins
        menu.Press(MenuRun.ShopBox + "Buy Button");
        menu.Press(MenuRun.ShopBox + "Back Button");
        host.Step();
        // 262 less the price of 100 leaves 162. The label fetched before the shop opened is read
        // again, so the menu has to update that same label.
        Assert.Equal("162", balance.Text);
    }

    [Fact]
    public void The_counters_format_only_when_their_value_changes()
    {
        var host = Start(GameScenes.Car, Store(1), frameTime: 0.02f);
        // With the spawner stopped, no newly spawned coin can change the purse during the frames
        // that must leave the texts alone.
        host.Scene.FindByName("Spawner")!.Get<SpawnerCarLVL>()!.stop = true;
        var car = host.Scene.FindByName("Car")!.Get<CarScript>()!;
        // Visibility is not asked for here, so the counters on end panels that are still closed
        // are included.
        var labels = new[] { host.Scene.FindByName("CoinsText")!.Get<Label>()! }
            .Concat(host.Scene.Objects.Where(o => o.Name == "Coins" && o.Get<Label>() != null).Select(o => o.Get<Label>()!))
            .ToArray();
        Assert.True(labels.Length >= 5);                           // the HUD and both languages of two end panels
        host.Run(3);
        var before = labels.Select(l => l.Text).ToArray();
        host.Run(30);
        // Same compares references, so a label given a newly built string fails even if the
        // characters are equal.
        for (int i = 0; i < labels.Length; i++) Assert.Same(before[i], labels[i].Text);
        car.moneyHave = 4;
        host.Step();
        // One frame after the purse changes, all the counters must follow, those on closed panels
        // too.
        Assert.All(labels, l => Assert.Equal("4", l.Text));
    }
}
