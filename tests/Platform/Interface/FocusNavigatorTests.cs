using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Interface;

public class FocusNavigatorTests
{
    /// <summary>
    /// A screen of five buttons (a column of three, a row of two beside the middle one, as below)
    /// and a modal panel with two buttons, closed at first.
    ///     A
    ///     B   D   E
    ///     C
    /// </summary>
    sealed class Screen
    {
        public readonly HeadlessHost Host;
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public SceneObject Panel = null!;

        public Screen()
        {
            Host = Fixture.Run(s =>
            {
                var canvas = s.Add(new SceneObject("Canvas"));
                Add(canvas, "A", 40, 100);
                Add(canvas, "B", 40, 200);
                Add(canvas, "C", 40, 300);
                Add(canvas, "D", 200, 200);
                Add(canvas, "E", 340, 200);
                Panel = canvas.AddChild(new SceneObject("Panel"));
                Panel.Add(new Image { Rect = new UiRect(0, 0, 480, 854), BlocksPointer = true });
                Add(Panel, "Yes", 40, 500);
                Add(Panel, "No", 240, 500).Shortcut = ButtonShortcut.Back;
                Panel.SetActive(false);
            });
        }

        Button Add(SceneObject parent, string name, float x, float y)
        {
            var o = parent.AddChild(new SceneObject(name));
            var b = o.Add(new Button { Rect = new UiRect(x, y, 100, 60) });
            b.OnClick = () => Clicks.Add(name);
            Buttons[name] = b;
            return b;
        }

        public FocusNavigator Focus => Host.Scene.Interface.Focus;
        public string? At => Focus.Focus?.Object.Name;

        public string Keys(params InputKeys[] keys)
        {
            foreach (var k in keys) Host.PressKeys(k);
            return At ?? "";
        }
    }

    [Theory]
    [InlineData("Down", "B")]
    [InlineData("Down Down", "C")]
    [InlineData("Down Down Down", "A")]          // past the bottom: round to the top
    [InlineData("Up", "C")]
    [InlineData("Down Right", "D")]
    [InlineData("Down Right Right", "E")]
    [InlineData("Down Right Right Right", "B")]  // round to the far left of the row
    [InlineData("Down Right Up", "A")]           // the nearest that way, off to the side
    [InlineData("Tab Tab Tab", "E")]             // reading order: A, B, D, E, C
    [InlineData("Tab Tab Tab Tab Tab", "A")]
    [InlineData("ShiftTab", "C")]
    public void Arrows_move_to_the_nearest_button_that_way_and_Tab_reads_in_order(string keys, string expected)
    {
        var screen = new Screen();
        screen.Keys(InputKeys.Shift);                 // the first key only shows the focus
        Assert.Equal("A", screen.At);
        Assert.True(screen.Buttons["A"].Focused);
        foreach (var key in keys.Split(' '))
        {
            if (key == "ShiftTab")
            {
                screen.Host.HoldKeys(InputKeys.Shift, true);
                screen.Keys(InputKeys.Tab);
                screen.Host.HoldKeys(InputKeys.Shift, false);
            }
            else screen.Keys(Enum.Parse<InputKeys>(key));
        }
        Assert.Equal(expected, screen.At);
        Assert.True(screen.Buttons[expected].Focused);
        Assert.Empty(screen.Clicks);
    }

    [Fact]
    public void The_focus_is_drawn_only_while_the_player_uses_keys_and_the_first_arrow_only_shows_it()
    {
        var screen = new Screen();
        Assert.Equal("A", screen.At);
        Assert.False(screen.Buttons["A"].Focused);
        Assert.Equal("A", screen.Keys(InputKeys.Down));
        Assert.True(screen.Buttons["A"].Focused);
        Assert.Equal("B", screen.Keys(InputKeys.Down));

        // The mouse takes over: the focus hides (and stays where it was).
        screen.Host.Tap(new Vector2(300, 800));
        Assert.False(screen.Buttons["B"].Focused);
        Assert.Equal("B", screen.Keys(InputKeys.PadDown));
        Assert.True(screen.Buttons["B"].Focused);
    }

    [Fact]
    public void Enter_Space_and_A_press_the_focused_button_once_each()
    {
        var screen = new Screen();
        screen.Keys(InputKeys.Down, InputKeys.Enter, InputKeys.Space, InputKeys.PadA);
        // Held down, it does not press again.
        screen.Host.HoldKeys(InputKeys.Enter, true);
        screen.Host.Run(40);
        screen.Host.HoldKeys(InputKeys.Enter, false);
        screen.Host.Step();
        Assert.Equal(new[] { "A", "A", "A", "A" }, screen.Clicks);

        screen.Buttons["A"].Interactable = false;
        screen.Keys(InputKeys.Enter);
        Assert.Equal(4, screen.Clicks.Count);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause_even_with_game_time_stopped()
    {
        var screen = new Screen();
        screen.Host.Engine.Time.Scale = 0f;
        screen.Keys(InputKeys.Down);                          // shows the focus on A
        screen.Host.HoldKeys(InputKeys.Down, true);
        screen.Host.Step();
        Assert.Equal("B", screen.At);
        screen.Host.RunFor(0.3f);
        Assert.Equal("B", screen.At);                         // not yet
        screen.Host.RunFor(0.2f);
        Assert.Equal("C", screen.At);                         // 0.4 s in
        screen.Host.RunFor(0.12f);
        Assert.Equal("A", screen.At);
        screen.Host.HoldKeys(InputKeys.Down, false);
        screen.Host.RunFor(1f);
        Assert.Equal("A", screen.At);
    }

    [Fact]
    public void The_topmost_panel_holds_the_focus_its_back_key_closes_it_and_the_screen_remembers_its_own()
    {
        var screen = new Screen();
        screen.Keys(InputKeys.Down, InputKeys.Down, InputKeys.Down);
        Assert.Equal("C", screen.At);

        screen.Panel.SetActive(true);
        screen.Host.Step();
        Assert.Equal("Yes", screen.At);
        Assert.Equal(new[] { "Yes", "No" }, screen.Focus.Candidates.Select(b => b.Object.Name));
        Assert.Equal("Yes", screen.Keys(InputKeys.Down));     // nothing below, nor above to round to
        Assert.Equal("No", screen.Keys(InputKeys.Right));
        Assert.Equal("Yes", screen.Keys(InputKeys.Right));

        // Escape presses the panel's back button wherever the focus is; so does the gamepad's B.
        screen.Buttons["No"].OnClick = () => { screen.Clicks.Add("No"); screen.Panel.SetActive(false); };
        screen.Keys(InputKeys.Escape);
        Assert.Equal(new[] { "No" }, screen.Clicks);
        Assert.False(screen.Panel.ActiveSelf);
        Assert.Equal("C", screen.At);

        screen.Panel.SetActive(true);
        screen.Host.Step();
        Assert.Equal("Yes", screen.At);                       // the panel remembers its own focus
        screen.Keys(InputKeys.PadB);
        Assert.Equal(new[] { "No", "No" }, screen.Clicks);

        // On the screen itself nothing has a back key: Escape does nothing.
        screen.Keys(InputKeys.Escape);
        Assert.Equal(2, screen.Clicks.Count);
    }

    [Fact]
    public void A_focused_button_that_goes_away_hands_the_focus_to_the_nearest_and_unfocusable_ones_are_passed_by()
    {
        var screen = new Screen();
        screen.Buttons["B"].Focusable = false;
        screen.Keys(InputKeys.Down);
        Assert.Equal("C", screen.Keys(InputKeys.Down));
        screen.Buttons["C"].Object.SetActive(false);
        screen.Host.Step();
        Assert.Equal("D", screen.At);                         // 188 away, A 200
        Assert.Equal("E", screen.Keys(InputKeys.Right));
        screen.Buttons["E"].Object.SetActive(false);
        screen.Host.Step();
        Assert.Equal("D", screen.At);
    }
}
