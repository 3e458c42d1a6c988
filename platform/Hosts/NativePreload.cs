using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Loads the window's native libraries on a worker thread while the game reads its settings: raylib,
/// and the X11 and GL libraries its window code opens at run time. Opening the window then finds
/// them loaded and linked (a few of them are large). A library that is missing is left to the window
/// code to report, as before.
/// </summary>
internal static class NativePreload
{
    // What raylib's bundled GLFW opens for an X11 window with a GL context, Mesa's GLX first.
    static readonly string[] linuxLibraries =
    {
        "libX11.so.6", "libX11-xcb.so.1", "libXrandr.so.2", "libXinerama.so.1", "libXcursor.so.1", "libXi.so.6",
        "libXext.so.6", "libXxf86vm.so.1", "libGL.so.1", "libGLX_mesa.so.0",
    };

    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        var worker = new Thread(Load) { IsBackground = true, Name = "native preload" };
        worker.Start();
    }

    static void Load()
    {
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _);
        foreach (var name in linuxLibraries) NativeLibrary.TryLoad(name, out _);
    }
}
