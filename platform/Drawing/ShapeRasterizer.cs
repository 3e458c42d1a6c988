using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quartet.Platform.Drawing;

/// <summary>
/// Turns a sprite's vector shapes into RGBA pixels, anti-aliased from signed distances (one pixel of
/// soft edge). Pure managed code so it runs headless; the desktop host uploads the result as a texture.
/// The pixel loops are compiled optimised at once: they run while a scene starts, before tiered
/// compilation would have got to them.
/// </summary>
public static class ShapeRasterizer
{
    /// <summary>Pixel size of the texture for a sprite: its longest side gets the sprite's texture size.</summary>
    public static (int Width, int Height) PixelSize(Sprite sprite)
    {
        float w = MathF.Max(sprite.Size.X, 0.001f), h = MathF.Max(sprite.Size.Y, 0.001f);
        float scale = sprite.TextureSize / MathF.Max(w, h);
        return (Math.Max(1, (int)MathF.Round(w * scale)), Math.Max(1, (int)MathF.Round(h * scale)));
    }

    /// <summary>Rasterizes into straight-alpha RGBA bytes, row 0 at the top.</summary>
    public static byte[] Rasterize(Sprite sprite, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        RasterizeInto(sprite, width, height, rgba);
        return rgba;
    }

    /// <summary>
    /// Rasterizes and appends every smaller level down to 1 x 1, each half the one before (rounded
    /// down) and box-filtered from it: the layout a texture upload with mipmaps takes.
    /// </summary>
    public static byte[] RasterizeWithMipmaps(Sprite sprite, int width, int height, out int levels)
    {
        levels = MipmapLevels(width, height);
        var data = new byte[MipmapChainBytes(width, height, levels)];
        RasterizeWithMipmapsInto(sprite, width, height, levels, data);
        return data;
    }

    /// <summary>
    /// The same into a zeroed buffer of the caller's, <see cref="MipmapChainBytes"/> long: a host that
    /// hands the pixels to the graphics driver keeps them outside the managed heap and frees them once
    /// uploaded.
    /// </summary>
    public static void RasterizeWithMipmapsInto(Sprite sprite, int width, int height, int levels, Memory<byte> data)
    {
        RasterizeInto(sprite, width, height, data);
        BuildMipmaps(data, width, height, levels, 4);
    }

    /// <summary>Bytes of an RGBA picture with its first levels of mipmaps.</summary>
    public static int MipmapChainBytes(int width, int height, int levels)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return checked((int)total);
    }

    /// <summary>Levels of a full mipmap chain for a size: the size itself, then halves down to 1 x 1.</summary>
    public static int MipmapLevels(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) levels++;
        return levels;
    }

    /// <summary>
    /// Fills levels 1.. of a chain whose level 0 is already at the start of the buffer: each texel of a
    /// level averages the 2 x 2 (or, at an odd edge, the nearest) texels of the level above, weighted
    /// by alpha so transparent texels lend no colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BuildMipmaps(Memory<byte> data, int width, int height, int levels, int channels)
    {
        int src = 0, w = width, h = height;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int dst = src + w * h * channels;
            // Large levels are filtered in bands of rows on several threads.
            if (nw * nh >= 64 * 1024)
            {
                int from = src, to = dst, fw = w, fh = h;
                Parallel.For(0, (nh + 31) / 32, band => FilterRows(data.Span, from, to, fw, fh, channels, band * 32, Math.Min(nh, band * 32 + 32)));
            }
            else FilterRows(data.Span, src, dst, w, h, channels, 0, nh);
            src = dst;
            w = nw;
            h = nh;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void FilterRows(Span<byte> data, int src, int dst, int w, int h, int channels, int firstRow, int endRow)
    {
        int nw = Math.Max(1, w / 2);
        for (int y = firstRow; y < endRow; y++)
        {
            int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                int a = src + (y0 * w + x0) * channels, b = src + (y0 * w + x1) * channels;
                int c = src + (y1 * w + x0) * channels, d = src + (y1 * w + x1) * channels;
                int o = dst + (y * nw + x) * channels;
                if (channels == 4)
                {
                    int wa = data[a + 3], wb = data[b + 3], wc = data[c + 3], wd = data[d + 3];
                    int sum = wa + wb + wc + wd;
                    if (sum == 4 * 255)
                    {
                        // Four opaque texels: the weights cancel out.
                        for (int k = 0; k < 3; k++) data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                        data[o + 3] = 255;
                        continue;
                    }
                    for (int k = 0; k < 3; k++)
                        data[o + k] = sum > 0
                            ? (byte)((data[a + k] * wa + data[b + k] * wb + data[c + k] * wc + data[d + k] * wd + sum / 2) / sum)
                            : (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                    data[o + 3] = (byte)((sum + 2) >> 2);
                }
                else
                {
                    for (int k = 0; k < channels; k++)
                        data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
        }
    }

    // Pictures larger than this many pixels are painted in bands of rows on several threads.
    const int BandedPixels = 128 * 1024;
    const int BandRows = 64;

    static void RasterizeInto(Sprite sprite, int width, int height, Memory<byte> rgba, bool everyPixel = false)
    {
        if (width * height < BandedPixels) PaintRows(sprite, width, height, rgba, 0, height - 1, everyPixel);
        else Parallel.For(0, (height + BandRows - 1) / BandRows, band =>
            PaintRows(sprite, width, height, rgba, band * BandRows, Math.Min(height, (band + 1) * BandRows) - 1, everyPixel));
        BleedColour(rgba, width, height);
    }

    /// <summary>
    /// The same picture with every pixel's distance worked out, none taken from the spans known to lie
    /// wholly inside or outside a shape: what the quick path must match byte for byte.
    /// </summary>
    internal static byte[] RasterizeEveryPixel(Sprite sprite, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        RasterizeInto(sprite, width, height, rgba, everyPixel: true);
        return rgba;
    }

    /// <summary>Every shape in order, over the rows from first to last (rows are independent of each other).</summary>
    static void PaintRows(Sprite sprite, int width, int height, Memory<byte> rgba, int first, int last, bool everyPixel)
    {
        float sx = width / MathF.Max(sprite.Size.X, 0.001f);
        float sy = height / MathF.Max(sprite.Size.Y, 0.001f);
        var pass = new Pass
        {
            Rgba = rgba, Width = width, First = first, Last = last, Sx = sx, Sy = sy, Size = sprite.Size,
            Ppu = MathF.Min(sx, sy), EveryPixel = everyPixel,
        };
        foreach (var shape in sprite.Shapes)
        {
            if (shape.OutlineWidth > 0 && shape.Outline.A > 0)
            {
                // An opaque fill covers the inside of the outline; with no fill the outline is a ring.
                Paint(pass, shape, shape.Outline, 0f, shape.Fill.A > 0 ? 0f : shape.OutlineWidth);
                if (shape.Fill.A > 0) Paint(pass, shape, shape.Fill, shape.OutlineWidth, 0f);
            }
            else if (shape.Fill.A > 0)
            {
                Paint(pass, shape, shape.Fill, 0f, 0f);
            }
        }
    }

    /// <summary>What painting a band of rows needs, with its scratch list of columns near a shape's edge.</summary>
    sealed class Pass
    {
        public Memory<byte> Rgba;
        public int Width, First, Last;
        public float Sx, Sy, Ppu;
        public Vector2 Size;
        public bool EveryPixel;
        public readonly EdgeColumns Near = new();
        public Vector2[] Corners = new Vector2[4];
    }

    /// <summary>Signed distance from a point to a shape's edge in shape units (negative inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Distance(Shape shape, Vector2 p) => shape switch
    {
        CircleShape c => Vector2.Distance(p, c.Center) - c.Radius,
        EllipseShape e => EllipseDistance(p - e.Center, e.Radii),
        RoundedBoxShape b => BoxDistance(Rotate(p - b.Center, -b.Rotation), b.Size * 0.5f, b.Radius),
        PolygonShape g => PolygonDistance(p, g.Points),
        LineShape l => SegmentDistance(p, l.From, l.To) - l.Width * 0.5f,
        _ => float.MaxValue,
    };

    /// <summary>The shape's bounds in shape units, grown by a margin.</summary>
    static (Vector2 Min, Vector2 Max) Bounds(Shape shape, float margin)
    {
        Vector2 min, max;
        switch (shape)
        {
            case CircleShape c: min = c.Center - new Vector2(c.Radius); max = c.Center + new Vector2(c.Radius); break;
            case EllipseShape e: min = e.Center - e.Radii; max = e.Center + e.Radii; break;
            case RoundedBoxShape b:
                float r = (b.Rotation == 0 ? 0.5f : 0.7072f) * MathF.Max(b.Size.X, b.Size.Y);
                var half = b.Rotation == 0 ? b.Size * 0.5f : new Vector2(r);
                min = b.Center - half; max = b.Center + half; break;
            case PolygonShape g:
                min = new Vector2(float.MaxValue); max = new Vector2(float.MinValue);
                foreach (var q in g.Points) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
                break;
            case LineShape l:
                var w = new Vector2(l.Width * 0.5f);
                min = Vector2.Min(l.From, l.To) - w; max = Vector2.Max(l.From, l.To) + w; break;
            default: return (Vector2.Zero, Vector2.Zero);
        }
        return (min - new Vector2(margin), max + new Vector2(margin));
    }

    /// <summary>
    /// One pass of a shape over the band's rows. The distance is worked out only on the columns near the
    /// shape's edge; each run of columns between them lies wholly inside or wholly outside, so one
    /// pixel's coverage stands for the run (filled at once, or skipped).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Paint(Pass pass, Shape shape, Color color, float inset, float ring)
    {
        var ink = new Ink(color);
        float sx = pass.Sx, sy = pass.Sy, ppu = pass.Ppu;
        var size = pass.Size;
        var (min, max) = Bounds(shape, 2f / ppu);
        // Shape space: origin at the centre, y up. Pixel rows go down.
        int x0 = Math.Max(0, (int)MathF.Floor((min.X + size.X * 0.5f) * sx));
        int x1 = Math.Min(pass.Width - 1, (int)MathF.Ceiling((max.X + size.X * 0.5f) * sx));
        int y0 = Math.Max(pass.First, (int)MathF.Floor((size.Y * 0.5f - max.Y) * sy));
        int y1 = Math.Min(pass.Last, (int)MathF.Ceiling((size.Y * 0.5f - min.Y) * sy));
        if (x0 > x1) return;
        // Farther than this from the edge a pixel is wholly in or out of the pass: half a pixel of soft
        // edge, the inset or the ring's width, and a tenth of a pixel to spare for rounding.
        float reach = inset + ring + 0.6f / ppu;
        var near = pass.Near;
        near.Begin(sx, size.X * 0.5f, x0, x1);
        var corners = TurnedBoxCorners(shape, pass.Corners);
        var rgba = pass.Rgba.Span;
        int width = pass.Width;
        for (int y = y0; y <= y1; y++)
        {
            float py = size.Y * 0.5f - (y + 0.5f) / sy;
            near.Clear();
            if (pass.EveryPixel) near.AddColumns(x0, x1);
            else NearEdge(shape, py, reach, corners, near, x0, x1);
            near.Sort();
            int row = y * width, x = x0;
            for (int k = 0; k <= near.Count; k++)
            {
                int from = k < near.Count ? near.From(k) : x1 + 1;
                if (x < from) Run(rgba, row, x, from - 1, shape, py, sx, size.X, ppu, inset, ring, ink);
                if (k == near.Count) break;
                int to = near.To(k);
                for (int c = from; c <= to; c++)
                {
                    float coverage = Coverage(shape, new Vector2((c + 0.5f) / sx - size.X * 0.5f, py), inset, ring, ppu);
                    if (coverage > 0f) Put(rgba, (row + c) * 4, coverage, ink);
                }
                x = to + 1;
            }
        }
    }

    /// <summary>A run of columns away from the edge: one pixel's coverage for all (each pixel's own, should they differ).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Run(Span<byte> rgba, int row, int from, int to, Shape shape, float py, float sx, float width, float ppu, float inset, float ring, in Ink ink)
    {
        float coverage = Coverage(shape, new Vector2((from + 0.5f) / sx - width * 0.5f, py), inset, ring, ppu);
        if (coverage <= 0f) return;
        if (coverage >= 1f && ink.Opaque)
        {
            MemoryMarshal.Cast<byte, uint>(rgba.Slice((row + from) * 4, (to - from + 1) * 4)).Fill(ink.Packed);
            return;
        }
        bool whole = coverage >= 1f;
        for (int c = from; c <= to; c++)
        {
            float cover = whole ? 1f : Coverage(shape, new Vector2((c + 0.5f) / sx - width * 0.5f, py), inset, ring, ppu);
            if (cover > 0f) Put(rgba, (row + c) * 4, cover, ink);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Coverage(Shape shape, Vector2 p, float inset, float ring, float ppu)
    {
        float d = (Distance(shape, p) + inset) * ppu;
        float coverage = Math.Clamp(0.5f - d, 0f, 1f);
        if (ring > 0f) coverage -= Math.Clamp(0.5f - d - ring * ppu, 0f, 1f);
        return coverage;
    }

    /// <summary>A colour to paint with: its bytes, and the four of them packed for whole runs.</summary>
    readonly struct Ink
    {
        public readonly Color Color;
        public readonly byte R, G, B;
        public readonly bool Opaque;
        public readonly uint Packed;

        public Ink(Color color)
        {
            Color = color;
            R = ToByte(color.R);
            G = ToByte(color.G);
            B = ToByte(color.B);
            Opaque = color.A >= 1f;
            Span<byte> four = stackalloc byte[] { R, G, B, 255 };
            Packed = MemoryMarshal.Read<uint>(four);
        }
    }

    /// <summary>Lays a colour over a pixel at a coverage (straight alpha).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Put(Span<byte> rgba, int i, float coverage, in Ink ink)
    {
        if (ink.Opaque && coverage >= 1f)
        {
            rgba[i] = ink.R; rgba[i + 1] = ink.G; rgba[i + 2] = ink.B; rgba[i + 3] = 255;
            return;
        }
        var color = ink.Color;
        float a = color.A * coverage;
        float da = rgba[i + 3] * (1f / 255f);
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        float keep = da * (1f - a) * (1f / 255f);
        rgba[i] = ToByte((color.R * a + rgba[i] * keep) / outA);
        rgba[i + 1] = ToByte((color.G * a + rgba[i + 1] * keep) / outA);
        rgba[i + 2] = ToByte((color.B * a + rgba[i + 2] * keep) / outA);
        rgba[i + 3] = ToByte(outA);
    }

    /// <summary>The corners of a turned box, in order round it (null for any other shape).</summary>
    static Vector2[]? TurnedBoxCorners(Shape shape, Vector2[] corners)
    {
        if (shape is not RoundedBoxShape { Rotation: not 0 } b) return null;
        var half = b.Size * 0.5f;
        corners[0] = b.Center + Rotate(new Vector2(-half.X, -half.Y), b.Rotation);
        corners[1] = b.Center + Rotate(new Vector2(half.X, -half.Y), b.Rotation);
        corners[2] = b.Center + Rotate(new Vector2(half.X, half.Y), b.Rotation);
        corners[3] = b.Center + Rotate(new Vector2(-half.X, half.Y), b.Rotation);
        return corners;
    }

    /// <summary>
    /// The columns of a row (at py, shape units) that lie within reach of the shape's edge: a superset is
    /// safe, a column left out must not be. Shapes without a rule here are looked at whole.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void NearEdge(Shape shape, float py, float reach, Vector2[]? corners, EdgeColumns near, int x0, int x1)
    {
        switch (shape)
        {
            case CircleShape c:
                {
                    float dy = py - c.Center.Y, outer = c.Radius + reach, inner = c.Radius - reach;
                    if (MathF.Abs(dy) >= outer) return;
                    float o = MathF.Sqrt(outer * outer - dy * dy);
                    if (inner > 0f && MathF.Abs(dy) < inner)
                    {
                        float i = MathF.Sqrt(inner * inner - dy * dy);
                        near.Add(c.Center.X - o, c.Center.X - i);
                        near.Add(c.Center.X + i, c.Center.X + o);
                    }
                    else near.Add(c.Center.X - o, c.Center.X + o);
                    return;
                }
            case RoundedBoxShape b when corners == null:
                {
                    var half = b.Size * 0.5f;
                    float radius = MathF.Min(b.Radius, MathF.Min(half.X, half.Y));
                    float dy = MathF.Abs(py - b.Center.Y);
                    if (dy >= half.Y + reach) return;
                    // Rows through the straight sides meet only the sides; the others are looked at whole.
                    if (dy <= half.Y - MathF.Max(radius, 0f) - reach)
                    {
                        near.Add(b.Center.X - half.X - reach, b.Center.X - half.X + reach);
                        near.Add(b.Center.X + half.X - reach, b.Center.X + half.X + reach);
                    }
                    else near.Add(b.Center.X - half.X - reach, b.Center.X + half.X + reach);
                    return;
                }
            case RoundedBoxShape b:
                {
                    // The rounded edge keeps within the corner radius of the sharp box's sides.
                    float r = reach + MathF.Max(0f, MathF.Min(b.Radius, MathF.Min(b.Size.X, b.Size.Y) * 0.5f));
                    for (int i = 0, j = 3; i < 4; j = i, i++) NearSegment(corners![j], corners[i], py, r, near);
                    return;
                }
            case PolygonShape g:
                {
                    var v = g.Points;
                    if (v.Length < 3) return;
                    for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++) NearSegment(v[j], v[i], py, reach, near);
                    return;
                }
            case LineShape l:
                NearSegment(l.From, l.To, py, reach + l.Width * 0.5f, near);
                return;
            default:
                near.AddColumns(x0, x1);
                return;
        }
    }

    /// <summary>The x range of a row within reach of a segment: the segment's part within reach above and below the row, widened by the reach.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void NearSegment(Vector2 p, Vector2 q, float py, float reach, EdgeColumns near)
    {
        float lo = py - reach, hi = py + reach;
        if ((p.Y < lo && q.Y < lo) || (p.Y > hi && q.Y > hi)) return;
        float ax = p.X, bx = q.X, dy = q.Y - p.Y;
        if (MathF.Abs(dy) > 1e-6f)
        {
            float t0 = (lo - p.Y) / dy, t1 = (hi - p.Y) / dy;
            if (t0 > t1) (t0, t1) = (t1, t0);
            t0 = MathF.Max(t0, 0f);
            t1 = MathF.Min(t1, 1f);
            if (t0 > t1) return;
            float dx = q.X - p.X;
            ax = p.X + dx * t0;
            bx = p.X + dx * t1;
        }
        if (ax > bx) (ax, bx) = (bx, ax);
        near.Add(ax - reach, bx + reach);
    }

    /// <summary>Column ranges of one row, gathered in shape units, kept in pixel columns, sorted and merged.</summary>
    sealed class EdgeColumns
    {
        int[] ranges = new int[32];
        float scale, offset;
        int first, last;

        public int Count { get; private set; }
        public int From(int k) => ranges[k * 2];
        public int To(int k) => ranges[k * 2 + 1];

        public void Begin(float pixelsPerUnit, float halfWidth, int firstColumn, int lastColumn)
        {
            scale = pixelsPerUnit;
            offset = halfWidth;
            first = firstColumn;
            last = lastColumn;
        }

        public void Clear() => Count = 0;

        /// <summary>The columns whose centres may lie from a to b (shape units), a column to spare on each side.</summary>
        public void Add(float a, float b) =>
            AddColumns((int)MathF.Floor((a + offset) * scale - 0.5f) - 1, (int)MathF.Ceiling((b + offset) * scale - 0.5f) + 1);

        public void AddColumns(int from, int to)
        {
            from = Math.Max(from, first);
            to = Math.Min(to, last);
            if (from > to) return;
            if (Count * 2 == ranges.Length) Array.Resize(ref ranges, ranges.Length * 2);
            ranges[Count * 2] = from;
            ranges[Count * 2 + 1] = to;
            Count++;
        }

        /// <summary>In order of their first column, overlapping and touching ranges joined.</summary>
        public void Sort()
        {
            for (int i = 1; i < Count; i++)
            {
                int f = ranges[i * 2], t = ranges[i * 2 + 1], j = i - 1;
                for (; j >= 0 && ranges[j * 2] > f; j--)
                {
                    ranges[(j + 1) * 2] = ranges[j * 2];
                    ranges[(j + 1) * 2 + 1] = ranges[j * 2 + 1];
                }
                ranges[(j + 1) * 2] = f;
                ranges[(j + 1) * 2 + 1] = t;
            }
            int n = 0;
            for (int i = 0; i < Count; i++)
            {
                int f = ranges[i * 2], t = ranges[i * 2 + 1];
                if (n > 0 && f <= ranges[(n - 1) * 2 + 1] + 1) ranges[(n - 1) * 2 + 1] = Math.Max(ranges[(n - 1) * 2 + 1], t);
                else
                {
                    ranges[n * 2] = f;
                    ranges[n * 2 + 1] = t;
                    n++;
                }
            }
            Count = n;
        }
    }

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// Gives fully transparent pixels the colour of their nearest painted neighbour, so filtering and
    /// mipmaps do not pull dark fringes in from the empty border.
    /// </summary>
    static unsafe void BleedColour(Memory<byte> pixels, int width, int height)
    {
        // Per pixel: painted (or given a colour), a painted pixel in its row within one column, queued.
        // Kept outside the managed heap: as an array it was most of the garbage each picture left behind
        // (a scene's worth of pictures is megabytes), which play, allocating next to nothing, never collects.
        byte* state = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(1, width * height));
        try { BleedColour(pixels, state, width, height); }
        finally { NativeMemory.Free(state); }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe void BleedColour(Memory<byte> pixels, byte* state, int width, int height)
    {
        int bands = width * height < BandedPixels ? 1 : (height + BandRows - 1) / BandRows;
        var empty = new int[bands];
        if (bands == 1) MarkPainted(pixels.Span, state, width, 0, height, out empty[0]);
        else Parallel.For(0, bands, b => MarkPainted(pixels.Span, state, width, b * BandRows, Math.Min(height, (b + 1) * BandRows), out empty[b]));
        int none = 0;
        foreach (int e in empty) none += e;
        if (none == 0 || none == width * height) return;
        // Start from the empty pixels that touch painted ones, then grow ring by ring.
        var found = new List<int>[bands];
        if (bands == 1) found[0] = Touching(state, width, height, 0, height);
        else Parallel.For(0, bands, b => found[b] = Touching(state, width, height, b * BandRows, Math.Min(height, (b + 1) * BandRows)));
        var frontier = found[0];
        for (int b = 1; b < bands; b++) frontier.AddRange(found[b]);
        var next = new List<int>();
        var px = pixels.Span;
        for (int pass = 0; pass < 16 && frontier.Count > 0; pass++)
        {
            // Each pixel of the ring takes the mean colour of its painted neighbours and queues its empty ones.
            next.Clear();
            foreach (int i in frontier)
            {
                int x = i % width, y = i / width, r = 0, g = 0, b = 0, count = 0;
                bool inner = x > 0 && y > 0 && x < width - 1 && y < height - 1;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (!inner && (x + dx < 0 || y + dy < 0 || x + dx >= width || y + dy >= height)) continue;
                        int j = i + dy * width + dx;
                        int s = state[j];
                        if ((s & Painted) != 0)
                        {
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; count++;
                        }
                        else if ((s & Queued) == 0)
                        {
                            state[j] = (byte)(s | Queued);
                            next.Add(j);
                        }
                    }
                if (count == 0) continue;
                px[i * 4] = (byte)(r / count); px[i * 4 + 1] = (byte)(g / count); px[i * 4 + 2] = (byte)(b / count);
            }
            foreach (int i in frontier) state[i] |= Painted;
            (frontier, next) = (next, frontier);
        }
    }

    const byte Painted = 1, PaintedBeside = 2, Queued = 4;

    /// <summary>Marks the painted pixels of some rows, and those with a painted pixel beside them in the row; counts the empty ones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe void MarkPainted(Span<byte> px, byte* state, int width, int firstRow, int endRow, out int empty)
    {
        empty = 0;
        for (int y = firstRow; y < endRow; y++)
        {
            int row = y * width;
            for (int x = 0; x < width; x++)
            {
                if (px[(row + x) * 4 + 3] > 0) state[row + x] = Painted;
                else empty++;
            }
            for (int x = 0; x < width; x++)
            {
                int i = row + x;
                if (((state[i] | (x > 0 ? state[i - 1] : 0) | (x < width - 1 ? state[i + 1] : 0)) & Painted) != 0) state[i] |= PaintedBeside;
            }
        }
    }

    /// <summary>The empty pixels of some rows that touch a painted one, marked as queued.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe List<int> Touching(byte* state, int width, int height, int firstRow, int endRow)
    {
        var found = new List<int>();
        for (int y = firstRow; y < endRow; y++)
            for (int x = 0, i = y * width; x < width; x++, i++)
            {
                // Only this band's rows are written; the rows beside it are read for their painted marks.
                if ((state[i] & Painted) != 0) continue;
                if ((state[i] & PaintedBeside) != 0 || (y > 0 && (state[i - width] & PaintedBeside) != 0) || (y < height - 1 && (state[i + width] & PaintedBeside) != 0))
                {
                    found.Add(i);
                    state[i] |= Queued;
                }
            }
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float BoxDistance(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float EllipseDistance(Vector2 p, Vector2 r)
    {
        r = Vector2.Max(r, new Vector2(1e-4f));
        float k0 = (p / r).Length();
        if (k0 < 1e-6f) return -MathF.Min(r.X, r.Y);
        float k1 = (p / (r * r)).Length();
        return k0 * (k0 - 1f) / k1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        if (v.Length < 3) return float.MaxValue;
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            d = MathF.Min(d, (w - e * t).LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        float dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }
}
