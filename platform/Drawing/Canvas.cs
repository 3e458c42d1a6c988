using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>
/// The interface is laid out on a 480 x 854 reference screen (origin top-left, y down) and scaled
/// uniformly to the game's screen (<see cref="Screen"/>'s portrait area) by its width. The area
/// may be taller than the reference (phones down to 9:20): the canvas then grows downwards, and
/// each widget keeps to the top, the middle or the bottom of it, or stretches over its height, as
/// its anchor says (<c>UiPlacement</c>).
/// </summary>
public static class Canvas
{
    public const int ReferenceWidth = 480;
    public const int ReferenceHeight = 854;

    /// <summary>Scale from reference units to screen pixels.</summary>
    public static float ScaleFor(Vector2 screen) =>
        MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);

    /// <summary>Screen pixel of the reference origin (centred across, if the screen were ever wider than the reference).</summary>
    public static Vector2 OffsetFor(Vector2 screen)
    {
        float s = ScaleFor(screen);
        return new Vector2((screen.X - ReferenceWidth * s) * 0.5f, 0f);
    }

    /// <summary>The canvas height in reference units: 854 on the reference shape, more on taller screens.</summary>
    public static float HeightFor(Vector2 screen) => MathF.Max(ReferenceHeight, screen.Y / ScaleFor(screen));

    /// <summary>How much taller than the reference the canvas is, in reference units.</summary>
    public static float ExtraHeightFor(Vector2 screen) => HeightFor(screen) - ReferenceHeight;

    public static Vector2 ToScreen(Vector2 canvasPoint, Vector2 screen) => OffsetFor(screen) + canvasPoint * ScaleFor(screen);

    public static Vector2 FromScreen(Vector2 screenPoint, Vector2 screen) => (screenPoint - OffsetFor(screen)) / ScaleFor(screen);
}
