using Quartet.Tests.Game.Framework;

namespace Quartet.Tests.Game.Menu;

/// <summary>
/// Presses that begin and end between two frames, as the desktop host reads them (up at both
/// readings, with raylib's or GLFW's note that a press happened), latched and fed to the game.
/// </summary>
public class QuickTapTests
{
    [Fact]
    public void A_click_inside_one_frame_marks_the_language_once_and_a_slow_one_the_same()
    {
        var run = MenuRun.Start(new());
        var english = run.ButtonAt(MenuRun.LanguagePanel + "English Button");
        var russian = run.ButtonAt(MenuRun.LanguagePanel + "Russian Button");
        var pointer = new PressLatch();
        int before = run.Settings.FlushCount;
        int Writes() => run.Settings.FlushCount - before;

        // Readings: (down, pressed edge, released edge) one per frame.
        void Frames(Button at, params (bool Down, bool Pressed, bool Released)[] readings)
        {
            foreach (var r in readings)
            {
                run.Host.SetInput(new InputFrame { PointerPosition = at.Rect.Center, PointerHeld = pointer.NextFromEdges(r.Down, r.Pressed, r.Released) });
                run.Host.Step();
            }
        }

        Frames(english, (false, false, true), (false, false, false), (false, false, false));
        Assert.Equal(1, run.StoredProfile.infoPnl);
        Assert.Equal(1, Writes());

        Frames(russian, (false, false, true), (false, false, false));
        Assert.Equal(2, run.StoredProfile.infoPnl);
        Assert.Equal(2, Writes());

        // An ordinary press over frames, with both edges seen: one press, not two.
        Frames(english, (true, true, false), (true, false, false), (false, false, true), (false, false, false));
        Assert.Equal(1, run.StoredProfile.infoPnl);
        Assert.Equal(3, Writes());
    }

    [Fact]
    public void An_escape_tap_inside_one_frame_pauses_the_level()
    {
        var l = new LevelScene(Level.Sky, LevelScene.Store(1, 0));
        l.Host.Run(3);
        var keys = new KeyLatches();
        // Up at the reading, but raylib's queue says Escape went down since the last one.
        l.Host.SetInput(new InputFrame { Keys = keys.Next(InputKeys.None, InputKeys.Escape) });
        l.Host.Step();
        l.Host.SetInput(new InputFrame { Keys = keys.Next(InputKeys.None, InputKeys.None) });
        l.Host.Step();
        Assert.Equal(0f, l.Host.Engine.Time.Scale);
        Assert.Equal("P0 T0", l.Open());
    }
}
