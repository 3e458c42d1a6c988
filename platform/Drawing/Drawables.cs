using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>
/// A scene's drawn components, kept as the scene changes instead of gathered every frame: renderers,
/// lines, emitters and world texts (and lights) join when their object joins the scene or becomes
/// active in the hierarchy, and leave when it is removed or deactivated. <see cref="Version"/> moves
/// on every change, so the draw list knows when to take the set again.
/// </summary>
internal sealed class Drawables
{
    readonly List<Component> drawn = new();
    readonly List<Light> lights = new();

    /// <summary>Counts changes of the set.</summary>
    public int Version { get; private set; }

    /// <summary>Counts changes that may move something in the drawing order: a drawn order or an object's depth.</summary>
    public int OrderVersion { get; private set; }

    /// <summary>The drawn components of active objects, in no particular order.</summary>
    public IReadOnlyList<Component> Drawn => drawn;

    /// <summary>The lights of active objects, in no particular order.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Animators in the scene, active or not (reactions are looked for only when there are some).</summary>
    public int AnimatorCount { get; private set; }

    /// <summary>Something's drawing order or depth may have changed.</summary>
    public void OrderChanged() => OrderVersion++;

    /// <summary>A drawn component's order changed: noted when it is in a scene.</summary>
    public static void NoteOrderChanged(Component c)
    {
        if (c.IsAttached && c.Object.Scene is { } scene) scene.Drawables.OrderChanged();
    }

    public static bool IsDrawn(Component c) => c is SpriteRenderer or LineDrawing or ParticleEmitter or WorldText or Light;

    /// <summary>A component joined the scene on an object active (or not) in the hierarchy.</summary>
    public void Joined(Component c, bool active)
    {
        if (c is Animator) AnimatorCount++;
        if (active) Show(c);
    }

    /// <summary>The component's object became active or inactive in the hierarchy.</summary>
    public void ActivityChanged(Component c, bool active)
    {
        if (active) Show(c);
        else Hide(c);
    }

    /// <summary>The component's object was removed from the scene.</summary>
    public void Left(Component c)
    {
        if (c is Animator) AnimatorCount--;
        Hide(c);
    }

    public void Clear()
    {
        foreach (var c in drawn) c.DrawSlot = -1;
        foreach (var l in lights) l.DrawSlot = -1;
        drawn.Clear();
        lights.Clear();
        AnimatorCount = 0;
        Version++;
    }

    void Show(Component c)
    {
        if (c.DrawSlot >= 0 || !IsDrawn(c)) return;
        if (c is Light light)
        {
            c.DrawSlot = lights.Count;
            lights.Add(light);
        }
        else
        {
            c.DrawSlot = drawn.Count;
            drawn.Add(c);
        }
        Version++;
    }

    void Hide(Component c)
    {
        if (c.DrawSlot < 0) return;
        if (c is Light) TakeOut(lights, c);
        else TakeOut(drawn, c);
        c.DrawSlot = -1;
        Version++;
    }

    /// <summary>Removes in constant time: the last one moves into the freed slot.</summary>
    static void TakeOut<T>(List<T> list, Component c) where T : Component
    {
        int slot = c.DrawSlot, last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            moved.DrawSlot = slot;
        }
        list.RemoveAt(last);
    }
}
