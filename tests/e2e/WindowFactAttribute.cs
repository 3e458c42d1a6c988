namespace Quartet.Tests.E2e;

/// <summary>A real-window test: skipped when xvfb-run is missing, except on CI (CI=true), where it must run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "real-window tests run under Xvfb on Linux";
        else if (GameProcess.XvfbRun() == null && !GameProcess.InCi) Skip = "xvfb-run is not installed (.ci/run installs it)";
    }
}
