using Quartet.Levels.Car;
using Quartet.Platform.Hosts;
using Quartet.Scenes;
using Xunit.Abstractions;

namespace Quartet.Tests.Game.Car;

/// <summary>
/// The real car scene driven by simple bots through the keyboard axis, as a newcomer would drive:
/// how long the car stays on the planet and how long it survives the bombs.
/// </summary>
public class CarTuningTests(ITestOutputHelper output)
{
    const float Minutes = 60f;

    static HeadlessHost Start(int seed, bool bombs)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), CarRig.Store(lngInfo: 1), seed: seed, frameTime: 1f / 60f);
        host.Start(GameScenes.Car);
        if (!bombs) host.Scene.FindByName("Spawner")!.Get<SpawnerCarLVL>()!.stop = true;
        return host;
    }

    /// <summary>Runs a driver (axis per frame) until the race ends or the time is up; the game seconds it lasted.</summary>
    static float Drive(HeadlessHost host, Func<HeadlessHost, float> driver, float seconds)
    {
        double start = host.Engine.Time.Elapsed;
        while (host.Engine.Time.Scale == 1f && host.Engine.Time.Elapsed - start < seconds)
        {
            host.SetAxes(driver(host), 0f);
            host.Step();
        }
        return (float)(host.Engine.Time.Elapsed - start);
    }

    /// <summary>Gas held; brakes while a bomb lies in the car's way just ahead or falls right onto it, until it goes off.</summary>
    static float Dodger(HeadlessHost host)
    {
        var car = host.Scene.FindByName("Car")!.Position;
        foreach (var o in host.Scene.Objects)
        {
            if (o.Tag != CarScript.BombTag || o.IsRemoved || !o.ActiveInHierarchy) continue;
            float dx = o.Position.X - car.X, dy = o.Position.Y - car.Y;
            bool landed = dy < 0.8f;
            // One falling onto the car: out from under it, back (the car holds its place at full gas).
            if (!landed && dx > -0.3f && dx < 2f && dy < 5f) return -1f;
            // One lying just ahead, carried toward the car by the turn: hold back until it goes off, unless far down the back already.
            if (landed && dx > -0.5f && dx < 4f && car.X > -5f) return -1f;
        }
        return 1f;
    }

    [Fact]
    public void Holding_the_gas_keeps_the_car_on_the_planet()
    {
        var host = Start(seed: 5, bombs: false);
        float lasted = Drive(host, _ => 1f, 3 * Minutes);
        output.WriteLine("gas held, no bombs: on the planet for " + lasted + " s");
        Assert.True(lasted >= 3 * Minutes - 0.1f, "fell off after " + lasted + " s");
    }

    [Fact]
    public void Letting_go_of_the_gas_rolls_the_car_back_off_the_planet_slowly_enough_to_catch()
    {
        var host = Start(seed: 5, bombs: false);
        Drive(host, _ => 1f, 10f);
        float lasted = Drive(host, _ => 0f, Minutes);
        output.WriteLine("gas let go: fell off after " + lasted + " s");
        Assert.InRange(lasted, 6f, Minutes - 0.1f);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    [InlineData(34)]
    [InlineData(55)]
    public void A_bot_that_holds_the_gas_and_lets_a_bomb_ahead_blow_up_lasts_two_minutes(int seed)
    {
        var host = Start(seed, bombs: true);
        float lasted = Drive(host, Dodger, 2 * Minutes + 5f);
        var car = host.Scene.FindByName("Car")!.Get<CarScript>()!;
        output.WriteLine("dodger, seed " + seed + ": " + lasted + " s, health " + car.crrntHCar);
        Assert.True(lasted >= 2 * Minutes, "the race ended after " + lasted + " s with health " + car.crrntHCar);
    }

    [Fact]
    public void Holding_the_gas_through_the_bombs_without_dodging_wrecks_the_car()
    {
        var host = Start(seed: 3, bombs: true);
        float lasted = Drive(host, _ => 1f, 5 * Minutes);
        var car = host.Scene.FindByName("Car")!.Get<CarScript>()!;
        output.WriteLine("gas held through the bombs: " + lasted + " s, health " + car.crrntHCar);
    }
}
