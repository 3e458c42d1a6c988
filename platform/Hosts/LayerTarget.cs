using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>
/// The texture a kept picture is drawn into: a colour target of one size, made again when the size
/// changes, without the depth buffer a render texture would carry (nothing drawn into it tests depth).
/// Sampled texel for texel (point filter, clamped edges).
/// </summary>
internal sealed unsafe class LayerTarget : IDisposable
{
    RenderTexture2D target;
    bool loaded;

    public Texture2D Texture => target.Texture;

    /// <summary>Whether the target is made at this size.</summary>
    public bool Is(int width, int height) => loaded && target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>Makes the target at this size unless it is already; true when it was made anew (its pixels undefined).</summary>
    public bool Ensure(int width, int height)
    {
        if (Is(width, height)) return false;
        Dispose();
        uint fbo = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(fbo);
        var t = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(t, TextureFilter.Point);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        target = new RenderTexture2D { Id = fbo, Texture = t };
        loaded = true;
        return true;
    }

    public void Begin() => Raylib.BeginTextureMode(target);

    public void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
