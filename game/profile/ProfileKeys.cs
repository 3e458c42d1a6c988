namespace Quartet.Profile;

/// <summary>The stored-settings keys of the profile.</summary>
public static class ProfileKeys
{
    public const string Profile = "MFall";
    public const string Shop = "BCYT";
    public const string SelectedHero = "SelectedHero";

    /// <summary>Where an unreadable record's text is kept before the record is first overwritten.</summary>
    public static string Unreadable(string key) => key + ".unreadable";
}
