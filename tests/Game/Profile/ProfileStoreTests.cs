/*
 * Checks how the profile (key MFall) and the shop record (key BCYT) pass between objects and the
 * settings store: their exact JSON, defaults for missing members, and the copy kept of text that
 * cannot be read. The load methods take the caller's own record and hand back that same instance
 * when nothing usable is stored. StoreProfile changes the store in memory, while the Write methods
 * also flush, and a flush carries everything stored before it.
 */
namespace Quartet.Tests.Game.Profile;

public class ProfileStoreTests
{
    [Fact]
    public void Records_are_written_with_every_member_in_order()
    {
        // tutorial and adCd are left unset but still appear as 0 in the text, so default values
        // are not omitted. The float 17 is written without a decimal point.
        var sv = new Save { lngInfo = 2, infoPnl = 2, giftBonus = 1, gameFPS = 144, lvl3 = 1, maxScore = 1234.5f, maxKillCcount = 17 };
        Assert.Equal(
            "{\"lngInfo\":2,\"infoPnl\":2,\"tutorial\":0,\"adCd\":0,\"giftBonus\":1,\"gameFPS\":144,\"lvl3\":1,\"maxScore\":1234.5,\"maxKillCcount\":17}",
            ProfileStore.ToJson(sv));
        Assert.Equal("{\"coinsHave\":250,\"currentHeroIndex\":3,\"heroes\":[]}",
            ProfileStore.ToJson(new SaveShop { coinsHave = 250, currentHeroIndex = 3 }));
        // A hero inside the list keeps its six members in order (the game never fills the list).
        var hero = new HeroBlueprint { name = "Sunny", health = "100", index = 2, healthInfo = 90, price = 5, isUnlocked = true };
        Assert.Equal("{\"coinsHave\":0,\"currentHeroIndex\":0,\"heroes\":[{\"name\":\"Sunny\",\"health\":\"100\",\"index\":2,\"healthInfo\":90,\"price\":5,\"isUnlocked\":true}]}",
            ProfileStore.ToJson(new SaveShop { heroes = [hero] }));
    }

    [Fact]
    public void A_written_record_reads_back_with_the_same_values()
    {
        var store = new StoredSettings();
        // 0.1f has no exact binary form, so it shows whether a float survives the trip through
        // text unchanged.
        var sv = new Save { lngInfo = 1, infoPnl = 1, tutorial = 1, adCd = 4, giftBonus = 1, gameFPS = 90, lvl3 = 1, maxScore = 0.1f, maxKillCcount = 3.75f };
        var shop = new SaveShop { coinsHave = 1250, currentHeroIndex = 29 };
        ProfileStore.WriteBoth(store, sv, shop);

        var back = ProfileStore.LoadProfile(store, new Save());
        Assert.Equal(ProfileStore.ToJson(sv), ProfileStore.ToJson(back));
        Assert.Equal(0.1f, back.maxScore);
        var shopBack = ProfileStore.LoadShop(store, new SaveShop());
        Assert.Equal(1250, shopBack.coinsHave);
        Assert.Equal(29, shopBack.currentHeroIndex);
        Assert.Empty(shopBack.heroes);
        // WriteBoth accounts for the one flush; loading adds none.
        Assert.Equal(1, store.FlushCount);
    }

    [Theory]
    [InlineData("{\"lngInfo\":1,\"gameFPS\":60,\"maxScore\":12,\"maxKillCcount\":3.5}", 1, 60, 0, 12f, 3.5f)]   // no lvl3; integer form of a float
    [InlineData("{\"maxScore\":1.0E3}", 0, 0, 0, 1000f, 0f)]                                                    // everything else missing
    [InlineData("{\"lvl3\":1,\"unknown\":\"x\"}", 0, 0, 1, 0f, 0f)]                                             // unknown members ignored
    public void Missing_members_keep_their_defaults(string json, int lng, int fps, int lvl3, float score, float kills)
    {
        var store = new StoredSettings();
        store.SetString("MFall", json);
        // The new Save supplies the value of each member the JSON lacks: the second case sets the
        // score alone, 1.0E3 read as 1000, and the rest stay 0.
        var sv = ProfileStore.LoadProfile(store, new Save());
        Assert.Equal((lng, fps, lvl3, score, kills), (sv.lngInfo, sv.gameFPS, sv.lvl3, sv.maxScore, sv.maxKillCcount));
    }

    [Fact]
    public void Without_a_stored_key_the_holder_keeps_its_own_record()
    {
        var own = new Save();
        // Same instance, not an equal copy: a holder without a stored record goes on using the
        // object it passed in.
        Assert.Same(own, ProfileStore.LoadProfile(new StoredSettings(), own));
        var shop = new SaveShop();
        Assert.Same(shop, ProfileStore.LoadShop(new StoredSettings(), shop));
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_before_it_can_be_overwritten()
    {
        var store = new StoredSettings();
        // Text where a number belongs makes the whole record unreadable, so the load falls back to
        // the caller's object.
        store.SetString("BCYT", "{\"coinsHave\": \"lots\"}");
        var own = new SaveShop();
        Assert.Same(own, ProfileStore.LoadShop(store, own));

        own.coinsHave = 5;
        // This write replaces the text under BCYT; without the copy made during the load, the
        // damaged record would be gone.
        ProfileStore.WriteShop(store, own);
        Assert.Equal("{\"coinsHave\": \"lots\"}", store.GetString(ProfileKeys.Unreadable("BCYT")));

        // A second bad load does not replace the first copy.
        store.SetString("BCYT", "garbage");
        ProfileStore.LoadShop(store, new SaveShop());
        Assert.Equal("{\"coinsHave\": \"lots\"}", store.GetString(ProfileKeys.Unreadable("BCYT")));
    }

    [Fact]
    public void A_profile_stored_without_a_flush_is_lost_on_a_crash_and_kept_after_the_next_flush()
    {
        using var dir = new TempFolder();
        var store = StoredSettings.Open(dir.Path);
        ProfileStore.WriteProfile(store, new Save { lngInfo = 1 });

        ProfileStore.StoreProfile(store, new Save { lngInfo = 2 });
        // Opening the folder again reads what is on disk, as a new process would after a crash.
        // The first store still holds 2 in memory, but the file has 1.
        Assert.Equal(1, ProfileStore.LoadProfile(StoredSettings.Open(dir.Path), new Save()).lngInfo); // crash now: lost

        ProfileStore.WriteShop(store, new SaveShop { coinsHave = 3 }); // any later flush carries it
        var after = StoredSettings.Open(dir.Path);
        Assert.Equal(2, ProfileStore.LoadProfile(after, new Save()).lngInfo);
        Assert.Equal(3, ProfileStore.LoadShop(after, new SaveShop()).coinsHave);
    }

    [Fact]
    public void Writing_both_records_stores_the_profile_first_and_flushes_once()
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { gameFPS = 30 }, new SaveShop { coinsHave = 112 });
        Assert.Equal(1, store.FlushCount);
        var json = store.ToJson();
        // Both keys are new to the store, so their positions in its text stand for the order in
        // which they were stored.
        Assert.True(json.IndexOf("\"MFall\"", StringComparison.Ordinal) < json.IndexOf("\"BCYT\"", StringComparison.Ordinal));
    }
}
