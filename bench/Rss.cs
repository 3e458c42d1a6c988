namespace Quartet.Bench;

/// <summary>Resident memory of this process, from /proc (Linux); 0 elsewhere.</summary>
public static class Rss
{
    public static double MiB() => Field("VmRSS:");

    public static double PeakMiB() => Field("VmHWM:");

    /// <summary>A field of /proc/self/status given in kB, in MiB.</summary>
    static double Field(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(name, StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(name.Length).Trim().TrimEnd("kB").Trim()) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }
}
