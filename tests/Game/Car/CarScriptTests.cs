namespace Quartet.Tests.Game.Car;

public class CarScriptTests
{
    /// <summary>
    /// One driving step from a motor speed s0 at a tilt, on a car held still so the tilt stays as set.
    /// The first frame is short and runs no physics step (the axis is sampled after the steps); the
    /// next step computes s1 (and the pitch, beep and camera flag from it); the one after hands s1 to
    /// the back wheel's joint and s0 to the front one.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, -15f, 0.5f, false, true)]          // -15 / -750 = 0.02, raised to the least pitch
    [InlineData(1f, -1500f, 0f, -1500f, 1.5f, false, true)]    // at full speed it stays there; pitch 2 clamped
    [InlineData(1f, 0f, 10f, -18.4208f, 0.5f, false, true)]    // uphill adds 171.04 to the push
    [InlineData(0.6f, 0f, 0f, -15f, 0.5f, false, true)]        // the axis is rounded
    [InlineData(0.5f, 0f, 0f, 0f, 1f, false, false)]           // a half rounds to even: 0, nothing moves
    [InlineData(0f, -10f, 0f, -6f, 0.5f, false, false)]        // coasting: -10 -> -8 -> -6
    [InlineData(0f, 3f, 0f, 0f, 0.5f, false, false)]           // 3 -> 1 -> -1, clamped to 0
    [InlineData(0f, 0f, -30f, -6.26254f, 0.5f, false, false)]   // steep downhill pushes a standing car forward
    [InlineData(0f, 0f, 30f, 6.26254f, 0.5f, false, false)]     // steep uphill rolls it back
    [InlineData(0f, 0f, 0f, 0f, 1f, false, false)]             // level and standing: nothing changes
    [InlineData(-1f, 0f, 0f, 15f, 0.5f, true, true)]           // reversing beeps
    [InlineData(-1f, 740f, 0f, 750f, 1f, true, true)]          // up to the full backward speed
    [InlineData(-1f, 0f, 10f, 11.5792f, 0.5f, true, true)]     // uphill the slope takes from the backward push
    public void A_driving_step_moves_the_motor_speed_by_the_axis_the_slope_and_coasting(
        float axis, float s0, float tilt, float s1, float pitch, bool beep, bool camAnim)
    {
        var rig = new CarRig(CarRig.Store(), startSpeed: s0, tilt: tilt, kinematic: true, axis: axis, frameTime: 0.01f);
        rig.Host.FrameTime = 0.02f;
        rig.Host.Step();

        Assert.Equal(pitch, rig.Car.carMotor.Pitch, 3);
        Assert.Equal(beep, rig.Car.carBipSnd.ActiveSelf);
        Assert.Equal(camAnim, rig.Car.animCamZ.GetBool("CamAnim"));
        Assert.Equal(tilt, rig.Car.angleCar, 3);
        rig.Host.Step();
        Assert.Equal(s1, rig.Back.MotorSpeed, 3);
        Assert.Equal(s0, rig.Front.MotorSpeed, 3);
        rig.Host.Step();
        Assert.Equal(s1, rig.Front.MotorSpeed, 3);
    }

    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(-350f, 10f)]
    [InlineData(190f, -170f)]
    [InlineData(725f, 5f)]
    public void The_tilt_is_read_between_minus_180_and_180(float rotation, float angle)
    {
        var rig = new CarRig(CarRig.Store(), tilt: rotation, kinematic: true);
        Assert.Equal(angle, rig.Car.angleCar, 3);
    }

    [Theory]
    [InlineData(1f, 1)]     // right: forward
    [InlineData(-1f, -1)]   // left: backward
    [InlineData(0f, 0)]
    public void Holding_the_stick_drives_the_car_that_way_on_its_wheels(float axis, int direction)
    {
        var rig = new CarRig(CarRig.Store(), axis: axis);
        rig.Host.RunFor(3f);
        float x = rig.CarObject.Position.X;
        if (direction == 0) Assert.InRange(x, -0.1f, 0.1f);
        else Assert.True(x * direction > 2f, "car at " + x);
        Assert.InRange(rig.Car.angleCar, -15f, 15f);
        Assert.InRange(rig.Back.MotorSpeed, rig.Car.maxSpeed, rig.Car.maxBackSpeed);
        Assert.Equal(direction == -1, rig.Car.carBipSnd.ActiveSelf);
    }

    [Fact]
    public void Letting_go_at_speed_coasts_to_a_stop_and_the_beep_goes_off()
    {
        var rig = new CarRig(CarRig.Store(), axis: -1f);
        rig.Host.RunFor(1f);
        Assert.True(rig.Car.carBipSnd.ActiveSelf);
        rig.Host.SetAxes(0f, 0f);
        rig.Host.RunFor(5f);
        Assert.Equal(0f, rig.Back.MotorSpeed);
        Assert.False(rig.Car.carBipSnd.ActiveSelf);
        Assert.False(rig.Car.animCamZ.GetBool("CamAnim"));
    }

    [Theory]
    [InlineData(1f)]    // forward
    [InlineData(0f)]    // coasting
    public void After_reversing_a_forward_or_coasting_step_silences_the_beep(float axis)
    {
        var rig = new CarRig(CarRig.Store(), kinematic: true, axis: -1f);
        rig.Host.Run(3);
        Assert.True(rig.Car.carBipSnd.ActiveSelf);
        rig.Host.SetAxes(axis, 0f);
        rig.Host.Run(2);
        Assert.False(rig.Car.carBipSnd.ActiveSelf);
    }

    [Fact]
    public void A_time_scale_that_is_neither_0_nor_1_opens_no_end_panel_and_leaves_the_mute_alone()
    {
        var rig = new CarRig(CarRig.Store(1), healthCar: 20, axis: 1f, extra: (s, _) =>
        {
            var zone = s.Add(new SceneObject("Pit", "DeadZone") { Position = new Vector3(2.5f, 0.8f, 0) });
            zone.Add(new BoxCollider { Size = new Vector2(1f, 3f), IsTrigger = true });
        });
        rig.Host.Engine.Time.Scale = 0.5f;
        rig.Car.crrntHCar = 0;
        rig.Host.RunFor(6f);                    // wrecked, and driven through the pit
        Assert.True(rig.CarObject.Position.X > 3.5f, "car at " + rig.CarObject.Position.X);
        Assert.Equal("", rig.Open());
        Assert.Equal(0.5f, rig.Host.Engine.Time.Scale);
        Assert.False(rig.Car.carMotor.Mute || rig.Music.Mute);

        rig.Host.Engine.Time.Scale = 0f;
        rig.Host.Step();
        rig.Host.Engine.Time.Scale = 0.5f;
        rig.Host.Run(3);
        Assert.True(rig.Car.carMotor.Mute && rig.Music.Mute);
        Assert.Equal("", rig.Open());
    }

    public enum Part { Body, Head, Wheel }

    static Vector2 Beside(Part part) => part switch
    {
        Part.Body => new Vector2(-0.8f, 1.4f),   // dropped on the bonnet
        Part.Head => new Vector2(0f, 2.1f),      // dropped on the driver's head
        _ => new Vector2(1.15f, 0.25f),          // held against the front tyre
    };

    [Theory]
    [InlineData("Coin", Part.Body, 20, 2, 20, "Float0", "coin")]
    [InlineData("Coin", Part.Head, 20, 2, 20, "Float0", "coin")]
    [InlineData("Coin", Part.Wheel, 20, 2, 20, "Float0", "coin")]
    [InlineData("Bomb", Part.Body, 20, 0, 13, "Float1 Float2", "")]
    [InlineData("Bomb", Part.Head, 20, 0, 13, "Float1 Float2", "")]
    [InlineData("Bomb", Part.Wheel, 5, 0, 0, "Float1 Float2", "")]     // 5 - 7 stops at 0
    [InlineData("wrench", Part.Wheel, 20, 0, 20, "Float3", "wrench")]  // full health stays full, but it still sounds
    [InlineData("Rock", Part.Body, 20, 0, 20, "", "")]
    public void A_coin_bomb_or_wrench_touching_any_part_of_the_car_counts_once_and_is_removed(
        string tag, Part part, int health, int coins, int healthAfter, string floats, string sound)
    {
        SceneObject thing = null!;
        var rig = new CarRig(CarRig.Store(), healthCar: 20);
        rig.Car.crrntHCar = health;
        thing = rig.Drop(tag, Beside(part), held: part == Part.Wheel);
        rig.Host.RunFor(1f);

        Assert.Equal(coins, rig.Car.moneyHave);
        Assert.Equal(healthAfter, rig.Car.crrntHCar);
        Assert.Equal(healthAfter.ToString(), rig.Health.Text);
        var spawned = new List<string>();
        foreach (var name in new[] { "Float0", "Float1", "Float2", "Float3" })
            for (int i = 0; i < rig.Count(name); i++) spawned.Add(name);
        Assert.Equal(floats, string.Join(" ", spawned));
        Assert.Equal(tag != "Rock", thing.IsRemoved);
        Assert.Equal(tag is "Bomb" or "wrench" ? "HealthCarAnim" : "", rig.Car.hpAnim.State);
        var played = rig.Host.Audio.Events.Where(e => e.Action == "play" && (e.Clip == "coin" || e.Clip == "wrench")).Select(e => e.Clip);
        Assert.Equal(sound, string.Join(" ", played));
    }

    [Theory]
    [InlineData(1, "P2 T4")]
    [InlineData(2, "P2 T5")]
    [InlineData(0, "")]
    public void A_wrecked_car_stops_the_race_with_its_panel_in_the_players_language(int lngInfo, string open)
    {
        var rig = new CarRig(CarRig.Store(lngInfo), healthCar: 20);
        rig.Car.crrntHCar = 5;
        rig.Drop("Bomb", Beside(Part.Body));
        rig.Host.RunFor(1f);

        Assert.Equal(0, rig.Car.crrntHCar);
        Assert.Equal(open, rig.Open());
        Assert.Equal(lngInfo == 0 ? 1f : 0f, rig.Host.Engine.Time.Scale);
        Assert.Equal("0", rig.Health.Text);
        if (lngInfo == 0) return;

        // Sounds are muted while time stands still, and come back when it runs again.
        Assert.True(rig.Car.carMotor.Mute && rig.Music.Mute);
        rig.Controller.playContinue();
        rig.Host.Step();
        Assert.False(rig.Car.carMotor.Mute || rig.Music.Mute);
        // Still wrecked: the first running frame stops it again.
        Assert.Equal(0f, rig.Host.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(1, "P1 T2")]
    [InlineData(2, "P1 T3")]
    public void Driving_into_a_dead_zone_ends_the_race_even_at_full_health(int lngInfo, string open)
    {
        var rig = new CarRig(CarRig.Store(lngInfo), healthCar: 20, axis: 1f, extra: (s, _) =>
        {
            var zone = s.Add(new SceneObject("Pit", "DeadZone") { Position = new Vector3(4f, 0.8f, 0) });
            zone.Add(new BoxCollider { Size = new Vector2(1f, 3f), IsTrigger = true });
        });
        rig.Host.RunFor(4f);

        Assert.Equal(open, rig.Open());
        Assert.Equal(0f, rig.Host.Engine.Time.Scale);
        Assert.Equal(20, rig.Car.crrntHCar);
    }

    [Fact]
    public void Quitting_adds_the_runs_coins_to_the_stored_balance_once_whichever_writes_last()
    {
        var store = CarRig.Store(coins: 40);
        var rig = new CarRig(store);
        rig.Car.moneyHave = 6;
        rig.Host.Quit();
        Assert.Equal(46, ProfileStore.LoadShop(store, new SaveShop()).coinsHave);
    }

    [Fact]
    public void Pausing_freezes_the_car()
    {
        var rig = new CarRig(CarRig.Store(1));
        rig.Host.HoldEscape(true);
        rig.Host.Step();
        rig.Host.HoldEscape(false);
        Assert.Equal("P0 T0", rig.Open());
        Assert.Equal(0f, rig.Host.Engine.Time.Scale);
        var x = rig.CarObject.Position;
        rig.Host.RunFor(1f);
        Assert.Equal(x, rig.CarObject.Position);
    }
}
