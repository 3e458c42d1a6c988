using System.Numerics;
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

    float[] transmit = Array.Empty<float>();
    float[] glow = Array.Empty<float>();
    byte[] pixels = Array.Empty<byte>();
    readonly Texture2D[] textures = new Texture2D[2];
    int turn;
    bool loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The layer's pixels, top row first, RGBA premultiplied.</summary>
    public ReadOnlySpan<byte> Pixels => pixels.AsSpan(0, Width * Height * 4);

    /// <summary>Works out the layer for a screen of this size and these lights (world positions seen through the view).</summary>
    public void Fill(Vector2 screen, Color darkness, IReadOnlyList<Light> lights, IReadOnlyList<Vector2> positions, in WorldView view)
    {
        int w = Math.Max(1, ((int)screen.X + 1) / Scale), h = Math.Max(1, ((int)screen.Y + 1) / Scale);
        if (w * h != transmit.Length)
        {
            transmit = new float[w * h];
            glow = new float[w * h * 3];
            pixels = new byte[w * h * 4];
        }
        Width = w;
        Height = h;
        Array.Fill(transmit, 1f);
        Array.Clear(glow);
        var k = new Vector2(w / screen.X, h / screen.Y);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var c = view.ToScreen(positions[i]) * k;
            float r = l.Radius * view.PixelsPerUnit * k.X;
            float a = Math.Clamp(l.Intensity, 0f, 1f);
            if (!(r > 0f) || a <= 0f) continue;
            var tint = l.Color;
            float gr = tint.R * Glow * a, gg = tint.G * Glow * a, gb = tint.B * Glow * a;
            int x0 = Math.Max(0, (int)MathF.Floor(c.X - r)), x1 = Math.Min(w - 1, (int)MathF.Ceiling(c.X + r));
            int y0 = Math.Max(0, (int)MathF.Floor(c.Y - r)), y1 = Math.Min(h - 1, (int)MathF.Ceiling(c.Y + r));
            float r2 = r * r, inverse = 1f / r;
            for (int y = y0; y <= y1; y++)
            {
                float dy = y + 0.5f - c.Y;
                int row = y * w;
                for (int x = x0; x <= x1; x++)
                {
                    float dx = x + 0.5f - c.X;
                    float d2 = dx * dx + dy * dy;
                    if (d2 >= r2) continue;
                    float f = 1f - MathF.Sqrt(d2) * inverse;
                    int p = row + x;
                    transmit[p] *= 1f - a * f;
                    glow[p * 3] += gr * f;
                    glow[p * 3 + 1] += gg * f;
                    glow[p * 3 + 2] += gb * f;
                }
            }
        }
        float da = Math.Clamp(darkness.A, 0f, 1f);
        float dr = Math.Clamp(darkness.R, 0f, 1f), dg = Math.Clamp(darkness.G, 0f, 1f), db = Math.Clamp(darkness.B, 0f, 1f);
        for (int p = 0; p < w * h; p++)
        {
            float alpha = da * transmit[p];
            pixels[p * 4] = Byte(dr * alpha + glow[p * 3]);
            pixels[p * 4 + 1] = Byte(dg * alpha + glow[p * 3 + 1]);
            pixels[p * 4 + 2] = Byte(db * alpha + glow[p * 3 + 2]);
            pixels[p * 4 + 3] = Byte(alpha);
        }
    }

    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Uploads the pixels last worked out into the next of the two textures, and gives it.</summary>
    public Texture2D Upload()
    {
        if (!loaded || textures[0].Width != Width || textures[0].Height != Height)
        {
            Unload();
            for (int i = 0; i < textures.Length; i++)
            {
                var image = Raylib.GenImageColor(Width, Height, new Raylib_cs.Color(0, 0, 0, 0));
                textures[i] = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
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
