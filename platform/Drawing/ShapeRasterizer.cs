using System.Numerics;
using System.Runtime.CompilerServices;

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
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var data = new byte[total];
        RasterizeInto(sprite, width, height, data);
        BuildMipmaps(data, width, height, levels, 4);
        return data;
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
    public static void BuildMipmaps(byte[] data, int width, int height, int levels, int channels)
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
                Parallel.For(0, (nh + 31) / 32, band => FilterRows(data, from, to, fw, fh, channels, band * 32, Math.Min(nh, band * 32 + 32)));
            }
            else FilterRows(data, src, dst, w, h, channels, 0, nh);
            src = dst;
            w = nw;
            h = nh;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void FilterRows(byte[] data, int src, int dst, int w, int h, int channels, int firstRow, int endRow)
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

    static void RasterizeInto(Sprite sprite, int width, int height, byte[] rgba)
    {
        if (width * height < BandedPixels) PaintRows(sprite, width, height, rgba, 0, height - 1);
        else Parallel.For(0, (height + BandRows - 1) / BandRows, band =>
            PaintRows(sprite, width, height, rgba, band * BandRows, Math.Min(height, (band + 1) * BandRows) - 1));
        BleedColour(rgba, width, height);
    }

    /// <summary>Every shape in order, over the rows from first to last (rows are independent of each other).</summary>
    static void PaintRows(Sprite sprite, int width, int height, byte[] rgba, int first, int last)
    {
        float sx = width / MathF.Max(sprite.Size.X, 0.001f);
        float sy = height / MathF.Max(sprite.Size.Y, 0.001f);
        float pixelsPerUnit = MathF.Min(sx, sy);
        var rows = new RowRange(first, last);
        foreach (var shape in sprite.Shapes)
        {
            if (shape.OutlineWidth > 0 && shape.Outline.A > 0)
            {
                // An opaque fill covers the inside of the outline; with no fill the outline is a ring.
                Paint(rgba, width, rows, sx, sy, sprite.Size, pixelsPerUnit, shape, shape.Outline, 0f, shape.Fill.A > 0 ? 0f : shape.OutlineWidth);
                if (shape.Fill.A > 0) Paint(rgba, width, rows, sx, sy, sprite.Size, pixelsPerUnit, shape, shape.Fill, shape.OutlineWidth);
            }
            else if (shape.Fill.A > 0)
            {
                Paint(rgba, width, rows, sx, sy, sprite.Size, pixelsPerUnit, shape, shape.Fill, 0f);
            }
        }
    }

    readonly record struct RowRange(int First, int Last);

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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Paint(byte[] rgba, int width, RowRange rows, float sx, float sy, Vector2 size, float ppu,
        Shape shape, Color color, float inset, float ring = 0f)
    {
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B);
        bool opaque = color.A >= 1f;
        var (min, max) = Bounds(shape, 2f / ppu);
        // Shape space: origin at the centre, y up. Pixel rows go down.
        int x0 = Math.Max(0, (int)MathF.Floor((min.X + size.X * 0.5f) * sx));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling((max.X + size.X * 0.5f) * sx));
        int y0 = Math.Max(rows.First, (int)MathF.Floor((size.Y * 0.5f - max.Y) * sy));
        int y1 = Math.Min(rows.Last, (int)MathF.Ceiling((size.Y * 0.5f - min.Y) * sy));
        for (int y = y0; y <= y1; y++)
        {
            float py = size.Y * 0.5f - (y + 0.5f) / sy;
            // Pixels whose centres lie this far inside are fully covered: no distance to work out.
            var (fullFrom, fullTo) = ring > 0f ? (1, 0) : FullSpan(shape, py, inset + 0.5f / ppu, sx, size.X);
            for (int x = x0; x <= x1; x++)
            {
                float coverage;
                if (x >= fullFrom && x <= fullTo) coverage = 1f;
                else
                {
                    float px = (x + 0.5f) / sx - size.X * 0.5f;
                    float d = (Distance(shape, new Vector2(px, py)) + inset) * ppu;
                    coverage = Math.Clamp(0.5f - d, 0f, 1f);
                    if (ring > 0f) coverage -= Math.Clamp(0.5f - d - ring * ppu, 0f, 1f);
                }
                if (coverage <= 0f) continue;
                int i = (y * width + x) * 4;
                if (opaque && coverage >= 1f)
                {
                    rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 255;
                    continue;
                }
                float a = color.A * coverage;
                float da = rgba[i + 3] * (1f / 255f);
                float outA = a + da * (1f - a);
                if (outA <= 0f) continue;
                float keep = da * (1f - a) * (1f / 255f);
                rgba[i] = ToByte((color.R * a + rgba[i] * keep) / outA);
                rgba[i + 1] = ToByte((color.G * a + rgba[i + 1] * keep) / outA);
                rgba[i + 2] = ToByte((color.B * a + rgba[i + 2] * keep) / outA);
                rgba[i + 3] = ToByte(outA);
            }
        }
    }

    /// <summary>
    /// The pixel columns of a row (at py, shape units) whose centres lie at least depth inside a circle
    /// or an unturned box; an empty range (from &gt; to) for other shapes and rows.
    /// </summary>
    static (int From, int To) FullSpan(Shape shape, float py, float depth, float sx, float width)
    {
        float centre, half;
        switch (shape)
        {
            case CircleShape c:
                {
                    float r = c.Radius - depth, dy = py - c.Center.Y;
                    if (r <= 0f || MathF.Abs(dy) >= r) return (1, 0);
                    centre = c.Center.X;
                    half = MathF.Sqrt(r * r - dy * dy);
                    break;
                }
            case RoundedBoxShape b when b.Rotation == 0:
                {
                    float radius = MathF.Min(b.Radius, MathF.Min(b.Size.X, b.Size.Y) * 0.5f);
                    // Rows through the straight sides only; the rounded corners are left to the distance.
                    if (MathF.Abs(py - b.Center.Y) > b.Size.Y * 0.5f - MathF.Max(radius, depth)) return (1, 0);
                    centre = b.Center.X;
                    half = b.Size.X * 0.5f - depth;
                    if (half <= 0f) return (1, 0);
                    break;
                }
            default: return (1, 0);
        }
        // Pixel x has its centre at (x + 0.5) / sx - width / 2; a small margin keeps rounding on the safe side.
        int from = (int)MathF.Ceiling((centre - half + width * 0.5f) * sx - 0.5f + 0.01f);
        int to = (int)MathF.Floor((centre + half + width * 0.5f) * sx - 0.5f - 0.01f);
        return (from, to);
    }

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// Gives fully transparent pixels the colour of their nearest painted neighbour, so filtering and
    /// mipmaps do not pull dark fringes in from the empty border.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BleedColour(byte[] px, int width, int height)
    {
        var known = new bool[width * height];
        var frontier = new List<int>();
        var next = new List<int>();
        var queued = new bool[width * height];
        for (int i = 0; i < known.Length; i++) known[i] = px[i * 4 + 3] > 0;
        // Start from the empty pixels that touch painted ones, then grow ring by ring.
        for (int y = 0, i = 0; y < height; y++)
            for (int x = 0; x < width; x++, i++)
                if (!known[i] && TouchesKnown(known, x, y, width, height)) { frontier.Add(i); queued[i] = true; }
        for (int pass = 0; pass < 16 && frontier.Count > 0; pass++)
        {
            foreach (int i in frontier)
            {
                int x = i % width, y = i / width, r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        int j = ny * width + nx;
                        if (!known[j]) continue;
                        r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                    }
                if (n == 0) continue;
                px[i * 4] = (byte)(r / n); px[i * 4 + 1] = (byte)(g / n); px[i * 4 + 2] = (byte)(b / n);
            }
            next.Clear();
            foreach (int i in frontier) known[i] = true;
            foreach (int i in frontier)
            {
                int x = i % width, y = i / width;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        int j = ny * width + nx;
                        if (known[j] || queued[j]) continue;
                        queued[j] = true;
                        next.Add(j);
                    }
            }
            (frontier, next) = (next, frontier);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool TouchesKnown(bool[] known, int x, int y, int width, int height)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && known[ny * width + nx]) return true;
            }
        return false;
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
