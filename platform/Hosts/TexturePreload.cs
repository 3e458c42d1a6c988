using System.Collections.Concurrent;
using Quartet.Platform.Drawing;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Pictures rasterized ahead of the window (with their mip levels), for the first scene: a rehearsal
/// of that scene on a worker thread hands its scene here while the GL context is still being made,
/// and the desktop host's texture cache takes the pixels instead of rasterizing them again.
/// </summary>
public static class TexturePreload
{
    internal sealed record Pixels(NativePixels Data, int Width, int Height, int Levels)
    {
        /// <summary>A picture rasterized at its texture size, with its mip levels, in native memory.</summary>
        public static Pixels Of(Sprite sprite)
        {
            var (w, h) = ShapeRasterizer.PixelSize(sprite);
            int levels = ShapeRasterizer.MipmapLevels(w, h);
            return new Pixels(NativePixels.Rasterize(sprite, w, h, levels), w, h, levels);
        }

        /// <summary>
        /// The picture without its mip levels, for one that waits to be drawn: it holds a quarter less
        /// meanwhile, and <see cref="WithAllLevels"/> builds the levels before the upload.
        /// </summary>
        public static Pixels LevelZeroOf(Sprite sprite)
        {
            var (w, h) = ShapeRasterizer.PixelSize(sprite);
            return new Pixels(NativePixels.Rasterize(sprite, w, h, 1), w, h, 1);
        }

        /// <summary>The same pixels with their full chain of mip levels, built after level 0 in the same memory.</summary>
        public Pixels WithAllLevels()
        {
            int levels = ShapeRasterizer.MipmapLevels(Width, Height);
            if (Levels == levels) return this;
            Data.GrowTo(ShapeRasterizer.MipmapChainBytes(Width, Height, levels));
            ShapeRasterizer.BuildMipmaps(Data.Memory, Width, Height, levels, 4);
            return this with { Levels = levels };
        }
    }

    static readonly ConcurrentDictionary<string, Pixels> ready = new();

    /// <summary>Rasterizes, on worker threads, the pictures the scene's active objects show.</summary>
    public static void Scene(Scene scene)
    {
        var shown = new List<Sprite>();
        SceneSprites.Collect(scene, SceneRenderer.ParticleDot, shown, new List<Sprite>(), new HashSet<Sprite>());
        Parallel.ForEach(shown, sprite =>
        {
            var key = SpriteKey.Of(sprite);
            if (ready.ContainsKey(key)) return;
            var made = Pixels.Of(sprite);
            if (!ready.TryAdd(key, made)) made.Data.Free();
        });
    }

    /// <summary>Takes (and forgets) the pixels made for a picture, if any.</summary>
    internal static bool TryTake(string key, out Pixels pixels) => ready.TryRemove(key, out pixels!);

    /// <summary>Forgets whatever was not taken (the first scene has started).</summary>
    internal static void Clear()
    {
        foreach (var key in ready.Keys)
            if (ready.TryRemove(key, out var pixels)) pixels.Data.Free();
    }
}
