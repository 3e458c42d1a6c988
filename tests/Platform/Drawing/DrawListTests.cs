/*
 * Checks what a DrawList takes from a scene and in which order. Collect gathers renderers, lights
 * and widgets; Prepare is then called on a world item and tells whether it is to be drawn, while
 * widgets are read directly. A list may be kept and collected again after the scene changes, or
 * given another scene, and must then match the current state. World items sort by order, then
 * depth, then place in the scene; widgets sort by layer, then by registration.
 */
namespace Quartet.Tests.Platform.Drawing;

public class DrawListTests
{
    /// <summary>
    /// Shared by the test renderers so that none is left out for want of a picture; what hides one
    /// is always set by the test itself.
    /// </summary>
    static readonly Sprite dot = new("dot", Vector2.One, new CircleShape(Vector2.Zero, 0.5f, Color.White));

    /// <summary>
    /// Adds the renderer before the object joins the scene or its parent. The depth is local, so a
    /// parent's own position shifts it, which the tests with a holder rely on.
    /// </summary>
    static SceneObject Renderer(Scene s, string name, int order, float z = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(name) { LocalPosition = new Vector3(0, 0, z) };
        o.Add(new SpriteRenderer { Sprite = dot, Order = order });
        if (parent != null) parent.AddChild(o); else s.Add(o);
        return o;
    }

    /// <summary>
    /// Leaves out items that Prepare turns down, so a hidden renderer may be dropped either at
    /// Collect or here. Items are passed by ref because Prepare works on the list's own entry.
    /// </summary>
    static List<string> Drawn(DrawList list)
    {
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
            if (list.Prepare(ref list[i])) names.Add(list[i].Component.Object.Name);
        return names;
    }

    [Fact]
    public void World_renderers_sort_by_order_then_depth_then_scene_order_and_skip_what_is_hidden()
    {
        var host = Fixture.Run(s =>
        {
            Renderer(s, "front", 5);
            // A greater z is further back and drawn earlier. Within order 1 that puts far (3)
            // before first and second (0), and near (-1) after them.
            Renderer(s, "near", 1, z: -1);
            Renderer(s, "far", 1, z: 3);
            Renderer(s, "first", 1);
            Renderer(s, "second", 1);
            var back = Renderer(s, "back", -2);
            Renderer(s, "child of back", 0, parent: back);
            Renderer(s, "off", 0).SetActive(false);
            Renderer(s, "disabled", 0).Get<SpriteRenderer>()!.Enabled = false;
            var invisible = Renderer(s, "transparent", 0);
            invisible.Get<SpriteRenderer>()!.Color = Color.Clear;
            var hiddenParent = new SceneObject("hidden parent");
            s.Add(hiddenParent);
            Renderer(s, "under hidden parent", 0, parent: hiddenParent);
            hiddenParent.SetActive(false);
            var text = s.Add(new SceneObject("text"));
            // Text shares one ordering with sprites: 3 puts it between the renderers of order 1
            // and the one of order 5.
            text.Add(new WorldText { Text = "+5", Order = 3 });
            s.Add(new SceneObject("empty text")).Add(new WorldText { Text = "" });
        });
        var list = new DrawList();
        list.Collect(host.Scene);
        Assert.Equal(new[] { "back", "child of back", "far", "first", "second", "near", "text", "front" }, Drawn(list));
    }

    [Fact]
    public void A_kept_list_follows_the_scene_between_frames_joins_leaves_activity_and_new_keys()
    {
        SceneObject a = null!, b = null!, d = null!, panel = null!, g = null!, h = null!, holder = null!;
        var host = Fixture.Run(s =>
        {
            a = Renderer(s, "a", 0);
            b = Renderer(s, "b", 1);
            Renderer(s, "c", 2);
            d = Renderer(s, "d", 2);
            d.SetActive(false);
            panel = s.Add(new SceneObject("panel"));
            Renderer(s, "in panel", 3, parent: panel);
            g = Renderer(s, "g", 5);
            h = Renderer(s, "h", 5);
            holder = s.Add(new SceneObject("holder"));
            Renderer(s, "held", 5, parent: holder);
        });
        // The same list serves the whole test; a fresh one for each step would not show whether
        // kept entries are updated.
        var list = new DrawList();
        list.Collect(host.Scene);
        Assert.Equal(new[] { "a", "b", "c", "in panel", "g", "h", "held" }, Drawn(list));

        // Several kinds of change are made before one Collect: a new order, switching on and off,
        // a removal, a new depth and a newcomer.
        b.Get<SpriteRenderer>()!.Order = -1;
        d.SetActive(true);
        panel.SetActive(false);
        host.Scene.Remove(a);
        h.LocalPosition = new Vector3(0, 0, 1);
        Renderer(host.Scene, "spawned", 2);
        list.Collect(host.Scene);
        // c, d and spawned tie on order and depth and so follow scene order; d keeps its place
        // ahead of spawned though it was inactive at first. h, now at depth 1, goes behind g.
        Assert.Equal(new[] { "b", "c", "d", "spawned", "h", "g", "held" }, Drawn(list));

        host.Step();
        panel.SetActive(true);
        g.Get<SpriteRenderer>()!.Enabled = false;
        list.Collect(host.Scene);
        // The child returns at its own order 3 when its parent is switched on, without being
        // touched itself.
        Assert.Equal(new[] { "b", "c", "d", "spawned", "in panel", "h", "held" }, Drawn(list));

        // Depth and order changes with the set of drawn things unchanged: a parent moved back takes
        // its children with it; a new order moves a renderer.
        holder.LocalPosition = new Vector3(0, 0, 2);
        list.Collect(host.Scene);
        // The holder's depth of 2 passes to held, which therefore moves ahead of h at depth 1.
        Assert.Equal(new[] { "b", "c", "d", "spawned", "in panel", "held", "h" }, Drawn(list));

        b.Get<SpriteRenderer>()!.Order = 6;
        list.Collect(host.Scene);
        // Order 6 is now the highest, so b goes from first to last.
        Assert.Equal(new[] { "c", "d", "spawned", "in panel", "held", "h", "b" }, Drawn(list));

        // A scene left for another is dropped from the list.
        var other = Fixture.Run(s => Renderer(s, "elsewhere", 0));
        list.Collect(other.Scene);
        Assert.Equal(new[] { "elsewhere" }, Drawn(list));
    }

    [Fact]
    public void Drawn_pose_is_the_world_pose_and_lights_are_gathered_with_their_positions()
    {
        var host = Fixture.Run(s =>
        {
            // The child's (1, 0) is doubled to (2, 0), turned by 90 degrees to (0, 2) and moved by
            // (2, 1) to (2, 3). The lamp's (0, 1) becomes (0, 2), then (-2, 0), then (0, 1).
            var parent = s.Add(new SceneObject("parent") { LocalPosition = new Vector3(2, 1, 0), LocalRotation = 90, LocalScale = new Vector2(2, 2) });
            Renderer(s, "child", 0, parent: parent).LocalPosition = new Vector3(1, 0, 0);
            var lamp = parent.AddChild(new SceneObject("lamp") { LocalPosition = new Vector3(0, 1, 0) });
            lamp.Add(new Light { Radius = 2 });
        });
        var list = new DrawList();
        list.Collect(host.Scene);
        // Held by ref so that the pose read below is the one in the list after Prepare, not an
        // earlier copy.
        ref var item = ref list[0];
        Assert.True(list.Prepare(ref item));
        Assert.Equal(2f, item.Position.X, 4);
        Assert.Equal(3f, item.Position.Y, 4);
        Assert.Equal(90f, item.Rotation);
        Assert.Equal(new Vector2(2, 2), item.Scale);
        Assert.Single(list.Lights);
        Assert.Equal(0f, list.LightPositions[0].X, 4);
        Assert.Equal(1f, list.LightPositions[0].Y, 4);
    }

    [Fact]
    public void Widgets_draw_by_layer_then_registration_order_and_only_when_visible()
    {
        var host = Fixture.Run(s =>
        {
            var canvas = s.Add(new SceneObject("canvas"));
            // Added first but expected last, so the layer has to win over registration order; the
            // button on layer -1 shows the reverse.
            canvas.AddChild(new SceneObject("top")).Add(new Image { Layer = 2 });
            canvas.AddChild(new SceneObject("a")).Add(new Image());
            canvas.AddChild(new SceneObject("b")).Add(new Label { Text = "x" });
            canvas.AddChild(new SceneObject("below")).Add(new Button { Layer = -1 });
            var panel = canvas.AddChild(new SceneObject("closed panel"));
            panel.AddChild(new SceneObject("inside closed")).Add(new Label());
            panel.SetActive(false);
        });
        var list = new DrawList();
        list.Collect(host.Scene);
        var names = new List<string>();
        for (int i = 0; i < list.WidgetCount; i++) names.Add(list.Widget(i).Object.Name);
        // a and b share a layer and keep the order they were added in. The label under the closed
        // panel is missing, as its parent is inactive.
        Assert.Equal(new[] { "below", "a", "b", "top" }, names);
    }

    [Fact]
    public void Animator_reactions_reach_the_renderers_below_the_animator()
    {
        Animator animator = null!;
        var host = Fixture.Run(s =>
        {
            var hero = Renderer(s, "hero", 0);
            animator = hero.Add(new Animator());
            animator.Reactions.Add(new AnimatorReaction("Hurt", ReactionEffect.Tint) { Color = Color.Red, Duration = 1f });
            Renderer(s, "hat", 1, parent: hero);
            Renderer(s, "bystander", 2);
        });
        animator.SetBool("Hurt", true);
        var list = new DrawList();
        list.Collect(host.Scene);
        // Prepare runs on each item before its tint is read.
        for (int i = 0; i < list.Count; i++) list.Prepare(ref list[i]);
        Assert.Equal(Color.Red, list[0].ReactionTint);
        Assert.Equal(Color.Red, list[1].ReactionTint);
        // The bystander is a sibling of the hero, not a child, so the reaction must not reach it.
        Assert.Equal(Color.White, list[2].ReactionTint);
    }
}
