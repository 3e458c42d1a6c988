using Quartet.Platform.Drawing;
using Raylib_cs;

namespace Quartet.Bench;

/// <summary>
/// The bare Raylib-cs programs the game is compared with: a window that draws 300 textured sprites
/// a frame, the same texture and sizes the game uses, with nothing else of ours. Run as a process
/// ("bare-window N": N frames, then exit) for launch time and peak memory, or in-process for frame cost.
/// </summary>
public static class BarePrograms
{
    public const int Sprites = 300;

    /// <summary>A whole bare program: window, one texture, N frames of 300 sprites, exit.</summary>
    public static int Window(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(480, 854, "bare");
        Raylib.SetTargetFPS(60);
        var layout = new SpriteLayout(Sprites, 7);
        var texture = LoadTexture(Quartet.Scenes.Art.Sprites.Coin);
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Draw(texture, layout);
            Raylib.EndDrawing();
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Rasterizes a sprite as the game does and uploads it with its mip levels.</summary>
    public static unsafe Texture2D LoadTexture(Sprite sprite)
    {
        var (w, h) = ShapeRasterizer.PixelSize(sprite);
        var pixels = ShapeRasterizer.RasterizeWithMipmaps(sprite, w, h, out int levels);
        Texture2D texture;
        fixed (byte* p = pixels)
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>One bare frame's drawing (between BeginDrawing and EndDrawing).</summary>
    public static void Draw(Texture2D texture, SpriteLayout layout)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(26, 26, 38, 255));
        float ppu = 854f / 10f;
        float px = layout.Size * ppu;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var tint = new Raylib_cs.Color(255, 255, 255, 255);
        for (int i = 0; i < layout.Positions.Length; i++)
        {
            var p = layout.Positions[i];
            var dest = new Rectangle(240f + p.X * ppu, 427f - p.Y * ppu, px, px);
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(px * 0.5f, px * 0.5f), -layout.Rotations[i], tint);
        }
    }

    /// <summary>Where the sprites stand: random over the window, seeded.</summary>
    public sealed class SpriteLayout
    {
        public readonly Vector2[] Positions;
        public readonly float[] Rotations;
        public readonly float Size = 0.4f;

        public SpriteLayout(int count, int seed)
        {
            var random = new Random(seed);
            Positions = new Vector2[count];
            Rotations = new float[count];
            for (int i = 0; i < count; i++)
            {
                Positions[i] = new Vector2(random.NextSingle() * 5.4f - 2.7f, random.NextSingle() * 9.6f - 4.8f);
                Rotations[i] = random.NextSingle() * 360f;
            }
        }
    }
}
