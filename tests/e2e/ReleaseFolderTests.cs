using System.Text.Json;

namespace Quartet.Tests.E2e;

/// <summary>
/// The player's Linux release, as release/release.sh makes it (.ci/run builds it and names the
/// folder in QUARTET_RELEASE): a native binary that needs no .NET, with raylib, the icon, the
/// desktop entry and the players' text beside it, which opens a window, draws and saves.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class ReleaseFolderTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("quartet-release-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    static string Folder
    {
        get
        {
            var folder = Environment.GetEnvironmentVariable(ReleaseFactAttribute.Variable);
            Assert.False(string.IsNullOrEmpty(folder), ReleaseFactAttribute.Variable + " is not set: .ci/run builds the release (release/release.sh linux-x64) before the tests");
            return folder!;
        }
    }

    [ReleaseFact]
    public void The_folder_holds_the_game_and_what_a_player_needs_beside_it()
    {
        var binary = Path.Combine(Folder, "Quartet");
        Assert.True(File.Exists(binary), "no binary in " + Folder);
        // A native executable, not a managed assembly that needs a runtime.
        var head = new byte[4];
        using (var f = File.OpenRead(binary)) f.ReadExactly(head);
        Assert.Equal(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F' }, head);
        Assert.Empty(Directory.GetFiles(Folder, "*.dll"));
        Assert.False(File.Exists(Path.Combine(Folder, "Quartet.runtimeconfig.json")), "a runtime configuration means a .NET runtime is needed");
        Assert.True(File.Exists(Path.Combine(Folder, "libraylib.so")), "raylib's native library is not in the folder");
        if (GameOptions.Usage.Contains("--export-icon"))
            Assert.True(new FileInfo(Path.Combine(Folder, "quartet.png")).Length > 0, "the icon is missing");

        var entry = File.ReadAllLines(Path.Combine(Folder, "quartet.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Name=Quartet", entry);
        Assert.Contains("Icon=quartet", entry);
        Assert.Contains(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Contains(entry, l => l.StartsWith("Categories=", StringComparison.Ordinal) && l.Contains("Game;"));

        var text = File.ReadAllText(Path.Combine(Folder, "README.txt"));
        foreach (var part in new[] { "STARTING", "KEYS", "SAVES", "settings.json", "Escape", "F3" })
            Assert.Contains(part, text);
    }

    [ReleaseFact]
    public void The_published_binary_draws_120_frames_under_xvfb_and_saves_through_its_json()
    {
        Assert.True(GameProcess.XvfbRun() != null, "xvfb-run is required on CI");
        var shot = Path.Combine(temp, "release.png");
        // Nothing of an installed .NET may be needed: no runtime folder handed over.
        var played = GameProcess.RunUnderXvfb(Path.Combine(Folder, "Quartet"),
            new[] { "--data-dir", temp, "--scene", "4", "--seed", "2", "--frames", "120", "--screenshot", shot },
            new Dictionary<string, string?> { ["DOTNET_ROOT"] = Path.Combine(temp, "no-dotnet-here") }, timeoutSeconds: 60);
        Assert.True(played.ExitCode == 0, "exit " + played.ExitCode + ": " + played.Errors);

        var png = PngImage.Read(shot);
        Assert.True(png.Width >= 240 && png.Height >= 300, "screenshot of " + png.Width + " x " + png.Height);
        Assert.True(png.DistinctColours() > 50, "the release's screenshot is nearly blank");

        // The records went through the trimmed build's source-generated JSON and came back readable.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp, "settings.json")));
        using var shop = JsonDocument.Parse(settings.RootElement.GetProperty("BCYT").GetString()!);
        Assert.True(shop.RootElement.TryGetProperty("coinsHave", out _));
    }
}
