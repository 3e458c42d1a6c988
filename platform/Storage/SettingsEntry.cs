namespace Quartet.Platform.Storage;

internal enum SettingsEntryKind { Unreadable, Text, Number }

/// <summary>
/// One value of the stored settings: a text, an integer, or something the game cannot read, kept as
/// its original bytes. Values read from the file carry those bytes in any case. A class, not a struct:
/// the store's dictionary then runs on the runtime's precompiled shared code instead of a copy the JIT
/// must compile for it while the game starts.
/// </summary>
internal sealed record SettingsEntry(SettingsEntryKind Kind, string? Text, int Number, byte[]? Raw)
{
    public static readonly SettingsEntry Unreadable = new(SettingsEntryKind.Unreadable, null, 0, null);

    public static SettingsEntry OfText(string text) => new(SettingsEntryKind.Text, text, 0, null);
    public static SettingsEntry OfNumber(int number) => new(SettingsEntryKind.Number, null, number, null);

    /// <summary>The same value, judged by what it holds (so a kept copy is not kept twice).</summary>
    public bool SameValue(in SettingsEntry other) => Kind == other.Kind && Kind switch
    {
        SettingsEntryKind.Text => Text == other.Text,
        SettingsEntryKind.Number => Number == other.Number,
        _ => Raw.AsSpan().SequenceEqual(other.Raw),
    };
}
