/*
 * Runs one Monkey per scene for a fixed number of frames, prints its counters and notes, and fails
 * if it counted any crash or broken invariant.
 */
using System.Diagnostics;
using System.Globalization;
using Quartet.Tests.Game;
using Xunit.Abstractions;

namespace Quartet.Tests.Proofs;

/// <summary>
/// Monkeys with invariants: every scene under seeded random input through the headless host
/// (see <see cref="Monkey"/>). Short form: three simulated minutes per scene. Long form
/// (QUARTET_LONG=1): thirty simulated minutes per scene.
/// </summary>
[Trait("Suite", "Proofs")]
public sealed class MonkeyTests
{
    readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) => this.output = output;

    static bool Long => Environment.GetEnvironmentVariable("QUARTET_LONG") == "1";

    [Theory]
    [MemberData(nameof(SceneCases.Every), MemberType = typeof(SceneCases))]
    public void Random_play_keeps_every_invariant(int scene)
    {
        float minutes = Long ? 30f : 3f;
        var clock = Stopwatch.StartNew();
        // The seed depends only on the scene (scene 2 gets 7102), so a failing run's input can be
        // repeated.
        var monkey = new Monkey(scene, seed: 7100 + scene);
        // Minutes times 60 seconds times 60 frames: 3 minutes are 10,800 frames, 30 are 108,000.
        monkey.Run((long)(minutes * 60 * 60));
        clock.Stop();

        // The report is written before the assertion, so a failing run shows its figures too.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "scene {0}: {1:0.0} simulated minutes ({2} frames) in {3:0.0} s; crashes {4}, invariant breaks {5}; " +
            "deaths or long stops {6}, scene loads {7}, game starts {8}, taps {9}, purchases {10}, hidden +1000s {11}, most objects {12}, " +
            "stored balance at the end {13}",
            scene, monkey.Frames / 3600.0, monkey.Frames, clock.Elapsed.TotalSeconds, monkey.Crashes, monkey.Breaks,
            monkey.Deaths, monkey.SceneLoads, monkey.GameStarts, monkey.Taps, monkey.Purchases, monkey.HiddenCoins, monkey.MaxObjects,
            monkey.Balance));
        foreach (var note in monkey.Notes) output.WriteLine("  " + note);
        // The counters decide, not the notes: notes are capped and leave out repeats, so there can
        // be far more breaks than messages.
        Assert.True(monkey.Crashes == 0 && monkey.Breaks == 0, string.Join("\n", monkey.Notes));
    }
}
