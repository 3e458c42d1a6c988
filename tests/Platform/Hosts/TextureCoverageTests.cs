using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Hosts;

public class TextureCoverageTests
{
    /// <summary>A clear picture with the given texels painted (alpha as given, colour white).</summary>
    static byte[] Picture(int width, int height, params (int X, int Y, byte A)[] painted)
    {
        var px = new byte[width * height * 4];
        foreach (var (x, y, a) in painted)
        {
            int i = (y * width + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = a;
        }
        return px;
    }

    static bool Inside((int X, int Y, int Width, int Height)[] rects, int x, int y)
    {
        foreach (var r in rects)
            if (x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height) return true;
        return false;
    }

    /// <summary>
    /// What drawing only the rectangles relies on: bilinear filtering anywhere outside them reads
    /// only clear texels (so every texel outside, and every neighbour of one, is clear), and no
    /// rectangle overlaps another (an overlap would blend its pixels twice).
    /// </summary>
    static void AssertSameAsWhole(byte[] px, int width, int height, (int X, int Y, int Width, int Height)[] rects)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (Inside(rects, x, y)) continue;
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                        Assert.True(px[(ny * width + nx) * 4 + 3] == 0, $"texel {nx},{ny} shows, but filtering at {x},{y} is left out");
            }
        for (int i = 0; i < rects.Length; i++)
        {
            var a = rects[i];
            Assert.True(a.Width > 0 && a.Height > 0 && a.X >= 0 && a.Y >= 0 && a.X + a.Width <= width && a.Y + a.Height <= height);
            for (int j = i + 1; j < rects.Length; j++)
            {
                var b = rects[j];
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"rectangles {i} and {j} overlap");
            }
        }
    }

    public static TheoryData<string, int, int, (int, int, byte)[]> SparsePictures => new()
    {
        // A texel on a block's edge needs the neighbouring block too, on every side and at corners.
        { "one texel in the middle", 64, 64, new (int, int, byte)[] { (32, 32, 255) } },
        { "texels on block edges", 64, 48, new (int, int, byte)[] { (7, 7, 1), (8, 23, 200), (39, 40, 3), (63, 0, 255) } },
        { "a faint texel in a corner", 40, 40, new (int, int, byte)[] { (0, 39, 1) } },
        // Sizes that are not whole blocks: the last row and column of blocks are short.
        { "ragged size", 61, 45, new (int, int, byte)[] { (60, 44, 255), (30, 2, 90), (56, 20, 9) } },
        { "two separate clouds", 128, 192, Cloud(30, 40).Concat(Cloud(90, 140)).ToArray() },
    };

    static (int, int, byte)[] Cloud(int cx, int cy)
    {
        var texels = new List<(int, int, byte)>();
        for (int y = cy - 9; y <= cy + 9; y++)
            for (int x = cx - 17; x <= cx + 17; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) / 4f + (y - cy) * (y - cy));
                if (d < 9f) texels.Add((x, y, (byte)(60 - d * 6)));
            }
        return texels.ToArray();
    }

    [Theory]
    [MemberData(nameof(SparsePictures))]
    public void A_mostly_clear_picture_is_drawn_as_rectangles_that_leave_out_only_what_shows_nothing(string name, int width, int height, (int, int, byte)[] painted)
    {
        var px = Picture(width, height, painted);
        var coverage = TextureCoverage.Of(px, width, height);
        Assert.False(coverage.FlatWhite, name);
        var rects = coverage.Rects;
        Assert.NotNull(rects);
        AssertSameAsWhole(px, width, height, rects);
        int area = rects.Sum(r => r.Width * r.Height);
        Assert.True(area < width * height / 2, $"{name}: the rectangles cover {area} of {width * height} texels");
    }

    [Fact]
    public void A_clear_picture_has_nothing_to_draw_and_a_full_one_is_drawn_whole()
    {
        Assert.Empty(TextureCoverage.Of(Picture(32, 32), 32, 32).Rects!);

        // Opaque but not white all over (a dark backdrop tile): drawn whole, not a flat fill.
        var dark = new byte[48 * 48 * 4];
        for (int i = 0; i < dark.Length; i += 4) { dark[i] = 20; dark[i + 1] = 24; dark[i + 2] = 51; dark[i + 3] = 255; }
        var whole = TextureCoverage.Of(dark, 48, 48);
        Assert.False(whole.FlatWhite);
        Assert.Null(whole.Rects);

        // A picture smaller than two blocks is never cut up.
        Assert.Null(TextureCoverage.Of(Picture(8, 8, (3, 3, 255)), 8, 8).Rects);
    }

    [Fact]
    public void Only_a_picture_opaque_white_to_the_last_texel_is_a_flat_fill()
    {
        var white = Enumerable.Repeat((byte)255, 16 * 16 * 4).ToArray();
        Assert.True(TextureCoverage.Of(white, 16, 16).FlatWhite);

        var almost = (byte[])white.Clone();
        almost[(15 * 16 + 15) * 4 + 3] = 254;   // one texel a little see-through
        Assert.False(TextureCoverage.Of(almost, 16, 16).FlatWhite);

        // A fill rasterized from a box over its whole space, as the flat white block is made.
        var block = new Sprite("b", new Vector2(100, 100), new RoundedBoxShape(Vector2.Zero, new Vector2(100, 100), 0, Color.White)) { TextureSize = 16 };
        var (w, h) = ShapeRasterizer.PixelSize(block);
        Assert.True(TextureCoverage.Of(ShapeRasterizer.Rasterize(block, w, h), w, h).FlatWhite);
    }
}
