/*
 * Checks the camera's conversions between world, screen and viewport, and which camera a scene
 * takes as its main one. CameraAt sets up a single camera in a headless scene and then sizes the
 * window, so most tests only choose a position, a projection and a window. World y points up and
 * screen y down. Sizes in pixels refer to the portrait game area inside the window, which can be
 * smaller than the window itself.
 */
namespace Quartet.Tests.Platform.Drawing;

public class CameraTests
{
    /// <summary>
    /// The window is resized after the scene has started, so the camera has to follow the current
    /// screen size and not the one it was created under.
    /// </summary>
    static Camera CameraAt(Vector3 position, Action<Camera> setup, int width = 480, int height = 854)
    {
        Camera camera = null!;
        var host = Fixture.Run(s =>
        {
            var o = s.Add(new SceneObject("Main Camera"));
            o.LocalPosition = position;
            camera = o.Add(new Camera());
            setup(camera);
        });
        host.Engine.Screen.Resize(width, height);
        return camera;
    }

    [Fact]
    public void Orthographic_camera_maps_its_view_edges_to_the_window_edges()
    {
        var cam = CameraAt(new Vector3(2, 1, -10), c => c.OrthographicSize = 5);
        Assert.Equal(480f / 854f, cam.Aspect, 5);
        // The camera's own position lands in the middle of the window: 480 / 2 and 854 / 2.
        Assert.Equal(new Vector2(240, 427), cam.WorldToScreen(new Vector2(2, 1)));
        // Top edge of the view is y = 0 on screen (y down), the left edge x = 0.
        var topLeft = cam.WorldToScreen(new Vector2(2 - cam.HalfWidth, 1 + 5));
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(0f, topLeft.Y, 3);
        // Viewport coordinates run from 0 to 1 with y upwards, so the top edge, at world y 1 + 5 =
        // 6, gives 1.
        Assert.Equal(new Vector2(0.5f, 1f), cam.WorldToViewport(new Vector2(2, 6)));
        // An orthographic size of 5 is half the height, so 10 units share 854 pixels.
        Assert.Equal(854f / 10f, cam.PixelsPerUnit, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13f, 700f)]
    [InlineData(480f, 854f)]
    [InlineData(-50f, 1200f)]
    public void Screen_and_world_conversions_invert_each_other(float x, float y)
    {
        foreach (var cam in new[]
                 {
                     CameraAt(new Vector3(-3, 7, -10), c => c.OrthographicSize = 6.245f),
                     CameraAt(new Vector3(1, -2, -12), c => { c.Orthographic = false; c.FieldOfView = 50; }, 1080, 2400),
                 })
        {
            // Some points lie outside the screen, such as x = -50, so the conversions must extend
            // past the edges without clamping.
            var world = cam.ScreenToWorld(new Vector2(x, y));
            var back = cam.WorldToScreen(world);
            Assert.Equal(x, back.X, 2);
            Assert.Equal(y, back.Y, 2);
            var view = cam.WorldToViewport(world);
            Assert.Equal(world, cam.ViewportToWorld(view));
        }
    }

    [Theory]
    [InlineData(-10f, 60f)]
    [InlineData(-10f, 90f)]
    [InlineData(-25f, 30f)]
    [InlineData(10f, 60f)] // behind the plane: the distance counts, not the side
    public void Perspective_camera_shows_the_z0_plane_as_the_equivalent_orthographic_view(float z, float fov)
    {
        var persp = CameraAt(new Vector3(1, 2, z), c => { c.Orthographic = false; c.FieldOfView = fov; });
        // Half the visible height at the plane is distance times the tangent of half the angle:
        // for 10 and 60 degrees, 10 x 0.577 = 5.77. The absolute value makes z = 10 match z = -10.
        float half = MathF.Abs(z) * MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        var ortho = CameraAt(new Vector3(1, 2, z), c => c.OrthographicSize = half);
        Assert.Equal(half, persp.HalfHeight, 4);
        // One point is the view's centre and the others lie off it on both axes, so a wrong scale
        // or a flipped axis would show.
        foreach (var p in new[] { new Vector2(1, 2), new Vector2(-3, 5.5f), new Vector2(4, -1) })
        {
            var a = persp.WorldToScreen(p);
            var b = ortho.WorldToScreen(p);
            Assert.Equal(b.X, a.X, 2);
            Assert.Equal(b.Y, a.Y, 2);
        }
    }

    [Theory]
    // window -> the game screen's aspect and the orthographic view's half width (size 5)
    [InlineData(1000, 500, 0.5620609f, 2.8103f)]  // wider than 9:16: bars beside, the reference shape
    [InlineData(400, 1000, 0.45f, 2.25f)]         // taller than 9:20: bars above and below
    [InlineData(500, 1000, 0.5f, 2.5f)]           // a phone shape in between fills the window
    public void The_camera_sees_the_portrait_area_of_the_window_not_the_window(int w, int h, float aspect, float halfWidth)
    {
        var cam = CameraAt(Vector3.Zero, c => c.OrthographicSize = 5, w, h);
        Assert.Equal(aspect, cam.Aspect, 2);
        // Half width is size times aspect: 5 x 0.45 = 2.25 for the tall window.
        Assert.Equal(halfWidth, cam.HalfWidth, 1);
        // The view's right edge is the area's right edge, in the area's own pixels.
        Assert.Equal(cam.ScreenSize.X, cam.WorldToScreen(new Vector2(cam.HalfWidth, 0)).X, 2);
    }

    [Fact]
    public void A_wider_range_of_shapes_widens_the_view()
    {
        var cam = CameraAt(Vector3.Zero, c => c.OrthographicSize = 5, 1000, 500);
        // The camera exists before the range changes, so its aspect must be worked out anew. A
        // 1000 x 500 window has aspect 2, just within the range, and the bars disappear.
        cam.Object.Scene!.Engine.Screen.AllowShapes(0.45f, 2f);
        Assert.Equal(2f, cam.Aspect);
        Assert.Equal(10f, cam.HalfWidth);
        // The half width is now 5 x 2 = 10, so world x 10 is the right edge, half way down.
        Assert.Equal(new Vector2(1000, 250), cam.WorldToScreen(new Vector2(10, 0)));
    }

    [Fact]
    public void The_first_main_camera_becomes_the_scene_main_camera_and_the_world_view_follows_it()
    {
        Camera first = null!;
        var host = Fixture.Run(s =>
        {
            first = s.Add(new SceneObject("A")).Add(new Camera { OrthographicSize = 4 });
            s.Add(new SceneObject("B")).Add(new Camera { OrthographicSize = 9 });
        });
        // The two sizes differ, so a mix-up would also show in the scale below: size 9 would give
        // 854 / 18 pixels a unit before zoom.
        Assert.Same(first, host.Scene.MainCamera);
        var view = WorldView.Of(host.Scene.MainCamera, new Vector2(480, 854), zoom: 2f);
        // Size 4 shows 8 units over 854 pixels, 106.75 a unit, and the zoom doubles that to 213.5.
        Assert.Equal(854f / 8f * 2f, view.PixelsPerUnit, 3);
        Assert.Equal(new Vector2(240, 427), view.ToScreen(Vector2.Zero));
        Assert.Equal(first.WorldToScreen(new Vector2(1, 1)), WorldView.Of(first, new Vector2(480, 854)).ToScreen(new Vector2(1, 1)));
    }
}
