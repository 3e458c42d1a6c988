namespace Quartet.Tests.E2e;

/// <summary>
/// A test of the built release: it runs when QUARTET_RELEASE names the Linux release folder
/// (.ci/run builds it with release/release.sh); skipped otherwise, except on CI, where it fails.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public const string Variable = "QUARTET_RELEASE";

    public ReleaseFactAttribute()
    {
        var folder = Environment.GetEnvironmentVariable(Variable);
        if (!OperatingSystem.IsLinux()) Skip = "the release tested here is the Linux one";
        else if (string.IsNullOrEmpty(folder) && !GameProcess.InCi) Skip = Variable + " is not set (release/release.sh linux-x64 builds the folder)";
        else if (GameProcess.XvfbRun() == null && !GameProcess.InCi) Skip = "xvfb-run is not installed (.ci/run installs it)";
    }
}
