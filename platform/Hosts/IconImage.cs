using Quartet.Platform.Drawing;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>An icon sprite rasterized for the window, or written as a PNG (a desktop entry's icon).</summary>
public static unsafe class IconImage
{
    /// <summary>An icon's pixels, rasterized without GL (on a worker while the window opens).</summary>
    internal sealed record Pixels(byte[] Data, int Width, int Height);

    internal static Pixels Rasterize(Sprite icon)
    {
        var (w, h) = ShapeRasterizer.PixelSize(icon);
        return new Pixels(ShapeRasterizer.Rasterize(icon, w, h), w, h);
    }

    /// <summary>Sets the window's icon; call with the window open.</summary>
    internal static void SetWindowIcon(Pixels icon)
    {
        fixed (byte* p = icon.Data)
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Writes the icon as a PNG (the path must end in .png) at its texture size; needs no window. False when the file cannot be written.</summary>
    public static bool WritePng(Sprite icon, string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var pixels = Rasterize(icon);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        fixed (byte* p = pixels.Data)
            return Raylib.ExportImage(new Raylib_cs.Image { Data = p, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, full);
    }
}
