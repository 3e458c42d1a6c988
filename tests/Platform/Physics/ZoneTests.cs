/*
 * Checks which enter, stay and exit events a trigger zone and the bodies in it receive when a body
 * crosses, leaves or is taken out. Each test builds a small scene in the callback given to Run,
 * hangs an EventLog on the objects it watches, steps the host a set number of frames and then
 * reads the logs. The references filled in the callback are usable only once Run has returned.
 */
using static Quartet.Tests.Platform.Physics.PhysicsScene;

namespace Quartet.Tests.Platform.Physics;

public class ZoneTests
{
    [Fact]
    public void A_body_passing_through_a_zone_gives_one_enter_a_stay_every_step_and_one_exit_to_both_sides()
    {
        EventLog zoneLog = null!, ballLog = null!;
        SceneObject ball = null!;
        var host = Run(s =>
        {
            zoneLog = Zone(s, "zone", new Vector2(0, 0), new Vector2(2, 2)).Add(new EventLog());
            ball = Ball(s, "ball", new Vector2(-3, 0), gravityScale: 0f);
            ball.Get<Body>()!.Velocity = new Vector2(5, 0);
            ballLog = ball.Add(new EventLog());
        });
        // At 0.1 a step the ball covers 8 units, from -3 to about 5, so it is well clear of the
        // zone around the origin when the logs are read.
        host.Run(80);

        foreach (var log in new[] { zoneLog, ballLog })
        {
            Assert.Equal(1, log.Count("enter"));
            Assert.Equal(1, log.Count("exit"));
            // The first stay falls on the enter step itself and none falls on the exit step:
            // entering at 18 and leaving at 43 gives 25 stays, 18 to 42.
            long enter = log.Frames("enter")[0], exit = log.Frames("exit")[0];
            var stays = log.Frames("stay");
            // From the step it entered up to the step before it left, one stay each step.
            Assert.Equal(exit - enter, stays.Count);
            for (int i = 0; i < stays.Count; i++) Assert.Equal(enter + i, stays[i]);
            // 2.5 units of overlap at 0.1 a step.
            Assert.InRange(stays.Count, 24, 26);
        }
        Assert.StartsWith("enter ball", zoneLog.Lines[0]);
        Assert.StartsWith("enter zone", ballLog.Lines[0]);
        Assert.Equal(0, host.Scene.Physics.ZonePairCount);
    }

    /// <summary>
    /// Each name picks a case of the switch in the test below, which has no default: a name added
    /// here alone takes nothing out, and the check for one exit then fails.
    /// </summary>
    public static TheoryData<string> Leavings => new() { "remove", "remove now", "deactivate", "deactivate parent" };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void An_object_leaving_the_scene_or_deactivated_inside_a_zone_gives_one_exit_and_gets_none_itself(string how)
    {
        EventLog zoneLog = null!, ballLog = null!;
        SceneObject ball = null!, holder = null!;
        var host = Run(s =>
        {
            zoneLog = Zone(s, "zone", Vector2.Zero, new Vector2(4, 4)).Add(new EventLog());
            holder = s.Add(new SceneObject("holder"));
            ball = Ball(s, "ball", Vector2.Zero, gravityScale: 0f);
            ball.SetParent(holder);
            ballLog = ball.Add(new EventLog());
        });
        host.Run(5);
        Assert.Equal(1, zoneLog.Count("enter"));
        // Taken before the ball leaves, so the later range allows one more stay at most; a stay on
        // each of the five following frames would break it.
        int stays = zoneLog.Count("stay");

        switch (how)
        {
            case "remove": host.Scene.Remove(ball); break;
            case "remove now": host.Scene.RemoveNow(ball); break;
            case "deactivate": ball.SetActive(false); break;
            case "deactivate parent": holder.SetActive(false); break;
        }
        host.Run(5);

        Assert.Equal(1, zoneLog.Count("exit"));
        Assert.Equal("exit ball", zoneLog.Lines[^1][..9]);
        Assert.InRange(zoneLog.Count("stay"), stays, stays + 1);
        Assert.Equal(0, ballLog.Count("exit"));
        Assert.Equal(0, host.Scene.Physics.ZonePairCount);

        if (how.StartsWith("deactivate", StringComparison.Ordinal))
        {
            // Back inside: entered again.
            ball.SetActive(true);
            // Both are switched on since either may be the one that was off; a holder left
            // inactive would keep the ball out.
            holder.SetActive(true);
            host.Run(2);
            Assert.Equal(2, zoneLog.Count("enter"));
            Assert.Equal(2, ballLog.Count("enter"));
        }
    }

    [Fact]
    public void A_removed_zone_gives_exits_to_what_was_inside()
    {
        EventLog ballLog = null!;
        SceneObject zone = null!;
        var host = Run(s =>
        {
            zone = Zone(s, "zone", Vector2.Zero, new Vector2(4, 4));
            zone.Add(new EventLog());
            ballLog = Ball(s, "ball", Vector2.Zero, gravityScale: 0f).Add(new EventLog());
        });
        host.Run(3);
        // The ball stays where it is, so its exit can only come from the zone going away.
        host.Scene.Remove(zone);
        host.Run(3);
        Assert.Equal(1, ballLog.Count("enter"));
        Assert.Equal(1, ballLog.Count("exit"));
        Assert.Equal("exit zone", ballLog.Lines[^1][..9]);
    }

    [Fact]
    public void A_zone_on_a_child_object_reports_to_the_child_and_moves_with_its_body()
    {
        EventLog childLog = null!, parentLog = null!;
        SceneObject carrier = null!;
        var host = Run(s =>
        {
            // At 5 units a second from -6, 45 steps bring the carrier to about -1.5, while the
            // sensor, 2 ahead, has gone from -4 past the target's centre at 0.
            carrier = s.Add(new SceneObject("carrier") { Position = new Vector3(-6, 0, 0) });
            carrier.Add(new Body { GravityScale = 0f, Velocity = new Vector2(5, 0) });
            carrier.Add(new CircleCollider { Radius = 0.2f });
            parentLog = carrier.Add(new EventLog());
            var sensor = carrier.AddChild(new SceneObject("sensor") { LocalPosition = new Vector3(2, 0, 0) });
            // The sensor has no Body of its own, so its collider belongs to the carrier's, whose
            // speed moves both.
            sensor.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
            childLog = sensor.Add(new EventLog());
            Ball(s, "target", new Vector2(0, 0), gravityScale: 0f).Get<Body>()!.Type = BodyType.Static;
        });
        Assert.Same(carrier.Get<Body>(), carrier.Children[0].Get<CircleCollider>()!.AttachedBody);
        host.Run(45); // the sensor two units ahead of the carrier overlaps the target, the carrier does not yet
        Assert.Equal(1, childLog.Count("enter"));
        Assert.Equal(0, parentLog.Count("enter"));
    }
}
