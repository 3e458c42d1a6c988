using System.Numerics;
using Quartet.Platform.Interface;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>
/// What a frame draws, gathered from the scene in one pass and sorted: world renderers by order, then
/// depth (farther, larger z, first), then scene order; lights; and the visible widgets by layer, then
/// registration order. Buffers are reused from frame to frame.
/// </summary>
internal sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];
    readonly List<Light> lights = new();
    readonly List<Vector2> lightPositions = new();
    readonly List<Widget> widgets = new();
    readonly List<(float Scale, Color Tint)> widgetReactions = new();
    readonly List<int> widgetOrder = new();
    readonly List<Animator> reacting = new();
    // Sorting through cached delegates: an IComparer would be wrapped in a new delegate on every sort.
    static readonly Comparison<DrawItem> worldOrder = (a, b) => CompareWorld(a, b);
    readonly Comparison<int> widgetOrderComparison;

    public DrawList() => widgetOrderComparison = CompareWidgets;

    public int Count { get; private set; }
    public ref DrawItem this[int i] => ref items[i];
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Vector2> LightPositions => lightPositions;

    /// <summary>Visible widgets in drawing order.</summary>
    public int WidgetCount => widgetOrder.Count;
    public Widget Widget(int i) => widgets[widgetOrder[i]];
    public (float Scale, Color Tint) WidgetReaction(int i) => widgetReactions[widgetOrder[i]];

    public void Collect(Scene scene)
    {
        Count = 0;
        lights.Clear();
        lightPositions.Clear();
        double now = scene.Engine.Time.Elapsed;

        // Reactions are looked up per renderer only when some animator in the scene has any.
        reacting.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var a = objects[i].Get<Animator>();
            if (a != null && a.Reactions.Count > 0) reacting.Add(a);
        }
        bool anyReactions = reacting.Count > 0;

        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.ActiveInHierarchy) continue;
            var comps = o.Components;
            bool posed = false;
            Vector3 p = default;
            float rot = 0;
            Vector2 scale = default;
            for (int c = 0; c < comps.Count; c++)
            {
                var comp = comps[c];
                int order;
                switch (comp)
                {
                    case SpriteRenderer sr when sr.Enabled && sr.Sprite != null && sr.Color.A > 0f: order = sr.Order; break;
                    case LineDrawing ld when ld.Points.Count >= 2: order = ld.Order; break;
                    case ParticleEmitter pe: order = pe.Order; break;
                    case WorldText wt when wt.Text.Length > 0: order = wt.Order; break;
                    case Light light:
                        lights.Add(light);
                        var lp = o.Position;
                        lightPositions.Add(new Vector2(lp.X, lp.Y));
                        continue;
                    default: continue;
                }
                if (!posed)
                {
                    p = o.Position;
                    rot = o.Rotation;
                    scale = o.Scale;
                    posed = true;
                }
                if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
                ref var item = ref items[Count];
                item.Component = comp;
                item.Order = order;
                item.Z = p.Z;
                item.Sequence = Count;
                item.Position = new Vector2(p.X, p.Y);
                item.Rotation = rot;
                item.Scale = scale;
                item.ReactionScale = 1f;
                item.ReactionTint = Color.White;
                if (anyReactions) ApplyReaction(o, now, ref item.ReactionScale, ref item.ReactionTint);
                Count++;
            }
        }
        // Scenes are mostly built in drawing order already: a look through costs less than a sort.
        if (!InOrder()) items.AsSpan(0, Count).Sort(worldOrder);
        CollectWidgets(scene, now, anyReactions);
    }

    void CollectWidgets(Scene scene, double now, bool anyReactions)
    {
        widgets.Clear();
        widgetReactions.Clear();
        widgetOrder.Clear();
        var all = scene.Interface.Widgets;
        for (int i = 0; i < all.Count; i++)
        {
            var w = all[i];
            if (!w.Visible) continue;
            float s = 1f;
            var tint = Color.White;
            if (anyReactions) ApplyReaction(w.Object, now, ref s, ref tint);
            widgetOrder.Add(widgets.Count);
            widgets.Add(w);
            widgetReactions.Add((s, tint));
        }
        widgetOrder.Sort(widgetOrderComparison);
    }

    static void ApplyReaction(SceneObject o, double now, ref float scale, ref Color tint)
    {
        for (var a = o; a != null; a = a.Parent)
        {
            var animator = a.Get<Animator>();
            if (animator == null || animator.Reactions.Count == 0) continue;
            animator.Evaluate(now, out float s, out var t);
            scale *= s;
            tint *= t;
        }
    }

    bool InOrder()
    {
        for (int i = 1; i < Count; i++)
            if (CompareWorld(items[i - 1], items[i]) > 0) return false;
        return true;
    }

    static int CompareWorld(in DrawItem a, in DrawItem b)
    {
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }

    int CompareWidgets(int a, int b)
    {
        int la = widgets[a].Layer, lb = widgets[b].Layer;
        if (la != lb) return la < lb ? -1 : 1;
        return a.CompareTo(b);
    }
}
