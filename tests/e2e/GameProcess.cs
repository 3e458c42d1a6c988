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

    /// <summary>
    /// Shell functions for scripts that drive the game's window, to put in front of a script run by
    /// <see cref="RunScript"/>. The script starts the game in the background and keeps its pid in
    /// <c>game</c>. <c>find_window NAME</c> waits up to 20 s for a window whose name matches the
    /// pattern NAME and prints its id, or fails. <c>await_window</c> waits so for the game's window,
    /// puts its id in <c>win</c> and gives it 1.5 s to settle; with no window it stops the game and
    /// the script exits 90.
    /// <c>await_game_end [SIGNAL]</c> gives the game 10 s to end by itself and ends the script with
    /// the game's exit code; a game still running then gets SIGNAL (TERM if not given) and the script
    /// exits 91.
    /// </summary>
    public const string WindowScriptPrelude = """
        set -u
        find_window() {
          local id i
          for i in $(seq 1 200); do
            id=$(xdotool search --name "$1" 2>/dev/null | head -n 1)
            [ -n "$id" ] && { echo "$id"; return 0; }
            sleep 0.1
          done
          return 1
        }
        await_window() {
          win=$(find_window '^Quartet$') || { kill $game; exit 90; }
          sleep 1.5
        }
        await_game_end() {
          for i in $(seq 1 100); do kill -0 $game 2>/dev/null || break; sleep 0.1; done
          if kill -0 $game 2>/dev/null; then kill -"${1:-TERM}" $game; exit 91; fi
          wait $game
        }

        """;

    /// <summary>Runs the game with arguments; under a virtual display when asked.</summary>
    public static Result Run(IEnumerable<string> args, bool underXvfb, IDictionary<string, string?>? environment = null, int timeoutSeconds = 90) =>
        RunToEnd(Command(underXvfb, "dotnet", args.Prepend(GameDll)), environment, timeoutSeconds, "the game");

    /// <summary>Runs a program other than the game's dll (a published binary) with arguments on its own virtual display.</summary>
    public static Result RunUnderXvfb(string program, IEnumerable<string> args, IDictionary<string, string?>? environment, int timeoutSeconds) =>
        RunToEnd(Command(underXvfb: true, program, args), environment, timeoutSeconds, program);

    /// <summary>
    /// Runs a bash script on its own virtual display, with GAME set to the game's dll and the given
    /// variables set (a null value removes one). The result holds the script's exit code and output.
    /// </summary>
    public static Result RunScript(string bashScript, IDictionary<string, string?> environment, int timeoutSeconds) =>
        RunToEnd(ScriptCommand(bashScript), environment, timeoutSeconds, "the script");

    /// <summary>
    /// Starts a bash script on its own virtual display as <see cref="RunScript"/> does, and leaves it
    /// running: its output is read and dropped. The caller ends and disposes the process.
    /// </summary>
    public static Process StartScript(string bashScript, IDictionary<string, string?> environment)
    {
        var info = ScriptCommand(bashScript);
        Prepare(info, environment);
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    static ProcessStartInfo ScriptCommand(string bashScript)
    {
        var info = Command(underXvfb: true, "bash", ["-c", bashScript]);
        info.Environment["GAME"] = GameDll;
        return info;
    }

    static ProcessStartInfo Command(bool underXvfb, string program, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo();
        if (underXvfb)
        {
            info.FileName = XvfbRun() ?? throw new InvalidOperationException("xvfb-run is not installed");
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-n");
            info.ArgumentList.Add(NextDisplaySearchStart());
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x1024x24");
            info.ArgumentList.Add(program);
        }
        else
        {
            info.FileName = program;
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    static void Prepare(ProcessStartInfo info, IDictionary<string, string?>? environment)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        if (environment != null)
            foreach (var (k, v) in environment)
                if (v == null) info.Environment.Remove(k); else info.Environment[k] = v;
    }

    static Result RunToEnd(ProcessStartInfo info, IDictionary<string, string?>? environment, int timeoutSeconds, string what)
    {
        Prepare(info, environment);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException(what + " did not finish within " + timeoutSeconds + " s");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }
}
