/*
 * Checks the menu's layout and the hero list as data, without pressing anything. The layout test
 * walks the widgets of a freshly started menu and gathers the misplaced ones in a list, so one
 * failure names them together. The hero test guards the keys and the price order that the shop
 * relies on.
 */
using Quartet.Scenes;

namespace Quartet.Tests.Game.Menu;

public class MenuLayoutTests
{
    const float Margin = 8f;

    [Fact]
    public void Every_widget_lies_on_the_canvas_and_every_text_inside_the_box_that_holds_it()
    {
        var run = MenuRun.Start(new());
        var faults = new List<string>();
        foreach (var w in run.Host.Scene.Interface.Widgets)
        {
            var r = w.Rect;
            // Full-screen widgets cover the 480 by 854 canvas exactly and so are exempt from the
            // margin.
            bool fullScreen = r == new UiRect(0, 0, 480, 854);
            if (!fullScreen && (r.X < Margin || r.Y < Margin || r.X + r.Width > 480 - Margin || r.Y + r.Height > 854 - Margin))
                faults.Add(w.Object.Name + " leaves the canvas: " + r);
            if (w is not Label) continue;
            var holder = Holder(w.Object);
            if (holder != null && !Inside(r, holder.Rect))
                faults.Add(w.Object.Name + " sticks out of " + holder.Object.Name + ": " + r + " in " + holder.Rect);
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Hero_names_are_distinct_keys_apart_from_the_profile_keys()
    {
        var heroes = HeroList.Create();
        Assert.Equal(30, heroes.Length);
        // Hero names serve as settings keys, so the set starts with the profile keys and Add
        // returns false on a clash with them or with an earlier hero.
        var keys = new HashSet<string> { ProfileKeys.Profile, ProfileKeys.Shop, ProfileKeys.SelectedHero };
        foreach (var hero in heroes)
        {
            Assert.False(string.IsNullOrWhiteSpace(hero.name));
            Assert.True(keys.Add(hero.name), hero.name + " is used twice");
        }
        Assert.True(heroes[0].price == 0, "the first hero must be free: a first run starts on it");
        for (int i = 1; i < heroes.Length; i++) Assert.True(heroes[i].price >= heroes[i - 1].price, heroes[i].name + " is cheaper than the hero before it");
    }

    /// <summary>The nearest ancestor that draws a box (a button or a panel).</summary>
    static Widget? Holder(SceneObject o)
    {
        // Starts at the parent, so a label is measured against what surrounds it, not its own
        // object.
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.Get<Button>() is { } b) return b;
            if (p.Get<Image>() is { } i) return i;
        }
        return null;
    }

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
