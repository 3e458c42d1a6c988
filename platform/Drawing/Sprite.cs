using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>
/// A picture described as vector shapes. Size is the extent of the shape space (centred on the origin);
/// the host rasterizes it once into a texture and draws it stretched to a renderer's bounds.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, params Shape[] shapes)
    {
        Name = name;
        Size = size;
        Shapes = shapes;
    }

    public string Name { get; }
    public Vector2 Size { get; }
    public IReadOnlyList<Shape> Shapes { get; }

    /// <summary>Pixels of the longest side of the rasterized texture (large backdrops want more).</summary>
    public int TextureSize { get; init; } = 256;

    /// <summary>Slot for the host's texture of this sprite.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
