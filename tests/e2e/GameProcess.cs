using System.Diagnostics;

namespace Quartet.Tests.E2e;

/// <summary>Runs the built game as a child process (a window must never open inside the test process).</summary>
public static class GameProcess
{
    /// <summary>The game's dll, built beside the tests.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Quartet.dll");

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The path of xvfb-run, or null when it is not installed.</summary>
    public static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    static int displays;

    /// <summary>
    /// Where xvfb-run starts looking for a free display number. Runs started together (a test that
    /// opens several windows at once) each start from their own number, because two xvfb-run -a
    /// started at the same moment can pick the same free number and one of them then fails.
    /// </summary>
    public static string NextDisplaySearchStart() =>
        (100 + Environment.ProcessId % 50 * 120 + Interlocked.Increment(ref displays) % 40 * 3).ToString();

    /// <summary>Runs the game with arguments; under a virtual display when asked.</summary>
    public static Result Run(IEnumerable<string> args, bool underXvfb, IDictionary<string, string?>? environment = null, int timeoutSeconds = 90)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            info.FileName = XvfbRun() ?? throw new InvalidOperationException("xvfb-run is not installed");
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-n");
            info.ArgumentList.Add(NextDisplaySearchStart());
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x1024x24");
            info.ArgumentList.Add("dotnet");
        }
        else
        {
            info.FileName = "dotnet";
        }
        info.ArgumentList.Add(GameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
                if (v == null) info.Environment.Remove(k); else info.Environment[k] = v;

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within " + timeoutSeconds + " s");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }
}
