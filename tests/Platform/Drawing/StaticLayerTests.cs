/*
 * Checks the two conditions for keeping static sprites as one cached picture. DrawList.Collect
 * reads a running scene and sets StaticPrefix, the number of sprites at the bottom of the draw
 * order that the picture may hold. WorldView.OnWholePixels shifts a view slightly, so that views
 * of the same scale differ by whole pixels.
 */
namespace Quartet.Tests.Platform.Drawing;

public class StaticLayerTests
{
    static readonly Sprite dot = new("dot", Vector2.One, new CircleShape(Vector2.Zero, 0.5f, Color.White));

    [Theory]
    // Orders of the world's renderers; those marked with a star are static.
    [InlineData("-20* -5* -4* 3 10", 3)]
    [InlineData("-20* -20*", 2)]
    [InlineData("3 10", 0)]
    // One renderer beneath the statics, or one among them, would be hidden by (or cover) their picture.
    [InlineData("-30 -20* -5*", 0)]
    [InlineData("-20* -10 -5*", 0)]
    public void The_cached_picture_applies_only_when_every_static_sprite_lies_under_every_other_renderer(string orders, int statics)
    {
        var host = Fixture.Run(s =>
        {
            foreach (var entry in orders.Split(' '))
            {
                // The star only sets the flag; it is trimmed before parsing, so "-20*" becomes
                // order -20, static.
                bool isStatic = entry.EndsWith('*');
                int order = int.Parse(entry.TrimEnd('*'));
                s.Add(new SceneObject(entry)).Add(new SpriteRenderer { Sprite = dot, Order = order, Static = isStatic });
            }
        });
        var list = new DrawList();
        list.Collect(host.Scene);
        // The count is all or nothing: "-20* -10 -5*" gives 0, not 1, because a static sprite lies
        // above a moving one.
        Assert.Equal(statics, list.StaticPrefix);
    }

    [Fact]
    public void A_sprite_made_static_or_not_while_the_scene_runs_changes_which_sprites_the_picture_holds()
    {
        SpriteRenderer? floor = null, wall = null;
        var host = Fixture.Run(s =>
        {
            floor = s.Add(new SceneObject("floor")).Add(new SpriteRenderer { Sprite = dot, Order = -20, Static = true });
            wall = s.Add(new SceneObject("wall")).Add(new SpriteRenderer { Sprite = dot, Order = -10, Static = true });
            s.Add(new SceneObject("hero")).Add(new SpriteRenderer { Sprite = dot, Order = 5 });
        });
        var list = new DrawList();
        list.Collect(host.Scene);
        Assert.Equal(2, list.StaticPrefix);

        // The wall now counts as an ordinary renderer above the floor, so the floor alone remains.
        // The same list is collected again, so the count must be worked out afresh.
        wall!.Static = false;
        list.Collect(host.Scene);
        Assert.Equal(1, list.StaticPrefix);

        // Now the lowest sprite is not static while the one above it is, which rules out the
        // picture altogether.
        floor!.Static = false;
        wall.Static = true;
        list.Collect(host.Scene);
        Assert.Equal(0, list.StaticPrefix);
    }

    [Theory]
    [InlineData(0f, 0f, 77.6f)]
    [InlineData(3.217f, -11.93f, 77.636f)]
    [InlineData(-0.004f, 20.5f, 85.4f)]
    public void A_view_on_whole_pixels_moves_less_than_half_a_pixel_and_puts_a_fixed_point_on_the_same_fraction_of_a_pixel(float x, float y, float pixelsPerUnit)
    {
        var screen = new Vector2(480, 854);
        var view = new WorldView(new Vector2(x, y), pixelsPerUnit, screen);
        var snapped = view.OnWholePixels();
        var point = new Vector2(1.2345f, -0.678f);
        var shift = snapped.ToScreen(point) - view.ToScreen(point);
        // Rounding to the nearest pixel moves each axis by at most half a pixel; the extra 0.001
        // allows for float error.
        Assert.InRange(MathF.Abs(shift.X), 0f, 0.5f + 1e-3f);
        Assert.InRange(MathF.Abs(shift.Y), 0f, 0.5f + 1e-3f);
        // Another view some way off, also on whole pixels: the point lands a whole number of pixels away.
        var other = new WorldView(new Vector2(x + 1.37f, y - 2.91f), pixelsPerUnit, screen).OnWholePixels();
        // At 77.6 pixels a unit, moving 1.37 units is 106.312 pixels; between snapped views the
        // distance has to be whole, so a picture drawn for one can be shifted to fit the other
        // without resampling.
        var apart = other.ToScreen(point) - snapped.ToScreen(point);
        Assert.Equal(MathF.Round(apart.X), apart.X, 2);
        Assert.Equal(MathF.Round(apart.Y), apart.Y, 2);
    }
}
