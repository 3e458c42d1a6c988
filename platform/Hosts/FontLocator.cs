using System.Diagnostics;

namespace Quartet.Platform.Hosts;

/// <summary>Finds a system TTF with Latin and Cyrillic letters: the usual files, then fontconfig, then any Sans under the fonts folder.</summary>
internal static class FontLocator
{
    static readonly string[] knownFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    public static string? Find()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf" })
            {
                var path = Path.Combine(fonts, name);
                if (File.Exists(path)) return path;
            }
            return null;
        }
        // The usual places first: asking fontconfig starts a process, which costs more than the rest of start-up's look-ups.
        foreach (var f in knownFiles)
            if (File.Exists(f)) return f;
        var matched = FontConfig("DejaVu Sans");
        if (matched != null) return matched;
        try
        {
            if (Directory.Exists("/usr/share/fonts"))
                foreach (var f in Directory.EnumerateFiles("/usr/share/fonts", "*Sans*.ttf", SearchOption.AllDirectories))
                    return f;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    static string? FontConfig(string family)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", family })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(info);
            if (p == null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // fc-match always answers something; only a TrueType file is any use to us.
            return p.ExitCode == 0 && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
        catch (InvalidOperationException) { return null; }
    }
}
