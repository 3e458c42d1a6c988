namespace Quartet.Tests.Platform.Drawing;

public class CanvasTests
{
    [Theory]
    // window w, h -> the game screen (portrait area): left, top, width, height
    [InlineData(480, 854, 0, 0, 480, 854)]
    [InlineData(960, 1708, 0, 0, 960, 1708)]
    [InlineData(1000, 600, 331, 0, 337, 600)]     // landscape: pillarboxed at 9:16
    [InlineData(1920, 1080, 656, 0, 607, 1080)]   // a landscape monitor, fullscreen
    [InlineData(400, 1000, 0, 55, 400, 889)]      // taller than 9:20: bars above and below
    [InlineData(450, 1000, 0, 0, 450, 1000)]      // exactly 9:20
    [InlineData(500, 1000, 0, 0, 500, 1000)]      // between the two: the whole window
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_game_screen_is_the_largest_phone_shaped_area_centred_in_the_window(int w, int h, int left, int top, int aw, int ah)
    {
        var screen = new Screen();
        screen.Resize(w, h);
        Assert.Equal((left, top, aw, ah), (screen.Left, screen.Top, screen.Width, screen.Height));
        Assert.Equal((w, h), (screen.WindowWidth, screen.WindowHeight));
        float aspect = aw / (float)ah;
        if (w > 10) Assert.InRange(aspect, Screen.TallPhoneAspect - 0.003f, Screen.ReferenceAspect + 0.003f);
        // Window and area pixels convert both ways; the bars are outside the area.
        var p = new Vector2(left + 10, top + 20);
        Assert.Equal(new Vector2(10, 20), screen.FromWindow(p));
        Assert.Equal(p, screen.ToWindow(new Vector2(10, 20)));
        if (left > 0) Assert.False(screen.Contains(screen.FromWindow(new Vector2(left - 1, top + 1))));
        if (top > 0) Assert.False(screen.Contains(screen.FromWindow(new Vector2(left + 1, top - 1))));
    }

    [Theory]
    // game screen w, h -> scale, canvas height in reference units
    [InlineData(480, 854, 1f, 854f)]
    [InlineData(960, 1708, 2f, 854f)]
    [InlineData(337, 600, 0.7021f, 854.6f)]     // 1000 x 600's area: a hair narrower than the reference
    [InlineData(400, 889, 0.8333f, 1066.8f)]      // 9:20: the canvas grows downwards
    public void The_reference_canvas_fills_the_game_screen_by_its_width(int w, int h, float scale, float height)
    {
        var screen = new Vector2(w, h);
        Assert.Equal(scale, Canvas.ScaleFor(screen), 3);
        Assert.Equal(height, Canvas.HeightFor(screen), 0);
        Assert.Equal(0f, Canvas.OffsetFor(screen).Y);
        Assert.Equal(w, Canvas.ToScreen(new Vector2(480, 0), screen).X, 0);
        var p = new Vector2(123, 456);
        Assert.Equal(p.X, Canvas.FromScreen(Canvas.ToScreen(p, screen), screen).X, 3);
        Assert.Equal(p.Y, Canvas.FromScreen(Canvas.ToScreen(p, screen), screen).Y, 3);
    }
}
