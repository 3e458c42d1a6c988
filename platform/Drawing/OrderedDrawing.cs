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
        set
        {
            if (order == value) return;
            order = value;
            Drawables.NoteOrderChanged(this);
        }
    }
}
