using System.Numerics;
using Quartet.Platform.Interface;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>
/// What a frame draws, in order: world renderers by order, then depth (farther, larger z, first), then
/// scene order; lights; and the visible widgets by layer, then registration order. The world's items
/// are kept from frame to frame, taken again from the scene's <see cref="Drawables"/> only when that
/// set changes, and their order keys looked at again only when an order or a depth changed (sorting
/// only when they are out of order). Whether an item shows and where is worked out as it is drawn
/// (<see cref="Prepare"/>), when its renderer is at hand anyway. Buffers are reused.
/// </summary>
internal sealed class DrawList
{
    static int collections;

    DrawItem[] items = new DrawItem[256];
    int itemCount;
    Scene? scene;
    int version, orderVersion;
    int stamp;
    double now;
    bool anyReactions;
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

    /// <summary>World items in drawing order, shown or not: <see cref="Prepare"/> tells.</summary>
    public int Count => itemCount;

    /// <summary>How many of the items are world texts (drawn in a pass of their own).</summary>
    public int TextCount { get; private set; }

    /// <summary>
    /// How many static sprites begin the list, when they all come before every other world renderer;
    /// 0 when there are none or one lies among the others (their kept picture does not apply).
    /// Worked out with the order, not every frame.
    /// </summary>
    public int StaticPrefix { get; private set; }

    public ref DrawItem this[int i] => ref items[i];
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Vector2> LightPositions => lightPositions;

    /// <summary>Visible widgets in drawing order.</summary>
    public int WidgetCount => widgetOrder.Count;
    public Widget Widget(int i) => widgets[widgetOrder[i]];
    public (float Scale, Color Tint) WidgetReaction(int i) => widgetReactions[widgetOrder[i]];

    public void Collect(Scene scene)
    {
        var drawables = scene.Drawables;
        bool taken = !ReferenceEquals(scene, this.scene) || drawables.Version != version;
        if (taken) Take(scene);
        if (taken || drawables.OrderVersion != orderVersion)
        {
            orderVersion = drawables.OrderVersion;
            RefreshOrder();
        }
        now = scene.Engine.Time.Elapsed;
        // Animators evaluate once a frame however many renderers they reach.
        stamp = Interlocked.Increment(ref collections);
        anyReactions = drawables.AnimatorCount > 0;
        CollectLights();
        CollectWidgets(scene);
    }

    /// <summary>
    /// Whether an item shows this frame; if so, its pose and reactions are taken (call in drawing
    /// order, after <see cref="Collect"/>, before drawing it).
    /// </summary>
    public bool Prepare(ref DrawItem item)
    {
        var o = item.Object;
        if (o.IsRemoved || !Shows(ref item))
        {
            item.Visible = false;
            return false;
        }
        item.Visible = true;
        o.GetWorldPose(out var p, out item.Rotation, out item.Scale);
        item.Position = new Vector2(p.X, p.Y);
        item.ReactionScale = 1f;
        item.ReactionTint = Color.White;
        if (anyReactions) ApplyReaction(o, ref item.ReactionScale, ref item.ReactionTint);
        return true;
    }

    static bool Shows(ref DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Sprite:
                var sr = (SpriteRenderer)item.Component;
                return sr.Enabled && sr.Sprite != null && sr.Color.A > 0f;
            case DrawKind.Line:
                return ((LineDrawing)item.Component).Points.Count >= 2;
            case DrawKind.Particles:
                return true;
            default:
                return ((WorldText)item.Component).Text.Length > 0;
        }
    }

    /// <summary>Every item's order and depth as they are now, sorted when they are out of order (shown or not, so the order holds whatever shows).</summary>
    void RefreshOrder()
    {
        bool inOrder = true;
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            item.Order = ((OrderedDrawing)item.Component).Order;
            item.Z = item.Object.WorldZ;
            if (i > 0 && CompareWorld(items[i - 1], item) > 0) inOrder = false;
        }
        // Scenes are mostly built in drawing order and keep it: a look through costs less than a sort.
        if (!inOrder) items.AsSpan(0, itemCount).Sort(worldOrder);
        StaticPrefix = FindStaticPrefix();
    }

    int FindStaticPrefix()
    {
        int i = 0;
        while (i < itemCount && items[i].Component is SpriteRenderer { Static: true }) i++;
        for (int j = i; j < itemCount; j++)
            if (items[j].Component is SpriteRenderer { Static: true }) return 0;
        return i;
    }

    /// <summary>The scene's drawn set changed (or the scene did): its items are taken again.</summary>
    void Take(Scene scene)
    {
        this.scene = scene;
        var drawables = scene.Drawables;
        version = drawables.Version;
        var drawn = drawables.Drawn;
        if (items.Length < drawn.Count) items = new DrawItem[Math.Max(drawn.Count, items.Length * 2)];
        else Array.Clear(items, drawn.Count, Math.Max(0, itemCount - drawn.Count));
        itemCount = drawn.Count;
        TextCount = 0;
        for (int i = 0; i < drawn.Count; i++)
        {
            var c = drawn[i];
            var kind = c switch
            {
                SpriteRenderer => DrawKind.Sprite,
                LineDrawing => DrawKind.Line,
                ParticleEmitter => DrawKind.Particles,
                _ => DrawKind.Text,
            };
            if (kind == DrawKind.Text) TextCount++;
            items[i] = new DrawItem { Component = c, Object = c.Object, Kind = kind, Sequence = SequenceOf(c) };
        }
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

    void CollectWidgets(Scene scene)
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
            if (anyReactions) ApplyReaction(w.Object, ref s, ref tint);
            if (widgets.Count > 0 && widgets[^1].Layer > w.Layer) inOrder = false;
            widgetOrder.Add(widgets.Count);
            widgets.Add(w);
            widgetReactions.Add((s, tint));
        }
        if (!inOrder) widgetOrder.Sort(widgetOrderComparison);
    }

    /// <summary>The reactions of the animators on an object and up its parents, combined.</summary>
    void ApplyReaction(SceneObject o, ref float scale, ref Color tint)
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
