using System.Diagnostics;
using Xunit.Abstractions;

namespace Quartet.Tests.Proofs;

/// <summary>
/// Kill cycles: a child process saves as the game does and is killed (SIGKILL) at random moments,
/// during its start-up or between and inside its saves. After each kill the next start must find the
/// last save the child saw flushed, or the one after it, whole; no temporary file may outlive that
/// start; and the folder's lock must have gone with the killed process.
/// </summary>
[Trait("Suite", "Proofs")]
public class KillCycleProofs(ITestOutputHelper output)
{
    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_last_flushed_save_or_the_next_one()
    {
        int cycles = ProofScale.Long ? 1000 : 20;
        using var dir = new TempFolder();
        var random = new Random(20261224);
        int stored = 0, duringStart = 0, temporariesLeft = 0, newerThanPrinted = 0;
        long saves = 0;
        var clock = Stopwatch.StartNew();
        for (int cycle = 0; cycle < cycles; cycle++)
        {
            int printed = stored;
            bool ready = false;
            using var readySignal = new ManualResetEventSlim();
            using var child = ProofChild.Start("saves", dir.Path);
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                if (e.Data.StartsWith("ready", StringComparison.Ordinal)) { ready = true; readySignal.Set(); }
                else if (int.TryParse(e.Data, out int n)) printed = n;
            };
            child.BeginOutputReadLine();

            try
            {
                // One kill in five lands during start-up; the rest while it saves.
                if (random.Next(5) == 0) Thread.Sleep(random.Next(0, 150));
                else
                {
                    Assert.True(readySignal.Wait(TimeSpan.FromSeconds(30)), "the child did not start");
                    Thread.Sleep(random.Next(0, 400));
                }
            }
            finally
            {
                child.Kill();
            }
            child.WaitForExit();
            child.WaitForExit(); // the output read to its end
            if (!ready) duringStart++;
            Assert.True(child.ExitCode != 3, "the killed copy's lock outlived it");

            temporariesLeft += Directory.GetFiles(dir.Path, SettingsFile.FileName + ".tmp-*").Length;
            var log = new StringWriter();
            var store = StoredSettings.Open(dir.Path, log);
            Assert.Equal("", log.ToString()); // it parsed: nothing kept aside
            int found = store.GetInt(ProofChild.SaveKey, 0);
            Assert.InRange(found, printed, printed + 1);
            if (found == printed + 1) newerThanPrinted++;
            if (found > 0)
            {
                Assert.Equal(found, ProfileStore.LoadShop(store, new SaveShop()).coinsHave);
                Assert.Equal(found, (int)ProfileStore.LoadProfile(store, new Save()).maxScore);
            }
            Assert.Empty(Directory.GetFiles(dir.Path, SettingsFile.FileName + ".tmp-*"));
            saves += found - stored;
            stored = found;
        }
        output.WriteLine("kill cycles: " + cycles + " kills (" + duringStart + " during start-up), " + saves + " saves flushed, " +
                         "0 lost or torn, " + newerThanPrinted + " kills found the save after the last one reported, " +
                         temporariesLeft + " temporary files left by kills, all removed at the next start; " +
                         clock.Elapsed.TotalSeconds.ToString("0.0") + " s");
    }
}
