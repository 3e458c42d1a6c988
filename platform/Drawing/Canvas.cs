using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>
/// The interface is laid out on a 480 x 854 reference screen (origin top-left, y down) and scaled
/// uniformly to fit the window, centred, so nothing is cut off whatever the window's shape.
/// </summary>
public static class Canvas
{
    public const int ReferenceWidth = 480;
    public const int ReferenceHeight = 854;

    /// <summary>Scale from reference units to window pixels.</summary>
    public static float ScaleFor(Vector2 screen) =>
        MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);

    /// <summary>Window pixel of the reference origin.</summary>
    public static Vector2 OffsetFor(Vector2 screen)
    {
        float s = ScaleFor(screen);
        return new Vector2((screen.X - ReferenceWidth * s) * 0.5f, (screen.Y - ReferenceHeight * s) * 0.5f);
    }

    public static Vector2 ToScreen(Vector2 canvasPoint, Vector2 screen) => OffsetFor(screen) + canvasPoint * ScaleFor(screen);

    public static Vector2 FromScreen(Vector2 screenPoint, Vector2 screen) => (screenPoint - OffsetFor(screen)) / ScaleFor(screen);
}
