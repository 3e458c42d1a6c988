using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quartet.Platform.Drawing;
using Raylib_cs;
using Color = Quartet.Platform.Drawing.Color;

namespace Quartet.Platform.Hosts;

/// <summary>
/// The darkness laid over a dark scene, at a quarter of the screen's resolution (it is all soft
/// gradients, so filtering brings it up to size unchanged), held premultiplied: the darkness, less
/// what each light removes (its intensity at its centre, falling off straight to nothing at its
/// radius), plus each light's own colour. Worked out on the CPU and uploaded: a few thousand pixels
/// cost less than drawing them into a render target, which the frame would then wait on.
/// Two textures take turns, so an upload never waits on the frame before that still reads one.
/// </summary>
internal sealed unsafe class DarknessLayer : IDisposable
{
    public const int Scale = 4;

    /// <summary>How much of a light's colour shows over the world at its centre, times its intensity.</summary>
    public const float Glow = 0.22f;

    // What each pixel lets through of the darkness, and the lights' colour added, one channel an array.
    float[] transmit = Array.Empty<float>();
    float[] glowR = Array.Empty<float>(), glowG = Array.Empty<float>(), glowB = Array.Empty<float>();
    byte[] pixels = Array.Empty<byte>();
    readonly Texture2D[] textures = new Texture2D[2];
    int turn;
    bool loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The layer's pixels, top row first, RGBA premultiplied.</summary>
    public ReadOnlySpan<byte> Pixels => pixels.AsSpan(0, Width * Height * 4);

    /// <summary>Works out the layer for the view's screen and these lights (world positions seen through the view).</summary>
    public void Fill(Color darkness, IReadOnlyList<Light> lights, IReadOnlyList<Vector2> positions, in WorldView view)
    {
        var screen = view.Screen;
        int w = Math.Max(1, ((int)screen.X + 1) / Scale), h = Math.Max(1, ((int)screen.Y + 1) / Scale);
        // Rows padded to whole vectors, so the light loops need no scalar ends.
        int stride = (w + Vector<float>.Count - 1) / Vector<float>.Count * Vector<float>.Count;
        if (stride * h != transmit.Length || w != Width)
        {
            transmit = new float[stride * h];
            glowR = new float[stride * h];
            glowG = new float[stride * h];
            glowB = new float[stride * h];
            pixels = new byte[w * h * 4];
        }
        Width = w;
        Height = h;
        Array.Fill(transmit, 1f);
        Array.Clear(glowR);
        Array.Clear(glowG);
        Array.Clear(glowB);
        var k = new Vector2(w / screen.X, h / screen.Y);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            float r = l.Radius * view.PixelsPerUnit * k.X;
            float a = Math.Clamp(l.Intensity, 0f, 1f);
            if (!(r > 0f) || a <= 0f) continue;
            AddLight(view.ToScreen(positions[i]) * k, r, a, l.Color, stride);
        }
        Pack(darkness, stride);
    }

    /// <summary>
    /// Compiles the layer's code on a worker thread (vector code is compiled on the machine it runs
    /// on, when first called), so the first dark scene's first frame does not wait for it.
    /// </summary>
    public static void Prepare() => Task.Run(() =>
    {
        var lights = new List<Light> { new() { Radius = 1f } };
        var positions = new List<Vector2> { Vector2.Zero };
        new DarknessLayer().Fill(Color.Black, lights, positions, new WorldView(Vector2.Zero, 16f, new Vector2(64, 64)));
    });

    /// <summary>One light over the pixels its circle reaches, a vector of pixels at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddLight(Vector2 c, float r, float a, Color tint, int stride)
    {
        int n = Vector<float>.Count;
        float r2 = r * r, inverse = 1f / r;
        int y0 = Math.Max(0, (int)MathF.Floor(c.Y - r)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(c.Y + r));
        var one = Vector<float>.One;
        var strength = new Vector<float>(a);
        var gr = new Vector<float>(tint.R * Glow * a);
        var gg = new Vector<float>(tint.G * Glow * a);
        var gb = new Vector<float>(tint.B * Glow * a);
        var slope = new Vector<float>(inverse);
        Span<float> lane = stackalloc float[n];
        for (int j = 0; j < n; j++) lane[j] = j;
        var lanes = new Vector<float>(lane);
        for (int y = y0; y <= y1; y++)
        {
            float dy = y + 0.5f - c.Y;
            float span = r2 - dy * dy;
            if (span <= 0f) continue;
            // Only the run of the row inside the circle, widened to whole vectors within the padded row.
            float half = MathF.Sqrt(span);
            int x0 = Math.Max(0, (int)MathF.Floor(c.X - half)) / n * n;
            int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(c.X + half));
            if (x1 < x0) continue;
            var dy2 = new Vector<float>(dy * dy);
            int row = y * stride;
            for (int x = x0; x <= x1; x += n)
            {
                var dx = lanes + new Vector<float>(x + 0.5f - c.X);
                var f = Vector.Max(Vector<float>.Zero, one - Vector.SquareRoot(dx * dx + dy2) * slope);
                int p = row + x;
                var t = new Vector<float>(transmit, p) * (one - strength * f);
                t.CopyTo(transmit, p);
                (new Vector<float>(glowR, p) + gr * f).CopyTo(glowR, p);
                (new Vector<float>(glowG, p) + gg * f).CopyTo(glowG, p);
                (new Vector<float>(glowB, p) + gb * f).CopyTo(glowB, p);
            }
        }
    }

    /// <summary>The darkness that is let through plus the glow, in bytes: a vector of pixels at a time, each one packed into an int.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Pack(Color darkness, int stride)
    {
        int n = Vector<float>.Count;
        float da = Math.Clamp(darkness.A, 0f, 1f) * 255f;
        float dr = Math.Clamp(darkness.R, 0f, 1f) * da, dg = Math.Clamp(darkness.G, 0f, 1f) * da, db = Math.Clamp(darkness.B, 0f, 1f) * da;
        var vr = new Vector<float>(dr);
        var vg = new Vector<float>(dg);
        var vb = new Vector<float>(db);
        var va = new Vector<float>(da);
        var full = new Vector<float>(255f);
        var rounding = new Vector<float>(0.5f);
        // Little-endian: red in the lowest byte of each pixel's int.
        var packed = MemoryMarshal.Cast<byte, int>(pixels.AsSpan(0, Width * Height * 4));
        for (int y = 0; y < Height; y++)
        {
            int from = y * stride, to = y * Width;
            int x = 0;
            for (; x + n <= Width; x += n)
            {
                int p = from + x;
                var t = new Vector<float>(transmit, p);
                var r = Channel(vr * t + new Vector<float>(glowR, p) * full, full, rounding);
                var g = Channel(vg * t + new Vector<float>(glowG, p) * full, full, rounding);
                var b = Channel(vb * t + new Vector<float>(glowB, p) * full, full, rounding);
                var alpha = Channel(va * t, full, rounding);
                (r | Vector.ShiftLeft(g, 8) | Vector.ShiftLeft(b, 16) | Vector.ShiftLeft(alpha, 24)).CopyTo(packed.Slice(to + x));
            }
            for (; x < Width; x++)
            {
                int p = from + x, q = (to + x) * 4;
                float t = transmit[p];
                pixels[q] = Byte(dr * t + glowR[p] * 255f);
                pixels[q + 1] = Byte(dg * t + glowG[p] * 255f);
                pixels[q + 2] = Byte(db * t + glowB[p] * 255f);
                pixels[q + 3] = Byte(da * t);
            }
        }
    }

    static Vector<int> Channel(Vector<float> v, Vector<float> full, Vector<float> rounding) =>
        Vector.ConvertToInt32(Vector.Min(full, Vector.Max(Vector<float>.Zero, v)) + rounding);

    /// <summary>A value of 0..255 (beyond it clamped) rounded to a byte.</summary>
    static byte Byte(float v) => v >= 254.5f ? (byte)255 : v <= 0f ? (byte)0 : (byte)(v + 0.5f);

    /// <summary>Uploads the pixels last worked out into the next of the two textures, and gives it.</summary>
    public Texture2D Upload()
    {
        if (!loaded || textures[0].Width != Width || textures[0].Height != Height)
        {
            Unload();
            for (int i = 0; i < textures.Length; i++)
            {
                // Created empty: each one is filled by the upload before it is first given out.
                uint id = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
                textures[i] = new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
                Raylib.SetTextureWrap(textures[i], TextureWrap.Clamp);
            }
            loaded = true;
        }
        turn = (turn + 1) % textures.Length;
        fixed (byte* p = pixels) Raylib.UpdateTexture(textures[turn], p);
        return textures[turn];
    }

    void Unload()
    {
        if (!loaded) return;
        foreach (var t in textures) Raylib.UnloadTexture(t);
        loaded = false;
    }

    public void Dispose() => Unload();
}
