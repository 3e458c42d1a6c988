using System.Buffers;
using System.Runtime.InteropServices;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Pixels on their way to the graphics driver, kept outside the managed heap. The driver copies them
/// at upload, so they are freed right after it; as managed arrays they stayed on the large-object heap
/// as garbage (no collection runs in steady play), beside the driver's copy, after every new scene.
/// Starts zeroed. No finalizer: a span over the pixels may outlive every reference to this, so the
/// owner frees it (the texture cache at upload, or when it drops pixels never uploaded).
/// </summary>
internal sealed unsafe class NativePixels : MemoryManager<byte>
{
    byte* data;

    public NativePixels(int length)
    {
        Length = length;
        data = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length));
    }

    public int Length { get; private set; }

    /// <summary>Where the pixels start, for the driver's upload.</summary>
    public byte* Pointer
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return data;
        }
    }

    public override Span<byte> GetSpan() => new(Pointer, Length);

    public override MemoryHandle Pin(int elementIndex = 0) => new(Pointer + elementIndex);

    public override void Unpin() { }

    /// <summary>
    /// Makes room after the pixels held, for levels added later; the new bytes start zeroed. The C heap
    /// grows a block this large where it lies, or moves it without copying, so this costs next to nothing.
    /// </summary>
    public void GrowTo(int length)
    {
        if (length <= Length) return;
        var grown = (byte*)NativeMemory.Realloc(Pointer, (nuint)length);
        NativeMemory.Clear(grown + Length, (nuint)(length - Length));
        data = grown;
        Length = length;
    }

    /// <summary>Gives the memory back; the pixels are gone after this.</summary>
    public void Free() => ((IDisposable)this).Dispose();

    protected override void Dispose(bool disposing)
    {
        if (data == null) return;
        NativeMemory.Free(data);
        data = null;
    }

    /// <summary>An RGBA picture with its mip levels, rasterized into native memory.</summary>
    public static NativePixels Rasterize(Drawing.Sprite sprite, int width, int height, int levels)
    {
        var pixels = new NativePixels(Drawing.ShapeRasterizer.MipmapChainBytes(width, height, levels));
        try
        {
            Drawing.ShapeRasterizer.RasterizeWithMipmapsInto(sprite, width, height, levels, pixels.Memory);
            return pixels;
        }
        catch
        {
            pixels.Free();
            throw;
        }
    }
}
