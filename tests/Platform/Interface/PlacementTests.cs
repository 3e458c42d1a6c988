namespace Quartet.Tests.Platform.Interface;

/// <summary>The interface in windows of every shape: placed in the portrait area, pressed through it.</summary>
public class PlacementTests
{
    // A level's interface in miniature: a HUD bar with a child, a full-screen dim with a card and
    // a button on it, a joystick at the bottom, and a button placed by hand.
    sealed class Layout
    {
        public Image Hud = null!, HudIcon = null!, Dim = null!, Card = null!, DimTitle = null!, Hint = null!;
        public Button CardButton = null!, Pinned = null!;
        public Joystick Stick = null!;
        public int Clicks, PinnedClicks;
    }

    static (Quartet.Platform.Hosts.HeadlessHost, Layout) Build(int windowWidth, int windowHeight)
    {
        var l = new Layout();
        var host = Fixture.Run(s =>
        {
            var canvas = s.Add(new SceneObject("Canvas"));
            var hud = canvas.AddChild(new SceneObject("Hud"));
            l.Hud = hud.Add(new Image { Rect = new UiRect(8, 10, 384, 68) });
            l.HudIcon = hud.AddChild(new SceneObject("Icon")).Add(new Image { Rect = new UiRect(20, 28, 30, 30) });
            var dim = canvas.AddChild(new SceneObject("Dim"));
            l.Dim = dim.Add(new Image { Rect = new UiRect(0, 0, 480, 854) });
            // Content of a full-height panel stays together in the middle, even at the top.
            l.DimTitle = dim.AddChild(new SceneObject("Title")).Add(new Image { Rect = new UiRect(40, 40, 400, 60) });
            var card = dim.AddChild(new SceneObject("Card"));
            l.Card = card.Add(new Image { Rect = UiRect.Centered(240, 440, 420, 400) });
            // In the top band by itself, but it sits on the card and moves with it.
            l.CardButton = card.AddChild(new SceneObject("Go")).Add(new Button { Rect = new UiRect(100, 250, 280, 40), OnClick = () => l.Clicks++ });
            l.Hint = canvas.AddChild(new SceneObject("Hint")).Add(new Image { Rect = new UiRect(220, 702, 252, 126) });
            l.Stick = canvas.AddChild(new SceneObject("Stick")).Add(new Joystick { Rect = new UiRect(40, 660, 160, 160), Range = 50 });
            l.Pinned = canvas.AddChild(new SceneObject("Pinned")).Add(new Button { Rect = new UiRect(300, 700, 100, 50), Anchor = UiAnchor.Top, OnClick = () => l.PinnedClicks++ });
        });
        host.Engine.Screen.Resize(windowWidth, windowHeight);
        return (host, l);
    }

    [Fact]
    public void On_a_canvas_taller_than_the_reference_the_hud_keeps_to_the_top_the_joystick_to_the_bottom_and_the_dim_covers_it_all()
    {
        var (host, l) = Build(400, 1000);
        float extra = Canvas.ExtraHeightFor(host.Engine.Screen.Size);
        Assert.InRange(extra, 200f, 220f);
        Assert.Equal(l.Hud.Rect, UiPlacement.Place(l.Hud, extra));
        Assert.Equal(l.HudIcon.Rect, UiPlacement.Place(l.HudIcon, extra));
        Assert.Equal(l.Stick.Rect.Y + extra, UiPlacement.Place(l.Stick, extra).Y);
        Assert.Equal(l.Card.Rect.Y + extra / 2, UiPlacement.Place(l.Card, extra).Y);
        Assert.Equal(l.CardButton.Rect.Y + extra / 2, UiPlacement.Place(l.CardButton, extra).Y);
        Assert.Equal(l.DimTitle.Rect.Y + extra / 2, UiPlacement.Place(l.DimTitle, extra).Y);
        Assert.Equal(l.Hint.Rect.Y + extra, UiPlacement.Place(l.Hint, extra).Y);
        Assert.Equal(l.Pinned.Rect, UiPlacement.Place(l.Pinned, extra));
        var dim = UiPlacement.Place(l.Dim, extra);
        Assert.Equal((0f, Canvas.HeightFor(host.Engine.Screen.Size)), (dim.Y, dim.Height));
        // On the reference shape nothing moves.
        foreach (var w in new Widget[] { l.Hud, l.Dim, l.Card, l.CardButton, l.DimTitle, l.Hint, l.Stick, l.Pinned })
            Assert.Equal(w.Rect, UiPlacement.Place(w, 0f));
    }

    [Theory]
    [InlineData(480, 854)]
    [InlineData(1000, 600)]
    [InlineData(400, 1000)]
    [InlineData(1920, 1080)]
    public void A_button_is_pressed_where_it_is_drawn_in_the_window_and_a_press_in_the_bars_presses_nothing(int w, int h)
    {
        var (host, l) = Build(w, h);
        var screen = host.Engine.Screen;
        // The window pixel of a canvas point as drawn: canvas -> area pixels -> window pixels.
        Vector2 WindowPoint(Widget widget)
        {
            var r = UiPlacement.Place(widget, Canvas.ExtraHeightFor(screen.Size));
            return screen.ToWindow(Canvas.ToScreen(r.Center, screen.Size));
        }
        host.Tap(WindowPoint(l.CardButton));
        Assert.Equal(1, l.Clicks);
        host.Tap(WindowPoint(l.Pinned));
        Assert.Equal(1, l.PinnedClicks);

        var buttonAt = WindowPoint(l.CardButton);
        if (screen.Left > 0)
        {
            // A press in the left bar at the button's height: no press, even dragged onto the button.
            host.PointerDown(new Vector2(screen.Left / 2f, buttonAt.Y));
            host.Step();
            Assert.False(host.Engine.Input.PointerHeld);
            host.PointerMove(buttonAt);
            host.Step();
            Assert.False(host.Engine.Input.PointerHeld);
            host.PointerUp();
            host.Step();
            Assert.Equal(1, l.Clicks);
        }
        // A drag that starts inside and leaves the area keeps going.
        var stickAt = WindowPoint(l.Stick);
        host.PointerDown(stickAt);
        host.Step();
        host.PointerMove(new Vector2(stickAt.X, screen.WindowHeight + 50));
        host.Step();
        Assert.True(host.Engine.Input.PointerHeld);
        Assert.Equal(-1f, host.Engine.Input.GetAxis("Vertical"), 3);
        host.PointerUp();
        host.Step();
        Assert.Equal(0f, host.Engine.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void The_joystick_reads_a_drag_from_its_placed_centre_on_a_tall_canvas()
    {
        var (host, l) = Build(400, 1000);
        var screen = host.Engine.Screen;
        float s = Canvas.ScaleFor(screen.Size);
        var centre = screen.ToWindow(Canvas.ToScreen(UiPlacement.Place(l.Stick, Canvas.ExtraHeightFor(screen.Size)).Center, screen.Size));
        host.PointerDown(centre);
        host.Step();
        Assert.Equal(0f, host.Engine.Input.GetAxis("Vertical"), 3);
        host.PointerMove(centre + new Vector2(25 * s, -25 * s)); // half way right and up
        host.Step();
        Assert.Equal(0.5f, host.Engine.Input.GetAxis("Horizontal"), 2);
        Assert.Equal(0.5f, host.Engine.Input.GetAxis("Vertical"), 2);
    }
}
