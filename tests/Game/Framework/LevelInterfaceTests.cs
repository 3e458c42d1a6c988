/*
 * Checks the rules that the maze, sky and car controllers share for pausing, dying, leaving a
 * level, the frame cap and sound. Each test builds a LevelScene on a store that sets language and
 * coins, then changes input, health, coins or time, or calls the controller directly, and steps
 * the host. Results come from the store, the engine and Open, which lists active panels as P and
 * texts as T with their index. Most rules turn on Time.Scale: pause and death open only while it
 * is exactly 1 and set it to 0, which in turn holds the level music.
 */
using Quartet.Framework;

namespace Quartet.Tests.Game.Framework;

public class LevelInterfaceTests
{
    /// <summary>
    /// The language picks the text but not the panel: language 1 gives T0, language 2 gives T1,
    /// both on P0.
    /// </summary>
    [Theory]
    [InlineData(Level.Maze, 1, "P0 T0")]
    [InlineData(Level.Sky, 2, "P0 T1")]
    [InlineData(Level.Car, 1, "P0 T0")]
    public void Escape_pauses_a_running_game_and_holding_or_pressing_it_again_does_not_resume(Level level, int lng, string opened)
    {
        var l = new LevelScene(level, LevelScene.Store(lng, 0));
        var host = l.Host;
        host.Run(5);
        Assert.Equal("", l.Open());

        // The first frame pauses; the next two see the key still held at scale 0 and must leave
        // things as they are.
        host.HoldEscape(true);
        host.Run(3);
        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.Equal(opened, l.Open());

        // Letting go for a frame makes the next hold a separate press, which covers a toggle as
        // well as a held key.
        host.HoldEscape(false);
        host.Step();
        host.HoldEscape(true);
        host.Step();
        host.HoldEscape(false);
        host.Run(3);
        Assert.Equal(0f, host.Engine.Time.Scale);

        // Escape was released above; if it were still held, the next frame would pause again.
        l.Controller.playContinue();
        host.Step();
        Assert.Equal(1f, host.Engine.Time.Scale);
        // The pause text stays active; only the panel closes.
        Assert.Equal(opened.Replace("P0 ", ""), l.Open());
    }

    [Fact]
    public void The_on_screen_pause_button_pauses_like_escape()
    {
        var l = new LevelScene(Level.Sky, LevelScene.Store(1, 0));
        l.Host.Run(2);
        l.Host.Tap(l.PauseButton.Rect.Center);
        // The pause must be in force as soon as Tap returns, as no Step comes between.
        Assert.Equal(0f, l.Host.Engine.Time.Scale);
        Assert.Equal("P0 T0", l.Open());
        l.Host.Step();
        Assert.False(l.Host.Engine.Input.EscapeHeld); // only for the frame of the press
        Assert.Equal(0f, l.Host.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(Level.Maze, 1, "P1 T0 T2")]
    [InlineData(Level.Sky, 2, "P1 T1 T3")]
    public void Pause_wins_over_death_in_the_same_frame_and_death_opens_after_continue(Level level, int lng, string deadAfterContinue)
    {
        var l = new LevelScene(level, LevelScene.Store(lng, 0));
        var host = l.Host;
        host.Run(3);
        // Health and escape are both set before one step, so the two conditions meet in the same
        // frame and only their order decides.
        l.Health = 0;
        host.HoldEscape(true);
        host.Step();
        host.HoldEscape(false);
        Assert.False(l.Panel(PanelEntries.DeathPanel).ActiveSelf);
        Assert.True(l.Panel(PanelEntries.PausePanel).ActiveSelf);

        // Continue on a dead hero: time runs for at most one frame before the death panel stops it.
        l.Controller.playContinue();
        // playContinue restores the scale at once; the dead hero is noticed only in the step that
        // follows.
        Assert.Equal(1f, host.Engine.Time.Scale);
        host.Step();
        Assert.Equal(0f, host.Engine.Time.Scale);
        // In language 1, T0 is the pause text left active by continue and T2 is the death text;
        // language 2 has T1 and T3. P0 is closed and P1 is open.
        Assert.Equal(deadAfterContinue, l.Open());

        // Continue again (the pause panel's button is hidden, but the operation is public): one frame, dead again.
        l.Controller.playContinue();
        host.Step();
        Assert.Equal(0f, host.Engine.Time.Scale);
    }

    [Fact]
    public void The_car_controller_never_opens_a_death_panel_and_like_the_maze_and_sky_starts_time_running()
    {
        // Whatever the scene before left: a restart from a panel sets time going, but the old scene may stop it again later in that frame.
        var car = new LevelScene(Level.Car, LevelScene.Store(1, 0), startScale: 0f);
        car.Host.Run(3);
        Assert.Equal(1f, car.Host.Engine.Time.Scale);
        Assert.Equal("", car.Open());

        // Maze and sky are read without a Step, so the scale must already be 1 when the LevelScene
        // constructor returns.
        var maze = new LevelScene(Level.Maze, LevelScene.Store(1, 0), startScale: 0f);
        Assert.Equal(1f, maze.Host.Engine.Time.Scale);
        var sky = new LevelScene(Level.Sky, LevelScene.Store(1, 0), startScale: 0f);
        Assert.Equal(1f, sky.Host.Engine.Time.Scale);
    }

    /// <summary>
    /// RestartThenQuit makes both calls with no Step between them, so two saving paths meet in one
    /// run.
    /// </summary>
    public enum End { Restart, Exit, Quit, RestartThenQuit }

    [Theory]
    [InlineData(Level.Maze, End.Restart)]
    [InlineData(Level.Maze, End.Exit)]
    [InlineData(Level.Maze, End.Quit)]
    [InlineData(Level.Sky, End.Restart)]
    [InlineData(Level.Sky, End.Exit)]
    [InlineData(Level.Sky, End.RestartThenQuit)]
    [InlineData(Level.Car, End.Restart)]
    [InlineData(Level.Car, End.Exit)]
    [InlineData(Level.Car, End.Quit)]
    public void Every_way_out_adds_the_runs_coins_once(Level level, End end)
    {
        // The cap of 90 differs from the default of 60, so a profile rewritten with defaults on
        // the way out would show in the comparison below.
        var store = LevelScene.Store(1, 100, gameFPS: 90);
        var profileBefore = store.GetString(ProfileKeys.Profile);
        var l = new LevelScene(level, store);
        l.Host.Run(3);
        l.Coins = 12;
        // Counted after the level has started, so that only flushes caused by leaving are
        // measured.
        int flushes = store.FlushCount;
        switch (end)
        {
            case End.Restart: l.Controller.RestartBttn(); break;
            case End.Exit: l.Controller.ExitToMenuBttn(); break;
            case End.Quit: l.Host.Quit(); break;
            case End.RestartThenQuit: l.Controller.RestartBttn(); l.Host.Quit(); break;
        }
        // 100 stored plus 12 from the run. Adding them twice, as restart and quit together could,
        // would give 124.
        Assert.Equal(112, LevelScene.StoredCoins(store));
        // Saving coins rewrites the shop record, and the hero index that Store put there must
        // survive it.
        Assert.Equal(4, ProfileStore.LoadShop(store, new SaveShop()).currentHeroIndex);
        Assert.Equal(profileBefore, store.GetString(ProfileKeys.Profile));
        Assert.True(store.FlushCount > flushes);
    }

    /// <summary>
    /// Each restart needs a Step before the new level exists. Build then replaces the hero and
    /// controller fields, so later uses of l reach the new scene. The sum is 100 + 12 + 5 = 117.
    /// </summary>
    [Fact]
    public void Restarting_twice_adds_each_runs_coins_once_and_reloads_the_level()
    {
        var store = LevelScene.Store(2, 100);
        var l = new LevelScene(Level.Maze, store);
        l.Coins = 12;
        l.Controller.RestartBttn();
        l.Host.Step();
        // One build from the start and one from the reload.
        Assert.Equal(2, l.Builds);
        Assert.Equal(1, l.Host.Engine.ActiveSceneIndex);
        l.Coins = 5; // the new scene's hero
        l.Controller.RestartBttn();
        l.Host.Step();
        Assert.Equal(117, LevelScene.StoredCoins(store));
    }

    [Fact]
    public void Restart_resumes_time_and_audio_and_clicks_exit_goes_to_the_menu_without_touching_audio()
    {
        var l = new LevelScene(Level.Sky, LevelScene.Store(1, 0));
        var host = l.Host;
        host.HoldEscape(true);
        host.Step();
        host.HoldEscape(false);
        // Set by hand, because the check needs audio that is already paused for restart to resume.
        host.Engine.Audio.Paused = true;
        l.Controller.RestartBttn();
        Assert.Equal(1f, host.Engine.Time.Scale);
        Assert.False(host.Engine.Audio.Paused);
        Assert.Contains(new AudioEvent("once", "Interface", "click", 0.5f), host.Audio.Events);

        // This step carries out the reload, so the second half runs against the new scene's
        // controller.
        host.Step();
        // The same starting state as before the restart, but here the pause must outlast the exit.
        host.Engine.Audio.Paused = true;
        host.HoldEscape(true);
        host.Step();
        host.HoldEscape(false);
        l.Controller.ExitToMenuBttn();
        Assert.Equal(1f, host.Engine.Time.Scale);
        Assert.True(host.Engine.Audio.Paused);
        host.Step();
        Assert.Equal("Menu", host.Scene.Name);
    }

    [Fact]
    public void Without_a_stored_profile_no_panel_ever_opens_and_the_save_holds_only_the_runs_coins()
    {
        // An empty store has no language, so neither death nor pause has a text to open, and the
        // frame cap falls back to 60.
        var store = new StoredSettings();
        var l = new LevelScene(Level.Maze, store);
        Assert.Equal(60, l.Host.Engine.TargetFrameRate);
        l.Health = 0;
        // Both triggers are present for five frames, and still time must keep running.
        l.Host.HoldEscape(true);
        l.Host.Run(5);
        Assert.Equal(1f, l.Host.Engine.Time.Scale);
        Assert.Equal("", l.Open());

        l.Coins = 7;
        l.Controller.ExitToMenuBttn();
        // The whole JSON text is compared, so any field that differs from a default Save fails the
        // test, not just the coins.
        Assert.Equal(ProfileStore.ToJson(new Save()), store.GetString(ProfileKeys.Profile));
        Assert.Equal(ProfileStore.ToJson(new SaveShop { coinsHave = 7 }), store.GetString(ProfileKeys.Shop));
    }

    [Theory]
    [InlineData(Level.Maze, 0)]
    [InlineData(Level.Sky, 0)]
    [InlineData(Level.Car, 0)]
    [InlineData(Level.Sky, 3)] // any language but 1 and 2 counts as none
    public void Without_a_chosen_language_no_panel_opens_in_any_level(Level level, int lng)
    {
        var l = new LevelScene(level, LevelScene.Store(lng, 0));
        // This has no effect for the car, since LevelScene passes health only to the maze and sky
        // heroes.
        l.Health = 0;
        l.Host.HoldEscape(true);
        l.Host.Run(3);
        Assert.Equal(1f, l.Host.Engine.Time.Scale);
        // The messages particular to a level go through OpenMessage, which returns false when
        // there is no language to choose a text by.
        if (level == Level.Maze)
            Assert.False(l.Controller.OpenMessage(PanelEntries.MazeExitPanel, PanelEntries.MazeExitText1, PanelEntries.MazeExitText2));
        if (level == Level.Car)
        {
            Assert.False(l.Controller.OpenMessage(PanelEntries.CarDeadZonePanel, PanelEntries.CarDeadZoneText1, PanelEntries.CarDeadZoneText2));
            Assert.False(l.Controller.OpenMessage(PanelEntries.CarWreckedPanel, PanelEntries.CarWreckedText1, PanelEntries.CarWreckedText2));
        }
        Assert.Equal("", l.Open());
    }

    [Theory]
    [InlineData(144, 144)]
    [InlineData(0, 0)] // a profile first written before any frame-rate choice
    public void The_stored_frame_rate_cap_is_applied_at_creation(int stored, int applied)
    {
        var l = new LevelScene(Level.Car, LevelScene.Store(1, 0, gameFPS: stored));
        // A stored 0 is handed on as it is and not replaced by 60; the fallback applies only when
        // no profile can be read.
        Assert.Equal(applied, l.Host.Engine.TargetFrameRate);
    }

    [Fact]
    public void An_unreadable_profile_leaves_the_cap_at_60()
    {
        var store = new StoredSettings();
        // Cut-off JSON cannot be parsed, so building the level must survive the failed load as
        // well as keep the default.
        store.SetString(ProfileKeys.Profile, "{not json");
        var l = new LevelScene(Level.Sky, store);
        Assert.Equal(60, l.Host.Engine.TargetFrameRate);
    }

    [Theory]
    [InlineData(Level.Maze)]
    [InlineData(Level.Sky)]
    public void The_level_music_pauses_while_time_stands_still_and_the_maze_hero_is_muted_with_it(Level level)
    {
        var l = new LevelScene(level, LevelScene.Store(1, 0));
        var host = l.Host;
        host.Run(2);
        Assert.Equal(SoundState.Playing, l.LevelSound.State);
        host.HoldEscape(true);
        // The first step stops time; the second is a full frame at scale 0.
        host.Step();
        host.Step();
        host.HoldEscape(false);
        Assert.Equal(SoundState.Paused, l.LevelSound.State);
        // Only the maze scene sets HeroSound, so the sky row skips the mute checks.
        if (l.HeroSound != null) Assert.True(l.HeroSound.Mute);

        l.Controller.playContinue();
        host.Step();
        Assert.Equal(SoundState.Playing, l.LevelSound.State);
        if (l.HeroSound != null) Assert.False(l.HeroSound.Mute);

        // Any other time scale changes nothing.
        host.HoldEscape(true);
        // This single step must both stop time and pause the music: the next frame runs at 0.5,
        // which changes nothing, and the sounds are still expected to be paused after it.
        host.Step();
        host.HoldEscape(false);
        host.Engine.Time.Scale = 0.5f;
        host.Step();
        Assert.Equal(SoundState.Paused, l.LevelSound.State);
        if (l.HeroSound != null) Assert.True(l.HeroSound.Mute);
        // Time is restored directly, without playContinue, so the sound must be following the
        // scale and not the continue call.
        host.Engine.Time.Scale = 1f;
        host.Step();
        Assert.Equal(SoundState.Playing, l.LevelSound.State);
    }

    /// <summary>
    /// The 0.999 row shows that the comparison with 1 has no tolerance, and the 2 row that faster
    /// time blocks the panels too.
    /// </summary>
    [Theory]
    [InlineData(Level.Maze, 0.5f)]
    [InlineData(Level.Sky, 0.5f)]
    [InlineData(Level.Car, 0.5f)]
    [InlineData(Level.Maze, 2f)]
    [InlineData(Level.Sky, 0.999f)]
    public void Neither_pause_nor_death_opens_unless_time_runs_at_exactly_one(Level level, float scale)
    {
        var l = new LevelScene(level, LevelScene.Store(1, 0));
        l.Host.Run(2);
        // Set after the first frames, because the level sets the scale to 1 as it starts.
        l.Host.Engine.Time.Scale = scale;
        l.Health = 0;
        l.Host.HoldEscape(true);
        l.Host.Run(3);
        // The odd scale must also be left alone, neither stopped nor put back to 1.
        Assert.Equal(scale, l.Host.Engine.Time.Scale);
        Assert.Equal("", l.Open());
    }
}
