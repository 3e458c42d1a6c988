/*
 * Turns the command line into one options object that the start-up code reads to choose between
 * help, icon export, replay and a normal run. Parse walks the arguments once, fills the fields as
 * it meets each flag, then checks the flags that depend on one another. It stops at the first
 * problem and hands back a message instead of options; the caller prints that with the usage text
 * and exits with code 2. Sizes and numbers go through two small helpers that report failure rather
 * than throw.
 */
using System.Globalization;

namespace Quartet;

/// <summary>The command-line flags (for testing and automation).</summary>
public sealed class GameOptions
{
    /// <summary>
    /// Null when the flag is absent. A replay then keeps its save in a temporary folder that it
    /// deletes afterwards.
    /// </summary>
    public string? DataDir;
    /// <summary>
    /// Parse refuses only negative numbers; the upper bound is checked at start-up against the
    /// scene catalogue.
    /// </summary>
    public int Scene;
    /// <summary>
    /// Nullable so that an explicit seed of 0 differs from no seed, for which start-up takes the
    /// tick count.
    /// </summary>
    public int? Seed;
    public int? Frames;
    public string? Screenshot;
    public (int Width, int Height)? Window;
    public string? Record;
    /// <summary>
    /// When set, seed and first scene come from the recording, so Seed, Scene and Window have no
    /// effect on the playback.
    /// </summary>
    public string? Replay;
    public bool Headless;
    public string? ExportIcon;
    public bool Help;

    /// <summary>Where to write the level's state after every frame, for bots (--debug-state).</summary>
    public string? DebugState;

    /// <summary>
    /// Kept by hand beside the switch in Parse, so a new flag has to be added in both places.
    /// </summary>
    public const string Usage =
        "Quartet: a casual game of four short levels.\n" +
        "\n" +
        "usage: dotnet run --project game -- [options]\n" +
        "  --data-dir DIR      keep the save file in DIR (also: QUARTET_DATA_DIR)\n" +
        "  --scene N           start in scene N (0 menu, 1 fall, 2 maze, 3 sky, 4 car, 5 kits)\n" +
        "  --seed N            seed the random numbers (reproducible runs)\n" +
        "  --frames N          quit through the normal quit path after N frames\n" +
        "  --screenshot FILE   write a PNG of the window at the last frame (with --frames)\n" +
        "  --window WxH        open the window at this size, e.g. 1000x600 (else the size kept from the last run)\n" +
        "  --record FILE       write the run (seed, starting save, every frame's time and input) to FILE\n" +
        "  --replay FILE       play a recorded run back exactly, from its own seed, scene and starting save;\n" +
        "                      with --data-dir, its starting save replaces the one in DIR and its end is kept there\n" +
        "  --headless          with --replay: no window; print whether the run ended as recorded\n" +
        "  --debug-state FILE  after every frame, write the level's state (hero, health, panels, buttons) to FILE, for bots\n" +
        "  --export-icon FILE  write the game's icon as a PNG (FILE ends in .png) and quit; needs no display\n" +
        "  --help              show this text\n" +
        "\n" +
        "keys: F11 or Alt+Enter fullscreen, M mute, Escape pause\n";

    /// <summary>Parses the flags; returns null and sets error on a bad command line.</summary>
    public static GameOptions? Parse(string[] args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as a flag. Whatever
            // follows is taken, even another flag: "--record --headless" records to a file named
            // "--headless". Null at the end of the line.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                // Parsing goes on after this, so a later bad flag still wins over the help text.
                case "--help": case "-h": o.Help = true; break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrEmpty(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrEmpty(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--export-icon":
                    o.ExportIcon = Next();
                    if (string.IsNullOrEmpty(o.ExportIcon) || !o.ExportIcon.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    { error = "--export-icon needs a file name ending in .png"; return null; }
                    break;
                case "--window":
                    // A missing value arrives as null and fails like a malformed one.
                    if (!TrySize(Next(), out var size)) { error = "--window needs a size such as 480x854"; return null; }
                    o.Window = size;
                    break;
                case "--record":
                    o.Record = Next();
                    if (string.IsNullOrEmpty(o.Record)) { error = "--record needs a file name"; return null; }
                    break;
                case "--replay":
                    o.Replay = Next();
                    if (string.IsNullOrEmpty(o.Replay)) { error = "--replay needs a recorded run"; return null; }
                    break;
                case "--headless": o.Headless = true; break;
                case "--debug-state":
                    o.DebugState = Next();
                    if (string.IsNullOrEmpty(o.DebugState)) { error = "--debug-state needs a file name"; return null; }
                    break;
                case "--scene":
                    if (!TryInt(Next(), out o.Scene) || o.Scene < 0) { error = "--scene needs a scene number (0 or more)"; return null; }
                    break;
                case "--seed":
                    // Negative seeds pass; the local is needed because an int out argument cannot
                    // fill a nullable field.
                    if (!TryInt(Next(), out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--frames":
                    if (!TryInt(Next(), out int frames) || frames < 1) { error = "--frames needs a positive whole number"; return null; }
                    o.Frames = frames;
                    break;
                // Flags match exactly, so "--scene=2", "--Seed" and a stray value all end here.
                default:
                    error = "unknown option " + a;
                    return null;
            }
        }
        // These pairs are checked after the loop so that the order of the flags does not matter.
        if (o.Replay != null && o.Record != null) { error = "--record and --replay cannot be used together"; return null; }
        if (o.Headless && o.Replay == null) { error = "--headless needs --replay (the game itself needs a window)"; return null; }
        return o;
    }

    /// <summary>A size written WIDTHxHEIGHT, each from 100 to 10000 pixels.</summary>
    static bool TrySize(string? s, out (int Width, int Height) size)
    {
        size = default;
        if (s == null) return false;
        // Splits at the first lower-case x: "1000x600" gives 1000 and 600, while "1000X600" and
        // "100x200x300" fail.
        int x = s.IndexOf('x');
        if (x < 0 || !TryInt(s[..x], out int w) || !TryInt(s[(x + 1)..], out int h)) return false;
        if (w < 100 || h < 100 || w > 10000 || h > 10000) return false;
        size = (w, h);
        return true;
    }

    /// <summary>
    /// The invariant culture makes signs parse alike on every machine. Null, fractions and values
    /// beyond the int range return false.
    /// </summary>
    static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
