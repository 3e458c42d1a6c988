using System.Runtime.InteropServices;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Where a picture has anything to show, found once from its pixels: the rectangles of texels that
/// are not fully clear, and whether it is one flat opaque white. A large backdrop that is mostly
/// clear (a tile of a few faint clouds) can then be drawn as just its rectangles: the pixels left
/// out would have blended nothing onto the screen, and on a software rasterizer every fragment costs.
/// </summary>
internal sealed class TextureCoverage
{
    /// <summary>Texels per side of the blocks the picture is looked at in.</summary>
    internal const int Block = 8;

    /// <summary>Worth it only when the rectangles leave out at least this share of the picture.</summary>
    const float MostCovered = 0.8f;

    static readonly TextureCoverage whole = new(false, null);
    static readonly TextureCoverage flatWhite = new(true, null);

    TextureCoverage(bool flatWhite, (int X, int Y, int Width, int Height)[]? rects)
    {
        FlatWhite = flatWhite;
        Rects = rects;
    }

    /// <summary>Every texel is opaque white, so drawn tinted it is a plain fill of the tint.</summary>
    public bool FlatWhite { get; }

    /// <summary>
    /// The texel rectangles, whole blocks, holding everything that is not clear, or null when the
    /// whole picture is to be drawn. They reach at least a texel beyond what is not clear, so
    /// bilinear filtering anywhere in what is left out reads only clear texels.
    /// </summary>
    public (int X, int Y, int Width, int Height)[]? Rects { get; }

    /// <summary>The coverage of straight-alpha RGBA pixels (row 0 at the top; level 0 of a chain).</summary>
    public static TextureCoverage Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (IsFlatWhite(rgba, width, height)) return flatWhite;
        int bw = (width + Block - 1) / Block, bh = (height + Block - 1) / Block;
        if (bw < 2 && bh < 2) return whole;
        var content = BlocksWithContent(rgba, width, height, bw, bh, out int contentCount);
        if (contentCount > MostCovered * bw * bh) return whole;

        // A clear block is needed too when a texel just outside it is not clear: filtering at its
        // edge reads that texel.
        var needed = (bool[])content.Clone();
        int neededCount = contentCount;
        for (int by = 0; by < bh; by++)
            for (int bx = 0; bx < bw; bx++)
            {
                if (content[by * bw + bx] || !NextToContent(content, bw, bh, bx, by)) continue;
                if (!RingClear(rgba, width, height, bx * Block, by * Block, Math.Min(width, (bx + 1) * Block), Math.Min(height, (by + 1) * Block)))
                {
                    needed[by * bw + bx] = true;
                    neededCount++;
                }
            }
        if (neededCount > MostCovered * bw * bh) return whole;
        return new TextureCoverage(false, Rectangles(needed, width, height, bw, bh));
    }

    /// <summary>Which blocks hold a texel that is not clear; a block already found is not read further.</summary>
    static bool[] BlocksWithContent(ReadOnlySpan<byte> rgba, int width, int height, int bw, int bh, out int count)
    {
        const ulong alphas = 0xFF000000FF000000UL;
        var content = new bool[bw * bh];
        count = 0;
        var bytes = rgba;
        for (int y = 0; y < height; y++)
        {
            int by = y / Block;
            int row = y * width * 4;
            for (int bx = 0; bx < bw; bx++)
            {
                ref bool found = ref content[by * bw + bx];
                if (found) continue;
                int x0 = bx * Block, x1 = Math.Min(width, x0 + Block);
                bool any = false;
                if (x1 - x0 == Block)
                {
                    var seg = bytes.Slice(row + x0 * 4, Block * 4);
                    ulong or = 0;
                    for (int k = 0; k < Block * 4; k += 8) or |= MemoryMarshal.Read<ulong>(seg.Slice(k));
                    any = (or & alphas) != 0;
                }
                else
                    for (int x = x0; x < x1 && !any; x++) any = rgba[row + x * 4 + 3] != 0;
                if (any) { found = true; count++; }
            }
        }
        return content;
    }

    static bool NextToContent(bool[] content, int bw, int bh, int bx, int by)
    {
        for (int y = Math.Max(0, by - 1); y <= Math.Min(bh - 1, by + 1); y++)
            for (int x = Math.Max(0, bx - 1); x <= Math.Min(bw - 1, bx + 1); x++)
                if (content[y * bw + x]) return true;
        return false;
    }

    /// <summary>Whether every texel of the one-texel ring around [x0, x1) x [y0, y1) (inside the picture) is clear.</summary>
    static bool RingClear(ReadOnlySpan<byte> rgba, int width, int height, int x0, int y0, int x1, int y1)
    {
        for (int y = y0 - 1; y <= y1; y++)
        {
            if (y < 0 || y >= height) continue;
            bool edgeRow = y == y0 - 1 || y == y1;
            for (int x = x0 - 1; x <= x1; x++)
            {
                if (x < 0 || x >= width) continue;
                if (!edgeRow && x != x0 - 1 && x != x1) continue;
                if (rgba[(y * width + x) * 4 + 3] != 0) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Runs of needed blocks along each row of blocks, in texels; a run the same as one ending just
    /// above grows that rectangle downward instead of starting another.
    /// </summary>
    static (int X, int Y, int Width, int Height)[] Rectangles(bool[] needed, int width, int height, int bw, int bh)
    {
        var rects = new List<(int X, int Y, int Width, int Height)>();
        var open = new List<int>();
        var next = new List<int>();
        for (int by = 0; by < bh; by++)
        {
            next.Clear();
            int bx = 0;
            while (bx < bw)
            {
                if (!needed[by * bw + bx]) { bx++; continue; }
                int start = bx;
                while (bx < bw && needed[by * bw + bx]) bx++;
                int x0 = start * Block, x1 = Math.Min(width, bx * Block);
                int y0 = by * Block, y1 = Math.Min(height, (by + 1) * Block);
                int grown = -1;
                foreach (int i in open)
                    if (rects[i].X == x0 && rects[i].Width == x1 - x0) { grown = i; break; }
                if (grown >= 0)
                {
                    var r = rects[grown];
                    rects[grown] = (r.X, r.Y, r.Width, y1 - r.Y);
                    next.Add(grown);
                }
                else
                {
                    rects.Add((x0, y0, x1 - x0, y1 - y0));
                    next.Add(rects.Count - 1);
                }
            }
            (open, next) = (next, open);
        }
        return rects.ToArray();
    }

    static bool IsFlatWhite(ReadOnlySpan<byte> rgba, int width, int height) =>
        rgba[..(width * height * 4)].IndexOfAnyExcept((byte)255) < 0;
}
