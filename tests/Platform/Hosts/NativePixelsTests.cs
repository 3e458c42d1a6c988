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

    // A picture that waits for a later draw is held at level 0 only; its levels, built at upload in
    // the same memory, must be the ones it would have been made with.
    [Theory]
    [InlineData(16)]
    [InlineData(700)]
    public void A_picture_held_without_its_mip_levels_gets_the_same_chain_at_upload(int pixels)
    {
        var sprite = new Sprite("tall", new Vector2(60, 100),
            new CircleShape(new Vector2(0, 20), 28, new Color(0.9f, 0.3f, 0.2f)),
            new CircleShape(new Vector2(0, -30), 18, new Color(0.1f, 0.8f, 0.4f, 0.6f)))
        { TextureSize = pixels };
        var whole = TexturePreload.Pixels.Of(sprite);
        var waiting = TexturePreload.Pixels.LevelZeroOf(sprite);
        try
        {
            Assert.Equal(1, waiting.Levels);
            Assert.Equal(whole.Width * whole.Height * 4, waiting.Data.Length);
            var completed = waiting.WithAllLevels();
            Assert.Equal(whole.Levels, completed.Levels);
            Assert.True(completed.Data.GetSpan().SequenceEqual(whole.Data.GetSpan()));
            Assert.Same(completed, completed.WithAllLevels());
        }
        finally
        {
            whole.Data.Free();
            waiting.Data.Free();
        }
    }
}
