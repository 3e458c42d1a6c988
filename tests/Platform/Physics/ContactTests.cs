/*
 * Checks which contact and zone events reach the scripts on both sides of a touch, and what
 * happens when a collider changes kind or an object leaves in the middle of a step. The scenes
 * come from the PhysicsScene builders, and an EventLog on an object records each call as text with
 * its frame number. The tests play enough frames for the objects to land and then compare the
 * logs.
 */
using static Quartet.Tests.Platform.Physics.PhysicsScene;

namespace Quartet.Tests.Platform.Physics;

public class ContactTests
{
    [Fact]
    public void A_ball_landing_on_a_floor_reports_one_contact_to_each_side_with_the_point()
    {
        EventLog ballLog = null!, floorLog = null!;
        SceneObject ball = null!, floor = null!;
        var host = Run(s =>
        {
            floor = Floor(s);
            floorLog = floor.Add(new EventLog());
            ball = Ball(s, "ball", new Vector2(2, 1), tag: "Crewmate");
            ballLog = ball.Add(new EventLog());
        });
        host.Run(150);

        // The landing frame is not fixed by the test, so it is read back from the log. What is
        // checked is that this one line is all the ball heard.
        Assert.Equal(new[] { "contact floor @" + ballLog.Frames("contact")[0] }, ballLog.Lines);
        Assert.Single(floorLog.Lines);
        // Own and Other are seen from the script that gets the call: the ball's log names the
        // ball's circle as Own, and the floor's log gets the ball as the other side.
        var c = ballLog.Contacts[0];
        Assert.Same(ball.Get<CircleCollider>(), c.Own);
        Assert.Same(floor.Get<BoxCollider>(), c.Other);
        Assert.Same(floor, c.OtherObject);
        Assert.Equal("Ground", c.OtherTag);
        Assert.Equal(2f, c.Point.X, 1);
        Assert.Equal(0f, c.Point.Y, 1);
        Assert.Equal("Crewmate", floorLog.Contacts[0].OtherTag);
        Assert.InRange(ball.Position.Y, 0.22f, 0.28f);
    }

    [Fact]
    public void Flipping_a_collider_to_a_trigger_ends_the_solid_contact_and_it_falls_through()
    {
        EventLog floorLog = null!;
        SceneObject box = null!;
        var host = Run(s =>
        {
            floorLog = Floor(s).Add(new EventLog());
            box = s.Add(new SceneObject("box") { Position = new Vector3(0, 0.5f, 0) });
            box.Add(new Body());
            box.Add(new BoxCollider());
        });
        host.Run(20);
        Assert.Equal(1, floorLog.Count("contact"));
        // Taken while the box rests, so the single step after the switch is enough to show that
        // the floor has let go.
        float restingY = box.Position.Y;

        box.Get<BoxCollider>()!.IsTrigger = true;
        host.Step();
        Assert.True(box.Position.Y < restingY, "not held up from the next step on");
        host.Run(60);
        // The underside of the floor is at -1, so with its centre below -1.5 the box has left it
        // entirely, which the exit count below relies on.
        Assert.True(box.Position.Y < -1.5f);
        // While it sank through, the floor saw a zone overlap, not a new solid contact.
        Assert.Equal(1, floorLog.Count("contact"));
        Assert.Equal(1, floorLog.Count("enter"));
        Assert.Equal(1, floorLog.Count("exit"));
    }

    [Fact]
    public void A_trigger_turned_solid_again_holds_the_next_ball()
    {
        SceneObject ball = null!;
        BoxCollider floorCollider = null!;
        var host = Run(s =>
        {
            floorCollider = Floor(s).Get<BoxCollider>()!;
            // The floor is a trigger only while the first frame plays; the ball starts at 3 and is
            // still far above it when the floor turns solid.
            floorCollider.IsTrigger = true;
            ball = Ball(s, "ball", new Vector2(0, 3));
        });
        floorCollider.IsTrigger = false;
        host.Run(100);
        Assert.InRange(ball.Position.Y, 0.22f, 0.28f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_removed_by_an_event_gets_no_later_event_of_that_step_and_disabled_scripts_get_none(bool atOnce)
    {
        // Two balls land on a pad in the same step; the pad removes itself at its first report,
        // at the end of the frame or at once.
        EventLog padLog = null!, aLog = null!, bLog = null!, offLog = null!;
        SceneObject pad = null!;
        var host = Run(s =>
        {
            Floor(s, y: -3);
            // The top of the pad is at 0 and it reaches from -2 to 2. Balls a and b start at the
            // same height, 0.05 above it, and so touch it in the same step, while the ball at 5
            // misses it.
            pad = s.Add(new SceneObject("pad") { Position = new Vector3(0, -0.5f, 0) });
            pad.Add(new BoxCollider { Size = new Vector2(4, 1) });
            padLog = pad.Add(new EventLog
            {
                OnEvent = (log, kind, other) =>
                {
                    // This runs inside the event call itself, so the object leaves while the
                    // reports of the step are still being handed out.
                    if (atOnce) log.Object.Scene!.RemoveNow(log.Object);
                    else log.Object.Scene!.Remove(log.Object);
                },
            });
            aLog = Ball(s, "a", new Vector2(-1, 0.3f)).Add(new EventLog());
            bLog = Ball(s, "b", new Vector2(1, 0.3f)).Add(new EventLog());
            offLog = Ball(s, "off", new Vector2(5, 0.3f)).Add(new EventLog());
            offLog.Enabled = false;
        });
        host.Run(60);
        // EventLog writes its line before it calls OnEvent, so the first report is in the log
        // although the pad goes during it; the second ball's report must not arrive.
        Assert.Single(padLog.Lines);
        Assert.True(pad.IsGone);
        // Both balls fell on to the floor once the pad had left. Until the end of the frame the pad
        // was still there, so each ball heard of touching it; removed at once, it touched nothing more.
        var expected = atOnce ? new[] { "contact floor" } : new[] { "contact pad", "contact floor" };
        Assert.Equal(expected, Trim(aLog.Lines));
        Assert.Equal(expected, Trim(bLog.Lines));
        Assert.Empty(offLog.Lines);
    }

    static string[] Trim(List<string> lines)
    {
        var r = new string[lines.Count];
        for (int i = 0; i < r.Length; i++) r[i] = lines[i][..lines[i].IndexOf(" @", StringComparison.Ordinal)];
        return r;
    }
}
