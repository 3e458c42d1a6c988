/*
 * Checks how a Body and the SceneObject that carries it move together: under gravity, on kinematic
 * moves, when a pose is set by hand, and through deactivation, spawning and parenting. Each test
 * builds its own scene inside the callback given to Run and keeps the objects in captured locals,
 * which are filled only once Run has returned. It then plays frames with host.Run or host.Step and
 * reads the positions. Run itself has already played one frame, so step counts start from one.
 */
using static Quartet.Tests.Platform.Physics.PhysicsScene;

namespace Quartet.Tests.Platform.Physics;

public class BodyTests
{
    [Fact]
    public void Gravity_scale_multiplies_the_fall_exactly_and_a_negative_scale_rises()
    {
        var scales = new[] { 1f, 2f, -0.5f, 0f };
        var balls = new SceneObject[scales.Length];
        var host = Run(s =>
        {
            // The balls stand 3 apart with a radius of 0.25 and there is no floor, so gravity
            // alone moves them.
            for (int i = 0; i < scales.Length; i++) balls[i] = Ball(s, "b" + i, new Vector2(i * 3, 10), gravityScale: scales[i]);
        });
        host.Run(49); // 50 steps in all

        // With g 9.81 and a step of 0.02 this is 9.81 * 0.0004 * 1275, about 5.0, so the scale 2
        // ball falls about 10 and the scale -0.5 ball rises about 2.5.
        float fall1 = 10 - balls[0].Position.Y;
        // Semi-implicit Euler: after n steps the fall is g h^2 n (n + 1) / 2.
        Assert.Equal(9.81f * Step * Step * 50 * 51 / 2, fall1, 2);
        for (int i = 1; i < scales.Length; i++)
            Assert.Equal(scales[i] * fall1, 10 - balls[i].Position.Y, 3);
        Assert.True(balls[2].Position.Y > 10.5f, "a negative scale rises");
    }

    [Fact]
    public void A_falling_body_switched_to_kinematic_stops_and_falls_again_when_dynamic()
    {
        SceneObject ball = null!;
        var host = Run(s => ball = Ball(s, "ball", new Vector2(0, 10)));
        host.Run(20);
        var body = ball.Get<Body>()!;
        body.Type = BodyType.Kinematic;
        // The ball is falling at this point. The exact comparison after 30 more steps shows that
        // the switch drops its velocity at once and leaves no last bit of travel.
        float y = ball.Position.Y;
        host.Run(30);
        Assert.Equal(y, ball.Position.Y);
        Assert.Equal(Vector2.Zero, body.Velocity);

        body.Type = BodyType.Dynamic;
        host.Run(10);
        // Ten steps from rest fall 9.81 * 0.0004 * 55, about 0.22, well past the 0.05 asked for.
        Assert.True(ball.Position.Y < y - 0.05f);
    }

    [Fact]
    public void A_kinematic_mover_reaches_its_target_in_one_step_and_stays()
    {
        SceneObject mover = null!;
        var host = Run(s =>
        {
            mover = s.Add(new SceneObject("mover"));
            mover.Add(new Body { Type = BodyType.Kinematic });
            mover.Add(new BoxCollider());
        });
        var body = mover.Get<Body>()!;
        body.MovePosition(new Vector2(1.5f, -0.75f));
        body.MoveRotation(30f);
        host.Step();
        Assert.Equal(new Vector3(1.5f, -0.75f, 0), mover.Position);
        Assert.Equal(30f, mover.Rotation, 4);
        // A move is good for one step only: if the speed that carried the body there were kept, it
        // would drift past the target during these steps.
        host.Run(5);
        Assert.Equal(new Vector3(1.5f, -0.75f, 0), mover.Position);
        Assert.Equal(30f, mover.Rotation, 4);

        // Further than the library lets a body travel in one step (2 units): still there in one.
        body.MovePosition(new Vector2(6.5f, -0.75f));
        host.Step();
        Assert.Equal(new Vector3(6.5f, -0.75f, 0), mover.Position);
    }

    [Fact]
    public void Setting_the_object_pose_moves_the_body_and_the_object_follows_it_afterwards()
    {
        SceneObject ball = null!;
        var host = Run(s =>
        {
            Floor(s);
            ball = Ball(s, "ball", new Vector2(0, 0.25f));
        });
        host.Run(10);
        Assert.InRange(ball.Position.Y, 0.22f, 0.28f);

        // The test writes to the object and reads the body before any step runs, so the pose must
        // be handed over at once and not at the next step.
        ball.Position = new Vector3(5, 3, 2);
        Assert.Equal(new Vector2(5, 3), ball.Get<Body>()!.Position);
        host.Step();
        // One step from rest falls only about 0.004, so a larger drop would mean that the body
        // kept some older motion.
        Assert.InRange(ball.Position.Y, 2.9f, 3f);
        Assert.Equal(5f, ball.Position.X, 4);
        Assert.Equal(2f, ball.Position.Z); // depth is the object's own

        // Here the write goes the other way: the body is turned, and the object must show it
        // without a step in between.
        ball.Get<Body>()!.Rotation = 90f;
        Assert.Equal(90f, ball.Rotation, 4);
        host.Run(60);
        Assert.InRange(ball.Position.Y, 0.22f, 0.28f); // landed again
    }

    [Fact]
    public void Time_scale_zero_runs_no_physics_step()
    {
        SceneObject ball = null!;
        var host = Run(s => ball = Ball(s, "ball", new Vector2(0, 10)));
        host.Engine.Time.Scale = 0f;
        // The first frame ran at normal scale, so the ball already has some speed; it must hold
        // still even so.
        float y = ball.Position.Y;
        host.Run(30);
        Assert.Equal(y, ball.Position.Y);
        host.Engine.Time.Scale = 1f;
        host.Run(5);
        Assert.True(ball.Position.Y < y);
    }

    [Fact]
    public void A_centre_of_mass_set_past_the_edge_tips_a_resting_box_over()
    {
        SceneObject plain = null!, tipped = null!;
        var host = Run(s =>
        {
            Floor(s);
            plain = s.Add(new SceneObject("plain") { Position = new Vector3(-5, 0.5f, 0) });
            plain.Add(new Body());
            plain.Add(new BoxCollider());
            tipped = s.Add(new SceneObject("tipped") { Position = new Vector3(5, 0.5f, 0) });
            tipped.Add(new Body());
            tipped.Add(new BoxCollider());
        });
        // The point lies to the right of the box's support, so gravity turns the box clockwise,
        // which is a negative rotation. The other box keeps its own centre and shows that the
        // floor alone does not tip it.
        tipped.Get<Body>()!.CenterOfMass = new Vector2(1.5f, 0f);
        Assert.Equal(new Vector2(1.5f, 0f), tipped.Get<Body>()!.CenterOfMass);
        host.Run(100);
        Assert.Equal(0f, plain.Rotation, 1);
        Assert.True(tipped.Rotation < -45f, "tips clockwise, toward its heavy side: " + tipped.Rotation);
    }

    [Fact]
    public void A_deactivated_body_leaves_the_world_and_comes_back_where_the_object_is_now()
    {
        SceneObject ball = null!, blocker = null!;
        var host = Run(s =>
        {
            Floor(s);
            ball = Ball(s, "ball", new Vector2(0, 5));
            blocker = Ball(s, "blocker", new Vector2(3, 0.25f));
        });
        host.Run(5);
        ball.SetActive(false);
        float y = ball.Position.Y;
        host.Run(20);
        Assert.Equal(y, ball.Position.Y); // not falling while away

        // A ball dropped onto the inactive one falls straight through it.
        blocker.Position = new Vector3(0, y + 2, 0);
        // The object is moved while its body is out of the world. The body has to take this pose
        // when it returns, not the one it left with.
        ball.Position = new Vector3(-4, 8, 0);
        host.Run(80);
        Assert.InRange(blocker.Position.Y, 0.22f, 0.28f);

        ball.SetActive(true);
        Assert.Equal(new Vector2(-4, 8), ball.Get<Body>()!.Position);
        // The fall from 8 to a resting height of 0.25 takes about 63 steps, so 150 leave time to
        // settle.
        host.Run(150);
        Assert.InRange(ball.Position.Y, 0.22f, 0.28f);
        Assert.Equal(-4f, ball.Position.X, 1);
    }
}

public class StackedSpawnTests
{
    [Fact]
    public void Dynamic_bodies_spawned_on_one_point_are_parted_and_settle_side_by_side()
    {
        var template = new Template("crate", () =>
        {
            var o = new SceneObject("crate");
            o.Add(new Body());
            o.Add(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            return o;
        });
        var crates = new List<SceneObject>();
        var host = Run(s =>
        {
            Floor(s);
            // All four get exactly the same point, which gives a solver no direction to push them
            // apart in.
            for (int i = 0; i < 4; i++) crates.Add(s.Spawn(template, new Vector3(0, 2, 0)));
        });
        // Each pair is compared once, straight after the first frame, so the crates must be parted
        // by then and not only after they settle.
        for (int i = 0; i < crates.Count; i++)
            for (int j = i + 1; j < crates.Count; j++)
                Assert.NotEqual(crates[i].Position, crates[j].Position);
        host.Run(300);
        // Below 0 a crate would have been pressed into the floor, and above 2 it would have been
        // thrown up past its spawn point.
        foreach (var c in crates) Assert.InRange(c.Position.Y, 0f, 2f);
    }

    [Fact]
    public void A_body_under_a_parent_keeps_its_local_depth_and_the_draw_order_as_it_moves()
    {
        SceneObject ball = null!;
        var host = Run(s =>
        {
            // 10 + 0.1 - 10 is not 0.1 in floats: a depth worked out through the world comes back off.
            var holder = s.Add(new SceneObject("holder") { LocalPosition = new Vector3(0, 0, 10) });
            ball = holder.AddChild(new SceneObject("ball") { LocalPosition = new Vector3(0, 5, 0.1f) });
            ball.Add(new SpriteRenderer { Sprite = new Sprite("dot", Vector2.One, new CircleShape(Vector2.Zero, 0.5f, Color.White)) });
            ball.Add(new Body());
            ball.Add(new CircleCollider { Radius = 0.25f });
        });
        // Taken after the first frame, so that the changes made while building the scene are not
        // counted.
        int order = host.Scene.Drawables.OrderVersion;
        host.Run(10);
        Assert.True(ball.Position.Y < 4.9f, "the ball falls");
        // The comparison has no tolerance: physics moves the ball in X and Y only and must leave
        // the local depth untouched, bit for bit.
        Assert.Equal(0.1f, ball.LocalPosition.Z);
        Assert.Equal(order, host.Scene.Drawables.OrderVersion);
    }
}
