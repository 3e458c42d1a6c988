/*
 * Checks wheel joints with motors and the effect of surface materials on sliding and bouncing. Car
 * builds a jointed vehicle for the driving test, while the material tests put a box or a ball on a
 * floor whose material they set. The results are distances and heights after a fixed number of
 * steps, held against wide bounds, because exact values depend on the solver.
 */
using static Quartet.Tests.Platform.Physics.PhysicsScene;

namespace Quartet.Tests.Platform.Physics;

public class JointAndMaterialTests
{
    /// <summary>A chassis with two wheels under it, each on a wheel joint, the front wheel's joint first.</summary>
    static SceneObject Car(Scene s, float motorSpeed)
    {
        // The wheel centres come to 0.9 - 0.5 = 0.4 and their radius is 0.3, so the car starts 0.1
        // above a floor at 0 and drops on to its wheels.
        var car = s.Add(new SceneObject("car") { Position = new Vector3(0, 0.9f, 0) });
        car.Add(new Body());
        car.Add(new BoxCollider { Size = new Vector2(2f, 0.4f) });
        foreach (float x in new[] { 0.7f, -0.7f })
        {
            var wheel = car.AddChild(new SceneObject(x > 0 ? "front" : "back") { LocalPosition = new Vector3(x, -0.5f, 0) });
            var wheelBody = wheel.Add(new Body());
            wheel.Add(new CircleCollider { Radius = 0.3f, Material = new PhysicsMaterial("tyre", 1f) });
            // The joint sits on the car and its anchor equals the wheel's local position, so the
            // joint starts with the wheel in place and not pulled toward it.
            car.Add(new WheelJoint { ConnectedBody = wheelBody, Anchor = new Vector2(x, -0.5f), MotorSpeed = motorSpeed, MaxMotorTorque = 40f });
        }
        return car;
    }

    [Theory]
    [InlineData(-720f, 1)]   // clockwise on screen: drives right
    [InlineData(720f, -1)]   // counter-clockwise: drives left
    [InlineData(0f, 0)]
    public void A_two_wheel_car_drives_the_way_its_motor_speed_sign_says(float motorSpeed, int direction)
    {
        SceneObject car = null!;
        var host = Run(s =>
        {
            Floor(s, width: 200f);
            car = Car(s, motorSpeed);
        });
        host.Run(150);

        float x = car.Position.X;
        // Multiplying by the direction folds both signs into one check: a car at -5 with direction
        // -1 gives 5.
        if (direction == 0) Assert.InRange(x, -0.05f, 0.05f);
        else Assert.True(x * direction > 3f, "car at " + x);
        Assert.InRange(car.Position.Y, 0.6f, 1.2f);  // on its wheels, not fallen through
        Assert.InRange(car.Rotation, -20f, 20f);
        var joints = new List<WheelJoint>();
        car.GetAll(joints);
        // Joints must come back in the order they were added, so that an index finds the same
        // wheel.
        Assert.Equal(new[] { "front", "back" }, new[] { joints[0].ConnectedBody!.Object.Name, joints[1].ConnectedBody!.Object.Name });
        // The wheel may lag behind or run ahead of its motor by a tenth: for 720 that is 648 to
        // 792.
        if (direction != 0) Assert.Equal(motorSpeed, joints[1].JointSpeed, 0.1 * Math.Abs(motorSpeed));
    }

    [Theory]
    [InlineData("swap")]
    [InlineData("edit shared")]
    public void A_low_friction_surface_set_at_run_time_makes_a_sliding_box_slide_further(string how)
    {
        // Builds a new scene on each call, so the normal and the icy run differ in nothing but the
        // surface change.
        float Slide(bool icy)
        {
            SceneObject box = null!;
            var ground = new PhysicsMaterial("ground", 0.6f);
            var ice = new PhysicsMaterial("ice", 0.02f);
            BoxCollider floor = null!, other = null!;
            var host = Run(s =>
            {
                floor = Floor(s).Get<BoxCollider>()!;
                floor.Material = ground;
                other = Floor(s, "far", y: -20).Get<BoxCollider>()!;
                other.Material = ground;
                box = s.Add(new SceneObject("box") { Position = new Vector3(0, 0.5f, 0) });
                box.Add(new Body());
                box.Add(new BoxCollider { Material = new PhysicsMaterial("crate", 0.6f) });
            });
            host.Run(10); // resting: the contact exists before the surface changes
            if (icy)
            {
                if (how == "swap") floor.Material = ice;
                else ground.Friction = 0.02f;
            }
            // At a contact friction of 0.6 the box should stop after about 4 * 4 / (2 * 0.6 *
            // 9.81) = 1.36 units, which the bounds below surround.
            box.Get<Body>()!.Velocity = new Vector2(4, 0);
            host.Run(100);
            return box.Position.X;
        }

        float normal = Slide(false), icy = Slide(true);
        Assert.InRange(normal, 0.5f, 3f);
        Assert.True(icy > normal * 2, "icy " + icy + " vs " + normal);
    }

    [Fact]
    public void A_bouncy_material_bounces()
    {
        SceneObject ball = null!;
        var host = Run(s =>
        {
            Floor(s).Get<BoxCollider>()!.Material = new PhysicsMaterial("rubber", 0.4f, 1f);
            ball = Ball(s, "ball", new Vector2(0, 3));
            ball.Get<CircleCollider>()!.Material = new PhysicsMaterial("rubber", 0.4f, 1f);
        });
        float highest = 0f;
        bool landed = false;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            if (ball.Position.Y < 0.35f) landed = true;
            // Heights count only after the landing; otherwise the starting height of 3 would pass
            // the check without a bounce.
            if (landed) highest = MathF.Max(highest, ball.Position.Y);
        }
        Assert.True(highest > 2f, "bounced to " + highest);
    }
}
