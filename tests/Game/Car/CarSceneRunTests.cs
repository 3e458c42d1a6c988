using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Platform.Hosts;
using Quartet.Scenes;
using Quartet.Scenes.Car;

namespace Quartet.Tests.Game.Car;

public class CarSceneRunTests
{
    static CarScript Car(HeadlessHost host) => host.Scene.FindByName("Car")!.Get<CarScript>()!;
    static IntFacCars Controller(HeadlessHost host) => host.Scene.FindByName("Interface")!.Get<IntFacCars>()!;

    /// <summary>
    /// Drives like a careful player: a first press of gas to set the planet turning, then gas while the
    /// car is behind the planet's top and brake when it runs ahead.
    /// </summary>
    static void Drive(HeadlessHost host)
    {
        var p = host.Scene.FindByName("Car")!.Position;
        bool turning = host.Scene.FindByName("Planet")!.Get<PlanetTurn>()!.Started;
        float axis = !turning || p.X < 0f ? 1f : p.X > 1.5f ? -1f : 0f;
        host.SetAxes(axis, 0f);
        host.Run(5);
    }

    /// <summary>The one button of that name the player can see now.</summary>
    static Button Shown(HeadlessHost host, string name) =>
        Assert.Single(host.Scene.Objects, o => o.Name == name && o.ActiveInHierarchy && !o.IsRemoved && o.Get<Button>() != null).Get<Button>()!;

    [Fact]
    public void Restart_on_the_wrecked_panel_starts_a_race_that_runs_and_pauses()
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), CarRig.Store(lngInfo: 1), seed: 4, frameTime: 1f / 60f);
        host.Start(GameScenes.Car);
        host.Run(30);
        Car(host).crrntHCar = 0;                                   // the last bomb
        host.Step();
        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.True(Controller(host).lngTextpanel[PanelEntries.CarWreckedText1].ActiveSelf);

        host.Tap(Shown(host, "Restart").Rect.Center);              // pressed and released as a player does
        host.SetAxes(1f, 0f);                                      // the arrows drive
        host.Run(90);

        Assert.Equal(1f, host.Engine.Time.Scale);                  // the new race runs: its clock, the car and the planet move
        Assert.Equal(Car(host).healthCar, Car(host).crrntHCar);
        Assert.NotEqual("00:00", host.Scene.FindByName("RaceTimer")!.Get<Label>()!.Text);
        Assert.True(Car(host).angleCar != 0f || host.Scene.FindByName("Planet")!.Get<PlanetTurn>()!.Started);
        host.SetAxes(0f, 0f);
        host.Tap(Shown(host, "PauseButton").Rect.Center);
        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.True(Controller(host).otherPnl[PanelEntries.PausePanel].ActiveSelf);
    }

    [Theory]
    [InlineData("Coin", 4, 0, 2, "CoinSound")]          // +2 coins, a sound and a text, twice
    [InlineData("Bomb", 0, -14, 4, "")]                 // -7 each, an explosion at the bomb and a text at the part, twice
    [InlineData("Wrench", 0, 10, 2, "WrenchSound")]     // +5 each
    public void A_pickup_that_touches_the_body_and_a_wheel_in_one_step_counts_once_for_each(string pickup, int coins, int health,
        int shown, string sound)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), CarRig.Store(lngInfo: 1), seed: 4, frameTime: 0.02f);
        host.Start(GameScenes.Car);
        var spawner = host.Scene.FindByName("Spawner")!.Get<SpawnerCarLVL>()!;
        spawner.stop = true;                                       // only this test's pickup
        var car = Car(host);
        host.Run(10);
        car.crrntHCar = car.healthCar - 20;

        // Where the front wheel reaches up into the body: the copy overlaps both from its first step.
        var wheel = host.Scene.FindByName("FrontWheel")!.Position;
        var copy = host.Scene.Spawn(spawner.enemies.First(t => t.Name == pickup), wheel + new Vector3(0, 0.25f, 0));
        host.Audio.Events.Clear();
        host.Step();                                               // one frame of 0.02 s: one physics step

        Assert.True(copy.IsGone);
        int texts = host.Scene.Objects.Count(o => o.Name is "FloatingText" or "Explosion" && !o.IsRemoved);
        int sounds = host.Audio.Events.Count(e => e.Action == "play" && e.Source == sound);
        Assert.Equal((coins, car.healthCar - 20 + health, shown, sound == "" ? 0 : 2), (car.moneyHave, car.crrntHCar, texts, sounds));
    }

    [Fact]
    public void Three_minutes_of_racing_run_through_the_weather_and_every_runs_coins_reach_the_shop_record()
    {
        var store = CarRig.Store(lngInfo: 2, coins: 100, hero: 22);
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 11, frameTime: 1f / 60f);
        host.Start(GameScenes.Car);
        var spawner = host.Scene.FindByName("Spawner")!.Get<SpawnerCarLVL>()!;
        Assert.True(host.Scene.FindByName("CarBody2")!.ActiveSelf);       // skin 22's body
        Assert.False(host.Scene.FindByName("CarBody0")!.ActiveSelf);

        int earned = 0;
        bool sawSnow = false, sawHump = false;
        long end = host.Engine.Time.FrameCount + 180 * 60;
        while (host.Engine.Time.FrameCount < end)
        {
            Drive(host);
            var s = host.Scene.FindByName("Spawner")!.Get<SpawnerCarLVL>()!;
            sawSnow |= s.winter && host.Scene.FindByName("SnowSound")!.Get<SoundSource>()!.Enabled;
            for (int i = 0; i < CarScene.HumpCount; i++) sawHump |= host.Scene.FindByName("Hump" + i)!.ActiveSelf;
            if (host.Engine.Time.Scale == 0f)
            {
                // The race ended (wreck or fall): a message in Russian, then a restart.
                var controller = Controller(host);
                Assert.True(controller.lngTextpanel[3].ActiveSelf || controller.lngTextpanel[5].ActiveSelf);
                earned += Car(host).moneyHave;
                controller.RestartBttn();
                host.Step();
            }
        }
        Assert.True(sawSnow);
        Assert.True(sawHump);
        Assert.True(Car(host).moneyHave > 0 || earned > 0);
        Assert.NotEqual("00:00", host.Scene.FindByName("RaceTimer")!.Get<Label>()!.Text);

        earned += Car(host).moneyHave;
        Controller(host).ExitToMenuBttn();
        host.Step();
        Assert.Equal(GameScenes.Menu, host.Engine.ActiveSceneIndex);
        Assert.Equal(100 + earned, ProfileStore.LoadShop(store, new SaveShop()).coinsHave);
        Assert.True(spawner.timer > 0f);
    }
}
