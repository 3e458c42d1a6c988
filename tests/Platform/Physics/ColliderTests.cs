using Quartet.Platform.Hosts;
using static Quartet.Tests.Platform.Physics.PhysicsScene;

namespace Quartet.Tests.Platform.Physics;

public class ColliderTests
{
    [Fact]
    public void A_drawn_edge_holds_a_ball_and_its_points_can_be_redrawn_at_run_time()
    {
        SceneObject ball = null!;
        EdgeCollider line = null!;
        var host = Run(s =>
        {
            ball = Ball(s, "ball", new Vector2(0, 2));
            line = s.Add(new SceneObject("line")).Add(new EdgeCollider());
        });
        // Drawn point by point, as a finger moves (the repeated point is merged).
        line.SetPoints(new[] { new Vector2(-2, 0) });
        line.SetPoints(new[] { new Vector2(-2, 0), new Vector2(-2, 0) });
        line.SetPoints(new[] { new Vector2(-2, 0), new Vector2(-2, 0), new Vector2(0, -0.2f), new Vector2(2, 0) });
        host.Run(100);
        Assert.InRange(ball.Position.Y, 0f, 0.3f);

        // Redrawn far to the side: nothing holds the ball any more.
        line.SetPoints(new[] { new Vector2(10, 0), new Vector2(12, 0) });
        host.Run(30);
        Assert.True(ball.Position.Y < -0.5f);
    }

    [Fact]
    public void A_fast_ball_does_not_pass_through_a_thin_line()
    {
        // Discrete steps: at 20 units per second a 0.25 ball moves 0.4 a step, less than its width.
        SceneObject ball = null!;
        var host = Run(s =>
        {
            var line = s.Add(new SceneObject("line")).Add(new EdgeCollider());
            line.SetPoints(new[] { new Vector2(-3, 0), new Vector2(3, 0) });
            ball = Ball(s, "ball", new Vector2(0, 3), gravityScale: 0f);
            ball.Get<Body>()!.Velocity = new Vector2(0, -20);
        });
        host.Run(30);
        Assert.True(ball.Position.Y > 0f, "ended at " + ball.Position.Y);
    }

    [Fact]
    public void Concave_polygons_and_child_colliders_collide_with_the_shape_they_have_in_the_scene()
    {
        SceneObject cup = null!, ball = null!, dropped = null!;
        var host = Run(s =>
        {
            Floor(s, y: -5);
            // A static U-shaped cup, rotated a little and scaled up: the ball must stay inside.
            cup = s.Add(new SceneObject("cup") { Position = new Vector3(0, 0, 0), LocalScale = new Vector2(2, 2) });
            cup.Add(new PolygonCollider
            {
                Points = new[]
                {
                    new Vector2(-1, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0.8f, 1),
                    new Vector2(0.8f, 0.2f), new Vector2(-0.8f, 0.2f), new Vector2(-0.8f, 1), new Vector2(-1, 1),
                },
            });
            ball = Ball(s, "ball", new Vector2(0.5f, 3));
            // A body whose only collider sits on a rotated child object.
            dropped = s.Add(new SceneObject("dropped") { Position = new Vector3(6, 0, 0), Rotation = 90f });
            dropped.Add(new Body());
            var part = dropped.AddChild(new SceneObject("part") { LocalPosition = new Vector3(1, 0, 0) });
            part.Add(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
        });
        host.Run(150);
        Assert.InRange(ball.Position.Y, 0.5f, 1f);     // on the cup's floor (0.4 scaled) plus its radius
        Assert.InRange(ball.Position.X, -1.6f, 1.6f);
        // The child box, one unit "right" of a body turned 90 degrees, rests on the floor.
        var part = dropped.Children[0];
        Assert.InRange(part.Position.Y, -4.8f, -4.7f);
        Assert.Equal(6f, part.Position.X, 1);
    }

    [Fact]
    public void A_body_added_at_run_time_takes_over_the_static_collider_below_it()
    {
        SceneObject crate = null!;
        var host = Run(s =>
        {
            Floor(s, y: -5);
            crate = s.Add(new SceneObject("crate"));
            crate.Add(new BoxCollider());
        });
        host.Run(10);
        Assert.Equal(0f, crate.Position.Y);
        Assert.Null(crate.Get<BoxCollider>()!.AttachedBody);
        crate.Add(new Body());
        host.Run(150);
        Assert.InRange(crate.Position.Y, -4.6f, -4.4f);
    }

    sealed class Spawner : SceneScript
    {
        public Template? template;
        public int spawned;

        protected override void OnFrame()
        {
            if (Time.FrameCount % 10 != 0 || spawned >= 5) return;
            Spawn(template!, new Vector3(-2 + spawned, 3, 0));
            spawned++;
        }
    }

    [Fact]
    public void Spawned_bodies_join_the_world_and_a_reloaded_scene_starts_a_fresh_one()
    {
        var template = new Template("ball", () =>
        {
            var o = new SceneObject("spawned", "Coin");
            o.Add(new Body());
            o.AddChild(new SceneObject("shape")).Add(new CircleCollider { Radius = 0.3f });
            return o;
        });
        EventLog floorLog = null!;
        var scenes = new SceneCatalogue().Add("Spawns", s =>
        {
            floorLog = Floor(s).Add(new EventLog());
            Zone(s, "zone", new Vector2(0, 0.5f), new Vector2(10, 1f));
            s.Add(new SceneObject("spawner")).Add(new Spawner { template = template });
        });
        var host = new HeadlessHost(scenes, frameTime: Step).Start(0);
        host.Run(150);
        var first = floorLog;
        var world = host.Scene.Physics;
        Assert.Equal(5, first.Count("contact"));
        var coins = new List<SceneObject>();
        host.Scene.FindAllWithTag("Coin", coins);
        foreach (var c in coins) Assert.InRange(c.Position.Y, 0.25f, 0.35f);

        // Reloading drops the old world without exits to anyone.
        host.Engine.LoadScene(0);
        host.Run(2);
        Assert.True(world.IsDisposed);
        Assert.Equal(5, first.Lines.Count);
        Assert.NotSame(world, host.Scene.Physics);
        host.Run(60);
        Assert.InRange(floorLog.Count("contact"), 1, 5); // the new spawner's first balls landed in the new world
    }
}
