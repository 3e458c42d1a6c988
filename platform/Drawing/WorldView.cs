using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>How the world maps to the window for one frame: the camera's centre and pixels per world unit.</summary>
public readonly struct WorldView
{
    public WorldView(Vector2 center, float pixelsPerUnit, Vector2 screen)
    {
        Center = center;
        PixelsPerUnit = pixelsPerUnit;
        Screen = screen;
    }

    public Vector2 Center { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Screen { get; }

    /// <summary>The view of a camera (a zoom above 1 shows less of the world); without one, 5 units up and down around the origin.</summary>
    public static WorldView Of(Camera? camera, Vector2 screen, float zoom = 1f)
    {
        if (camera == null || !camera.IsAttached) return new WorldView(Vector2.Zero, screen.Y / 10f, screen);
        var p = camera.Object.Position;
        float half = MathF.Max(camera.HalfHeight, 1e-4f);
        return new WorldView(new Vector2(p.X, p.Y), screen.Y / (2f * half) * zoom, screen);
    }

    /// <summary>The same view with its centre on whole pixels (within half a pixel of this one).</summary>
    public WorldView OnWholePixels() =>
        new(new Vector2(MathF.Round(Center.X * PixelsPerUnit) / PixelsPerUnit, MathF.Round(Center.Y * PixelsPerUnit) / PixelsPerUnit), PixelsPerUnit, Screen);

    public Vector2 ToScreen(Vector2 world) =>
        new(Screen.X * 0.5f + (world.X - Center.X) * PixelsPerUnit, Screen.Y * 0.5f - (world.Y - Center.Y) * PixelsPerUnit);
}
