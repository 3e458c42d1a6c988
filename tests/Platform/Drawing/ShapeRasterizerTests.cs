namespace Quartet.Tests.Platform.Drawing;

public class ShapeRasterizerTests
{
    static (byte R, byte G, byte B, byte A) Pixel(byte[] px, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_soft_only_at_its_edge()
    {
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
        Assert.InRange(partial, 1, 4);
        // Empty pixels near the edge take the fill's colour, so filtering shows no dark fringe.
        var outside = Pixel(px, 64, 5, 32);
        Assert.Equal((255, 0, 0, 0), outside);
    }

    [Fact]
    public void Outlines_are_inside_the_edge_and_an_unfilled_outline_is_a_ring()
    {
        var ink = new Color(0, 0, 1);
        var filled = new Sprite("f", new Vector2(10, 10),
            new RoundedBoxShape(Vector2.Zero, new Vector2(8, 8), 0, Color.White) { Outline = ink, OutlineWidth = 1 })
        { TextureSize = 100 };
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
        Assert.True(ShapeRasterizer.Distance(shape, inside) < 0);
        Assert.True(ShapeRasterizer.Distance(shape, outside) > 0);
    }

    public static TheoryData<Shape, Vector2, Vector2> Shapes() => new()
    {
        { new EllipseShape(Vector2.Zero, new Vector2(4, 1), Color.White), new Vector2(3.5f, 0), new Vector2(0, 1.5f) },
        { new RoundedBoxShape(Vector2.Zero, new Vector2(4, 2), 0.9f, Color.White) { Rotation = 90 }, new Vector2(0, 1.8f), new Vector2(1.8f, 0) },
        { new PolygonShape(new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 4), new Vector2(2, 1), new Vector2(0, 4) }, Color.White),
            new Vector2(3.5f, 3), new Vector2(2, 3) },   // concave: the notch is outside
        { new LineShape(new Vector2(-2, 0), new Vector2(2, 0), 1, Color.White), new Vector2(2.3f, 0), new Vector2(0, 0.6f) },
    };

    [Fact]
    public void Wide_sprites_keep_their_shape_in_pixels()
    {
        var sprite = new Sprite("cloud", new Vector2(200, 100)) { TextureSize = 256 };
        Assert.Equal((256, 128), ShapeRasterizer.PixelSize(sprite));
    }

    [Fact]
    public void The_mipmap_chain_halves_down_to_one_pixel_and_averages_only_painted_colour()
    {
        var sprite = new Sprite("half", new Vector2(4, 2), new RoundedBoxShape(new Vector2(-1, 0), new Vector2(2, 2), 0, new Color(0, 1, 0))) { TextureSize = 8 };
        var chain = ShapeRasterizer.RasterizeWithMipmaps(sprite, 8, 4, out int levels);
        Assert.Equal(4, levels);                                      // 8x4, 4x2, 2x1, 1x1
        Assert.Equal((8 * 4 + 4 * 2 + 2 * 1 + 1) * 4, chain.Length);
        Assert.Equal(ShapeRasterizer.Rasterize(sprite, 8, 4), chain[..(8 * 4 * 4)]);
        // The last level covers the whole sprite: half painted green, half empty; no dark fringe.
        var last = chain.AsSpan(chain.Length - 4).ToArray();
        Assert.Equal((0, 255, 0), (last[0], last[1], last[2]));
        Assert.InRange(last[3], 126, 129);
    }

    [Fact]
    public void Sprites_share_a_texture_key_exactly_when_their_pictures_match()
    {
        Sprite Make(float radius, int textureSize = 256) => new("any", new Vector2(2, 2),
            new CircleShape(Vector2.Zero, radius, Color.White),
            new PolygonShape(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) }, new Color(1, 0, 0)))
        { TextureSize = textureSize };
        Assert.Equal(SpriteKey.Of(Make(0.5f)), SpriteKey.Of(Make(0.5f)));
        Assert.NotEqual(SpriteKey.Of(Make(0.5f)), SpriteKey.Of(Make(0.51f)));
        Assert.NotEqual(SpriteKey.Of(Make(0.5f)), SpriteKey.Of(Make(0.5f, 128)));
    }
}
