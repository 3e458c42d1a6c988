using System.Diagnostics;
using Xunit.Abstractions;

namespace Quartet.Tests.Proofs;

/// <summary>
/// File-operation replay, in the manner of the ALICE crash-consistency study: a save runs against an
/// in-memory disk through the stored settings' file seam and its operations are recorded; then every
/// state a crash could leave is rebuilt (every prefix of the operations, in every order of the writes
/// that no fsync separates, with the last unsynced write cut short) and the game starts on it.
/// Each start must load the old save or the new one, never throw, never start empty while a good file
/// existed, and leave no temporary file behind.
/// </summary>
[Trait("Suite", "Proofs")]
public class FileReplayProofs(ITestOutputHelper output)
{
    const string Folder = "/home/player/.local/share/quartet";
    const string Elsewhere = "/home/player/sync";
    static readonly string SettingsPath = Path.Combine(Folder, SettingsFile.FileName);
    static readonly byte[] Garbage = "{\"MFall\": \"{\\\"lngInfo\\\":1, torn"u8.ToArray();

    public static TheoryData<string> Scenarios() => new()
    {
        "the first save", "a save over a good file", "saves in a row", "a save through a link",
        "a save after an unreadable file was kept aside", "a save after a killed save left its temporary file",
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Every_crash_during_a_save_loads_the_old_save_or_the_new_one(string scenario)
    {
        var clock = Stopwatch.StartNew();
        var initial = Initial(scenario, out int? old);
        int saves = scenario == "saves in a row" ? (ProofScale.Long ? 12 : 3) : 1;

        // The recorded run: the game starts, then saves.
        var recorded = initial.Copy();
        recorded.Recording = new();
        var store = StoredSettings.Open(Folder, TextWriter.Null, recorded);
        var ends = new List<int>();
        for (int i = 1; i <= saves; i++)
        {
            Fill(store, 100 + i);
            store.Flush();
            Assert.Null(store.SaveProblem);
            ends.Add(recorded.Recording.Count);
        }
        var ops = recorded.Recording;

        var (states, failures) = Replay(initial, ops, ends, old, scenario.Contains("unreadable", StringComparison.Ordinal));
        Assert.True(failures.Count == 0, scenario + ": " + failures.Count + " of " + states + " crash states went wrong; the first: " + failures.FirstOrDefault());
        output.WriteLine("replay, " + scenario + ": " + saves + " save(s), " + ops.Count + " operations, " + states +
                         " crash states started, 0 lost or torn, 0 exceptions; " + clock.ElapsedMilliseconds + " ms");
    }

    [Fact]
    public void The_replay_finds_the_loss_when_a_save_renames_before_its_data_is_synced()
    {
        // The classic fault: without the temporary file's fsync, the rename may reach the disk before its data.
        var initial = Initial("a save over a good file", out int? old);
        var recorded = initial.Copy();
        recorded.Recording = new();
        var store = StoredSettings.Open(Folder, TextWriter.Null, recorded);
        Fill(store, 101);
        store.Flush();
        var unsynced = recorded.Recording.Where(op => op.Kind != FileOperationKind.Sync).ToList();

        var (states, failures) = Replay(initial, unsynced, [unsynced.Count], old, keepsGarbage: false);
        Assert.NotEmpty(failures);
        output.WriteLine("replay of a save without its fsync: " + failures.Count + " of " + states + " crash states lose the save, as they should");
    }

    /// <summary>Starts the game on every crash state of the operations; returns how many there were and what went wrong.</summary>
    static (int States, List<string> Failures) Replay(MemoryFiles initial, List<FileOperation> ops, List<int> ends, int? old, bool keepsGarbage)
    {
        int saves = ends.Count;
        int states = 0;
        var failures = new List<string>();
        foreach (var (prefix, crash) in CrashStates(ops, everyCut: ProofScale.Long))
        {
            states++;
            var disk = initial.Copy();
            foreach (var op in crash) disk.Apply(op);
            var log = new StringWriter();
            StoredSettings loaded;
            try
            {
                loaded = StoredSettings.Open(Folder, log, disk);
            }
            catch (Exception e)
            {
                failures.Add("after " + Describe(crash) + " the start threw " + e.GetType().Name);
                continue;
            }

            // Saves whose last operation was issued before the crash, and the one in flight.
            int done = ends.Count(e => e <= prefix);
            int? durable = done == 0 ? old : 100 + done;
            int? inFlight = done < saves ? 100 + done + 1 : durable;
            int? found = loaded.HasKey(ProofChild.SaveKey) ? loaded.GetInt(ProofChild.SaveKey, 0) : null;
            if (found != durable && found != inFlight)
                failures.Add("after " + Describe(crash) + " the start found save " + (found?.ToString() ?? "none") +
                             ", not " + (durable?.ToString() ?? "none") + " or " + (inFlight?.ToString() ?? "none") + ": " + log.ToString().Trim());
            else if (found != null && found != ProfileStore.LoadShop(loaded, new SaveShop()).coinsHave)
                failures.Add("after " + Describe(crash) + " the shop record does not match save " + found);
            if (disk.Files.Keys.Any(p => p.Contains(".tmp-", StringComparison.Ordinal)))
                failures.Add("after " + Describe(crash) + " a temporary file outlived the start");
            if (keepsGarbage && !disk.Files.Values.Any(content => content.AsSpan().SequenceEqual(Garbage)))
                failures.Add("after " + Describe(crash) + " the unreadable file is gone");
        }
        return (states, failures);
    }

    static MemoryFiles Initial(string scenario, out int? old)
    {
        var disk = new MemoryFiles();
        old = null;
        switch (scenario)
        {
            case "the first save":
                break;
            case "a save through a link":
                disk.WithLink(SettingsPath, Path.Combine(Elsewhere, "quartet.json"));
                disk.WithFile(Path.Combine(Elsewhere, "quartet.json"), Saved(7));
                old = 7;
                break;
            case "a save after an unreadable file was kept aside":
                disk.WithFile(SettingsPath, Garbage);
                break;
            case "a save after a killed save left its temporary file":
                disk.WithFile(SettingsPath, Saved(7));
                disk.WithFile(SettingsPath + ".tmp-999999999", Saved(8)[..20]); // no process has that id
                old = 7;
                break;
            default:
                disk.WithFile(SettingsPath, Saved(7));
                old = 7;
                break;
        }
        disk.WithFolder(Folder);
        return disk;
    }

    /// <summary>The file's text holding save n, as the game writes it.</summary>
    static byte[] Saved(int n)
    {
        var store = new StoredSettings();
        Fill(store, n);
        return System.Text.Encoding.UTF8.GetBytes(store.ToJson());
    }

    static void Fill(StoredSettings store, int n)
    {
        ProfileStore.StoreProfile(store, new Save { lngInfo = 2, gameFPS = 60, maxScore = n * 10.5f, maxKillCcount = n });
        store.SetString(ProfileKeys.Shop, ProfileStore.ToJson(new SaveShop { coinsHave = n, currentHeroIndex = n % 30 }));
        store.SetInt("Снежок", 1);
        store.SetInt(ProofChild.SaveKey, n);
    }

    /// <summary>
    /// Every state a crash can leave: for each prefix of the operations, what the last sync made
    /// durable, plus any order of the operations issued since (a file's creation before its use), of
    /// which any first few reached the disk, the last write possibly cut short.
    /// </summary>
    static IEnumerable<(int Prefix, List<FileOperation> Applied)> CrashStates(List<FileOperation> ops, bool everyCut)
    {
        for (int k = 0; k <= ops.Count; k++)
        {
            int barrier = ops.FindLastIndex(Math.Max(k - 1, 0), k, op => op.IsBarrier);
            var durable = ops.Take(barrier + 1).ToList();
            var pending = ops.Skip(barrier + 1).Take(k - barrier - 1).ToList();
            foreach (var order in Orders(pending))
            {
                for (int j = 0; j <= order.Count; j++)
                {
                    var applied = durable.Concat(order.Take(j)).ToList();
                    yield return (k, applied);
                    if (j == 0 || order[j - 1].Kind != FileOperationKind.Write) continue;
                    var write = order[j - 1];
                    foreach (int cut in Cuts(write.Data.Length, everyCut))
                    {
                        var torn = applied.ToList();
                        torn[^1] = write.CutTo(cut);
                        yield return (k, torn);
                    }
                }
            }
        }
    }

    static IEnumerable<int> Cuts(int length, bool every)
    {
        if (every)
        {
            for (int c = 0; c < length; c++) yield return c;
            yield break;
        }
        foreach (int c in new[] { 0, 1, length / 2, length - 1 }.Distinct())
            if (c >= 0 && c < length) yield return c;
    }

    /// <summary>The orders of unsynced operations a disk may persist them in: a file is created before it is written or renamed.</summary>
    static IEnumerable<List<FileOperation>> Orders(List<FileOperation> pending)
    {
        if (pending.Count == 0)
        {
            yield return [];
            yield break;
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var first = pending[i];
            bool waits = pending.Take(i).Any(op => op.Kind == FileOperationKind.Create && op.Path == first.Path);
            if (waits) continue;
            var rest = pending.Where((_, at) => at != i).ToList();
            foreach (var tail in Orders(rest)) yield return [first, .. tail];
        }
    }

    static string Describe(List<FileOperation> applied) =>
        applied.Count == 0 ? "no operation" : string.Join(", ", applied.Where(op => !op.IsBarrier));
}
