/*
 * Steps headless scenes frame by frame to check when a terrain piece is switched on, when a landed
 * bomb explodes and how long an explosion lives. Two bomb tests share DropBomb, which builds a
 * floor and a bomb and hands back the running host; Booms then lists the explosions in a scene.
 * Where a callback builds the scene, it also fills the locals the assertions read, so they are
 * null until the host has been made. The waits are measured in engine time, so a test moves on by
 * stepping the host.
 */
using Quartet.Levels.Car;
using Quartet.Platform.Hosts;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Car;

public class TerrainAndBombTests
{
    [Theory]
    [InlineData(19.99f, true)]
    [InlineData(20f, false)]      // equal counts as far
    [InlineData(60f, false)]      // far at the start: off after the first step
    public void A_terrain_piece_is_on_only_while_the_hero_is_nearer_than_the_radius(float distance, bool on)
    {
        SceneObject piece = null!, hero = null!;
        var host = Fixture.Run(s =>
        {
            hero = s.Add(new SceneObject("Hero") { Position = new Vector3(0, 0, -3) });   // depth is ignored
            piece = s.Add(new SceneObject("Piece", "trrn"));
            piece.Add(new BoxCollider { Size = Vector2.One });
            // 0.6 and 0.8 are the sides of a right triangle with a long side of 1, so the checker
            // stands exactly the given distance from the hero in the plane: 20 gives (12, 16).
            // Were the hero's depth of 3 counted, 19.99 would become about 20.2 and the first case
            // would fail.
            var check = s.Add(new SceneObject("Check") { Position = new Vector3(distance * 0.6f, distance * 0.8f, 0) });
            check.Add(new Check { hrPos = hero, terrainObj = piece, distMetr = 20f });
        }, frameTime: 0.02f);
        Assert.Equal(on, piece.ActiveSelf);

        // It follows the hero both ways.
        hero.Position = new Vector3(on ? -100f : distance * 0.6f, on ? 0f : distance * 0.8f, 0);
        host.Step();
        Assert.Equal(!on, piece.ActiveSelf);
    }

    /// <summary>A bouncy floor tagged "trrn" and a bomb dropped just above it, exploding into "Boom".</summary>
    static (HeadlessHost Host, SceneObject Bomb) DropBomb(float height = 0.3f, float bounciness = 0.7f)
    {
        SceneObject bomb = null!;
        var host = Fixture.Run(s =>
        {
            var floor = s.Add(new SceneObject("Floor", "trrn") { Position = new Vector3(0, -0.5f, 0) });
            floor.Add(new BoxCollider { Size = new Vector2(20f, 1f), Material = new PhysicsMaterial("rubber", 0.5f, bounciness) });
            // The floor's top is at y 0 and the bomb's radius is 0.2, so height is the free gap
            // under the bomb.
            bomb = s.Add(new SceneObject("Bomb", "Bomb") { Position = new Vector3(0, 0.2f + height, 0) });
            bomb.Add(new Body());
            bomb.Add(new CircleCollider { Radius = 0.2f, Material = new PhysicsMaterial("bomb", 0.5f, bounciness) });
            bomb.Add(new BombChecker { floatPoint = CarRig.Marker("Boom") });
        }, frameTime: 0.02f);
        return (host, bomb);
    }

    /// <summary>
    /// An object already marked as removed may still be in the scene's list, so it is filtered out
    /// here.
    /// </summary>
    static List<SceneObject> Booms(HeadlessHost host) => host.Scene.Objects.Where(o => o.Name == "Boom" && !o.IsRemoved).ToList();

    [Fact]
    public void A_bomb_that_lands_and_bounces_explodes_once_two_seconds_after_its_first_landing()
    {
        var (host, bomb) = DropBomb();
        float landed = -1f;
        int bounces = 0;
        bool down = false;
        // The five-second limit ends the loop if the bomb stays; the IsRemoved assertion below
        // then fails instead of the test hanging.
        while (!bomb.IsRemoved && host.Engine.Time.Elapsed < 5)
        {
            host.Step();
            // A resting bomb has its centre at 0.2, so below 0.21 counts as contact. The down flag
            // makes a contact of several frames count as one bounce, and landed keeps the time of
            // the first.
            bool touching = bomb.Position.Y < 0.21f;
            if (touching && !down) { bounces++; if (landed < 0) landed = (float)host.Engine.Time.Elapsed; }
            down = touching;
        }
        Assert.True(bounces >= 2, "bounces " + bounces);
        Assert.InRange((float)host.Engine.Time.Elapsed - landed, 1.9f, 2.1f);
        Assert.True(bomb.IsRemoved);
        var boom = Assert.Single(Booms(host));
        Assert.InRange(boom.Position.Y, 0f, 0.6f);
        // Longer than the two-second wait, so a second countdown started by a later bounce would
        // have run out by now.
        host.RunFor(3f);
        Assert.Single(Booms(host));
    }

    [Fact]
    public void During_a_pause_a_landed_bomb_waits_and_explodes_when_its_remaining_wait_has_run()
    {
        // A tiny drop without bounce lands almost at once, so nearly the whole second before the
        // pause counts toward the wait.
        var (host, bomb) = DropBomb(height: 0.02f, bounciness: 0f);
        host.RunFor(1f);
        host.Engine.Time.Scale = 0f;
        host.RunFor(5f);
        Assert.False(bomb.IsRemoved);
        Assert.Empty(Booms(host));
        host.Engine.Time.Scale = 1f;
        // About 1 s had run before the pause; 0.8 more makes roughly 1.8 of the 2, and the 0.4
        // after that passes it.
        host.RunFor(0.8f);
        Assert.False(bomb.IsRemoved);
        host.RunFor(0.4f);
        Assert.True(bomb.IsRemoved);
        Assert.Single(Booms(host));
    }

    [Fact]
    public void A_landed_bomb_the_car_runs_into_is_taken_by_the_car_and_never_explodes()
    {
        SceneObject bomb = null!;
        var rig = new CarRig(CarRig.Store(), healthCar: 20, axis: 1f, extra: (s, _) =>
        {
            bomb = s.Add(new SceneObject("Bomb", "Bomb") { Position = new Vector3(3f, 0.25f, 0) });
            bomb.Add(new Body());
            bomb.Add(new CircleCollider { Radius = 0.2f });
            bomb.Add(new BombChecker { floatPoint = CarRig.Marker("Boom") });
        });
        // Four seconds outlast the bomb's two-second wait, so finding no explosion means the
        // countdown was cut short, not that it is still running.
        rig.Host.RunFor(4f);
        Assert.True(bomb.IsRemoved);
        Assert.Empty(Booms(rig.Host));
        Assert.Equal(13, rig.Car.crrntHCar);   // only the front wheel reached it before it left, at the end of that frame
    }

    [Fact]
    public void An_explosion_with_half_a_second_to_live_is_gone_after_25_frames_of_a_fiftieth()
    {
        var explosion = new Template("Explosion", () =>
        {
            var o = new SceneObject("Explosion");
            o.Add(new DstrBombExplosion { timerDestroy = 0.5f });
            return o;
        });
        var host = Fixture.Run(_ => { }, frameTime: 0.02f);
        var copy = host.Scene.Spawn(explosion, Vector3.Zero);
        int frames = 0;
        // As a float, 0.02 is slightly under a fiftieth, so 25 of them add up to a hair less than
        // 0.5. The exact count would show a 26th frame caused by that. The cap of 100 stops the
        // loop if the copy stays.
        while (!copy.IsGone && frames < 100) { host.Step(); frames++; }
        Assert.Equal(25, frames);
    }

    [Theory]
    [InlineData(0.5f, 0.48f, 0.52f)]
    [InlineData(0f, 0f, 0.02f)]       // 0: gone at the end of its first frame
    public void An_explosion_removes_itself_after_its_delay(float delay, float stillThere, float gone)
    {
        var explosion = new Template("Explosion", () =>
        {
            var o = new SceneObject("Explosion");
            o.Add(new DstrBombExplosion { timerDestroy = delay });
            return o;
        });
        var host = Fixture.Run(_ => { }, frameTime: 0.02f);
        var copy = host.Scene.Spawn(explosion, Vector3.Zero);
        double start = host.Engine.Time.Elapsed;
        // With a delay of 0 there is no moment at which the copy must still be present, so this
        // half is skipped. The 1e-4 slack keeps rounding in the summed time from adding a step:
        // 0.48 is reached after 24 frames.
        if (stillThere > 0f)
        {
            while (host.Engine.Time.Elapsed - start < stillThere - 1e-4) host.Step();
            Assert.False(copy.IsGone);
        }
        while (host.Engine.Time.Elapsed - start < gone - 1e-4) host.Step();
        // One frame of grace: the half-second case is checked after 27 frames, the zero case after
        // two.
        host.Step();
        Assert.True(copy.IsGone);
    }
}
