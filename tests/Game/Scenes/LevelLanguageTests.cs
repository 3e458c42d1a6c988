/*
 * Starts levels with a chosen language number and reads the labels on show, telling the languages
 * apart by script: Cyrillic or Latin letters. The remaining tests work on the fall level's waiting
 * screen, where time stands still until the start button is pressed. They leave it by tap, Escape
 * or Tab and Enter, or start the run, and then check the active scene and the time scale.
 */
using Quartet.Platform.Hosts;
using Quartet.Scenes;
using Quartet.Tests.Game.Menu;

namespace Quartet.Tests.Game.Scenes;

/// <summary>
/// The levels' own hints and captions in the chosen language only, and the fall level's way back
/// to the menu from its waiting screen, pressed as a player presses it.
/// </summary>
public class LevelLanguageTests
{
    /// <summary>
    /// The defaults of 40 coins and a best score of 500 are what the menu test expects to find
    /// unchanged. Two frames run before the host is returned, so the tests read a level that has
    /// already been updated.
    /// </summary>
    static HeadlessHost Start(int level, int lng, int coins = 40)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = lng, infoPnl = lng, gameFPS = 60, maxScore = 500 }, new SaveShop { coinsHave = coins });
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 5, frameTime: 1f / 60f);
        host.Audio.Record = false;
        host.Start(level);
        host.Run(2);
        return host;
    }

    /// <summary>The texts on show under an object.</summary>
    static string[] ShownTexts(HeadlessHost host, string root)
    {
        var labels = new List<Label>();
        host.Scene.FindByName(root)!.GetAll(labels, includeChildren: true);
        // Labels on inactive objects are dropped, so the texts of a hidden language do not count
        // as shown.
        return labels.Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text).ToArray();
    }

    /// <summary>
    /// Tests for the Unicode block U+0400 to U+04FF. Digits and punctuation are in neither script,
    /// so a text such as "7" passes in both languages.
    /// </summary>
    static bool Cyrillic(string s) => s.Any(c => c >= '\u0400' && c <= '\u04FF');
    /// <summary>
    /// In a pattern "and" binds tighter than "or", so this reads as A to Z, or a to z.
    /// </summary>
    static bool Latin(string s) => s.Any(c => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z');

    [Theory]
    [InlineData(GameScenes.Fall, "StartButton")]
    [InlineData(GameScenes.Car, "Hint")]
    public void Hints_and_captions_show_in_the_chosen_language_only_and_in_both_while_none_is_chosen(int level, string root)
    {
        var english = ShownTexts(Start(level, 1), root);
        // Assert.All passes on an empty array, so this line is what makes missing texts fail.
        Assert.NotEmpty(english);
        Assert.All(english, t => Assert.False(Cyrillic(t), t));

        var russian = ShownTexts(Start(level, 2), root);
        Assert.NotEmpty(russian);
        Assert.All(russian, t => Assert.False(Latin(t), t));

        var none = ShownTexts(Start(level, 0), root);
        // With language 0 one text of each script is enough; a single label holding both would
        // satisfy both lines.
        Assert.Contains(none, Cyrillic);
        Assert.Contains(none, Latin);
    }

    [Fact]
    public void The_waiting_screens_menu_button_leaves_for_the_menu_as_the_panels_menu_button_does()
    {
        var host = Start(GameScenes.Fall, 2);
        Assert.Equal(0f, host.Engine.Time.Scale);                 // waiting for the start
        var button = host.Scene.FindByName("WaitingMenuButton")!.Get<Button>()!;
        Assert.Equal(new[] { "В меню" }, ShownTexts(host, "WaitingMenuButton"));
        host.Tap(button.Rect.Center);
        // The tap only asks for the load; the active scene is read after this step.
        host.Step();
        Assert.Equal(GameScenes.Menu, host.Engine.ActiveSceneIndex);
        host.Run(3);
        Assert.Equal(1f, host.Engine.Time.Scale);                 // the menu runs
        // The run was saved as exit saves it: records and balance as they were (nothing earned).
        var menu = MenuRun.Attach(host);
        Assert.Equal(40, menu.StoredShop.coinsHave);
        Assert.Equal(500f, menu.StoredProfile.maxScore);
    }

    [Theory]
    [InlineData(InputKeys.Escape)]
    [InlineData(InputKeys.Tab)]
    public void Keys_reach_the_waiting_screens_menu_button_and_never_the_start_of_the_run(InputKeys way)
    {
        var host = Start(GameScenes.Fall, 1);
        if (way == InputKeys.Tab)
        {
            host.PressKeys(InputKeys.Tab);                         // shows the focus, on the start button first
            Assert.Equal("StartButton", host.Engine.ActiveScene!.Interface.Focus.Focus?.Object.Name);
            host.PressKeys(InputKeys.Tab);
            // The second Tab must move on from the start button. Were the focus still there, Enter
            // would begin the run and the scene would stay the fall level.
            Assert.Equal("WaitingMenuButton", host.Engine.ActiveScene!.Interface.Focus.Focus?.Object.Name);
            host.PressKeys(InputKeys.Enter);
        }
        else host.PressKeys(InputKeys.Escape);
        host.Step();
        Assert.Equal(GameScenes.Menu, host.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void The_start_button_still_starts_and_takes_the_menu_button_with_it()
    {
        var host = Start(GameScenes.Fall, 1);
        host.Tap(host.Scene.FindByName("StartButton")!.Get<Button>()!.Rect.Center);
        host.Run(5);
        Assert.Equal(1f, host.Engine.Time.Scale);
        // ActiveInHierarchy also turns false when a parent is hidden, so it does not matter which
        // object the level switches off.
        Assert.False(host.Scene.FindByName("WaitingMenuButton")!.ActiveInHierarchy);
        Assert.Equal(GameScenes.Fall, host.Engine.ActiveSceneIndex);
    }
}
