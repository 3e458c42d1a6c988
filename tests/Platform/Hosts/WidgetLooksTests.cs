/*
 * Checks that comparing WidgetLook values can stand in for comparing what is drawn. Build makes a
 * canvas with five widgets, Take collects them into a draw list and asks for the look of each, and
 * the tests compare looks between two scenes, between two frames of one scene, or against bounds
 * worked out by hand. One WidgetLooks serves the whole class, with a simple text measure and
 * made-up texture numbers, so expected widths follow from the letter count.
 */
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Hosts;

/// <summary>
/// The interface's kept picture is drawn again only where a widget's look changed: every change a
/// player can see must change the look, and a look's bounds must hold every pixel it draws.
/// </summary>
public class WidgetLooksTests
{
    /// <summary>
    /// Handles to one scene's widgets, so that a test can alter a single one after the scene is
    /// built. Build must fill them before they are read.
    /// </summary>
    sealed class Layout
    {
        public Image Panel = null!;
        public Button Go = null!;
        public Label Caption = null!, Score = null!;
        public Joystick Stick = null!;
    }

    static readonly Sprite picture = new("picture", Vector2.One, new CircleShape(Vector2.Zero, 0.5f, Color.White));

    // Letters half as wide as they are tall; textures numbered by picture and the size asked for.
    static readonly WidgetLooks looks = new((bytes, offset, size) => Count(bytes, offset) * size * 0.5f, (sprite, w, h) => (uint)(w >= 100 ? 2 : 1));

    /// <summary>
    /// Counts up to the zero byte that ends a line, or to the end of the array if there is none.
    /// </summary>
    static int Count(byte[] bytes, int offset)
    {
        int n = 0;
        while (offset + n < bytes.Length && bytes[offset + n] != 0) n++;
        return n;
    }

    /// <summary>
    /// The order of adding matters, as tests pick looks by index: the button is 1, the score label
    /// 3 and the stick 4. A widget put in earlier would shift them.
    /// </summary>
    static (HeadlessHost Host, Layout Layout) Build()
    {
        var l = new Layout();
        var host = Fixture.Run(s =>
        {
            var canvas = s.Add(new SceneObject("Canvas"));
            l.Panel = canvas.AddChild(new SceneObject("Panel")).Add(new Image { Rect = new UiRect(20, 20, 440, 120), Color = new Color(0, 0, 0, 0.5f), CornerRadius = 12 });
            var go = canvas.AddChild(new SceneObject("Go"));
            l.Go = go.Add(new Button { Rect = new UiRect(140, 400, 200, 64) });
            l.Caption = go.AddChild(new SceneObject("Caption")).Add(new Label { Rect = new UiRect(140, 400, 200, 64), Text = "Play" });
            l.Score = canvas.AddChild(new SceneObject("Score")).Add(new Label { Rect = new UiRect(30, 40, 100, 40), Text = "0", Align = TextAlign.Left });
            l.Stick = canvas.AddChild(new SceneObject("Stick")).Add(new Joystick { Rect = new UiRect(40, 660, 160, 160), Range = 60 });
        });
        return (host, l);
    }

    static WidgetLook[] Take(HeadlessHost host)
    {
        var list = new DrawList();
        list.Collect(host.Scene);
        // The screen's size and the focus colour belong to no widget, so they are handed over
        // before any look is taken; the "window resized" and "focus colour" cases depend on it.
        looks.BeginFrame(host.Engine.Screen.Size, host.Scene.Interface.FocusColor);
        var taken = new WidgetLook[list.WidgetCount];
        for (int i = 0; i < taken.Length; i++) looks.Look(list, i, out taken[i]);
        return taken;
    }

    public static TheoryData<string> Changes => new()
    {
        "panel colour", "panel corners", "panel outline", "panel outline width", "panel picture", "panel moved",
        "button colour", "button corners", "button pressed", "button greyed", "button focused", "focus colour",
        "caption text", "caption colour", "caption size", "caption alignment", "caption wrap width",
        "stick pushed", "stick dragged", "stick range", "window resized",
    };

    /// <summary>
    /// Applies one named change. A name without a case here alters nothing, and the test then fails
    /// because both scenes look the same. Where a case needs a first step to be visible,
    /// PrepareWithoutTheLastStep must repeat that step.
    /// </summary>
    static void Change(string change, HeadlessHost host, Layout l)
    {
        switch (change)
        {
            case "panel colour": l.Panel.Color = new Color(0, 0, 0, 0.6f); break;
            case "panel corners": l.Panel.CornerRadius = 20; break;
            case "panel outline": l.Panel.OutlineWidth = 2; l.Panel.Outline = Color.White; break;
            // Compared with a white outline of width 2, so only the width differs.
            case "panel outline width": l.Panel.Outline = Color.White; l.Panel.OutlineWidth = 3; break;
            case "panel picture": l.Panel.Sprite = picture; break;
            case "panel moved": l.Panel.Rect = new UiRect(21, 20, 440, 120); break;
            case "button colour": l.Go.Color = Color.Green; break;
            case "button corners": l.Go.CornerRadius = 4; break;
            case "button pressed": l.Go.Pressed = true; break;
            case "button greyed": l.Go.Interactable = false; break;
            case "button focused": l.Go.Focused = true; break;
            // The colour shows only on a focused widget, so the other scene's button is focused as
            // well.
            case "focus colour": l.Go.Focused = true; host.Scene.Interface.FocusColor = Color.Red; break;
            case "caption text": l.Caption.Text = "Stop"; break;
            case "caption colour": l.Caption.Color = Color.Yellow; break;
            case "caption size": l.Caption.FontSize = 30; break;
            case "caption alignment": l.Caption.Align = TextAlign.Right; break;
            case "caption wrap width": l.Caption.Text = "Play again now"; l.Caption.Rect = new UiRect(140, 400, 120, 64); break;
            case "stick pushed": l.Stick.Value = new Vector2(0.5f, 0f); break;
            case "stick dragged": l.Stick.Dragging = true; break;
            // The knob sits at Value * Range from the centre, so a centred stick would hide the
            // change. Pushed half way it moves from 0.5 * 60 = 30 to 0.5 * 70 = 35.
            case "stick range": l.Stick.Value = new Vector2(0.5f, 0f); l.Stick.Range = 70; break;
            case "window resized": host.Engine.Screen.Resize(600, 1067); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_a_player_can_see_changes_the_look(string change)
    {
        // The same scene twice: one with the change, one with only what the change needs first.
        var (host, l) = Build();
        Change(change, host, l);
        var after = Take(host);
        var (host2, l2) = Build();
        PrepareWithoutTheLastStep(change, host2, l2);
        var before = Take(host2);
        // Looks are paired by index below, which needs the same number of widgets in both scenes.
        Assert.Equal(before.Length, after.Length);
        bool differs = false;
        for (int i = 0; i < after.Length; i++)
        {
            // The looks of two scenes hold different widgets: compare all but that.
            after[i].Widget = before[i].Widget;
            // One differing look is enough, since a change may touch only one widget.
            differs |= !after[i].Same(in before[i]);
        }
        Assert.True(differs, change + " left every look the same");
    }

    /// <summary>What a change sets up before its last step, so the last step alone is what is compared.</summary>
    static void PrepareWithoutTheLastStep(string change, HeadlessHost host, Layout l)
    {
        // Changes not listed are compared with the untouched scene. "panel outline" is left out on
        // purpose of the comparison: its width and colour together are the change.
        switch (change)
        {
            case "panel outline width": l.Panel.Outline = Color.White; l.Panel.OutlineWidth = 2; break;
            case "focus colour": l.Go.Focused = true; break;
            case "caption wrap width": l.Caption.Text = "Play again now"; break;
            case "stick range": l.Stick.Value = new Vector2(0.5f, 0f); break;
        }
    }

    [Fact]
    public void Nothing_changed_keeps_every_look_even_a_label_given_an_equal_new_text()
    {
        var (host, l) = Build();
        var first = Take(host);
        // A new string object with the same content, so a look that compared text by reference
        // would fail here.
        l.Score.Text = new string('0', 1);
        host.Step();
        var second = Take(host);
        for (int i = 0; i < first.Length; i++) Assert.True(second[i].Same(in first[i]), "look " + i + " changed");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7071f, -0.7071f)]
    public void A_pushed_stick_bounds_its_knob_and_shadow_past_the_base(float x, float y)
    {
        var (host, l) = Build();
        l.Stick.Value = new Vector2(x, y);
        var look = Take(host)[4];
        float k = look.K;
        var centre = new Vector2(look.X + look.Width * 0.5f, look.Y + look.Height * 0.5f);
        // Up is positive for the stick but screen y grows downwards, hence -y: a push of (0, 1)
        // puts the knob above the centre.
        var knob = centre + new Vector2(x, -y) * l.Stick.Range * k;
        // For a base 160 wide the knob's radius is 80 * 0.42 = 33.6. At K = 1 a full push right
        // reaches 60 + 33.6 = 93.6 from the centre, past the base's edge at 80.
        float knobRadius = look.Width * 0.5f * 0.42f;
        Assert.True(look.Left <= knob.X - knobRadius && look.Right >= knob.X + knobRadius);
        // The shadow falls below the knob, so only the bottom needs the extra 3 * k.
        Assert.True(look.Top <= knob.Y - knobRadius && look.Bottom >= knob.Y + knobRadius + 3f * k);
        // The base stays where it is, so bounds that only followed the knob would lose its far
        // side.
        Assert.True(look.Left <= centre.X - look.Width * 0.5f && look.Right >= centre.X + look.Width * 0.5f);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void A_label_wider_than_its_rectangle_is_bounded_by_its_text(TextAlign align)
    {
        var (host, l) = Build();
        // 12 letters of 14 pixels: 168 pixels of text in a 100-pixel rectangle, not wrapped (one word).
        l.Score.Text = "000000000000";
        l.Score.Align = align;
        var look = Take(host)[3];
        float width = 12 * l.Score.FontSize * 0.5f * look.K;
        // With 168 pixels of text in 100 at K = 1, the text runs from X to X + 168 aligned left,
        // from X - 68 aligned right, and from X - 34 to X + 134 centred.
        float left = align switch { TextAlign.Left => look.X, TextAlign.Right => look.X + look.Width - width, _ => look.X + (look.Width - width) * 0.5f };
        Assert.True(look.Left <= left && look.Right >= left + width, align + ": " + look.Left + ".." + look.Right + " for " + left + ".." + (left + width));
        // Vertically the single line is centred in the rectangle for each alignment.
        Assert.True(look.Top <= look.Y + (look.Height - l.Score.FontSize * look.K) * 0.5f && look.Bottom >= look.Y + (look.Height + l.Score.FontSize * look.K) * 0.5f);
    }

    [Fact]
    public void A_focused_button_bounds_its_ring_and_its_base_below_the_face()
    {
        var (host, l) = Build();
        var plain = Take(host)[1];
        // The base reaches 5 * K below the face even without focus.
        Assert.True(plain.Bottom >= plain.Y + plain.Height + 5f * plain.K);
        l.Go.Focused = true;
        var focused = Take(host)[1];
        // The ring lies 5 pixels out, 3.5 wide, on a rim one pixel wider on each side.
        float reach = (5f + 1f + 3.5f + 2f) * focused.K;
        Assert.True(focused.Left <= focused.X - reach && focused.Top <= focused.Y - reach);
        // The reach adds up to 11.5 * K. The ring goes round the base too, so the bottom needs 5 *
        // K more, 16.5 * K in all.
        Assert.True(focused.Right >= focused.X + focused.Width + reach && focused.Bottom >= focused.Y + focused.Height + 5f * focused.K + reach);
    }
}
