using System.Numerics;
using Quartet.Platform.Drawing;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>
/// The text font: a system TTF loaded with the Latin and Cyrillic glyphs, or raylib's built-in font
/// when there is none (which shows Latin only). Draws from zero-terminated UTF-8 buffers, so cached
/// texts cost no marshalling. The glyphs are rasterized and packed, with the atlas's mip levels, off
/// the game thread (<see cref="Prepare"/>, started while the window opens); only the upload needs GL.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    const int LoadSize = 48;
    // raylib's padding around each packed glyph, as LoadFontEx uses.
    const int GlyphPadding = 4;
    readonly bool owned;

    /// <summary>A font's glyphs and its packed atlas with every mip level, made without GL.</summary>
    internal sealed class Atlas
    {
        public string Path = "";
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int GlyphCount;
        /// <summary>Outside the managed heap: as an array it stayed on the large-object heap, garbage beside the driver's copy, for the whole run.</summary>
        public NativePixels? Pixels;
        public int Width, Height, Levels;
    }

    /// <summary>Finds the font and builds its atlas on a worker thread.</summary>
    public static Task<Atlas?> Prepare() => Task.Run(Build);

    static Atlas? Build()
    {
        var path = FontLocator.Find();
        if (path == null) return null;
        // Printable ASCII and the Cyrillic block: 95 + 256 glyphs.
        var codepoints = new int[95 + 256];
        for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
        for (int i = 0; i < 256; i++) codepoints[95 + i] = 0x400 + i;
        int size = 0;
        byte* file = Raylib.LoadFileData(path, ref size);
        if (file == null) return null;
        try
        {
            GlyphInfo* glyphs;
            fixed (int* cp = codepoints) glyphs = Raylib.LoadFontData(file, size, LoadSize, cp, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
            if (image.Data == null || recs == null)
            {
                if (recs != null) Raylib.MemFree(recs);
                if (image.Data != null) Raylib.UnloadImage(image);
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            // The atlas is grey and alpha, two bytes a texel.
            if (image.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(&image, PixelFormat.UncompressedGrayAlpha);
            int levels = ShapeRasterizer.MipmapLevels(image.Width, image.Height);
            long total = 0;
            for (int i = 0, w = image.Width, h = image.Height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 2;
            var pixels = new NativePixels(checked((int)total));
            try
            {
                new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2).CopyTo(pixels.GetSpan());
                ShapeRasterizer.BuildMipmaps(pixels.Memory, image.Width, image.Height, levels, 2);
            }
            catch
            {
                pixels.Free();
                throw;
            }
            // Each glyph's own picture is in the atlas now; drawing and measuring read only its
            // offsets and advance, so the pictures go (freeing the font frees a null one as none).
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.MemFree(glyphs[i].Image.Data);
                glyphs[i].Image.Data = null;
            }
            var atlas = new Atlas
            {
                Path = path, Glyphs = glyphs, Recs = recs, GlyphCount = codepoints.Length,
                Pixels = pixels, Width = image.Width, Height = image.Height, Levels = levels,
            };
            Raylib.UnloadImage(image);
            return atlas;
        }
        finally
        {
            Raylib.UnloadFileData(file);
        }
    }

    public GameFont() : this(Build()) { }

    public GameFont(Atlas? atlas)
    {
        if (atlas != null)
        {
            var texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = atlas.Pixels!.Pointer, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Levels, Format = PixelFormat.UncompressedGrayAlpha,
            });
            // The driver has its copy.
            atlas.Pixels.Free();
            atlas.Pixels = null;
            TextureSettling.Settle(texture);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Font = new Font
                {
                    BaseSize = LoadSize, GlyphCount = atlas.GlyphCount, GlyphPadding = GlyphPadding,
                    Texture = texture, Recs = atlas.Recs, Glyphs = atlas.Glyphs,
                };
                owned = true;
                Path = atlas.Path;
            }
            else
            {
                Raylib.UnloadFontData(atlas.Glyphs, atlas.GlyphCount);
                Raylib.MemFree(atlas.Recs);
            }
        }
        if (!owned)
        {
            Font = Raylib.GetFontDefault();
            Console.Error.WriteLine("quartet: no TrueType font found; using the built-in font (Cyrillic text will not show)");
        }
        Measure = MeasureRun;
    }

    public Font Font { get; }
    public string? Path { get; }
    public bool IsBuiltIn => !owned;

    /// <summary>Measures the zero-terminated run at an offset of a buffer at a size.</summary>
    public Func<byte[], int, float, float> Measure { get; }

    public float Spacing(float size) => owned ? 0f : size / 10f;

    float MeasureRun(byte[] buffer, int offset, float size)
    {
        fixed (byte* p = buffer)
            return Raylib.MeasureTextEx(Font, (sbyte*)(p + offset), size, Spacing(size)).X;
    }

    public void Draw(byte[] buffer, int offset, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = buffer)
            Raylib.DrawTextEx(Font, (sbyte*)(p + offset), position, size, Spacing(size), color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
