/*
 * Checks how raw input frames become axes and held or newly pressed keys. StickAxes is tested by
 * itself as a pure mapping. The other tests feed one InputState a series of frames through Sample,
 * and each result can depend on the frames before it, so the order of samples matters.
 */
namespace Quartet.Tests.Platform.Input;

public class InputStateTests
{
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]          // inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 0.6f, 0f, 0.5f)]          // half way between the dead zone and the rim
    [InlineData(-1f, -1f, -0.7071f, -0.7071f)] // the square's corner is the circle's rim
    public void A_gamepad_stick_maps_to_axes_with_a_dead_zone(float x, float y, float h, float v)
    {
        // The rows fit a dead zone of 0.2 with the rest stretched to 0..1: a push of 0.6 gives
        // (0.6 - 0.2) / 0.8 = 0.5.
        var axes = InputState.StickAxes(new Vector2(x, y));
        Assert.Equal(h, axes.X, 3);
        Assert.Equal(v, axes.Y, 3);
    }

    [Fact]
    public void The_stick_holds_a_direction_past_half_way_and_lets_go_only_well_below_it()
    {
        var input = new InputState();
        InputKeys Sample(float x, float y)
        {
            input.Sample(new InputFrame { Stick = new Vector2(x, y) });
            return input.KeysHeld;
        }

        Assert.Equal(InputKeys.None, Sample(0.5f, 0f));             // 0.375 after the dead zone: not yet
        Assert.Equal(InputKeys.PadRight, Sample(0.8f, 0f));
        Assert.True(input.Pressed(InputKeys.PadRight));
        Assert.Equal(InputKeys.PadRight, Sample(0.55f, 0f));        // 0.44: still held, and no new press
        Assert.False(input.Pressed(InputKeys.PadRight));
        // A push of 0.4 gives 0.25 after the dead zone, low enough to let go.
        Assert.Equal(InputKeys.None, Sample(0.4f, 0f));
        // Each axis comes to about 0.7, past half way, so a diagonal holds two directions at once.
        Assert.Equal(InputKeys.PadUp | InputKeys.PadLeft, Sample(-0.7f, 0.7f));
        Assert.Equal(InputKeys.PadDown, Sample(0f, -1f));
    }

    [Fact]
    public void Start_on_the_gamepad_holds_escape_as_the_key_does()
    {
        var input = new InputState();
        input.Sample(new InputFrame { Keys = InputKeys.PadStart });
        Assert.True(input.EscapeHeld);
        input.Sample(new InputFrame { Keys = InputKeys.PadB });
        Assert.False(input.EscapeHeld);
        input.Sample(new InputFrame { EscapeHeld = true });
        Assert.True(input.EscapeHeld);
        Assert.True(input.Pressed(InputKeys.Escape));
    }
}
