using Quartet.Platform.Drawing;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>Rasterizes each sprite once, on first draw, into a mipmapped texture kept on the sprite.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    readonly List<Sprite> loaded = new();

    sealed class Entry
    {
        public Texture2D Texture;
    }

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.HostData is Entry e) return e.Texture;
        var (w, h) = ShapeRasterizer.PixelSize(sprite);
        var pixels = ShapeRasterizer.Rasterize(sprite, w, h);
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Filtering near an edge must not wrap round and pick up the opposite edge's pixels.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        sprite.HostData = new Entry { Texture = texture };
        loaded.Add(sprite);
        return texture;
    }

    public void Dispose()
    {
        foreach (var s in loaded)
            if (s.HostData is Entry e) { Raylib.UnloadTexture(e.Texture); s.HostData = null; }
        loaded.Clear();
    }
}
