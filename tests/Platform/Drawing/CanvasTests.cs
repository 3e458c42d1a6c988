using System.Numerics;
using Quartet.Platform.Drawing;

namespace Quartet.Tests.Platform.Drawing;

public class CanvasTests
{
    [Theory]
    // window w, h -> scale, offset x, offset y
    [InlineData(480, 854, 1f, 0f, 0f)]
    [InlineData(960, 1708, 2f, 0f, 0f)]
    [InlineData(1000, 854, 1f, 260f, 0f)]       // wider: bars left and right
    [InlineData(480, 1054, 1f, 0f, 100f)]       // taller: bars above and below
    [InlineData(240, 854, 0.5f, 0f, 213.5f)]
    public void The_reference_canvas_fits_the_window_uniformly_and_centred(int w, int h, float scale, float ox, float oy)
    {
        var screen = new Vector2(w, h);
        Assert.Equal(scale, Canvas.ScaleFor(screen), 4);
        var offset = Canvas.OffsetFor(screen);
        Assert.Equal(ox, offset.X, 3);
        Assert.Equal(oy, offset.Y, 3);
        // The canvas corners land inside the window and the centre on the window's centre.
        Assert.Equal(screen / 2, Canvas.ToScreen(new Vector2(240, 427), screen));
        var corner = Canvas.ToScreen(new Vector2(480, 854), screen);
        Assert.True(corner.X <= w + 0.01f && corner.Y <= h + 0.01f);
        var p = new Vector2(123, 456);
        Assert.Equal(p.X, Canvas.FromScreen(Canvas.ToScreen(p, screen), screen).X, 3);
        Assert.Equal(p.Y, Canvas.FromScreen(Canvas.ToScreen(p, screen), screen).Y, 3);
    }
}
