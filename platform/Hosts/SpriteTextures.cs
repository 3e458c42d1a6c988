using System.Collections.Concurrent;
using Quartet.Platform.Drawing;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>
/// The sprites' textures. One texture per picture: sprites with the same shapes share it, however
/// many sprite objects the scene builders make. A texture no scene has drawn for the last two scene
/// switches is unloaded, so a long session holds only the pictures of the scenes it moves between.
/// Pictures are rasterized with their mipmaps in managed code (in parallel for a new scene) and
/// uploaded whole, so the driver builds nothing.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>A texture survives this many scene switches without being drawn.</summary>
    const int ScenesKept = 2;

    readonly Dictionary<string, Entry> byKey = new();
    readonly List<Entry> entries = new();
    readonly List<Entry> preparing = new();
    // Pictures the scene may show later, waiting for its first frame to be drawn.
    readonly List<Entry> deferred = new();
    bool firstFrameShown;
    readonly List<string> stale = new();
    int generation;
    int frame;

    sealed class Entry
    {
        public string Key = "";
        public Texture2D Texture;
        public bool Loaded;
        public int LastUsed;
        public long Bytes;
        // Pixels rasterized ahead of the upload, kept only until uploaded: with their mip levels, or
        // without them while the picture waits for a later draw.
        public Sprite? Source;
        public TexturePreload.Pixels? Pixels;
        public Task? Background;
        // How it was drawn: the frame last drawn, its smallest size on screen then, the filter now.
        public int Frame = -1;
        public float SmallestScale;
        public bool Bilinear;
        // Where the picture has anything to show (found with its pixels, off the game thread).
        public TextureCoverage? Coverage;
    }

    public int Count => entries.Count;

    public long Bytes
    {
        get
        {
            long total = 0;
            foreach (var e in entries) total += e.Bytes;
            return total;
        }
    }

    /// <summary>
    /// A new scene starts: textures not drawn in the last scenes are unloaded; the sprites it shows at
    /// once are rasterized on worker threads and uploaded now, before its first frame; those it may
    /// show later (on inactive objects) are rasterized in the background once that frame is on the
    /// screen (it does not share the processor with them), and uploaded when first drawn.
    /// </summary>
    public void BeginScene(IReadOnlyList<Sprite> shown, IReadOnlyList<Sprite> later)
    {
        generation++;
        // Pictures rasterized in the background for a scene left before they were drawn are dropped.
        foreach (var (key, e) in byKey)
            if (!e.Loaded && e.LastUsed < generation - ScenesKept) stale.Add(key);
        foreach (var key in stale)
        {
            DropPixels(byKey[key]);
            byKey.Remove(key);
        }
        stale.Clear();
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.LastUsed >= generation - ScenesKept) continue;
            Raylib.UnloadTexture(e.Texture);
            e.Loaded = false;
            byKey.Remove(e.Key);
            entries.RemoveAt(i);
        }

        preparing.Clear();
        foreach (var sprite in shown)
        {
            var e = Find(sprite);
            // Two sprite objects of one picture share an entry: it is made once.
            if (e.Loaded || e.Background != null || preparing.Contains(e)) continue;
            preparing.Add(e);
        }
        RasterizeAndUpload(preparing);
        preparing.Clear();
        deferred.Clear();
        firstFrameShown = false;
        foreach (var sprite in later)
        {
            var e = Find(sprite);
            if (!e.Loaded && e.Background == null) deferred.Add(e);
        }
    }

    /// <summary>
    /// Rasterizes pictures on worker threads and uploads each as soon as it is made (the upload is the
    /// GL thread's, this one's), so only the pictures in flight wait beside the driver's copies instead
    /// of the whole scene's: a scene full of pictures peaked 7-10 MiB higher when all were made first.
    /// </summary>
    void RasterizeAndUpload(List<Entry> pictures)
    {
        if (pictures.Count == 0) return;
        try
        {
            MakeThenUse(pictures, Rasterize, UploadAndSettle);
        }
        catch
        {
            // Pixels made for pictures that were not uploaded go with the failure.
            foreach (var e in pictures)
                if (!e.Loaded) FreePixels(e);
            throw;
        }
    }

    /// <summary>
    /// Makes each item on worker threads and uses each on this thread as soon as it is made. When a
    /// use fails, no further item is started and those in flight are waited for before the failure
    /// goes on: once this returns, nothing is being made any more. A failed make surfaces here too,
    /// on this thread, after the items made are used.
    /// </summary>
    internal static void MakeThenUse<T>(IReadOnlyList<T> items, Action<T> make, Action<T> use)
    {
        using var made = new BlockingCollection<T>();
        using var stop = new CancellationTokenSource();
        var options = new ParallelOptions { CancellationToken = stop.Token };
        var work = Task.Run(() =>
        {
            try { Parallel.For(0, items.Count, options, i => { make(items[i]); made.Add(items[i]); }); }
            finally { made.CompleteAdding(); }
        });
        try
        {
            foreach (var item in made.GetConsumingEnumerable()) use(item);
        }
        catch
        {
            stop.Cancel();
            try { work.Wait(); }
            catch (AggregateException) { }   // stopped (or a make failed as well): the use's failure is the one that counts
            throw;
        }
        work.GetAwaiter().GetResult();
    }

    /// <summary>Before a frame's drawing: once a new scene's first frame is on the screen, its later pictures start.</summary>
    public void BeginFrame()
    {
        if (deferred.Count > 0 && firstFrameShown) StartDeferred();
    }

    void StartDeferred()
    {
        foreach (var e in deferred)
            if (!e.Loaded && e.Background == null) e.Background = Task.Run(() => Rasterize(e, forLater: true));
        deferred.Clear();
    }

    /// <summary>The entry for a sprite's picture (made, not yet rasterized, when it is new), marked as used now.</summary>
    Entry Find(Sprite sprite)
    {
        if (sprite.HostData is not Entry { Loaded: true } e)
        {
            var key = SpriteKey.Of(sprite);
            if (!byKey.TryGetValue(key, out e!))
            {
                e = new Entry { Key = key, Source = sprite };
                byKey[key] = e;
            }
            sprite.HostData = e;
        }
        e.LastUsed = generation;
        return e;
    }

    /// <summary>
    /// The texture of a sprite drawn this frame at a size in screen pixels. A picture drawn only at its
    /// texture's size or larger needs no mip levels, and sampling it without them gives the same
    /// pixels for less: how it was drawn is noted for <see cref="EndFrame"/>.
    /// </summary>
    public Texture2D Get(Sprite sprite, float width, float height)
    {
        if (sprite.HostData is not Entry { Loaded: true } e)
        {
            Get(sprite);
            e = (Entry)sprite.HostData!;
        }
        e.LastUsed = generation;
        var t = e.Texture;
        float scale = MathF.Min(width / t.Width, height / t.Height);
        if (e.Frame != frame)
        {
            e.Frame = frame;
            e.SmallestScale = scale;
        }
        else if (scale < e.SmallestScale) e.SmallestScale = scale;
        return t;
    }

    /// <summary>Whether a sprite's picture is one flat opaque white (drawn tinted, a plain fill); after <see cref="Get(Sprite, float, float)"/>.</summary>
    public bool IsFlatWhite(Sprite sprite) => sprite.HostData is Entry { Loaded: true, Coverage.FlatWhite: true };

    /// <summary>
    /// The texel rectangles that hold all a sprite's picture shows, when drawing just those gives the
    /// same pixels as drawing it whole (it samples bilinear this frame, without mip levels); null:
    /// draw it whole. After <see cref="Get(Sprite, float, float)"/>.
    /// </summary>
    public (int X, int Y, int Width, int Height)[]? ShownRects(Sprite sprite) =>
        sprite.HostData is Entry { Loaded: true, Bilinear: true } e ? e.Coverage?.Rects : null;

    /// <summary>
    /// Between frames: each texture's filter follows how it was drawn in the frame just ended, so a
    /// change never touches draws already waiting in the batch.
    /// </summary>
    public void EndFrame()
    {
        firstFrameShown = true;
        bool flushed = false;
        foreach (var e in entries)
        {
            // Trilinear filtering is dear on enlarged backdrops; what is drawn smaller keeps its mip levels.
            if (e.Frame != frame) continue;
            bool enlarged = e.SmallestScale >= 1f;
            if (enlarged == e.Bilinear) continue;
            // Draws of this frame still waiting in the batch must keep the filter they were made with.
            if (!flushed) { Rlgl.DrawRenderBatchActive(); flushed = true; }
            e.Bilinear = enlarged;
            Raylib.SetTextureFilter(e.Texture, enlarged ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        }
        frame++;
    }

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.HostData is Entry { Loaded: true } e)
        {
            e.LastUsed = generation;
            return e.Texture;
        }
        var entry = Find(sprite);
        if (!entry.Loaded)
        {
            // A picture rasterized in the background is waited for; if that failed, it is made here,
            // where a fault meets the game's own error path instead of surfacing from a worker.
            if (entry.Background is not { } background || !WaitedFor(background)) Rasterize(entry);
            Upload(entry);
        }
        return entry.Texture;
    }

    static bool WaitedFor(Task background)
    {
        try
        {
            background.Wait();
            return true;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    /// <summary>Frees the pixels of a picture that will not be uploaded, once any background rasterizing of them is over.</summary>
    static void DropPixels(Entry e)
    {
        if (e.Background is { IsCompleted: false } background)
            background.ContinueWith(_ => FreePixels(e), TaskScheduler.Default);
        else FreePixels(e);
    }

    static void FreePixels(Entry e)
    {
        e.Pixels?.Data.Free();
        e.Pixels = null;
    }

    /// <summary>
    /// Rasterizes a picture for its upload; one for a later draw without its mip levels (the hero shop's
    /// pictures waited in the menu with a third more memory than their level 0), built when uploaded.
    /// </summary>
    static void Rasterize(Entry e) => Rasterize(e, forLater: false);

    static void Rasterize(Entry e, bool forLater)
    {
        // A try that failed after its pixels were made leaves them behind: they go before the next.
        FreePixels(e);
        if (!TexturePreload.TryTake(e.Key, out var made))
            made = forLater ? TexturePreload.Pixels.LevelZeroOf(e.Source!) : TexturePreload.Pixels.Of(e.Source!);
        e.Pixels = made;
        e.Coverage = TextureCoverage.Of(made.Data.GetSpan(), made.Width, made.Height);
    }

    void UploadAndSettle(Entry e)
    {
        Upload(e);
        TextureSettling.Settle(e.Texture);
    }

    void Upload(Entry e)
    {
        var pixels = e.Pixels = e.Pixels!.WithAllLevels();
        var image = new Raylib_cs.Image { Data = pixels.Data.Pointer, Width = pixels.Width, Height = pixels.Height, Mipmaps = pixels.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        e.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(e.Texture, TextureFilter.Trilinear);
        // Filtering near an edge must not wrap round and pick up the opposite edge's pixels.
        Raylib.SetTextureWrap(e.Texture, TextureWrap.Clamp);
        e.Bytes = pixels.Data.Length;
        // The driver has its copy.
        FreePixels(e);
        e.Source = null;
        e.Background = null;
        e.Loaded = true;
        e.LastUsed = generation;
        entries.Add(e);
    }

    public void Dispose()
    {
        foreach (var e in entries)
        {
            Raylib.UnloadTexture(e.Texture);
            e.Loaded = false;
        }
        entries.Clear();
        foreach (var e in byKey.Values)
            if (!e.Loaded) DropPixels(e);
        byKey.Clear();
    }
}
