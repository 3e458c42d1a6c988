using System.Numerics;
using Quartet.Platform.Interface;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>
/// What a frame draws, in order: world renderers by order, then depth (farther, larger z, first), then
/// scene order; lights; and the visible widgets by layer, then registration order. The world's items
/// are kept from frame to frame and taken again from the scene's <see cref="Drawables"/> only when
/// that set changes; each frame refreshes their poses and keys and sorts only when the keys are out
/// of order. Buffers are reused.
/// </summary>
internal sealed class DrawList
{
    static int collections;

    DrawItem[] items = new DrawItem[256];
    int itemCount;
    int[] shown = new int[256];
    Scene? scene;
    int version;
    readonly List<Light> sceneLights = new();
    readonly List<Light> lights = new();
    readonly List<Vector2> lightPositions = new();
    readonly List<Widget> widgets = new();
    readonly List<(float Scale, Color Tint)> widgetReactions = new();
    readonly List<int> widgetOrder = new();
    // Sorting through cached delegates: an IComparer would be wrapped in a new delegate on every sort.
    static readonly Comparison<DrawItem> worldOrder = (a, b) => CompareWorld(a, b);
    static readonly Comparison<Light> lightOrder = (a, b) => SequenceOf(a).CompareTo(SequenceOf(b));
    readonly Comparison<int> widgetOrderComparison;

    public DrawList() => widgetOrderComparison = CompareWidgets;

    /// <summary>World items drawn this frame.</summary>
    public int Count { get; private set; }

    public ref DrawItem this[int i] => ref items[shown[i]];
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Vector2> LightPositions => lightPositions;

    /// <summary>Visible widgets in drawing order.</summary>
    public int WidgetCount => widgetOrder.Count;
    public Widget Widget(int i) => widgets[widgetOrder[i]];
    public (float Scale, Color Tint) WidgetReaction(int i) => widgetReactions[widgetOrder[i]];

    public void Collect(Scene scene)
    {
        var drawables = scene.Drawables;
        if (!ReferenceEquals(scene, this.scene) || drawables.Version != version) Take(scene);
        double now = scene.Engine.Time.Elapsed;
        // Animators evaluate once a frame however many renderers they reach.
        int stamp = Interlocked.Increment(ref collections);
        bool anyReactions = drawables.AnimatorCount > 0;

        Count = 0;
        int previous = -1;
        bool inOrder = true;
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            var o = item.Object;
            if (o.IsRemoved || !Refresh(ref item))
            {
                item.Visible = false;
                continue;
            }
            item.Visible = true;
            o.GetWorldPose(out var p, out item.Rotation, out item.Scale);
            item.Z = p.Z;
            item.Position = new Vector2(p.X, p.Y);
            item.ReactionScale = 1f;
            item.ReactionTint = Color.White;
            if (anyReactions) ApplyReaction(o, stamp, now, ref item.ReactionScale, ref item.ReactionTint);
            if (previous >= 0 && CompareWorld(items[previous], item) > 0) inOrder = false;
            previous = i;
            shown[Count++] = i;
        }
        // Scenes are mostly built in drawing order and keep it: a look through costs less than a sort.
        if (!inOrder)
        {
            items.AsSpan(0, itemCount).Sort(worldOrder);
            Count = 0;
            for (int i = 0; i < itemCount; i++)
                if (items[i].Visible) shown[Count++] = i;
        }
        CollectLights();
        CollectWidgets(scene, stamp, now, anyReactions);
    }

    /// <summary>This frame's order key of an item, and whether it draws anything.</summary>
    static bool Refresh(ref DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Sprite:
                var sr = (SpriteRenderer)item.Component;
                item.Order = sr.Order;
                return sr.Enabled && sr.Sprite != null && sr.Color.A > 0f;
            case DrawKind.Line:
                var ld = (LineDrawing)item.Component;
                item.Order = ld.Order;
                return ld.Points.Count >= 2;
            case DrawKind.Particles:
                item.Order = ((ParticleEmitter)item.Component).Order;
                return true;
            default:
                var wt = (WorldText)item.Component;
                item.Order = wt.Order;
                return wt.Text.Length > 0;
        }
    }

    /// <summary>The scene's drawn set changed (or the scene did): its items are taken again.</summary>
    void Take(Scene scene)
    {
        this.scene = scene;
        var drawables = scene.Drawables;
        version = drawables.Version;
        var drawn = drawables.Drawn;
        if (items.Length < drawn.Count)
        {
            items = new DrawItem[Math.Max(drawn.Count, items.Length * 2)];
            shown = new int[items.Length];
        }
        else Array.Clear(items, drawn.Count, Math.Max(0, itemCount - drawn.Count));
        itemCount = drawn.Count;
        for (int i = 0; i < drawn.Count; i++)
        {
            var c = drawn[i];
            items[i] = new DrawItem
            {
                Component = c,
                Object = c.Object,
                Kind = c switch
                {
                    SpriteRenderer => DrawKind.Sprite,
                    LineDrawing => DrawKind.Line,
                    ParticleEmitter => DrawKind.Particles,
                    _ => DrawKind.Text,
                },
                Sequence = SequenceOf(c),
                // Out of order until refreshed: the first frame sorts.
                Order = int.MinValue,
            };
        }
        // Keys are refreshed by the frame that follows; until then, scene order.
        items.AsSpan(0, itemCount).Sort(worldOrder);
        sceneLights.Clear();
        var all = drawables.Lights;
        for (int i = 0; i < all.Count; i++) sceneLights.Add(all[i]);
        sceneLights.Sort(lightOrder);
    }

    static long SequenceOf(Component c) => ((long)c.Object.JoinOrder << 20) | (uint)c.IndexOnObject;

    void CollectLights()
    {
        lights.Clear();
        lightPositions.Clear();
        for (int i = 0; i < sceneLights.Count; i++)
        {
            var light = sceneLights[i];
            var o = light.Object;
            if (o.IsRemoved) continue;
            lights.Add(light);
            var lp = o.Position;
            lightPositions.Add(new Vector2(lp.X, lp.Y));
        }
    }

    void CollectWidgets(Scene scene, int stamp, double now, bool anyReactions)
    {
        widgets.Clear();
        widgetReactions.Clear();
        widgetOrder.Clear();
        var all = scene.Interface.Widgets;
        bool inOrder = true;
        for (int i = 0; i < all.Count; i++)
        {
            var w = all[i];
            if (!w.Visible) continue;
            float s = 1f;
            var tint = Color.White;
            if (anyReactions) ApplyReaction(w.Object, stamp, now, ref s, ref tint);
            if (widgets.Count > 0 && widgets[^1].Layer > w.Layer) inOrder = false;
            widgetOrder.Add(widgets.Count);
            widgets.Add(w);
            widgetReactions.Add((s, tint));
        }
        if (!inOrder) widgetOrder.Sort(widgetOrderComparison);
    }

    /// <summary>The reactions of the animators on an object and up its parents, combined.</summary>
    static void ApplyReaction(SceneObject o, int stamp, double now, ref float scale, ref Color tint)
    {
        for (var a = o; a != null; a = a.Parent)
        {
            var animator = a.Animator;
            if (animator == null || animator.Reactions.Count == 0) continue;
            animator.EvaluateOnce(stamp, now, out float s, out var t);
            scale *= s;
            tint *= t;
        }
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
