namespace Quartet.Platform.Hosts;

/// <summary>
/// The frame-rate cap the desktop host applies. A cap of 0 or less (a profile written before any
/// choice holds 0) means the monitor's refresh rate, never an uncapped loop that burns a battery;
/// 60 when the monitor does not say.
/// </summary>
public static class FrameCap
{
    public const int Fallback = 60;

    public static int For(int target, int monitorRefreshRate)
    {
        if (target > 0) return target;
        return monitorRefreshRate > 0 ? monitorRefreshRate : Fallback;
    }
}
