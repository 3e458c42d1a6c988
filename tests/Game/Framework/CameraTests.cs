/*
 * Checks the scripts that move a camera or make objects follow one, and the one that fits the view
 * to the screen's shape. Most tests build a small scene through Fixture.Run, which also runs the
 * start frame, then step the host and compare positions. The smoothing test calls Smoothing.Step
 * alone, and its table supplies the numbers that reappear, three times as large, in the CamFbg
 * test. The Fit helper serves the screen tests: it starts a camera, makes the screen narrow and
 * steps once.
 */
using Quartet.Framework;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Framework;

public class CameraTests
{
    [Fact]
    public void A_follower_settles_on_the_target_without_overshoot()
    {
        SceneObject cam = null!;
        var host = Fixture.Run(s =>
        {
            var target = s.Add(new SceneObject("Target") { Position = new Vector3(3, 1, 0) });
            cam = s.Add(new SceneObject("Camera") { Position = new Vector3(0, 0, -10) });
            cam.Add(new Camera());
            cam.Add(new CameraFollow { target = target });
        }, frameTime: 0.02f);
        var last = cam.Position;
        // Checking each frame, not just the end, is what rules out overshoot: x and y may never
        // turn back or pass the goal. The goal in y is 1.75, which is 0.75 above the target, and z
        // stays at the camera's own -10.
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            var p = cam.Position;
            Assert.True(p.X >= last.X && p.X <= 3f && p.Y >= last.Y && p.Y <= 1.75f, "frame " + i + ": " + p);
            Assert.Equal(-10f, p.Z);
            last = p;
        }
        Assert.Equal(3f, last.X, 3);
        Assert.Equal(1.75f, last.Y, 3);
    }

    [Theory]
    [InlineData(true, true, 5f)]    // the "Player" wins over the scene's target
    [InlineData(false, true, -4f)]  // no "Player": the scene's target
    [InlineData(false, false, 0f)]  // neither: the camera stays
    public void CamFalCar_follows_the_player_or_else_the_scenes_target(bool withPlayer, bool withTarget, float settledX)
    {
        SceneObject cam = null!;
        var host = Fixture.Run(s =>
        {
            // Player and target lie on opposite sides of the camera, so the sign of the settled x
            // tells which one was followed.
            if (withPlayer) s.Add(new SceneObject("Hero", "Player") { Position = new Vector3(5, 0, 0) });
            var target = withTarget ? s.Add(new SceneObject("Target") { Position = new Vector3(-4, 0, 0) }) : null;
            cam = s.Add(new SceneObject("Camera") { Position = new Vector3(0, 0, -10) });
            cam.Add(new CamFalCar { target = target });
        }, frameTime: 0.02f);
        host.Run(200);
        Assert.Equal(settledX, cam.Position.X, 3);
    }

    [Theory]
    // current, target, velocity, smoothing time, step -> result, velocity afterwards (along x)
    [InlineData(0f, 1f, 0f, 0.15f, 0.02f, 0.0295648f, 2.7240287f)]  // one physics step from rest
    [InlineData(0f, 1f, 100f, 0.15f, 0.02f, 1f, 0f)]                // would pass the target: lands on it and stops
    [InlineData(0f, 1f, 0f, 0f, 0.02f, 0.9999735f, 0.5291985f)]      // a smoothing time of 0 counts as 0.0001
    [InlineData(0f, 1f, 0f, 0.15f, 0f, 0f, 0f)]                      // no time passed: no move
    [InlineData(0f, 0f, 2.7240287f, 0.01f, 0.02f, 0.0019654f, -0.2948083f)] // the background's step: onto itself, velocity reversed
    public void The_smoothing_step_is_a_critically_damped_spring_with_no_speed_limit(
        float current, float target, float velocity, float time, float delta, float result, float velocityAfter)
    {
        var v = new Vector3(velocity, 0, 0);
        // The velocity goes in by reference and comes out changed, so a caller must keep it from
        // one step to the next. In the last row the rate is 2 / 0.01 = 200 and e is 1 / 27.72: the
        // move is 2.7240287 x 0.02 x e = 0.0019654, and the velocity becomes -3e times itself,
        // -0.2948.
        var r = Smoothing.Step(new Vector3(current, 0, 0), new Vector3(target, 0, 0), ref v, time, delta);
        Assert.Equal(result, r.X, 5);
        Assert.Equal(velocityAfter, v.X, 4);
        // Nothing may leak from x into the other two axes.
        Assert.Equal(Vector3.Zero, new Vector3(0, r.Y, r.Z));
    }

    [Fact]
    public void A_follower_stops_when_its_target_is_removed()
    {
        SceneObject cam = null!, target = null!;
        var host = Fixture.Run(s =>
        {
            target = s.Add(new SceneObject("Target") { Position = new Vector3(3, 1, 0) });
            cam = s.Add(new SceneObject("Camera") { Position = new Vector3(0, 0, -10) });
            cam.Add(new CameraFollow { target = target });
        }, frameTime: 0.02f);
        // Five frames leave the camera on its way and still moving, so the exact comparison at the
        // end shows that it does not coast on.
        host.Run(5);
        host.Scene.RemoveNow(target);
        var at = cam.Position;
        host.Run(20);
        Assert.Equal(at, cam.Position);
    }

    [Fact]
    public void CamFbg_drags_its_background_with_the_shared_velocity_and_still_settles()
    {
        SceneObject cam = null!, bg = null!;
        CamFbg follower = null!;
        var host = Fixture.Run(s =>
        {
            var target = s.Add(new SceneObject("Target") { Position = new Vector3(3, 1, 0) });
            bg = s.Add(new SceneObject("Background") { Position = new Vector3(0, 0, 5) });
            cam = s.Add(new SceneObject("Camera") { Position = new Vector3(0, 0, -10) });
            follower = cam.Add(new CamFbg { target = target, bg = bg });
        }, frameTime: 0.02f);
        // Each step moves the camera, then creeps the background along with the same velocity:
        // by velocity x 0.02 x e (e = 1 / 27.72 at omega 200), and the velocity becomes -3e times itself.
        // The start frame has run one physics step.
        Assert.Equal(0.0886944f, cam.Position.X, 5);
        // Start and target are 3 apart in x, so the table's values for a distance of 1 are
        // tripled: 3 x 0.0295648 = 0.0886944 for the camera and 3 x 0.0019654 = 0.0058962 here.
        Assert.Equal(0.0058962f, bg.Position.X, 5);
        Assert.Equal(5f, bg.Position.Z);
        // The background's step reverses the camera's velocity: a plain follower's would point at the target.
        Assert.Equal(-0.8844249f, follower.velocity.X, 4);
        // Six seconds, and a looser tolerance than for the plain follower.
        host.Run(300);
        Assert.Equal(3f, cam.Position.X, 2);
        Assert.Equal(1.75f, cam.Position.Y, 2);
    }

    [Fact]
    public void ObjFallowHero_moves_at_its_speed_and_lands_exactly_on_the_pivot()
    {
        SceneObject mover = null!;
        var host = Fixture.Run(s =>
        {
            var pivot = s.Add(new SceneObject("Pivot") { Position = new Vector3(1, 0, 0) });
            mover = s.Add(new SceneObject("Mover") { Position = new Vector3(0, 0, 3) });
            mover.Add(new ObjFallowHero { heroPivot = pivot, speed = 2f });
        }, frameTime: 0.02f);
        // The start frame has already moved it by 2 x 0.02 = 0.04. The z of 3 drops to 0 in the
        // same frame and uses up none of that distance.
        Assert.Equal(new Vector3(0.04f, 0, 0), mover.Position);
        // The whole way takes 25 steps of 0.04; the frames beyond that must leave it exactly on
        // the pivot.
        host.Run(30);
        Assert.Equal(new Vector3(1, 0, 0), mover.Position);
    }

    [Fact]
    public void DSZLAt_keeps_its_starting_offset_from_the_camera()
    {
        SceneObject cam = null!, zone = null!;
        var host = Fixture.Run(s =>
        {
            cam = s.Add(new SceneObject("Camera") { Position = new Vector3(1, 2, -10) });
            zone = s.Add(new SceneObject("Zone") { Position = new Vector3(1, -6, 0) });
            zone.Add(new DSZLAt { cam = cam });
        });
        // Moved only after the start, when the offset (0, -8, 10) has been taken; added to the new
        // camera position it gives (4, -28, 0).
        cam.Position = new Vector3(4, -20, -10);
        host.Step();
        Assert.Equal(new Vector3(4, -28, 0), zone.Position);
    }

    /// <summary>
    /// The screen is resized after the start, so the fit has to react to a change of shape and not
    /// only to the shape it began with.
    /// </summary>
    static (Camera cam, ScreenMobRes fit, Quartet.Platform.Hosts.HeadlessHost host) Fit(bool orthographic, float widthOrHeight)
    {
        Camera cam = null!;
        ScreenMobRes fit = null!;
        var host = Fixture.Run(s =>
        {
            var o = s.Add(new SceneObject("Camera") { Position = new Vector3(0, 0, -10) });
            cam = o.Add(new Camera { Orthographic = orthographic, OrthographicSize = 5f, FieldOfView = 60f });
            fit = o.Add(new ScreenMobRes { WidthOrHeight = widthOrHeight });
        });
        host.Engine.Screen.Resize(1080, 2400);
        host.Step();
        return (cam, fit, host);
    }

    [Theory]
    [InlineData(0f, 6.245f)]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 5.6226f)]
    [InlineData(-3f, 6.245f)] // outside 0..1 counts as the nearest end
    [InlineData(7f, 5f)]
    public void The_orthographic_size_fits_a_narrow_screen(float widthOrHeight, float size)
    {
        var (cam, _, _) = Fit(orthographic: true, widthOrHeight);
        // At 0 the width is kept: 5 x (480/854) / (1080/2400) = 6.245. At 1 the height is kept, 5.
        // Between them the size is blended evenly, so 0.5 gives the mean, 5.6226.
        Assert.Equal(size, cam.OrthographicSize, 3);
    }

    [Fact]
    public void A_perspective_camera_keeps_its_designed_horizontal_field_of_view()
    {
        var (cam, fit, host) = Fit(orthographic: false, 0f);
        // Dividing by 360 and not 180 turns the full angle into half of it in radians, which is
        // what the tangent needs; the aspect is width over height.
        static float Horizontal(float verticalDeg, float aspect) =>
            2f * MathF.Atan(MathF.Tan(verticalDeg * MathF.PI / 360f) * aspect) * 180f / MathF.PI;
        // 2 x atan(tan 30 x 480/854) = 35.96 degrees, on the designed screen and on the narrow one alike.
        Assert.InRange(Horizontal(60f, 480f / 854f), 35.9f, 36f);
        // To keep the same width on the narrow screen, the vertical angle has to open from 60 to
        // about 71.6 degrees.
        Assert.Equal(Horizontal(60f, 480f / 854f), Horizontal(cam.FieldOfView, 1080f / 2400f), 3);

        // At the designed shape the view is as designed; with 1 the height is kept on any screen.
        host.Engine.Screen.Resize(480, 854);
        // Getting exactly the designed angle back shows that each fit starts from the designed
        // values and not from the previous result.
        host.Step();
        Assert.Equal(60f, cam.FieldOfView, 3);
        fit.WidthOrHeight = 1f;
        host.Engine.Screen.Resize(1080, 2400);
        host.Step();
        Assert.Equal(60f, cam.FieldOfView, 3);
    }

    [Theory]
    [InlineData(35.9f, 0.5620609f, 59.92f)]
    [InlineData(90f, 1f, 90f)]
    [InlineData(60f, 2f, 32.204f)]
    public void CalcVerticalFov_turns_a_horizontal_field_of_view_into_a_vertical_one(float h, float aspect, float v)
    {
        // This is the inverse of the Horizontal helper above, dividing the half angle's tangent by
        // the aspect: for 60 degrees and 2, tan 30 / 2 = 0.2887, whose angle of 16.102 doubles to
        // 32.204. The method needs no scene or camera.
        Assert.InRange(new ScreenMobRes().CalcVerticalFov(h, aspect), v - 0.01f, v + 0.01f);
    }
}
