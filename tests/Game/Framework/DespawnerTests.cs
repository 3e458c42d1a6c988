using Quartet.Framework;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Framework;

public class DespawnerTests
{
    public enum Member { Dstr, Menu, Car, Rocket }

    static SceneScript Despawner(Member member, SceneObject picture, Body body) => member switch
    {
        Member.Dstr => new Dstr { enemy = picture, rb2d = body },
        Member.Menu => new DestroyMenuObj { enemy = picture, rb2d = body },
        Member.Car => new DstrLVLcar { enemy = picture },
        _ => new DstrRocket { enemy = picture, rb2d = body },
    };

    static Template Carrier(Member member) => new("Thing", () =>
    {
        var root = new SceneObject("Thing");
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
                Assert.InRange(turn, -360f, 359f);
                Assert.Equal(MathF.Round(turn), turn);
            }
            else Assert.Equal(45f, turn);
            turnsSeen.Add(turn);
            float g = copy.Get<Body>()!.GravityScale;
            Assert.InRange(g, leastGravity, mostGravity);
            gravitySeen.Add(g);
        }
        Assert.True(turnsSeen.Count > (turns ? 40 : 0));
        Assert.True(gravitySeen.Count > (leastGravity < mostGravity ? 50 : 0));
    }

    [Theory]
    [InlineData(Member.Dstr, false, true)]
    [InlineData(Member.Car, false, true)]
    [InlineData(Member.Rocket, false, true)]
    [InlineData(Member.Menu, true, false)]
    public void Despawners_go_on_leaving_the_boundary_zone_except_the_menus_which_go_on_entering(Member member, bool onEnter, bool onExit)
    {
        // The zone events are those the physics layer delivers; here they are handed to the script directly.
        var host = Fixture.Run(s =>
        {
            var zone = s.Add(new SceneObject("Bounds", "DeadSpawnZone"));
            zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(10, 10) });
            var other = s.Add(new SceneObject("Other zone", "Untagged"));
            other.Add(new BoxCollider { IsTrigger = true });
        });
        var bounds = host.Scene.FindByName("Bounds")!.Get<Collider>()!;
        var untagged = host.Scene.FindByName("Other zone")!.Get<Collider>()!;

        foreach (var (zone, enter, goes) in new[] { (untagged, true, false), (untagged, false, false), (bounds, true, onEnter), (bounds, false, onExit) })
        {
            var copy = host.Scene.Spawn(Carrier(member), Vector3.Zero);
            host.Step();
            var script = copy.Get<SceneScript>()!;
            if (enter) script.CallZoneEnter(zone);
            else script.CallZoneExit(zone);
            Assert.Equal(goes, copy.IsGone);
        }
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
        Assert.Equal(new Vector3(2, 3.5f, 1), text.Position);
        host.Run(5); // 0.30 s after the spawn
        Assert.False(text.IsGone);
        host.Run(2);
        Assert.True(text.IsGone);

        // Paused, it waits: the lifetime counts game time.
        var paused = host.Scene.Spawn(template, Vector3.Zero);
        host.Engine.Time.Scale = 0f;
        host.Run(20);
        Assert.False(paused.IsGone);
        Assert.Equal(0.5f, paused.Position.Y);
    }
}
