/*
 * Rasterizes two sky sprites and checks their raw pixels, stored row by row from the top with four
 * bytes each and alpha last.
 */
using Quartet.Scenes.Art;

namespace Quartet.Tests.Game.Scenes;

public class SkyArtTests
{
    static byte[] Rasterize(Sprite sprite, out int width, out int height)
    {
        (width, height) = ShapeRasterizer.PixelSize(sprite);
        return ShapeRasterizer.Rasterize(sprite, width, height);
    }

    [Fact]
    public void The_narrow_horizon_glow_holds_the_same_bands_as_a_square_one()
    {
        var narrow = Rasterize(SkyArt.HorizonGlow, out int nw, out int nh);
        var square = Rasterize(new Sprite("square glow", new Vector2(100, 100), SkyArt.HorizonGlow.Shapes.ToArray()) { TextureSize = 256 }, out int sw, out int sh);
        Assert.Equal(sh, nh);
        Assert.InRange(nw, 1, 8);
        // Each narrow pixel must equal the middle column of the square image in the same row, so
        // the glow may change with y but not with x. The strides differ: sw for one image, nw for
        // the other.
        for (int y = 0; y < nh; y++)
            for (int x = 0; x < nw; x++)
                for (int k = 0; k < 4; k++)
                    Assert.Equal(square[(y * sw + sw / 2) * 4 + k], narrow[(y * nw + x) * 4 + k]);
        // Clear at the top, solid at the bottom.
        Assert.Equal(0, narrow[3]);
        Assert.Equal(255, narrow[((nh - 1) * nw) * 4 + 3]);
    }

    [Fact]
    public void The_sky_fill_is_flat_white_so_its_tint_alone_is_the_sky_colour()
    {
        var px = Rasterize(SkyArt.SkyFill, out _, out _);
        Assert.All(px, b => Assert.Equal(255, b));
    }
}
