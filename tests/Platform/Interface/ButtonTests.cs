/*
 * Checks when a button counts a click, using a headless host with a scripted pointer. Each test
 * builds its scene in the Fixture.Run callback and keeps the button in a local to inspect later.
 * Pointer calls only set up input; Step runs the frame in which the button reacts.
 */
namespace Quartet.Tests.Platform.Interface;

public class ButtonTests
{
    [Fact]
    public void A_button_clicks_on_release_over_it_shows_pressed_meanwhile_and_ignores_a_drag_off()
    {
        int clicks = 0;
        Button button = null!;
        var host = Fixture.Run(s => button = s.Add(new SceneObject("b")).Add(new Button { Rect = new UiRect(100, 100, 200, 80), OnClick = () => clicks++ }));
        host.PointerDown(new Vector2(150, 120));
        host.Step();
        Assert.True(button.Pressed);
        Assert.Equal(0, clicks);
        host.PointerUp();
        host.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.Pressed);

        host.PointerDown(new Vector2(150, 120));
        host.Step();
        // This point is outside the button's rectangle (x 100 to 300, y 100 to 180), so the
        // release there must clear Pressed without a click.
        host.PointerMove(new Vector2(450, 800));
        host.PointerUp();
        host.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.Pressed);
    }

    [Fact]
    public void Non_interactable_buttons_and_buttons_under_a_blocking_panel_do_not_click()
    {
        int clicks = 0;
        Button button = null!;
        SceneObject panel = null!;
        var host = Fixture.Run(s =>
        {
            button = s.Add(new SceneObject("b")).Add(new Button { Rect = new UiRect(100, 100, 200, 80), OnClick = () => clicks++, Interactable = false });
            panel = s.Add(new SceneObject("panel"));
            // The image covers the whole canvas on a higher layer, so it takes the pointer before
            // the button beneath.
            panel.Add(new Image { Rect = new UiRect(0, 0, 480, 854), BlocksPointer = true, Layer = 1 });
        });
        host.Tap(new Vector2(150, 120));
        Assert.Equal(0, clicks);
        // With the button enabled, the panel alone has to stop the second tap.
        button.Interactable = true;
        host.Tap(new Vector2(150, 120));
        Assert.Equal(0, clicks);
        panel.SetActive(false);
        host.Tap(new Vector2(150, 120));
        Assert.Equal(1, clicks);
    }
}
