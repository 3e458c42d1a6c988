/*
 * Turns the game's space-separated debug text into typed values that a bot can test. Parse fills a
 * new instance line by line, taking the first word as the key and the rest as numbers or names.
 * Buttons hold window pixels, while ToWindow converts world points with the view read from the
 * same text.
 */
using System.Globalization;

namespace Quartet.Tests.E2e;

/// <summary>One reading of the game's --debug-state file.</summary>
public sealed class BotState
{
    /// <summary>
    /// Stays -1 until a scene line is read, so scene 0 differs from no scene.
    /// </summary>
    public int Scene = -1;
    public float Scale, Time, Health, Depth;
    public int Coins;
    public Vector2 Hero, Fire, View;
    public float ViewHalfHeight;
    public readonly HashSet<string> Panels = new();
    public readonly Dictionary<string, Vector2> Buttons = new();
    public readonly List<Vector2> Bombs = new(), Rockets = new();

    public static BotState Parse(string[] lines)
    {
        var s = new BotState();
        foreach (var line in lines)
        {
            var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            switch (w[0])
            {
                case "scene": s.Scene = (int)F(w[1]); break;
                case "scale": s.Scale = F(w[1]); break;
                case "time": s.Time = F(w[1]); break;
                case "health": s.Health = F(w[1]); break;
                case "depth": s.Depth = F(w[1]); break;
                case "coins": s.Coins = (int)F(w[1]); break;
                case "hero": s.Hero = new Vector2(F(w[1]), F(w[2])); break;
                case "fire": s.Fire = new Vector2(F(w[1]), F(w[2])); break;
                case "view": s.View = new Vector2(F(w[1]), F(w[2])); s.ViewHalfHeight = F(w[3]); break;
                case "panels": for (int i = 1; i < w.Length; i++) s.Panels.Add(w[i]); break;
                // The name may hold spaces, so the coordinates are taken from the end: "button
                // Play Again 240 500" gives "Play Again" at (240, 500).
                case "button" when w.Length >= 4:
                    s.Buttons[string.Join(' ', w[1..^2])] = new Vector2(F(w[^2]), F(w[^1]));
                    break;
                case "bombs": Points(w, s.Bombs); break;
                case "rockets": Points(w, s.Rockets); break;
            }
        }
        return s;
    }

    /// <summary>A world point in window pixels (the game's area fills the 480 x 854 window).</summary>
    public Vector2 ToWindow(Vector2 world, float width = 480f, float height = 854f)
    {
        // Pixels per world unit: a half height of 5 gives 854 / 10 = 85.4. It needs a view line
        // read first, as zero would divide by zero.
        float k = height / (2f * ViewHalfHeight);
        // Window y grows downward, hence the minus.
        return new Vector2(width / 2 + (world.X - View.X) * k, height / 2 - (world.Y - View.Y) * k);
    }

    static void Points(string[] w, List<Vector2> into)
    {
        // An unpaired last number is dropped.
        for (int i = 1; i + 1 < w.Length; i += 2) into.Add(new Vector2(F(w[i]), F(w[i + 1])));
    }

    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
