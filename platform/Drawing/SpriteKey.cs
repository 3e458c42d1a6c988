using System.Globalization;
using System.Text;

namespace Quartet.Platform.Drawing;

/// <summary>
/// A text that is equal for two sprites exactly when they would rasterize to the same pixels: their
/// size, texture size and every shape with its numbers. Builders that make a fresh sprite object for
/// the same picture on each build then share one texture.
/// </summary>
public static class SpriteKey
{
    public static string Of(Sprite sprite)
    {
        var b = new StringBuilder(64 + sprite.Shapes.Count * 48);
        Num(b, sprite.Size.X); Num(b, sprite.Size.Y);
        b.Append(sprite.TextureSize).Append('|');
        foreach (var shape in sprite.Shapes)
        {
            Col(b, shape.Fill); Col(b, shape.Outline); Num(b, shape.OutlineWidth);
            switch (shape)
            {
                case CircleShape c: b.Append('c'); Num(b, c.Center.X); Num(b, c.Center.Y); Num(b, c.Radius); break;
                case EllipseShape e: b.Append('e'); Num(b, e.Center.X); Num(b, e.Center.Y); Num(b, e.Radii.X); Num(b, e.Radii.Y); break;
                case RoundedBoxShape r:
                    b.Append('r'); Num(b, r.Center.X); Num(b, r.Center.Y); Num(b, r.Size.X); Num(b, r.Size.Y); Num(b, r.Radius); Num(b, r.Rotation);
                    break;
                case PolygonShape g:
                    b.Append('g');
                    foreach (var p in g.Points) { Num(b, p.X); Num(b, p.Y); }
                    break;
                case LineShape l: b.Append('l'); Num(b, l.From.X); Num(b, l.From.Y); Num(b, l.To.X); Num(b, l.To.Y); Num(b, l.Width); break;
                default: b.Append(shape.GetType().FullName).Append(RuntimeObjectId(shape)); break;
            }
            b.Append(';');
        }
        return b.ToString();
    }

    // A shape kind this key does not know stays unique to its object, so it is never shared by mistake.
    static int RuntimeObjectId(Shape shape) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(shape);

    static void Num(StringBuilder b, float v) => b.Append(BitConverter.SingleToInt32Bits(v).ToString("x", CultureInfo.InvariantCulture)).Append(',');

    static void Col(StringBuilder b, Color c) { Num(b, c.R); Num(b, c.G); Num(b, c.B); Num(b, c.A); }
}
