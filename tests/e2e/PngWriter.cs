/*
 * Encodes a window dump into a PNG file that PngImage can read back. Write emits the signature,
 * then the header, one IDAT with all the compressed rows, and the end marker. Chunk frames each of
 * these with its length and checksum, using Crc and BigEndian.
 */
using System.IO.Compression;

namespace Quartet.Tests.E2e;

/// <summary>Writes a window dump as a plain 8-bit RGB PNG, so screenshots kept as artifacts open anywhere.</summary>
public static class PngWriter
{
    public static void Write(XwdImage image, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, (uint)image.Width);
        BigEndian(header, 4, (uint)image.Height);
        header[8] = 8;   // bits per channel
        header[9] = 2;   // RGB
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // Disposing the compressor writes the end of its stream, so this block must close before
        // raw is copied; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 stays zero, marking each row as unfiltered, so the pixels start at index 1
            // and the buffer can be reused.
            var row = new byte[1 + image.Width * 3];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var (r, g, b) = image.Pixel(x, y);
                    row[1 + x * 3] = (byte)r;
                    row[2 + x * 3] = (byte)g;
                    row[3 + x * 3] = (byte)b;
                }
                z.Write(row);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and data but not the length; the inner result carries on
        // into the data, and only the end is inverted.
        uint crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4, 4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BigEndian(tail, 0, crc);
        s.Write(tail);
    }

    static uint Crc(uint c, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c;
    }

    /// <summary>
    /// Stores v with its highest byte first, as PNG requires: 480 becomes 0, 0, 1, 224.
    /// </summary>
    static void BigEndian(byte[] a, int at, uint v)
    {
        a[at] = (byte)(v >> 24);
        a[at + 1] = (byte)(v >> 16);
        a[at + 2] = (byte)(v >> 8);
        a[at + 3] = (byte)v;
    }
}
