using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>
/// A component drawn in the world in order with the others (sprites, lines, particles, world texts).
/// A change of order is noted for the scene's kept draw list, which sorts again only then.
/// </summary>
public abstract class OrderedDrawing : Component
{
    int order;

    protected OrderedDrawing(int order = 0) => this.order = order;

    /// <summary>Higher orders draw on top.</summary>
    public int Order
    {
        get => order;
        set => SetOrdering(ref order, value);
    }

    /// <summary>Sets a value the draw order depends on; a change is noted for the kept draw list.</summary>
    protected void SetOrdering<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Drawables.NoteOrderChanged(this);
    }
}
