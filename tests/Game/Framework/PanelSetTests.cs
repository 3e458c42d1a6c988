/*
 * Checks that panels and texts sit at the entries their constants name, that their buttons work,
 * and that the menu backdrop clears away its drifting copies. Fall builds a canvas and a minimal
 * controller, has LevelPanels fill the controller's arrays and returns it with its host; the fall
 * tests then open messages or press escape and read those arrays. The button test uses a whole car
 * LevelScene, and the backdrop test runs MenuBackdrop with only a camera.
 */
using Quartet.Framework;
using Quartet.Scenes;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Framework;

public class PanelSetTests
{
    /// <summary>A controller with the fall level's pause entries, as the fall level's own controller has.</summary>
    sealed class FallLike : LevelInterface
    {
        /// <summary>
        /// The base class receives the panel and the two language texts that Pausepnl opens, so the
        /// pause test depends on these three entries.
        /// </summary>
        public FallLike() : base(PanelEntries.FallPausePanel, PanelEntries.FallPauseText1, PanelEntries.FallPauseText2) { }
        protected override int RunCoins => 0;
        /// <summary>
        /// Only the pause is polled; death messages open when a test calls OpenMessage.
        /// </summary>
        protected override void OnFrame() => Pausepnl();
    }

    /// <summary>
    /// Language 0 stands for no choice. The controller is assigned inside the scene callback, so it
    /// can be used only once Fixture.Run has returned.
    /// </summary>
    static (FallLike controller, Quartet.Platform.Hosts.HeadlessHost host) Fall(int lng)
    {
        FallLike controller = null!;
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = lng }, new SaveShop());
        var host = Fixture.Run(s =>
        {
            var canvas = Ui.Canvas(s);
            controller = s.Add(new SceneObject("Interface")).Add(new FallLike());
            LevelPanels.Fall(canvas, controller);
        }, store);
        return (controller, host);
    }

    [Theory]
    [InlineData(1, PanelEntries.FallHealthText1, "OutOfHealthEn")]
    [InlineData(2, PanelEntries.FallHealthText2, "OutOfHealthRu")]
    [InlineData(1, PanelEntries.FallVotedText1, "VotedOutEn")]
    [InlineData(2, PanelEntries.FallVotedText2, "VotedOutRu")]
    [InlineData(2, PanelEntries.FallOxygenText2, "OxygenRu")]
    [InlineData(1, PanelEntries.FallFireText1, "FireZoneEn")]
    public void The_fall_messages_open_in_their_own_entries_on_the_death_panel(int lng, int entry, string name)
    {
        var (c, _) = Fall(lng);
        // The name check catches entries that have shifted: every index would still open some
        // text, only the wrong one.
        Assert.Equal(name, c.lngTextpanel[entry].Name);
        Assert.Equal(3, PanelEntries.FallVotedText2); // voted out in Russian is 3, not 2
        // The same entry is passed for both languages, so the stored language only has to be a
        // valid one; the name above is what ties the entry to its language.
        Assert.True(c.OpenMessage(PanelEntries.FallDeathPanel, entry, entry));
        Assert.True(c.otherPnl[PanelEntries.FallDeathPanel].ActiveSelf);
        // True only when the parents are active too, so the text must hang under something that is
        // open.
        Assert.True(c.lngTextpanel[entry].ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, "PauseEn")]
    [InlineData(2, "PauseRu")]
    public void The_fall_pause_uses_its_own_panel_and_texts(int lng, string text)
    {
        var (c, host) = Fall(lng);
        host.HoldEscape(true);
        host.Step();
        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.True(c.otherPnl[PanelEntries.FallPausePanel].ActiveSelf);
        Assert.False(c.otherPnl[PanelEntries.FallDeathPanel].ActiveSelf);
        // The literal 8 and 9 pin the array positions themselves, independent of the constants
        // given to the base class.
        Assert.Equal(text, c.lngTextpanel[lng == 1 ? 8 : 9].Name);
        Assert.True(c.lngTextpanel[lng == 1 ? 8 : 9].ActiveInHierarchy);
        c.playContinue();
        Assert.False(c.otherPnl[PanelEntries.FallPausePanel].ActiveSelf);
    }

    [Fact]
    public void Without_a_language_no_message_opens()
    {
        var (c, _) = Fall(0);
        Assert.False(c.OpenMessage(PanelEntries.FallDeathPanel, PanelEntries.FallHealthText1, PanelEntries.FallHealthText2));
        // A refused message must leave nothing half open, neither the panel nor a text.
        foreach (var p in c.otherPnl) Assert.False(p.ActiveSelf);
        foreach (var t in c.lngTextpanel) Assert.False(t.ActiveSelf);
    }

    [Fact]
    public void A_panels_buttons_work_through_the_pointer()
    {
        var store = LevelScene.Store(2, 10);
        var l = new LevelScene(Level.Car, store);
        l.Coins = 3;
        Assert.True(l.Controller.OpenMessage(PanelEntries.CarWreckedPanel, PanelEntries.CarWreckedText1, PanelEntries.CarWreckedText2));
        l.Host.Step();
        // The button is looked up under the text for language 2, since that is the one the stored
        // language opens.
        var menu = l.Text(PanelEntries.CarWreckedText2).FindChild("Menu")!.Get<Button>()!;
        l.Host.Tap(menu.Rect.Center);
        l.Host.Step();
        Assert.Equal("Menu", l.Host.Scene.Name);
        // 10 stored plus the run's 3: the button must take the same saving way out as the exit
        // operation.
        Assert.Equal(13, LevelScene.StoredCoins(store));
    }

    [Fact]
    public void The_menu_backdrop_drifts_copies_up_across_the_view_and_takes_them_away_at_the_top()
    {
        var host = Fixture.Run(s =>
        {
            s.Add(new SceneObject("Camera") { Position = new Vector3(0, 0, -10) }).Add(new Camera { OrthographicSize = 5f });
            MenuBackdrop.Build(s);
        });
        var seen = new HashSet<SceneObject>();
        var gone = 0;
        var live = new List<SceneObject>();
        // 3600 frames, long enough for copies to appear, cross the view and be removed many times
        // over.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            host.Step();
            live.Clear();
            foreach (var o in host.Scene.Objects)
                if (o.Get<DestroyMenuObj>() != null) live.Add(o);
            foreach (var o in live)
            {
                // The set keeps removed copies as well, so their gravity and IsGone can be read
                // after the run.
                seen.Add(o);
                // Nothing gets past the zone above the view.
                Assert.True(o.Position.Y < MenuBackdrop.ViewHalfHeight + 3f, o.Name + " at " + o.Position);
            }
            // This limit of 12 at once is what the final count relies on.
            Assert.InRange(live.Count, 0, 12);
        }
        foreach (var o in seen)
        {
            Assert.InRange(o.Get<Body>()!.GravityScale, -0.1f, -0.03f);
            if (o.IsGone) gone++;
        }
        Assert.True(seen.Count > 20);
        // At most 12 copies may still be on their way, so the rest must be gone: with 40 seen, at
        // least 28. As more than 20 are required above, at least 9 removals are certain to be
        // checked.
        Assert.True(gone >= seen.Count - 12);
    }
}
