namespace Quartet.Tests.E2e;

/// <summary>The long form of the bot's play: runs only when QUARTET_BOT_LONG=1, in a real window under Xvfb.</summary>
public sealed class LongBotFactAttribute : FactAttribute
{
    public LongBotFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("QUARTET_BOT_LONG") != "1") Skip = "the long bot runs with QUARTET_BOT_LONG=1";
        else if (!OperatingSystem.IsLinux() || GameProcess.XvfbRun() == null) Skip = "the long bot needs xvfb-run on Linux";
    }
}
