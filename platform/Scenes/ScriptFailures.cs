using System.Globalization;
using Quartet.Platform.Diagnostics;

namespace Quartet.Platform.Scenes;

/// <summary>
/// The engine's rule for a script call that throws. In the game the failure is contained: the
/// first time a given call fails the same way, its full trace goes to the log file and one short
/// line to standard error; later repeats are only counted (a summary reaches the log at quit),
/// and the frame goes on with the next call. With <see cref="Rethrow"/> (the headless host: tests
/// and benchmarks) nothing is contained: the exception leaves the frame as it was thrown.
/// </summary>
public sealed class ScriptFailures
{
    /// <summary>At most this many different failures are remembered; past it they are only counted.</summary>
    const int MaxDistinct = 256;
    const int MaxLineMessage = 160;

    readonly Dictionary<string, Failure> seen = new();
    readonly List<Failure> order = new();
    readonly LogFile? log;
    readonly TextWriter console;

    /// <summary>A rule that lets every exception through (what tests want).</summary>
    public ScriptFailures() : this(rethrow: true) { }

    public ScriptFailures(bool rethrow, LogFile? log = null, TextWriter? console = null)
    {
        Rethrow = rethrow;
        this.log = log;
        this.console = console ?? Console.Error;
    }

    public bool Rethrow { get; }

    /// <summary>Every contained failure, repeats included.</summary>
    public int Count { get; private set; }

    /// <summary>Failures told apart by script, call, exception type and the place it was thrown.</summary>
    public int Distinct => seen.Count;

    /// <summary>True when a failure is to be contained (the filter of the engine's catch clauses).</summary>
    internal bool Contains => !Rethrow;

    /// <summary>Reports a contained failure of a call ("OnFrame", "a routine", ...) of a script (or null when no script is known).</summary>
    public void Report(SceneScript? script, string call, Exception e)
    {
        Count++;
        string who = script == null ? call : script.GetType().Name + "." + call;
        string key = who + "|" + e.GetType().FullName + "|" + FirstFrame(e);
        if (seen.TryGetValue(key, out var known))
        {
            known.Times++;
            return;
        }
        if (seen.Count >= MaxDistinct) return;
        var failure = new Failure(who, e.GetType().Name);
        seen.Add(key, failure);
        order.Add(failure);
        string where = script == null ? "" : " on \"" + script.Object.Name + "\"";
        log?.Write(who + where + " threw; the game went on.\n" + e);
        console.WriteLine("quartet: " + who + " threw " + e.GetType().Name + ": " + OneLine(e.Message) +
                          "; the game goes on" + (log == null ? "" : " (details in " + log.Path + ")"));
    }

    /// <summary>Reports an exception that escaped the frame itself (a fault outside any script call); the host then quits.</summary>
    public void ReportFatal(Exception e)
    {
        log?.Write("the game stopped on an error; its progress was saved.\n" + e);
        console.WriteLine("quartet: the game stopped on an error: " + e.GetType().Name + ": " + OneLine(e.Message) +
                          (log == null ? "" : " (details in " + log.Path + ")"));
    }

    /// <summary>Writes how often each failure repeated to the log (at quit).</summary>
    public void WriteSummary()
    {
        foreach (var f in order)
            if (f.Times > 1)
                log?.Write(f.Who + " threw " + f.Exception + " " + f.Times.ToString(CultureInfo.InvariantCulture) + " times in all this run.");
    }

    static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        int end = trace.IndexOf('\n');
        return (end < 0 ? trace : trace[..end]).Trim();
    }

    static string OneLine(string message)
    {
        var line = message.Replace('\r', ' ').Replace('\n', ' ').Trim();
        return line.Length <= MaxLineMessage ? line : line[..MaxLineMessage] + "...";
    }

    sealed class Failure(string who, string exception)
    {
        public readonly string Who = who;
        public readonly string Exception = exception;
        public int Times = 1;
    }
}
