using System.Runtime.InteropServices;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Keeps the C heap from holding on to freed memory. The graphics driver (Mesa's llvmpipe under
/// Xvfb, with its own threads) allocates texture memory from the C heap; glibc gives each busy
/// thread an arena of its own (up to eight per core), and when a scene switch unloads the pictures
/// of the scenes left behind, the freed pages stay scattered over those arenas: a long session's
/// resident memory crept up cycle after cycle (about 0.7 MiB a menu-and-levels cycle in the soak).
/// Two arenas and a fixed threshold for giving large blocks back, set before the driver starts its
/// threads, and a trim once a new scene's pictures are in place keep it flat. The heap's top is kept
/// between frames (see <see cref="TrimThreshold"/>). Only glibc has these calls; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    // glibc's M_ARENA_MAX. In soaks, two arenas kept the driver's share flat (within 2 MiB over 20
    // minutes) where the default crept by 7 MiB; the driver's threads barely contend for them.
    const int ArenaMaxParameter = -8;
    const int Arenas = 2;

    // glibc's M_MMAP_THRESHOLD, fixed. By default every large block freed raises the threshold to its
    // size, so the pixel buffers of a scene's pictures, freed once uploaded, stayed in the heap instead
    // of going back to the system: a scene full of pictures peaked 7 MiB higher.
    const int MmapThresholdParameter = -3;
    const int MmapThreshold = 128 * 1024;

    // glibc's M_TRIM_THRESHOLD. The driver frees the memory it sorts a frame's triangles into when the
    // frame is drawn and allocates it again for the next; with the threshold for large blocks fixed,
    // glibc kept handing the heap's top back to the system at 128 KiB free, so every frame faulted
    // those pages in again: 40-360 page faults a frame in the levels, up to a millisecond of the
    // frame. Keeping free memory at the top stops that; the trim after each scene switch still gives
    // everything free back. The driver's frame takes about 4 MiB for a busy portrait frame (texts,
    // lines, darkness, interface), more in a larger window: at a 4 MiB threshold such a frame grew
    // the heap by 22 steps and gave it all back every frame (600 page faults, 0.9 ms of the frame).
    // Only memory a frame really used is kept, so the threshold sets no floor on resident memory.
    const int TrimThresholdParameter = -1;
    internal const int TrimThreshold = 32 * 1024 * 1024;

    /// <summary>Caps the number of C heap arenas and fixes when large blocks and the heap's top go back to the system; call before the window (and the driver's threads) exist.</summary>
    public static void Configure()
    {
        if (unavailable) return;
        try
        {
            MallOpt(ArenaMaxParameter, Arenas);
            MallOpt(MmapThresholdParameter, MmapThreshold);
            MallOpt(TrimThresholdParameter, TrimThreshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

    public static void Trim()
    {
        if (unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
