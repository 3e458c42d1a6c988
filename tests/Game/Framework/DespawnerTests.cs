/*
 * Checks four scripts that remove spawned copies at a trigger zone, giving them a random turn or
 * drift at the start, and a fifth that lifts a text and ends it after a short life. Carrier wraps
 * the script that Despawner picks in a template, so one theory body serves the four members and
 * the rows carry the differences. Each test starts its own host, spawns from a template and steps
 * frames by hand; positions, angles and IsGone are read only after stepping.
 */
using Quartet.Framework;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Framework;

public class DespawnerTests
{
    public enum Member { Dstr, Menu, Car, Rocket }

    /// <summary>
    /// The car's script is built without a body, which is why its row expects gravity to stay at
    /// exactly 1. Rocket has no arm of its own and is caught by the last one, so a new Member needs
    /// its own arm or it will be tested as a rocket.
    /// </summary>
    static SceneScript Despawner(Member member, SceneObject picture, Body body) => member switch
    {
        Member.Dstr => new Dstr { enemy = picture, rb2d = body },
        Member.Menu => new DestroyMenuObj { enemy = picture, rb2d = body },
        Member.Car => new DstrLVLcar { enemy = picture },
        _ => new DstrRocket { enemy = picture, rb2d = body },
    };

    /// <summary>
    /// The script is created in the same factory call as the objects, so its picture and body
    /// references point into the tree that is returned.
    /// </summary>
    static Template Carrier(Member member) => new("Thing", () =>
    {
        var root = new SceneObject("Thing");
        // 45 marks an untouched picture: the rocket row expects exactly this angle back.
        var picture = root.AddChild(new SceneObject("Picture") { LocalRotation = 45f });
        var body = root.Add(new Body { GravityScale = 1f });
        root.Add(new CircleCollider());
        root.Add(Despawner(member, picture, body));
        return root;
    });

    [Theory]
    [InlineData(Member.Dstr, true, -0.5f, -0.05f)]
    [InlineData(Member.Menu, true, -0.1f, -0.03f)]
    [InlineData(Member.Car, true, 1f, 1f)]       // no body of its own: gravity untouched
    [InlineData(Member.Rocket, false, -2f, -0.5f)] // default speeds
    public void Each_copy_gets_its_random_turn_and_drift_before_its_first_frame(Member member, bool turns, float leastGravity, float mostGravity)
    {
        var template = Carrier(member);
        var host = Fixture.Run(_ => { });
        var copies = new List<SceneObject>();
        for (int i = 0; i < 60; i++) copies.Add(host.Scene.Spawn(template, new Vector3(i, 0, 0)));
        host.Step();
        var turnsSeen = new HashSet<float>();
        var gravitySeen = new HashSet<float>();
        foreach (var copy in copies)
        {
            float turn = copy.Children[0].LocalRotation;
            if (turns)
            {
                // Both ends count, so with the whole-number check below there are 720 possible
                // turns.
                Assert.InRange(turn, -360f, 359f);
                Assert.Equal(MathF.Round(turn), turn);
            }
            else Assert.Equal(45f, turn);
            turnsSeen.Add(turn);
            float g = copy.Get<Body>()!.GravityScale;
            Assert.InRange(g, leastGravity, mostGravity);
            gravitySeen.Add(g);
        }
        // Sixty draws from 720 angles seldom repeat, so more than 40 different ones shows that the
        // copies do not share a turn. For the rocket the set holds only 45, and one value is
        // enough.
        Assert.True(turnsSeen.Count > (turns ? 40 : 0));
        // Where the two bounds are equal, as for the car, there is one possible value and the
        // threshold falls to 0.
        Assert.True(gravitySeen.Count > (leastGravity < mostGravity ? 50 : 0));
    }

    [Theory]
    [InlineData(Member.Dstr, 0f, true)]     // drifts up out of the zone: gone as it leaves
    [InlineData(Member.Dstr, 5f, false)]    // spawned outside, drifting away: never entered, never removed
    [InlineData(Member.Rocket, 0f, true)]
    [InlineData(Member.Car, 0f, true)]      // its body falls (gravity untouched) and leaves at the bottom
    [InlineData(Member.Menu, -4f, true)]    // drifts up into the zone: gone as it enters
    [InlineData(Member.Menu, 5f, false)]
    public void Despawners_go_on_leaving_the_boundary_zone_except_the_menus_which_go_on_entering(Member member, float startY, bool removed)
    {
        var host = Fixture.Run(s =>
        {
            var bounds = s.Add(new SceneObject("Bounds", SpawnZone.Tag));
            // Centred on the origin, the zone spans -2 to 2 on both axes.
            bounds.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(4, 4) });
            // Leaving a zone with another tag does nothing.
            var other = s.Add(new SceneObject("Other zone") { Position = new Vector3(startY, 0, 0) });
            // A copy starts in the middle of this zone and leaves it about 1 unit away. From
            // height 0 that is well before the 2.5 of the tagged zone, so a script that ignored
            // the tag would fail the distance check at the end.
            other.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(1, 1) });
        }, frameTime: 0.02f);
        var copy = host.Scene.Spawn(Carrier(member), new Vector3(0, startY, 0));
        var last = copy.Position;
        // At 0.02 s a frame this allows 10 s of game time. Rows that expect no removal run all 500
        // steps.
        for (int i = 0; i < 500 && !copy.IsGone; i++)
        {
            // Taken before the step, so once the copy is gone this holds its position one frame
            // before the removal.
            last = copy.Position;
            host.Step();
        }
        Assert.Equal(removed, copy.IsGone);
        if (!removed) return;
        // The circle (radius 0.5) touches the 4 x 4 zone while its centre is within 2.5 of the middle.
        if (member == Member.Menu) Assert.InRange(last.Y, -2.6f, -2.3f);
        else Assert.InRange(MathF.Abs(last.Y), 2.4f, 2.7f);
    }

    [Fact]
    public void A_floating_text_shows_half_a_unit_up_and_is_gone_after_a_third_of_a_second()
    {
        var template = new Template("Points", () =>
        {
            var o = new SceneObject("Points");
            o.Add(new WorldText { Text = "+5" });
            o.Add(new DstrTextAnim());
            return o;
        });
        var host = Fixture.Run(_ => { }, frameTime: 0.05f);
        var text = host.Scene.Spawn(template, new Vector3(2, 3, 1));
        host.Step();
        // One step is enough for the whole lift, from 3 to 3.5, with x and z unchanged.
        Assert.Equal(new Vector3(2, 3.5f, 1), text.Position);
        host.Run(5); // 0.30 s after the spawn
        Assert.False(text.IsGone);
        // Eight steps make 0.40 s, so the end must fall between 0.30 and 0.40 s.
        host.Run(2);
        Assert.True(text.IsGone);

        // Paused, it waits: the lifetime counts game time.
        var paused = host.Scene.Spawn(template, Vector3.Zero);
        // Time stops before the new copy has had a frame, yet it must still show half a unit up:
        // the lift does not depend on running time, only the lifetime does.
        host.Engine.Time.Scale = 0f;
        host.Run(20);
        Assert.False(paused.IsGone);
        Assert.Equal(0.5f, paused.Position.Y);
    }
}
