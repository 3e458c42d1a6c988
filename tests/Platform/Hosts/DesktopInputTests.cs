using System.Numerics;
using Quartet.Platform.Input;

namespace Quartet.Tests.Platform.Hosts;

public class DesktopInputTests
{
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]          // inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 0.6f, 0f, 0.5f)]          // half way between the dead zone and the rim
    [InlineData(-1f, -1f, -0.7071f, -0.7071f)] // the square's corner is the circle's rim
    public void A_gamepad_stick_maps_to_axes_with_a_dead_zone(float x, float y, float h, float v)
    {
        var axes = DesktopInput.StickAxes(new Vector2(x, y));
        Assert.Equal(h, axes.X, 3);
        Assert.Equal(v, axes.Y, 3);
    }
}
