using System.Text.Json;

namespace Quartet.Profile;

/// <summary>
/// The load and write steps every holder of a record performs. Load: if the key exists, the stored
/// record replaces the holder's copy. Write: the copy as JSON under its key, then a flush.
/// </summary>
public static class ProfileStore
{
    public static string ToJson(Save record) => JsonSerializer.Serialize(record, ProfileJson.Default.Save);
    public static string ToJson(SaveShop record) => JsonSerializer.Serialize(record, ProfileJson.Default.SaveShop);

    /// <summary>The stored profile record, or the holder's own copy when none is stored (or it is unreadable).</summary>
    public static Save LoadProfile(StoredSettings settings, Save current) =>
        Load(settings, ProfileKeys.Profile, "profile (language, settings, fall records)", current,
            static text => JsonSerializer.Deserialize(text, ProfileJson.Default.Save));

    /// <summary>The stored shop record, or the holder's own copy when none is stored (or it is unreadable).</summary>
    public static SaveShop LoadShop(StoredSettings settings, SaveShop current)
    {
        var shop = Load(settings, ProfileKeys.Shop, "shop record (coins, selected hero)", current,
            static text => JsonSerializer.Deserialize(text, ProfileJson.Default.SaveShop));
        shop.heroes ??= [];
        return shop;
    }

    /// <summary>
    /// Loads the stored profile into the holder's copy, only if its key is stored; true when it is
    /// (an unreadable record then leaves the copy as it was).
    /// </summary>
    public static bool LoadInto(StoredSettings settings, ref Save profile)
    {
        if (!settings.Contains(ProfileKeys.Profile)) return false;
        profile = LoadProfile(settings, profile);
        return settings.HasKey(ProfileKeys.Profile);
    }

    /// <summary>
    /// Loads the stored shop record into the holder's copy, only if its key is stored; true when it
    /// is (an unreadable record then leaves the copy as it was).
    /// </summary>
    public static bool LoadInto(StoredSettings settings, ref SaveShop shop)
    {
        if (!settings.Contains(ProfileKeys.Shop)) return false;
        shop = LoadShop(settings, shop);
        return settings.HasKey(ProfileKeys.Shop);
    }

    /// <summary>Writes the profile record and flushes.</summary>
    public static void WriteProfile(StoredSettings settings, Save record)
    {
        StoreProfile(settings, record);
        settings.Flush();
    }

    /// <summary>Writes the shop record and flushes.</summary>
    public static void WriteShop(StoredSettings settings, SaveShop record)
    {
        settings.SetString(ProfileKeys.Shop, ToJson(record));
        settings.Flush();
    }

    /// <summary>Writes both records, "MFall" first, then "BCYT", and flushes once.</summary>
    public static void WriteBoth(StoredSettings settings, Save profile, SaveShop shop)
    {
        StoreProfile(settings, profile);
        settings.SetString(ProfileKeys.Shop, ToJson(shop));
        settings.Flush();
    }

    /// <summary>Writes the profile record without a flush: it reaches the disk with the next flush.</summary>
    public static void StoreProfile(StoredSettings settings, Save record) =>
        settings.SetString(ProfileKeys.Profile, ToJson(record));

    static T Load<T>(StoredSettings settings, string key, string what, T current, Func<string, T?> parse) where T : class
    {
        if (!settings.Contains(key)) return current;
        string reason;
        if (!settings.HasText(key))
        {
            // Stored as something other than its text (an object, a number): nothing to parse.
            reason = "it is not a text";
        }
        else
        {
            try
            {
                var record = parse(settings.GetString(key));
                if (record != null) return record;
                reason = "it is null";
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                reason = e.Message;
            }
        }
        // Unreadable: the holder keeps its own copy, and the stored value is kept aside, so the
        // holder's next write of this key cannot lose it.
        settings.KeepUnreadable(key, what, reason);
        return current;
    }
}
