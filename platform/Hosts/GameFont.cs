using System.Numerics;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>
/// The text font: a system TTF loaded with the Latin and Cyrillic glyphs, or raylib's built-in font
/// when there is none (which shows Latin only). Draws from zero-terminated UTF-8 buffers, so cached
/// texts cost no marshalling.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    const int LoadSize = 48;
    readonly bool owned;

    public GameFont()
    {
        var path = FontLocator.Find();
        if (path != null)
        {
            // Printable ASCII and the Cyrillic block: 95 + 256 glyphs.
            var codepoints = new int[95 + 256];
            for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
            for (int i = 0; i < 256; i++) codepoints[95 + i] = 0x400 + i;
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Font = font;
                owned = true;
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Font = font;
                Path = path;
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
