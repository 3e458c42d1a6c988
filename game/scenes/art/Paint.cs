/*
 * Turns bare numbers into framework shapes, so a picture can be written as a flat list of calls.
 * The filled builders share one outline rule, and Star computes its corners and hands them to
 * Poly. Shade derives darker or lighter tones from a base colour.
 */
namespace Quartet.Scenes.Art;

/// <summary>Short builders for the shapes of our sprites: every piece gets the shared ink outline unless told not to.</summary>
public static class Paint
{
    /// <summary>
    /// The outline width a filled shape gets when its caller names none.
    /// </summary>
    public const float Line = 3.5f;

    /// <summary>
    /// An outline of 0 or less makes the outline colour clear as well, so no ink shows.
    /// </summary>
    public static Shape Circle(float x, float y, float r, Color fill, float outline = Line) =>
        new CircleShape(new Vector2(x, y), r, fill) { Outline = outline > 0 ? Style.Ink : Color.Clear, OutlineWidth = outline };

    public static Shape Ellipse(float x, float y, float rx, float ry, Color fill, float outline = Line) =>
        new EllipseShape(new Vector2(x, y), new Vector2(rx, ry), fill) { Outline = outline > 0 ? Style.Ink : Color.Clear, OutlineWidth = outline };

    public static Shape Box(float x, float y, float w, float h, float radius, Color fill, float outline = Line, float rotation = 0f) =>
        new RoundedBoxShape(new Vector2(x, y), new Vector2(w, h), radius, fill)
        { Outline = outline > 0 ? Style.Ink : Color.Clear, OutlineWidth = outline, Rotation = rotation };

    /// <summary>
    /// Here the outline comes before the coordinates and has no default, because the params array
    /// must be last.
    /// </summary>
    public static Shape Poly(Color fill, float outline, params float[] xy)
    {
        // Two floats make one corner; an odd last float is dropped by the integer division.
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return new PolygonShape(points, fill) { Outline = outline > 0 ? Style.Ink : Color.Clear, OutlineWidth = outline };
    }

    public static Shape Stroke(float x0, float y0, float x1, float y1, float width, Color color) =>
        new LineShape(new Vector2(x0, y0), new Vector2(x1, y1), width, color);

    /// <summary>A regular star polygon.</summary>
    public static Shape Star(float x, float y, float outer, float inner, int points, Color fill, float outline = Line, float turn = 90f)
    {
        // Each point needs an outer and an inner corner of two floats: 5 points give 10 corners,
        // 20 floats.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (turn + i * 180f / points) * MathF.PI / 180f;
            xy[i * 2] = x + MathF.Cos(a) * r;
            xy[i * 2 + 1] = y + MathF.Sin(a) * r;
        }
        return Poly(fill, outline, xy);
    }

    /// <summary>A colour darkened (factor below 1) or lightened towards white (above 1).</summary>
    public static Color Shade(Color c, float factor) => factor <= 1f
        ? new Color(c.R * factor, c.G * factor, c.B * factor, c.A)
        : Color.Lerp(c, new Color(1, 1, 1, c.A), factor - 1f);
}
