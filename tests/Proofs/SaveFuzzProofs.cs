/*
 * Generates settings files, from well-formed to random bytes, and passes each through Check on a
 * new in-memory disk. Check opens the store, times the three loads, changes and flushes the
 * records, then opens the result again. Independently of the store, Members parses the input and
 * the saved bytes into raw members, and IsReadable and SameValue decide which input members must
 * survive and whether they did. The generators below build on one another, from JSON literals
 * through record texts to whole files, and end in SettingsBytes, which feeds the test.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using CsCheck;
using Xunit.Abstractions;

namespace Quartet.Tests.Proofs;

/// <summary>
/// Fuzzing the settings file and the record texts inside it (random and mutated bytes, wrong types,
/// huge and non-finite numbers, lone surrogates, deep nesting, duplicate keys): starting and loading
/// every record never throws and never takes 100 ms; every value the game cannot read is still there,
/// as it was, after the game's next save; and that save never throws and reads back.
/// </summary>
[Trait("Suite", "Proofs")]
public class SaveFuzzProofs(ITestOutputHelper output)
{
    const string Folder = "/home/player/.local/share/quartet";
    static readonly string SettingsPath = Path.Combine(Folder, SettingsFile.FileName);
    /// <summary>
    /// The keys Check's save writes. A readable value under one of these may be replaced; a member
    /// under another name has to survive, so this list must follow what the save writes.
    /// </summary>
    static readonly string[] GameKeys = [ProfileKeys.Profile, ProfileKeys.Shop, ProfileKeys.SelectedHero];

    [Fact]
    public void Any_settings_file_loads_quickly_keeps_what_it_cannot_read_and_saves_after()
    {
        long inputs = ProofScale.Long ? 100_000 : 3_000;
        long count = 0, wholeFileUnreadable = 0, keptValues = 0;
        double slowest = 0;
        var clock = Stopwatch.StartNew();
        // The lambda updates captured counters without locking, so it relies on threads: 1;
        // parallel runs would also disturb the timings. An exception or failed assertion in Check
        // fails the sample, so the summary's "0 uncaught exceptions" is fixed text that a failing
        // run does not reach.
        SettingsBytes.Sample(bytes =>
        {
            var (loadMs, aside, kept) = Check(bytes);
            // The first loads pay for compiling the code; they are not the game's loading time.
            if (++count > 50) slowest = Math.Max(slowest, loadMs);
            if (aside) wholeFileUnreadable++;
            keptValues += kept;
        }, iter: inputs, threads: 1);
        output.WriteLine("fuzz: " + count + " inputs, 0 uncaught exceptions, " + wholeFileUnreadable + " whole files kept aside, " +
                         keptValues + " unreadable values kept, slowest load " + slowest.ToString("0.00", CultureInfo.InvariantCulture) +
                         " ms, " + clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        Assert.True(slowest < 100, "a load took " + slowest + " ms");
    }

    /// <summary>One input: start, load as every holder does, save, start again. Returns the load time, whether the file was kept aside, and how many values were kept.</summary>
    static (double LoadMs, bool Aside, int Kept) Check(byte[] bytes)
    {
        var disk = new MemoryFiles().WithFile(SettingsPath, bytes);
        // The watch covers opening the store and the three loads, and stops before the save, so
        // saving does not count towards the 100 ms limit.
        var watch = Stopwatch.StartNew();
        var store = StoredSettings.Open(Folder, TextWriter.Null, disk);
        var profile = ProfileStore.LoadProfile(store, new Save());
        var shop = ProfileStore.LoadShop(store, new SaveShop());
        int hero = StoredIndex.Within(store.GetInt(ProfileKeys.SelectedHero, 0), 30);
        watch.Stop();

        // The game's next save: both records and the selected hero.
        profile.gameFPS = 60;
        shop.currentHeroIndex = hero;
        ProfileStore.WriteBoth(store, profile, shop);
        store.SetInt(ProfileKeys.SelectedHero, hero);
        store.Flush();
        Assert.Null(store.SaveProblem);

        // Taken before the store is opened again, so the comparison below uses what Flush left.
        var saved = disk.Files[SettingsPath];
        var again = StoredSettings.Open(Folder, TextWriter.Null, disk);
        // What the game wrote, it reads back.
        var freshProfile = new Save();
        var freshShop = new SaveShop();
        // The fresh object is the loader's fallback: getting that same instance back would mean
        // the saved record had not been read.
        Assert.NotSame(freshProfile, ProfileStore.LoadProfile(again, freshProfile));
        Assert.NotSame(freshShop, ProfileStore.LoadShop(again, freshShop));

        var original = Members(bytes);
        if (original == null)
        {
            // Not an object: the whole file was kept aside, byte for byte.
            Assert.Contains(disk.Files, f => f.Key.Contains(".unreadable-", StringComparison.Ordinal) && f.Value.AsSpan().SequenceEqual(bytes));
            return (watch.Elapsed.TotalMilliseconds, true, 0);
        }
        var after = Members(saved) ?? throw new InvalidOperationException("the game's own save does not parse");
        int kept = 0;
        for (int i = 0; i < original.Count; i++)
        {
            var m = original[i];
            // With duplicate names the last one counts as the value read, and earlier ones must be
            // kept. For {"SelectedHero":3,"SelectedHero":4} the 3 is shadowed and must be found
            // after the save, while the 4 is readable and may be replaced.
            bool shadowed = m.Name != null && original.Skip(i + 1).Any(later => later.Name == m.Name);
            bool mustKeep = m.Name == null || shadowed || !IsReadable(m);
            if (!mustKeep && Array.IndexOf(GameKeys, m.Name) < 0) mustKeep = true;   // nothing else writes it: it stays as it was
            if (!mustKeep) continue;
            kept++;
            // A name that cannot be decoded has no string to compare, so its raw name and value
            // must both match exactly. A decodable one may stay under its own name or move to a
            // name that starts with it plus ".unreadable".
            bool found = m.Name == null
                ? after.Any(a => a.RawName.AsSpan().SequenceEqual(m.RawName) && a.RawValue.AsSpan().SequenceEqual(m.RawValue))
                : after.Any(a => a.Name != null && (a.Name == m.Name || a.Name.StartsWith(m.Name + ".unreadable", StringComparison.Ordinal)) && SameValue(a, m));
            Assert.True(found, "lost \"" + (m.Name ?? "?") + "\": " + Encoding.UTF8.GetString(m.RawValue));
        }
        return (watch.Elapsed.TotalMilliseconds, false, kept);
    }

    /// <summary>Whether the game reads a member as what its key holds: a record's text, an integer for the selected hero.</summary>
    static bool IsReadable(Member m)
    {
        if (m.Name == ProfileKeys.SelectedHero) return m.Number != null;
        if (m.Name == ProfileKeys.Profile || m.Name == ProfileKeys.Shop)
        {
            // Text is null for a value that is not a string, and also for a string that cannot be
            // decoded.
            if (m.Text == null) return false;
            try
            {
                object? record = m.Name == ProfileKeys.Profile
                    ? JsonSerializer.Deserialize(m.Text, ProfileJson.Default.Save)
                    : JsonSerializer.Deserialize(m.Text, ProfileJson.Default.SaveShop);
                // The text "null" parses without an error but yields no record, so it counts as
                // unreadable.
                return record != null;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException) { return false; }
        }
        return m.Text != null || m.Number != null;
    }

    static bool SameValue(Member a, Member b) =>
        a.RawValue.AsSpan().SequenceEqual(b.RawValue) || (a.Text != null && a.Text == b.Text) || (a.Number != null && a.Number == b.Number);

    /// <summary>
    /// Name is null when it cannot be decoded. RawName includes its quotes. Text and Number are
    /// both null for anything but a decodable string or an integer that fits an int.
    /// </summary>
    sealed record Member(string? Name, byte[] RawName, byte[] RawValue, string? Text, int? Number);

    /// <summary>The top-level members of a JSON object with their raw bytes, or null when the bytes are not one object.</summary>
    static List<Member>? Members(byte[] bytes)
    {
        var text = bytes.AsSpan();
        // Utf8JsonReader rejects a byte order mark, so its three bytes are dropped; the offsets
        // below count from the trimmed text.
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        try
        {
            // The reader's default limit is 64 levels, while the generators nest up to 4000. At
            // the default, a deep but valid file would give null here and Check would expect it to
            // be set aside.
            var reader = new Utf8JsonReader(text, new JsonReaderOptions { MaxDepth = 1 << 20 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            var members = new List<Member>();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                int nameStart = (int)reader.TokenStartIndex;
                string? name = TryString(ref reader);
                // After a name the reader has already passed the colon, so the closing quote is
                // found by scanning. A backslash skips two bytes: in "a\"b" the scan goes from
                // offset 2 to 4 and stops at 5. The reader has validated the name, so a closing
                // quote exists.
                int nameEnd = nameStart + 1;
                while (text[nameEnd] != (byte)'"') nameEnd += text[nameEnd] == (byte)'\\' ? 2 : 1;
                reader.Read();
                int start = (int)reader.TokenStartIndex;
                string? value = reader.TokenType == JsonTokenType.String ? TryString(ref reader) : null;
                int? number = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int n) ? n : null;
                // Moves to the matching end, so BytesConsumed covers the whole value. Without it,
                // [1] would be recorded as "[" and the next Read would return the 1 and end the
                // loop.
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                members.Add(new Member(name, text[nameStart..(nameEnd + 1)].ToArray(), text[start..(int)reader.BytesConsumed].ToArray(), value, number));
            }
            // Content after the closing brace makes Read throw, which also ends in null.
            return reader.Read() ? null : members;
        }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// GetString throws InvalidOperationException on invalid UTF-8 or a lone surrogate; null sends
    /// the caller to the raw bytes instead.
    /// </summary>
    static string? TryString(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    // ---- generators ----

    static string Quote(string s) => "\"" + s + "\"";

    /// <summary>
    /// Each generator yields JSON source text, quotes included. Static fields initialise in textual
    /// order, so a generator must stay below those it uses or it would capture null.
    /// </summary>
    static readonly Gen<string> Strings = Gen.Frequency(
        (4, Gen.String[Gen.Char.AlphaNumeric, 0, 10].Select(Quote)),
        (2, Gen.String[0, 12].Select(s => JsonSerializer.Serialize(s))),
        (3, Gen.OneOf("\"\\ud800\"", "\"x\\udc00\"", "\"\\ud83d\\ude00\"", "\"\\uDBFF\\u0041\"", "\"a\\\"b\"", "\"\\u0000\"",
            "\"Снежок\"", "\"\\\\\"", "\"\"")));

    /// <summary>
    /// NaN and infinities have no JSON form, hence the substitute. The fixed list sits on the
    /// edges: 2147483648 is one past int, 1e39 is past float, 1e309 past double, and 29 and 30 lie
    /// either side of the bound Check passes for the hero.
    /// </summary>
    static readonly Gen<string> Numbers = Gen.Frequency(
        (3, Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "1e308")),
        (3, Gen.OneOf("1e39", "-1e39", "1e309", "-1e400", "1e-400", "3.4028235E+38", "1.5", "-0", "0.0", "1E2",
            "12345678901234567890", "2147483648", "-2147483649", "0", "29", "30", "999", "-1")));

    static readonly Gen<string> Scalars = Gen.Frequency(
        (4, Strings), (4, Numbers), (1, Gen.OneOf("true", "false", "null")));

    /// <summary>
    /// The small pool makes duplicate names likely, which exercises shadowing, and
    /// "MFall.unreadable" collides with the suffix Check looks for.
    /// </summary>
    static readonly Gen<string> Names = Gen.Frequency(
        (6, Gen.OneOf("MFall", "BCYT", "SelectedHero", "Снежок", "Pepper", "MFall.unreadable", "x").Select(Quote)),
        (2, Strings));

    /// <summary>
    /// Recursion ends at depth 0 with scalars. The last branch ignores depth and nests 60 to 4000
    /// arrays, from just under the usual limit of 64 to far beyond it.
    /// </summary>
    static Gen<string> Values(int depth) => depth == 0 ? Scalars : Gen.Frequency(
        (8, Scalars),
        (1, Values(depth - 1).List[0, 4].Select(items => "[" + string.Join(",", items) + "]")),
        (1, Gen.Select(Names, Values(depth - 1)).List[0, 4].Select(ms => "{" + string.Join(",", ms.Select(m => m.Item1 + ":" + m.Item2)) + "}")),
        (1, Gen.Int[60, 4000].Select(d => new string('[', d) + new string(']', d))));

    static readonly string[] RecordFields =
        ["lngInfo", "infoPnl", "tutorial", "adCd", "giftBonus", "gameFPS", "lvl3", "maxScore", "maxKillCcount",
         "coinsHave", "currentHeroIndex", "heroes", "name", "price", "isUnlocked"];

    /// <summary>A record's text: members of the records with values of any kind, or not JSON at all.</summary>
    static readonly Gen<string> RecordTexts = Gen.Frequency(
        (6, Gen.Select(Gen.OneOf(RecordFields), Values(2)).List[0, 10]
            .Select(ms => "{" + string.Join(",", ms.Select(m => Quote(m.Item1) + ":" + m.Item2)) + "}")),
        (1, Gen.Select(Gen.OneOf(RecordFields), Values(2)).List[0, 6]
            .Select(ms => "{\"heroes\":[{" + string.Join(",", ms.Select(m => Quote(m.Item1) + ":" + m.Item2)) + "}]}")),
        (1, Gen.String[0, 30]));

    /// <summary>
    /// Half the values are record texts serialised again as a JSON string, so {"price":1} arrives
    /// with its quotes escaped; the other half are of any kind, mostly wrong for a record.
    /// </summary>
    static readonly Gen<string> MemberValues = Gen.Frequency(
        (4, RecordTexts.Select(t => JsonSerializer.Serialize(t))),
        (4, Values(3)));

    static readonly Gen<string> FileTexts =
        Gen.Select(Names, MemberValues).List[0, 8]
            .Select(ms => "{\n  " + string.Join(",\n  ", ms.Select(m => m.Item1 + ": " + m.Item2)) + "\n}\n");

    /// <summary>Bytes with a few random edits: flipped bytes, cut, inserted or dropped runs.</summary>
    static Gen<byte[]> Mutated(Gen<byte[]> source) =>
        Gen.Select(source, Gen.Int[1, 4], Gen.UInt, (bytes, edits, seed) =>
        {
            // The seed comes from the generator, so the same drawn values repeat the same edits.
            var random = new Random((int)seed);
            var list = bytes.ToList();
            for (int e = 0; e < edits; e++)
            {
                int at = list.Count == 0 ? 0 : random.Next(list.Count);
                switch (random.Next(4))
                {
                    case 0: if (list.Count > 0) list[at] = (byte)random.Next(256); break;
                    // The run is 1 to 7 bytes, clipped at the end: with 10 bytes and at = 8, a run
                    // of 5 removes 2. On an empty list it removes nothing.
                    case 1: list.RemoveRange(at, Math.Min(list.Count - at, random.Next(1, 8))); break;
                    // This also works on an empty list, where at is 0, so a file cut to nothing
                    // can grow again. Next(8) must match the number of fragments.
                    case 2: list.InsertRange(at, Encoding.UTF8.GetBytes(new[] { "\"", "{", "}", ",", "\\u", "\\ud800", "1e999", "\u00ff" }[random.Next(8)])); break;
                    default: if (list.Count > 0) list.RemoveRange(at, list.Count - at); break;
                }
            }
            return list.ToArray();
        });

    static readonly Gen<byte[]> TextBytes = FileTexts.Select(t => Encoding.UTF8.GetBytes(t));

    /// <summary>
    /// Half the inputs are intact texts and the rest are damaged, random or deep. In the deep ones
    /// SelectedHero follows the nesting, so a reader has to get past up to 3000 levels to reach it.
    /// </summary>
    static readonly Gen<byte[]> SettingsBytes = Gen.Frequency(
        (5, TextBytes),
        (3, Mutated(TextBytes)),
        (1, Gen.Byte.Array[0, 400]),
        (1, Gen.Int[1, 3000].Select(n => Encoding.UTF8.GetBytes("{\"deep\": " + new string('[', n) + new string(']', n) + ", \"SelectedHero\": 3}"))));
}
