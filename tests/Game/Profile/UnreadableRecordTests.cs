/*
 * Puts damaged, oversized or wrongly typed records into a save, loads them and checks the values
 * in use, the kept copies and the messages. Most tests write the settings file by hand, start the
 * menu on it, quit so that it is saved, and then read the file again. Text that cannot be read
 * must end up under the record's key with ".unreadable" added, and the notice goes to the writer
 * given to StoredSettings.Open.
 */
using Quartet.Tests.Game.Menu;

namespace Quartet.Tests.Game.Profile;

/// <summary>Records in a save that the game cannot read as they are: nothing crashes, nothing is lost, and the player is told.</summary>
public class UnreadableRecordTests
{
    static string Settings(TempFolder dir) => dir.File(SettingsFile.FileName);

    /// <summary>
    /// Values go into the file exactly as given, so the caller decides whether a member is a JSON
    /// string, an object or a number.
    /// </summary>
    static void WriteFile(TempFolder dir, params (string Key, string Json)[] members) =>
        File.WriteAllText(Settings(dir), "{" + string.Join(",", members.Select(m => "\"" + m.Key + "\": " + m.Json)) + "}");

    /// <summary>
    /// A record is stored as text inside a JSON string, so its own quotes need a second level of
    /// escaping.
    /// </summary>
    static string Quoted(string recordJson) => System.Text.Json.JsonSerializer.Serialize(recordJson);

    [Theory]
    [InlineData("{\"lngInfo\":1,\"maxScore\":1e39,\"maxKillCcount\":12}")]
    [InlineData("{\"lngInfo\":1,\"maxScore\":5,\"maxKillCcount\":1e309}")]
    [InlineData("{\"lngInfo\":1,\"maxScore\":-1e39,\"maxKillCcount\":-1e309}")]
    public void A_record_beyond_the_float_range_loads_clamped_and_every_later_save_works(string profile)
    {
        using var dir = new TempFolder();
        WriteFile(dir, ("MFall", Quoted(profile)));
        var run = MenuRun.Start(StoredSettings.Open(dir.Path, TextWriter.Null));
        Assert.Equal(1, run.Menu.lngInfo);
        // 1e39 is beyond float.MaxValue, about 3.4e38, and 1e309 is beyond even a double;
        // unclamped, they could become infinities.
        Assert.True(float.IsFinite(run.Menu.maxScore) && float.IsFinite(run.Menu.maxKillCcount));
        run.Host.Quit(); // the quit save

        var back = ProfileStore.LoadProfile(StoredSettings.Open(dir.Path, TextWriter.Null), new Save());
        Assert.Equal(1, back.lngInfo);
        Assert.True(float.IsFinite(back.maxScore) && float.IsFinite(back.maxKillCcount));
        // The second case keeps its 5, the others end at the float limit; Math.Abs lets the
        // negative case pass the same check.
        Assert.True(Math.Abs(back.maxScore) is 5f or float.MaxValue);
    }

    [Fact]
    public void A_record_that_is_not_finite_in_memory_still_saves()
    {
        var store = new StoredSettings();
        ProfileStore.WriteProfile(store, new Save { maxScore = float.PositiveInfinity, maxKillCcount = float.NaN });
        var back = ProfileStore.LoadProfile(store, new Save());
        // Infinity comes back as the largest float and NaN as 0, since JSON numbers can express
        // neither.
        Assert.Equal((float.MaxValue, 0f), (back.maxScore, back.maxKillCcount));
    }

    [Theory]
    [InlineData("MFall", "\"not json at all\"", "profile")]
    [InlineData("BCYT", "\"{\\\"coinsHave\\\": \\\"lots\\\"}\"", "shop")]
    [InlineData("BCYT", "\"{\\\"coinsHave\\\":5,\\\"heroes\\\":[{\\\"name\\\":\\\"\\\\ud800\\\"}]}\"", "shop")] // a lone surrogate inside the record
    public void An_unreadable_record_is_told_once_naming_where_its_text_was_kept(string key, string json, string what)
    {
        using var dir = new TempFolder();
        WriteFile(dir, (key, json), ("SelectedHero", "2"));
        var log = new StringWriter();
        var store = StoredSettings.Open(dir.Path, log);
        var run = MenuRun.Start(store);
        // Every holder loads the record; the player hears of it once.
        run.Host.Engine.LoadScene(Quartet.Scenes.GameScenes.Menu);
        run.Host.Step();
        // Fails on no message as well as on a repeated one, although the menu has been loaded
        // twice.
        var line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(what, line);
        Assert.Contains(key + ".unreadable", line);
        Assert.Contains(Settings(dir), line);

        run.Host.Quit();
        var text = File.ReadAllText(Settings(dir));
        // Compared as raw file text, escapes included, so the lone surrogate must also come back
        // exactly as it was written.
        Assert.Contains("\"" + key + ".unreadable\": " + json, text);
    }

    [Theory]
    [InlineData("MFall", "{\"lngInfo\": 1, \"gameFPS\": 90}")]  // an object instead of its text
    [InlineData("MFall", "1234")]
    [InlineData("BCYT", "[1, 2]")]
    [InlineData("BCYT", "12.5")]
    [InlineData("BCYT", "12")]
    public void A_record_stored_as_another_kind_of_value_is_kept_as_it_was(string key, string json)
    {
        using var dir = new TempFolder();
        WriteFile(dir, (key, json));
        var log = new StringWriter();
        var run = MenuRun.Start(StoredSettings.Open(dir.Path, log));
        run.Host.Quit();

        // The expected value has no added quotes: an object stays an object and 12.5 stays a
        // number, rather than being turned into text.
        Assert.Contains("\"" + key + ".unreadable\": " + json, File.ReadAllText(Settings(dir)));
        Assert.Contains(key + ".unreadable", log.ToString());
    }

    [Fact]
    public void A_second_different_unreadable_text_is_kept_beside_the_first()
    {
        var store = new StoredSettings();
        store.SetString("BCYT", "first garbage");
        ProfileStore.LoadShop(store, new SaveShop());
        // A good record takes the key in between, so the next bad text arrives while the first
        // copy is already kept.
        ProfileStore.WriteShop(store, new SaveShop { coinsHave = 3 });
        store.SetString("BCYT", "second garbage");
        ProfileStore.LoadShop(store, new SaveShop());
        ProfileStore.LoadShop(store, new SaveShop()); // the same text again: no third copy
        Assert.Equal("first garbage", store.GetString("BCYT.unreadable"));
        Assert.Equal("second garbage", store.GetString("BCYT.unreadable-2"));
        Assert.False(store.HasKey("BCYT.unreadable-3"));
    }
}
