using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>
/// One vector shape of a sprite, in the sprite's own units: origin at the sprite's centre, y up.
/// A sprite is a list of these, drawn in order.
/// </summary>
public abstract record Shape(Color Fill)
{
    /// <summary>Outline colour and width (0: none).</summary>
    public Color Outline { get; init; } = Color.Clear;
    public float OutlineWidth { get; init; }
}

public sealed record CircleShape(Vector2 Center, float Radius, Color Fill) : Shape(Fill);

public sealed record EllipseShape(Vector2 Center, Vector2 Radii, Color Fill) : Shape(Fill);

/// <summary>A box with rounded corners (Radius 0: sharp), turned by Rotation degrees about its centre.</summary>
public sealed record RoundedBoxShape(Vector2 Center, Vector2 Size, float Radius, Color Fill) : Shape(Fill)
{
    public float Rotation { get; init; }
}

/// <summary>A filled polygon (convex or simple concave), points in order.</summary>
public sealed record PolygonShape(Vector2[] Points, Color Fill) : Shape(Fill);

/// <summary>A thick segment with round ends.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Width, Color Fill) : Shape(Fill);
