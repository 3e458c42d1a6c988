/*
 * Checks how window settings pass through a settings store: what is saved comes back, and unusable
 * values fall back. The first test writes to a temporary folder and reads it through a second
 * store. The others fill an in-memory store key by key, then call Load, whose two numbers are the
 * default width and height.
 */
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Hosts;

public class WindowSettingsTests
{
    [Fact]
    public void Habits_are_kept_in_a_file_under_their_own_keys_beside_the_records_which_stay_as_they_were()
    {
        using var folder = new TempFolder();
        var store = StoredSettings.Open(folder.Path);
        const string profile = "{\"lngInfo\":2,\"gameFPS\":90}";
        store.SetString("MFall", profile);
        store.SetInt("SelectedHero", 3);
        new WindowSettings { Width = 700, Height = 500, X = -30, Y = 40, Fullscreen = true, Muted = true }.Save(store);
        // Flush has to come before the second Open, because the new store can only learn the
        // values from the folder.
        store.Flush();

        var back = StoredSettings.Open(folder.Path);
        var kept = WindowSettings.Load(back, 480, 854);
        Assert.Equal((700, 500, (int?)-30, (int?)40, true, true), (kept.Width, kept.Height, kept.X, kept.Y, kept.Fullscreen, kept.Muted));
        Assert.Equal(profile, back.GetString("MFall"));
        Assert.Equal(3, back.GetInt("SelectedHero"));
    }

    [Theory]
    // stored width, height (0: not stored) -> the size opened
    [InlineData(0, 0, 480, 854)]
    [InlineData(700, 500, 700, 500)]
    [InlineData(100, 500, 480, 854)]     // below the window's minimum: the default
    [InlineData(700, -5, 480, 854)]
    [InlineData(240, 300, 240, 300)]
    public void A_missing_or_unusable_size_opens_the_default_window(int width, int height, int w, int h)
    {
        var store = new StoredSettings();
        // Zero leaves the key out altogether, so these rows test a missing value, not a stored 0.
        if (width != 0) store.SetInt(WindowSettings.WidthKey, width);
        if (height != 0) store.SetInt(WindowSettings.HeightKey, height);
        var kept = WindowSettings.Load(store, 480, 854);
        // Width and height stand or fall together: 700 by -5 gives 480 by 854, not 700 by 854.
        Assert.Equal((w, h), (kept.Width, kept.Height));
        Assert.Null(kept.X);
        Assert.False(kept.Fullscreen || kept.Muted);
    }

    [Fact]
    public void A_position_needs_both_coordinates_and_unknown_flag_values_count_as_off()
    {
        var store = new StoredSettings();
        store.SetInt(WindowSettings.XKey, 10);
        store.SetInt(WindowSettings.FullscreenKey, 7);
        // Text under a key that otherwise holds a number must read as off, without an exception.
        store.SetString(WindowSettings.MutedKey, "yes");
        var kept = WindowSettings.Load(store, 480, 854);
        Assert.Null(kept.X);
        Assert.Null(kept.Y);
        Assert.False(kept.Fullscreen);
        Assert.False(kept.Muted);
    }
}
