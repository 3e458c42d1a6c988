/*
 * Checks how sprites made of shapes are turned into RGBA bytes. PixelSize gives the picture's
 * size, Rasterize paints it, and the tests read single pixels or compare whole buffers. The quick
 * painter is held against RasterizeEveryPixel, which has to give the same bytes, over pictures
 * chosen to be awkward. The rest covers the distance sign, colour carried into empty pixels, the
 * mipmap chain and the keys by which sprites share textures.
 */
namespace Quartet.Tests.Platform.Drawing;

public class ShapeRasterizerTests
{
    /// <summary>
    /// Four bytes a pixel, row after row from the top. The colour is not multiplied by alpha, so an
    /// empty pixel can still carry one.
    /// </summary>
    static (byte R, byte G, byte B, byte A) Pixel(byte[] px, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_soft_only_at_its_edge()
    {
        // 2 units over 64 pixels make 32 pixels a unit, so the radius of 0.75 is 24 pixels.
        var sprite = new Sprite("c", new Vector2(2, 2), new CircleShape(Vector2.Zero, 0.75f, new Color(1, 0, 0))) { TextureSize = 64 };
        Assert.Equal((64, 64), ShapeRasterizer.PixelSize(sprite));
        var px = ShapeRasterizer.Rasterize(sprite, 64, 64);
        Assert.Equal((255, 0, 0, 255), Pixel(px, 64, 32, 32));
        Assert.Equal(0, Pixel(px, 64, 1, 1).A);
        // Along the middle row the edge (radius 24 px from the centre) has one partly covered pixel.
        int partial = 0;
        for (int x = 0; x < 64; x++)
        {
            byte a = Pixel(px, 64, x, 32).A;
            if (a > 0 && a < 255) partial++;
        }
        // The row crosses the edge twice, left and right, so up to two soft pixels on each side
        // are allowed.
        Assert.InRange(partial, 1, 4);
        // Empty pixels near the edge take the fill's colour, so filtering shows no dark fringe.
        var outside = Pixel(px, 64, 5, 32);
        // Column 5 is about 27 pixels from the centre, 3 beyond the edge: alpha is 0 but the red
        // is there.
        Assert.Equal((255, 0, 0, 0), outside);
    }

    [Fact]
    public void Outlines_are_inside_the_edge_and_an_unfilled_outline_is_a_ring()
    {
        var ink = new Color(0, 0, 1);
        // At 10 pixels a unit the box covers pixels 10 to 90, and its outline of 1 unit takes the
        // outermost 10 of those.
        var filled = new Sprite("f", new Vector2(10, 10),
            new RoundedBoxShape(Vector2.Zero, new Vector2(8, 8), 0, Color.White) { Outline = ink, OutlineWidth = 1 })
        { TextureSize = 100 };
        // A clear fill leaves only the outline, a band from 30 to 40 pixels off the centre; row 15
        // is about 35 off and so falls in it.
        var ring = new Sprite("r", new Vector2(10, 10),
            new CircleShape(Vector2.Zero, 4, Color.Clear) { Outline = ink, OutlineWidth = 1 })
        { TextureSize = 100 };
        var f = ShapeRasterizer.Rasterize(filled, 100, 100);
        var r = ShapeRasterizer.Rasterize(ring, 100, 100);
        Assert.Equal((255, 255, 255, 255), Pixel(f, 100, 50, 50));
        Assert.Equal((0, 0, 255, 255), Pixel(f, 100, 50, 15));      // within the outline band (y 10..20)
        Assert.Equal(0, Pixel(f, 100, 50, 5).A);                   // outside the box
        Assert.Equal(0, Pixel(r, 100, 50, 50).A);                  // the ring's hole
        Assert.Equal((0, 0, 255, 255), Pixel(r, 100, 50, 15));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Signed_distance_is_negative_inside_and_positive_outside(Shape shape, Vector2 inside, Vector2 outside)
    {
        // Only the sign is checked, so a distance that is not exact passes as long as it tells
        // inside from outside.
        Assert.True(ShapeRasterizer.Distance(shape, inside) < 0);
        Assert.True(ShapeRasterizer.Distance(shape, outside) > 0);
    }

    /// <summary>
    /// Each row is a shape, a point inside and a point outside. The ellipse takes half axes, since
    /// 3.5 is inside a 4. The box takes full sizes: 4 x 2 turned by 90 degrees reaches 1 sideways
    /// and 2 upwards. The line has round ends, half its width of 1 beyond the end points, so x =
    /// 2.3 is still inside.
    /// </summary>
    public static TheoryData<Shape, Vector2, Vector2> Shapes() => new()
    {
        { new EllipseShape(Vector2.Zero, new Vector2(4, 1), Color.White), new Vector2(3.5f, 0), new Vector2(0, 1.5f) },
        { new RoundedBoxShape(Vector2.Zero, new Vector2(4, 2), 0.9f, Color.White) { Rotation = 90 }, new Vector2(0, 1.8f), new Vector2(1.8f, 0) },
        { new PolygonShape(new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 4), new Vector2(2, 1), new Vector2(0, 4) }, Color.White),
            new Vector2(3.5f, 3), new Vector2(2, 3) },   // concave: the notch is outside
        { new LineShape(new Vector2(-2, 0), new Vector2(2, 0), 1, Color.White), new Vector2(2.3f, 0), new Vector2(0, 0.6f) },
    };

    /// <summary>
    /// Pictures whose runs of wholly covered or wholly empty columns are filled or skipped without a
    /// distance each: edges near the runs' ends, outlines, rings, translucent layers, turned and
    /// concave shapes, shapes reaching past the picture, odd sizes.
    /// </summary>
    public static TheoryData<string, Sprite> Pictures()
    {
        var red = new Color(1, 0, 0);
        var ink = new Color(0.1f, 0.1f, 0.3f);
        // Translucent, so the colour beneath shows through and a wrongly skipped or filled run in
        // either layer changes the bytes.
        var glass = new Color(0.6f, 0.9f, 1f, 0.55f);
        Sprite Make(string name, Vector2 size, int textureSize, params Shape[] shapes) => new(name, size, shapes) { TextureSize = textureSize };
        // The top edge dips from 30 at the corners to -5 in the middle, so a row across the upper
        // part leaves the shape and enters it again.
        var notch = new[] { new Vector2(-40, -30), new Vector2(40, -30), new Vector2(40, 30), new Vector2(0, -5), new Vector2(-40, 30) };
        return new TheoryData<string, Sprite>
        {
            { "rings of discs", Make("discs", new Vector2(200, 200), 301,
                new CircleShape(Vector2.Zero, 99, new Color(0.3f, 0.8f, 0.4f)), new CircleShape(Vector2.Zero, 95, red),
                new CircleShape(new Vector2(-60, -60), 40, new Color(0, 0, 1)), new CircleShape(new Vector2(30, 20), 12, glass)) },
            { "outlined and ring circles", Make("circles", new Vector2(100, 100), 128,
                new CircleShape(new Vector2(-20, 10), 25, red) { Outline = ink, OutlineWidth = 4 },
                new CircleShape(new Vector2(25, -15), 20, Color.Clear) { Outline = ink, OutlineWidth = 3 },
                new CircleShape(new Vector2(48, 48), 30, glass)) },
            { "boxes, straight and turned", Make("boxes", new Vector2(120, 80), 200,
                new RoundedBoxShape(new Vector2(-20, 0), new Vector2(70, 50), 8, red) { Outline = ink, OutlineWidth = 3.5f },
                new RoundedBoxShape(new Vector2(30, 10), new Vector2(40, 14), 7, glass) { Rotation = 33 },
                new RoundedBoxShape(new Vector2(40, -25), new Vector2(30, 30), 0, Color.White) { Rotation = -90, Outline = ink, OutlineWidth = 2 },
                new RoundedBoxShape(new Vector2(-55, 35), new Vector2(30, 30), 40, new Color(0, 1, 0))) },
            { "concave polygon and strokes", Make("poly", new Vector2(100, 70), 181,
                new PolygonShape(notch, red) { Outline = ink, OutlineWidth = 3.5f },
                new PolygonShape(new[] { new Vector2(-10, -10), new Vector2(10, -10), new Vector2(0, 40) }, glass),
                new LineShape(new Vector2(-45, 30), new Vector2(45, -30), 6, ink),
                new LineShape(new Vector2(-45, -33), new Vector2(45, -33), 3, Color.White)) },
            { "ellipse and a star", Make("star", new Vector2(100, 100), 97,
                new EllipseShape(new Vector2(0, 10), new Vector2(45, 20), glass) { Outline = ink, OutlineWidth = 2 },
                new PolygonShape(StarPoints(0, -10, 40, 18, 7), new Color(1, 0.6f, 0.1f)) { Outline = ink, OutlineWidth = 2.5f }) },
        };
    }

    /// <summary>
    /// Makes a star's outline by alternating between the outer and the inner radius, starting with
    /// a tip pointing straight up. For 7 points that is 14 corners, 180 / 7 = 25.7 degrees apart.
    /// </summary>
    static Vector2[] StarPoints(float x, float y, float outer, float inner, int points)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            // Even corners are tips and odd ones the hollows between them; the angle is turned
            // into radians for Cos and Sin.
            float r = i % 2 == 0 ? outer : inner, a = (90 + i * 180f / points) * MathF.PI / 180f;
            p[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return p;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Skipping_the_distance_on_runs_away_from_edges_paints_every_byte_as_working_it_out_everywhere(string what, Sprite sprite)
    {
        var (w, h) = ShapeRasterizer.PixelSize(sprite);
        var quick = ShapeRasterizer.Rasterize(sprite, w, h);
        var full = ShapeRasterizer.RasterizeEveryPixel(sprite, w, h);
        // The length of the common start is also the index of the first differing byte, and equals
        // the whole length when nothing differs. Dividing by 4 gives the pixel, whose remainder
        // and quotient by the width are column and row for the message.
        int first = quick.AsSpan().CommonPrefixLength(full);
        Assert.True(first == quick.Length, what + ": first differing pixel at " + (first / 4 % w) + ", " + (first / 4 / w));
        // Guards against two blank pictures, which would match without showing anything.
        Assert.Contains(quick, b => b != 0);
    }

    [Fact]
    public void A_large_picture_bleeds_its_colour_sixteen_pixels_into_the_empty_rows_across_its_bands()
    {
        // 400 x 400 pixels are looked at in bands of rows on several threads; the paint ends at a band's edge (row 64).
        var sprite = new Sprite("top", new Vector2(400, 400), new RoundedBoxShape(new Vector2(0, 168), new Vector2(400, 64), 0, new Color(1, 0, 0))) { TextureSize = 400 };
        // One pixel a unit: the box spans y 136 to 200 and so fills rows 0 to 63. The colour must
        // reach rows 64 to 79 although no paint lies in them, and stop before row 80.
        var px = ShapeRasterizer.Rasterize(sprite, 400, 400);
        Assert.Equal((255, 0, 0, 255), Pixel(px, 400, 200, 63));
        Assert.Equal((255, 0, 0, 0), Pixel(px, 400, 200, 64));
        // The last row reached, at the left border, so the spread must hold up to the picture's
        // side as well.
        Assert.Equal((255, 0, 0, 0), Pixel(px, 400, 0, 79));
        Assert.Equal((0, 0, 0, 0), Pixel(px, 400, 200, 80));
    }

    [Fact]
    public void Wide_sprites_keep_their_shape_in_pixels()
    {
        // The longer side gets the texture size and the other follows the proportions: 256 x 100 /
        // 200 = 128. No shapes are needed to work out the size.
        var sprite = new Sprite("cloud", new Vector2(200, 100)) { TextureSize = 256 };
        Assert.Equal((256, 128), ShapeRasterizer.PixelSize(sprite));
    }

    [Fact]
    public void The_mipmap_chain_halves_down_to_one_pixel_and_averages_only_painted_colour()
    {
        var sprite = new Sprite("half", new Vector2(4, 2), new RoundedBoxShape(new Vector2(-1, 0), new Vector2(2, 2), 0, new Color(0, 1, 0))) { TextureSize = 8 };
        // All levels lie one after another in a single array, largest first: 32 + 8 + 2 + 1 = 43
        // pixels, or 172 bytes. A side that has reached 1 stays there while the other goes on
        // halving.
        var chain = ShapeRasterizer.RasterizeWithMipmaps(sprite, 8, 4, out int levels);
        Assert.Equal(4, levels);                                      // 8x4, 4x2, 2x1, 1x1
        Assert.Equal((8 * 4 + 4 * 2 + 2 * 1 + 1) * 4, chain.Length);
        // The first level has to be the plain picture byte for byte, so mipmaps change nothing at
        // full size.
        Assert.Equal(ShapeRasterizer.Rasterize(sprite, 8, 4), chain[..(8 * 4 * 4)]);
        // The last level covers the whole sprite: half painted green, half empty; no dark fringe.
        var last = chain.AsSpan(chain.Length - 4).ToArray();
        // Averaging the empty half in as black would give a green of about 127. Full green with an
        // alpha near 127 shows that colour is taken from painted pixels only.
        Assert.Equal((0, 255, 0), (last[0], last[1], last[2]));
        Assert.InRange(last[3], 126, 129);
    }

    [Fact]
    public void Sprites_share_a_texture_key_exactly_when_their_pictures_match()
    {
        // Builds new shapes and arrays on each call, so two keys can be equal only by content, not
        // by sharing objects.
        Sprite Make(float radius, int textureSize = 256) => new("any", new Vector2(2, 2),
            new CircleShape(Vector2.Zero, radius, Color.White),
            new PolygonShape(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) }, new Color(1, 0, 0)))
        { TextureSize = textureSize };
        Assert.Equal(SpriteKey.Of(Make(0.5f)), SpriteKey.Of(Make(0.5f)));
        // A radius changed by 0.01 already needs its own texture, and so does the same picture at
        // another texture size.
        Assert.NotEqual(SpriteKey.Of(Make(0.5f)), SpriteKey.Of(Make(0.51f)));
        Assert.NotEqual(SpriteKey.Of(Make(0.5f)), SpriteKey.Of(Make(0.5f, 128)));
    }
}
