namespace Quartet.Tests.Platform.Interface;

public class JoystickTests
{
    [Theory]
    // pointer offset from the base's centre (canvas pixels, y down) -> axes (y up)
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 0.5f, 0f)]
    [InlineData(60f, 0f, 1f, 0f)]
    [InlineData(0f, -60f, 0f, 1f)]        // dragging up is +1 vertical
    [InlineData(-240f, 0f, -1f, 0f)]      // far past the rim: clamped
    [InlineData(60f, 60f, 0.7071f, -0.7071f)] // diagonal: clamped to the circle, not the square
    public void Pointer_offsets_map_to_axes_clamped_to_the_unit_circle(float dx, float dy, float h, float v)
    {
        var stick = new Joystick { Rect = new UiRect(100, 600, 160, 160), Range = 60 };
        var value = stick.ValueAt(stick.Rect.Center + new Vector2(dx, dy));
        Assert.Equal(h, value.X, 3);
        Assert.Equal(v, value.Y, 3);
        Assert.True(value.Length() <= 1.0001f);
    }

    [Fact]
    public void Dragging_the_on_screen_joystick_drives_the_axes_until_released()
    {
        Joystick stick = null!;
        // A window twice the reference size: the canvas scales by 2.
        var host = Fixture.Run(s => stick = s.Add(new SceneObject("stick")).Add(new Joystick { Rect = new UiRect(40, 660, 160, 160), Range = 50 }));
        host.Engine.Screen.Resize(960, 1708);
        var centre = stick.Rect.Center * 2;
        host.PointerDown(centre);
        host.Step();
        host.PointerMove(centre + new Vector2(50, 0)); // 25 canvas pixels right: half way
        host.Step();
        Assert.Equal(0.5f, host.Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, host.Engine.Input.GetAxis("Vertical"), 3);
        Assert.True(stick.Dragging);

        host.PointerMove(centre + new Vector2(0, 400)); // far below: full down, even outside the base
        host.SetAxes(0.8f, 0f);                          // keys held too: the sum is clamped
        host.Step();
        Assert.Equal(-1f, host.Engine.Input.GetAxis("Vertical"), 3);
        Assert.Equal(0.8f, host.Engine.Input.GetAxis("Horizontal"), 3);

        host.SetAxes(0, 0);
        host.PointerUp();
        host.Step();
        Assert.Equal(0f, host.Engine.Input.GetAxis("Vertical"));
        Assert.False(stick.Dragging);
    }

    [Fact]
    public void A_press_outside_the_joystick_does_not_move_it()
    {
        Joystick stick = null!;
        var host = Fixture.Run(s => stick = s.Add(new SceneObject("stick")).Add(new Joystick { Rect = new UiRect(40, 660, 160, 160) }));
        host.PointerDown(new Vector2(400, 100));
        host.Step();
        host.PointerMove(stick.Rect.Center);
        host.Step();
        Assert.Equal(0f, host.Engine.Input.GetAxis("Horizontal"));
        Assert.False(stick.Dragging);
    }
}
