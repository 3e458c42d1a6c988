using System.Globalization;
using System.Text.Json;
using Quartet.Tests.E2e;
using Xunit.Abstractions;

namespace Quartet.Tests.Proofs;

/// <summary>
/// Soak: the real game in a real window under Xvfb, cycling through the menu (shop, settings) and
/// every level with real input events (xdotool: taps, drags, arrow keys, Escape), while the game
/// samples its resident memory and live managed heap (QUARTET_MEMORY_LOG): each minute, and at the
/// start of every cycle, back in the menu. Short form: about a minute, checking the run survives
/// and the sampler works. Long form (QUARTET_LONG=1): an hour; after the first five minutes the
/// ten-minute means of both kinds of sample stay within 5 % of the first such mean.
/// </summary>
[Collection(RealWindowCollection.Name)]
[Trait("Suite", "Proofs")]
public sealed class SoakTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-soak-").FullName;
    readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    public static bool Long => Environment.GetEnvironmentVariable("QUARTET_LONG") == "1";

    // Canvas points (the window opens at the 480 x 854 reference size). Random input stays where
    // no panel button lies (y 130-380 and, for the joystick, y 620-830), so only the script's own
    // taps open and close panels; a pause from Escape is always followed by Continue.
    const string Script = GameProcess.WindowScriptPrelude + """
        QUARTET_MEMORY_LOG="$MEMLOG" QUARTET_MEMORY_INTERVAL="$INTERVAL" \
          dotnet "$GAME" --data-dir "$DATA" --seed 11 >"$DATA/game.out" 2>"$DATA/game.err" &
        game=$!
        await_window
        RANDOM=$SEED
        alive() { kill -0 $game 2>/dev/null || { wait $game; echo "the game ended early: exit $?" >&2; exit 92; }; }
        tap() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.2; xdotool mouseup 1; sleep "${3:-0.6}"; }
        drag() {
          xdotool mousemove --window "$win" "$1" "$2"; sleep 0.05; xdotool mousedown 1; sleep 0.1
          for k in 1 2 3 4 5 6; do
            xdotool mousemove --window "$win" $(( $1 + ($3 - $1) * k / 6 )) $(( $2 + ($4 - $2) * k / 6 )); sleep 0.06
          done
          sleep 0.2; xdotool mouseup 1; sleep 0.1
        }
        # With SOAK_SHOTS=DIR set, xwd pictures of the screen at each level (needs x11-apps).
        shot() { [ -n "${SHOTS:-}" ] && xwd -root -silent > "$SHOTS/$1.xwd"; true; }
        hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }
        play() {   # $1 seconds of random play, $2 = 1 in the fall level
          local end=$((SECONDS + $1))
          while [ $SECONDS -lt $end ]; do
            case $((RANDOM % 8)) in
              0|1) tap $((40 + RANDOM % 400)) $((130 + RANDOM % 250)) 0.1 ;;
              2|3) drag $((40 + RANDOM % 400)) $((130 + RANDOM % 250)) $((40 + RANDOM % 400)) $((130 + RANDOM % 250)) ;;
              4) drag 240 740 $((150 + RANDOM % 180)) $((640 + RANDOM % 190)) ;;
              5) keys=(Left Right Up Down a d w s); hold ${keys[$((RANDOM % 8))]} 0.$((2 + RANDOM % 7)) ;;
              6) hold Escape 0.2; sleep 0.4; tap 240 420 0.4; [ "$2" = 1 ] && tap 240 560 0.3 ;;
              7) sleep 0.5 ;;
            esac
          done
        }
        # Out of a level whatever state it is in: a death or end panel's Restart (a running level
        # takes it as a tap), the fall level's start button, then pause and the pause panel's Menu.
        leave() { tap 240 420 1.2; [ "$1" = 1 ] && tap 240 560 0.6; tap 436 44 0.8; tap 240 576 1.5; }
        tap 240 400          # English (first start)
        tap 240 660 1        # Start
        cycle=0
        while [ $SECONDS -lt $DURATION ]; do
          alive
          cycle=$((cycle + 1))
          sleep 1; kill -USR1 $game    # a sample marked at the same point of every cycle: back in the menu
          tap 240 438          # Heroes: browse forward and back, then Back
          tap 408 280 0.3; tap 408 280 0.3; tap 72 280 0.3
          tap 240 750 1
          tap 240 522          # Settings: a frame-rate cap, Close
          tap $((77 + 82 * (cycle % 4))) 362 0.4
          tap 240 540 1
          i=0
          for y in 232 344 456 568; do   # Fall, Maze, Sky, Car
            i=$((i + 1))
            alive
            tap 240 350          # Play: the level list
            tap 240 $y 1.5
            fall=0; [ $i = 1 ] && { fall=1; tap 240 560 0.5; }
            shot "c${cycle}-l${i}-in"
            play $LEVEL_SECONDS $fall
            shot "c${cycle}-l${i}-played"
            leave $fall
            shot "c${cycle}-l${i}-left"
          done
          echo "cycle $cycle at $SECONDS s" >&2
        done
        alive
        tap 240 690 1.5      # Exit
        await_game_end
        """;

    [WindowFact]
    public void The_game_cycles_menu_and_levels_under_real_input_and_its_memory_stays_flat()
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        int duration = Long ? 3600 : 45;
        int interval = Long ? 60 : 5;
        var memlog = Path.Combine(temp, "memory.log");
        var run = GameProcess.RunScript(Script, new Dictionary<string, string?>
        {
            ["DATA"] = temp,
            ["MEMLOG"] = memlog,
            ["INTERVAL"] = interval.ToString(CultureInfo.InvariantCulture),
            ["DURATION"] = duration.ToString(CultureInfo.InvariantCulture),
            ["LEVEL_SECONDS"] = Long ? "20" : "3",
            ["SEED"] = "4242",
            ["SHOTS"] = Environment.GetEnvironmentVariable("SOAK_SHOTS") ?? "",
        }, timeoutSeconds: duration + 180);
        var gameErrors = ReadOrEmpty(Path.Combine(temp, "game.err"));
        output.WriteLine(run.Errors.TrimEnd());
        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + ": " + run.Errors + "\n" + gameErrors);
        // No script failed on the way (a failure goes on, but says so there and in the log).
        Assert.DoesNotContain(" threw ", gameErrors);
        Assert.DoesNotContain("stopped on an error", gameErrors);
        Assert.False(File.Exists(Path.Combine(temp, "quartet.log")), "the game logged a failure: " + ReadOrEmpty(Path.Combine(temp, "quartet.log")));

        var all = MemorySample.Read(memlog);
        output.WriteLine("minute  resident MiB  live heap MiB  heap committed MiB  gen0/1/2  sample");
        foreach (var s in all)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,6:0.0}  {1,12:0.00}  {2,13:0.00}  {3,18:0.00}  {4}/{5}/{6}  {7}",
                s.Seconds / 60, s.Resident / 1048576.0, s.LiveHeap / 1048576.0, s.Committed / 1048576.0, s.Gen0, s.Gen1, s.Gen2,
                s.Marked ? "in the menu, start of a cycle" : "each " + interval + " s"));
        var timed = all.Where(s => !s.Marked).ToList();
        var marked = all.Where(s => s.Marked).ToList();
        Assert.True(timed.Count >= duration / interval - 1, "too few memory samples: " + timed.Count);
        Assert.NotEmpty(marked);

        // The run reached the levels: the fall level stored a depth record on its way out.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp, "settings.json")));
        var profile = JsonDocument.Parse(settings.RootElement.GetProperty("MFall").GetString()!);
        Assert.True(profile.RootElement.GetProperty("maxScore").GetSingle() > 0f, "the fall level ran");

        if (!Long) return;
        // One sample shows what is on screen at that moment (the menu's drifting objects, a level's
        // spawned ones), so a single figure wanders by several per cent either way; growth shows in
        // the means over ten minutes. After the first five minutes, the mean of every ten minutes
        // stays within 5 % of the first such mean: for the samples taken at the same point of the
        // cycle (back in the menu, five cycles a window) and for the minute samples (ten a window).
        foreach (var (name, value) in Flatness(timed, marked, output.WriteLine))
            Assert.True(value <= 0.05, name + ": a ten-minute mean moved " + Percent(value));
    }

    /// <summary>How far the ten-minute means after minute 5 move from the first of them, each as a fraction.</summary>
    internal static (string Name, double Value)[] Flatness(List<MemorySample> timed, List<MemorySample> marked, Action<string> report)
    {
        var later = marked.Where(s => s.Seconds >= 5 * 60).ToList();
        if (later.Count < 10) throw new InvalidOperationException("too few cycles after minute 5: " + later.Count);
        var markWindows = later.Chunk(5).Where(w => w.Length == 5).ToList();
        var minuteWindows = timed.Where(s => s.Seconds >= 5 * 60).Chunk(10).Where(w => w.Length == 10).ToList();
        var figures = new (string Name, double Value)[]
        {
            ("resident, cycle-start samples", Spread(markWindows, w => w.Average(s => s.Resident))),
            ("live heap, cycle-start samples", Spread(markWindows, w => w.Average(s => s.LiveHeap))),
            ("resident, minute samples", Spread(minuteWindows, w => w.Average(s => s.Resident))),
            ("live heap, minute samples", Spread(minuteWindows, w => w.Average(s => s.LiveHeap))),
        };
        report(string.Format(CultureInfo.InvariantCulture,
            "after minute 5: {0} cycle starts ({1} windows of 5), {2} minute samples ({3} windows of 10); single cycle-start samples within {4:0.0} % (resident) and {5:0.0} % (live heap) of the first",
            later.Count, markWindows.Count, minuteWindows.Sum(w => w.Length), minuteWindows.Count,
            Spread(later, s => s.Resident) * 100, Spread(later, s => s.LiveHeap) * 100));
        foreach (var (name, value) in figures)
            report(string.Format(CultureInfo.InvariantCulture, "  {0}: ten-minute means within {1:0.00} % of the first", name, value * 100));
        return figures;
    }

    /// <summary>The largest departure of any figure from the first one, as a fraction of the first.</summary>
    static double Spread<T>(IReadOnlyList<T> items, Func<T, double> figure)
    {
        if (items.Count == 0) return 0;
        double first = figure(items[0]);
        return items.Max(i => Math.Abs(figure(i) - first) / first);
    }

    static string Percent(double fraction) => (fraction * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    static string ReadOrEmpty(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    internal sealed record MemorySample(double Seconds, long Resident, long LiveHeap, int Gen0, int Gen1, int Gen2, bool Marked, long Committed)
    {
        public static List<MemorySample> Read(string path)
        {
            var list = new List<MemorySample>();
            foreach (var line in File.ReadAllLines(path))
            {
                if (line.StartsWith('#') || line.Length == 0) continue;
                var f = line.Split(' ');
                list.Add(new MemorySample(double.Parse(f[0], CultureInfo.InvariantCulture), long.Parse(f[1], CultureInfo.InvariantCulture),
                    long.Parse(f[2], CultureInfo.InvariantCulture), int.Parse(f[3], CultureInfo.InvariantCulture),
                    int.Parse(f[4], CultureInfo.InvariantCulture), int.Parse(f[5], CultureInfo.InvariantCulture), f[6] == "mark",
                    f.Length > 7 ? long.Parse(f[7], CultureInfo.InvariantCulture) : 0));
            }
            return list;
        }
    }
}
