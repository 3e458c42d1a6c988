using System.Runtime.InteropServices;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Gives the C heap's free memory back to the system. The graphics driver (Mesa's llvmpipe under
/// Xvfb, with its own threads and so many glibc arenas) allocates texture memory from the C heap;
/// when a scene switch unloads the pictures of the scenes left behind, glibc keeps the freed pages,
/// scattered over its arenas, and a long session's resident memory creeps up cycle after cycle
/// (about 0.7 MiB a menu-and-levels cycle in the soak). Trimming once the new scene's pictures are
/// in place keeps it flat. Only glibc has malloc_trim; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
