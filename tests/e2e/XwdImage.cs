/*
 * Loads a whole dump into memory, takes size, byte order, row length and colour masks from its
 * header, and then decodes single pixels on demand.
 */
using System.Buffers.Binary;

namespace Quartet.Tests.E2e;

/// <summary>Just enough of an X window dump reader (xwd, 24- or 32-bit TrueColor) to look at a running window.</summary>
public sealed class XwdImage
{
    readonly byte[] data;
    readonly int offset, stride;
    readonly bool littleEndian;
    readonly uint red, green, blue;

    XwdImage(byte[] data)
    {
        this.data = data;
        // Header fields are big-endian 32-bit words, whatever the pixels' byte order; word 4, for
        // example, is at bytes 16 to 19.
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(i * 4));
        int headerSize = (int)Field(0);
        if (Field(1) != 7 || Field(11) != 32) throw new InvalidDataException("only version 7, 32 bits a pixel");
        Width = (int)Field(4);
        Height = (int)Field(5);
        littleEndian = Field(7) == 0;
        stride = (int)Field(12);
        (red, green, blue) = (Field(14), Field(15), Field(16));
        // The colour table, 12 bytes an entry, lies between header and pixels and must be skipped.
        offset = headerSize + (int)Field(19) * 12;
    }

    public int Width { get; }
    public int Height { get; }

    public static XwdImage Read(string path) => new(File.ReadAllBytes(path));

    public (int R, int G, int B) Pixel(int x, int y)
    {
        // Rows advance by stride, not Width * 4, because they may be padded.
        var span = data.AsSpan(offset + y * stride + x * 4, 4);
        uint p = littleEndian ? BinaryPrimitives.ReadUInt32LittleEndian(span) : BinaryPrimitives.ReadUInt32BigEndian(span);
        return (Channel(p, red), Channel(p, green), Channel(p, blue));
    }

    /// <summary>
    /// Shifts the masked bits down to zero: 0x2FB86E with mask 0x00FF00 gives 0xB800, then 0xB8
    /// (184).
    /// </summary>
    static int Channel(uint pixel, uint mask) => (int)((pixel & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));
}
