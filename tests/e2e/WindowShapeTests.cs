/*
 * Starts the game once for each pairing of four scenes with three window sizes, twelve processes
 * in all, and judges them by exit code and screenshot. The runs are launched together as tasks and
 * then awaited in turn. For each picture, a Screen resized to the same window says where the
 * game's area lies; the helpers use it to check the bars, count colours inside the area and map
 * reference-canvas points to window pixels.
 */
namespace Quartet.Tests.E2e;

/// <summary>
/// Every level in a landscape, a tall and the reference window: the same portrait game in the
/// middle, plain bars beside it, the HUD at the area's top and the joystick at its bottom.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowShapeTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-shapes-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    static readonly (int W, int H)[] Windows = { (1000, 600), (400, 1000), (480, 854) };

    // Colours of fixed interface parts, drawn opaque.
    static readonly (int R, int G, int B) PauseFace = (0x5C, 0x67, 0x84);
    static readonly (int R, int G, int B) StartFace = (0x2F, 0xB8, 0x6E);
    static readonly (int R, int G, int B) KnobCentre = (217, 224, 242);

    [WindowFact]
    public void Every_level_draws_the_same_portrait_game_in_landscape_tall_and_reference_windows()
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        var runs = new List<(int Scene, int W, int H, string Shot, Task<GameProcess.Result> Run)>();
        foreach (var scene in new[] { 1, 2, 3, 4 })
            foreach (var (w, h) in Windows)
            {
                var shot = Path.Combine(temp, "scene" + scene + "-" + w + "x" + h + ".png");
                // Runs overlap, so each gets its own data folder. The name holds only scene and
                // width, which is enough while the three widths differ; a second size 400 wide
                // would share a folder with 400x1000.
                var data = Directory.CreateDirectory(Path.Combine(temp, "data" + scene + "-" + w)).FullName;
                var args = new[] { "--data-dir", data, "--scene", scene.ToString(), "--seed", "3", "--frames", "40", "--window", w + "x" + h, "--screenshot", shot };
                runs.Add((scene, w, h, shot, Task.Run(() => GameProcess.Run(args, underXvfb: true))));
            }
        foreach (var (scene, w, h, shot, run) in runs)
        {
            // Blocks until this run ends. The exit code is checked before the screenshot is read,
            // so a failed run is reported with its own error output.
            var result = run.Result;
            Assert.True(result.ExitCode == 0, "scene " + scene + " at " + w + "x" + h + ": exit " + result.ExitCode + ": " + result.Errors);
            var png = PngImage.Read(shot);
            string where = "scene " + scene + " at " + w + "x" + h;
            // Must hold before the checks below, which take coordinates from a Screen of w by h
            // and index the picture with them.
            Assert.True((w, h) == (png.Width, png.Height), where + ": the screenshot is the window's size");

            var screen = new Screen();
            screen.Resize(w, h);
            AssertPlainBars(png, screen, where);
            Assert.True(Distinct(png, screen) > 40, where + ": the area is nearly one colour");

            // The pause button keeps to the area's top right, beside the HUD.
            AssertColourAt(png, screen, new Vector2(412, 50), UiAnchor.Top, PauseFace, where + ": the pause button");
            if (scene == 1) AssertColourAt(png, screen, new Vector2(110, 588), UiAnchor.Middle, StartFace, where + ": the start button");
            else AssertColourAt(png, screen, JoystickCentre(scene), UiAnchor.Bottom, KnobCentre, where + ": the joystick's knob");
        }
    }

    /// <summary>
    /// Scene 1 is checked by its start button instead, so the last arm serves scene 4.
    /// </summary>
    static Vector2 JoystickCentre(int scene) => scene switch
    {
        2 => new Vector2(240, 742),
        3 => new Vector2(240, 744),
        _ => new Vector2(121, 735),
    };

    /// <summary>Every pixel outside the game's area is the bars' plain black.</summary>
    static void AssertPlainBars(PngImage png, Screen screen, string where)
    {
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                if (screen.Contains(screen.FromWindow(new Vector2(x, y)))) continue;
                var (r, g, b) = Pixel(png, x, y);
                Assert.True(r == 0 && g == 0 && b == 0, where + ": the bar at " + x + "," + y + " is " + (r, g, b));
            }
    }

    static int Distinct(PngImage png, Screen screen)
    {
        var seen = new HashSet<int>();
        // Samples every second pixel both ways, about a quarter of the area, and packs each colour
        // into one int: (1, 2, 3) becomes 0x010203.
        for (int y = screen.Top; y < screen.Top + screen.Height; y += 2)
            for (int x = screen.Left; x < screen.Left + screen.Width; x += 2)
            {
                var (r, g, b) = Pixel(png, x, y);
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    /// <summary>The colour at a reference-canvas point, placed on the area's canvas by an anchor.</summary>
    static void AssertColourAt(PngImage png, Screen screen, Vector2 canvasPoint, UiAnchor anchor, (int R, int G, int B) expected, string what)
    {
        float extra = Canvas.ExtraHeightFor(screen.Size);
        // Points are given for the reference canvas, so added height moves them by their anchor.
        // With 100 extra, a top y of 50 stays, a middle 588 becomes 638 and a bottom 742 becomes
        // 842.
        float shift = anchor switch { UiAnchor.Middle => extra / 2, UiAnchor.Bottom => extra, _ => 0f };
        var p = screen.ToWindow(Canvas.ToScreen(canvasPoint + new Vector2(0, shift), screen.Size));
        var (r, g, b) = Pixel(png, (int)p.X, (int)p.Y);
        // Each channel may be off by 14: an expected red of 0x5C (92) passes from 78 to 106.
        Assert.True(Math.Abs(r - expected.R) <= 14 && Math.Abs(g - expected.G) <= 14 && Math.Abs(b - expected.B) <= 14,
            what + " should be at window pixel " + (int)p.X + "," + (int)p.Y + " with " + expected + ", found " + (r, g, b));
    }

    static (int R, int G, int B) Pixel(PngImage png, int x, int y)
    {
        // Rows are stored top to bottom without padding. With width 480 and 4 channels, (10, 2)
        // starts at (2 * 480 + 10) * 4 = 3880.
        int i = (y * png.Width + x) * png.Channels;
        return (png.Pixels[i], png.Pixels[i + 1], png.Pixels[i + 2]);
    }
}
