using System.Globalization;

namespace Quartet;

/// <summary>The command-line flags (for testing and automation).</summary>
public sealed class GameOptions
{
    public string? DataDir;
    public int Scene;
    public int? Seed;
    public int? Frames;
    public string? Screenshot;
    public bool Help;

    public const string Usage =
        "Quartet: a casual game of four short levels.\n" +
        "\n" +
        "usage: dotnet run --project game -- [options]\n" +
        "  --data-dir DIR      keep the save file in DIR (also: QUARTET_DATA_DIR)\n" +
        "  --scene N           start in scene N (0 menu, 1 fall, 2 maze, 3 sky, 4 car, 5 kits)\n" +
        "  --seed N            seed the random numbers (reproducible runs)\n" +
        "  --frames N          quit through the normal quit path after N frames\n" +
        "  --screenshot FILE   write a PNG of the window at the last frame (with --frames)\n" +
        "  --help              show this text\n";

    /// <summary>Parses the flags; returns null and sets error on a bad command line.</summary>
    public static GameOptions? Parse(string[] args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help": case "-h": o.Help = true; break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrEmpty(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrEmpty(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--scene":
                    if (!TryInt(Next(), out o.Scene) || o.Scene < 0) { error = "--scene needs a scene number (0 or more)"; return null; }
                    break;
                case "--seed":
                    if (!TryInt(Next(), out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--frames":
                    if (!TryInt(Next(), out int frames) || frames < 1) { error = "--frames needs a positive whole number"; return null; }
                    o.Frames = frames;
                    break;
                default:
                    error = "unknown option " + a;
                    return null;
            }
        }
        return o;
    }

    static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
