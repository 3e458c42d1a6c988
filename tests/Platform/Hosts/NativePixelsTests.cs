using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Hosts;

public class NativePixelsTests
{
    // Pictures bound for the driver are made outside the managed heap: they must be the same bytes as
    // the managed path, small and large (banded on several threads), over memory that starts zeroed.
    [Theory]
    [InlineData(16)]
    [InlineData(700)]
    public void A_picture_made_in_native_memory_is_the_managed_picture_with_its_mip_levels(int pixels)
    {
        var sprite = new Sprite("rings", new Vector2(100, 100),
            new CircleShape(Vector2.Zero, 48, new Color(0.2f, 0.4f, 0.9f)),
            new CircleShape(new Vector2(10, 5), 20, new Color(1, 1, 1, 0.5f)) { Outline = new Color(0, 0, 0), OutlineWidth = 3f })
        { TextureSize = pixels };
        var (w, h) = ShapeRasterizer.PixelSize(sprite);
        var managed = ShapeRasterizer.RasterizeWithMipmaps(sprite, w, h, out int levels);
        var native = NativePixels.Rasterize(sprite, w, h, levels);
        try
        {
            Assert.Equal(managed.Length, native.Length);
            Assert.True(native.GetSpan().SequenceEqual(managed));
        }
        finally
        {
            native.Free();
        }
        Assert.Throws<ObjectDisposedException>(() => native.GetSpan());
    }
}
