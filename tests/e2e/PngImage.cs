/*
 * Decodes a PNG file into a flat byte array that tests can sample by pixel. Read walks the chunks,
 * inflates the joined image data and undoes each row's filter, with Paeth serving filter 4. Pixels
 * then holds unpadded rows from the top, so pixel x, y starts at (y * Width + x) * Channels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quartet.Tests.E2e;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public int Channels { get; private init; }
    public byte[] Pixels { get; private init; } = Array.Empty<byte>();

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        // One compressed stream may be split over several IDAT chunks, so their bodies are joined
        // in file order before inflating.
        var idat = new MemoryStream();
        for (int at = 8; at < data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA PNGs") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 covers the length, type and CRC, 4 bytes each.
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // A filter byte precedes each inflated row: for 480 RGB pixels stride is 1440, and row y
        // starts at y * 1441.
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = rows[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int v = rows[y * (stride + 1) + 1 + x];
                // Neighbours are bytes already restored, so the loops must run in ascending order;
                // beyond the left or top edge they count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter"),
                };
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 becomes 4.
                pixels[y * stride + x] = (byte)v;
            }
        }
        return new PngImage { Width = width, Height = height, Channels = channels, Pixels = pixels };
    }

    /// <summary>How many different colours the image has (stops counting at a limit).</summary>
    public int DistinctColours(int limit = 1000)
    {
        var seen = new HashSet<int>();
        // Alpha is left out, so pixels differing only there count as one colour.
        for (int i = 0; i + 2 < Pixels.Length && seen.Count < limit; i += Channels)
            seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return seen.Count;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties favouring a, then b: 10, 20 and 15 give p
        // = 15, so c.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
