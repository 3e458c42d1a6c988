using System.Numerics;
using Quartet.Platform.Drawing;

namespace Quartet.Platform.Scenes;

/// <summary>
/// A node of a scene: name, tag, active flag, parent and children, a 2D pose with z for depth,
/// and its components. World pose follows the parent chain (position, rotation about z, scale).
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    internal readonly List<SceneScript> Scripts = new();

    Vector3 localPosition;
    float localRotation;
    Vector2 localScale = Vector2.One;
    bool activeSelf = true;

    public SceneObject(string name, string tag = "Untagged")
    {
        Name = name;
        Tag = tag;
    }

    public string Name { get; set; }
    public string Tag { get; set; }

    /// <summary>The order the object joined its scene in (the scene's object order, kept by the drawing).</summary>
    internal int JoinOrder { get; set; }

    /// <summary>The first animator on this object, looked up without going through the components.</summary>
    internal Animator? Animator { get; private set; }

    /// <summary>The scene this object lives in; null while it is being built.</summary>
    public Scene? Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Removal was asked for (or applied): the object gets no further calls.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>The removal has been carried out; the object is out of the scene.</summary>
    public bool IsGone { get; internal set; }

    internal bool InScene => Scene != null && !IsGone;

    // ---- activity ----

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool before = ActiveInHierarchy;
        activeSelf = value;
        bool after = ActiveInHierarchy;
        if (before != after && InScene) Scene!.OnActivityChanged(this, after);
    }

    // ---- hierarchy ----

    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>Moves this object under a new parent (null: a root). By default the world pose stays.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var worldPos = Position;
        var worldRot = Rotation;
        bool wasActive = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        if (InScene)
        {
            // Depths below here are counted from the new parent now.
            Scene!.Drawables.OrderChanged();
            bool nowActive = ActiveInHierarchy;
            if (nowActive != wasActive) Scene!.OnActivityChanged(this, nowActive);
        }
        else if (parent != null && parent.InScene && Scene == null)
        {
            parent.Scene!.CommitTree(this);
        }
    }

    /// <summary>Links a detached tree under a parent without joining the parent's scene yet.</summary>
    internal void LinkUnder(SceneObject parent)
    {
        if (Parent != null || InScene) throw new InvalidOperationException("Only a detached tree can be linked.");
        Parent = parent;
        parent.children.Add(this);
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    // ---- pose ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            SetLocalPosition(value);
            NotifyTransformSet();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees (counter-clockwise in a y-up world).</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; NotifyTransformSet(); }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null) return localPosition;
            var p = Parent;
            var s = p.Scale;
            var local = new Vector2(localPosition.X * s.X, localPosition.Y * s.Y);
            var rotated = Rotate(local, p.Rotation);
            var pp = p.Position;
            return new Vector3(pp.X + rotated.X, pp.Y + rotated.Y, pp.Z + localPosition.Z);
        }
        set
        {
            SetLocalPosition(WorldToLocal(value));
            NotifyTransformSet();
        }
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set
        {
            localRotation = Parent == null ? value : value - Parent.Rotation;
            NotifyTransformSet();
        }
    }

    /// <summary>World scale (the product of the local scales up the chain).</summary>
    public Vector2 Scale => Parent == null ? localScale : Parent.Scale * localScale;

    /// <summary>World depth (the z of <see cref="Position"/>) alone.</summary>
    internal float WorldZ => Parent == null ? localPosition.Z : Parent.WorldZ + localPosition.Z;

    /// <summary>Sets the local position; the drawing order follows depth, so a change of it is noted for the scene's draw list.</summary>
    void SetLocalPosition(Vector3 value)
    {
        if (value.Z != localPosition.Z && InScene) Scene!.Drawables.OrderChanged();
        localPosition = value;
    }

    /// <summary>
    /// World position, rotation and scale in one walk up the parents (each of the three on its own
    /// walks the chain again); the same numbers as <see cref="Position"/>, <see cref="Rotation"/> and <see cref="Scale"/>.
    /// </summary>
    internal void GetWorldPose(out Vector3 position, out float rotation, out Vector2 scale)
    {
        if (Parent == null)
        {
            position = localPosition;
            rotation = localRotation;
            scale = localScale;
            return;
        }
        Parent.GetWorldPose(out var pp, out float pr, out var ps);
        var local = new Vector2(localPosition.X * ps.X, localPosition.Y * ps.Y);
        var rotated = Rotate(local, pr);
        position = new Vector3(pp.X + rotated.X, pp.Y + rotated.Y, pp.Z + localPosition.Z);
        rotation = pr + localRotation;
        scale = ps * localScale;
    }

    /// <summary>The object's right direction (+x rotated by its rotation).</summary>
    public Vector2 Right => Rotate(Vector2.UnitX, Rotation);

    /// <summary>The object's up direction (+y rotated by its rotation).</summary>
    public Vector2 Up => Rotate(Vector2.UnitY, Rotation);

    /// <summary>
    /// Sets the world pose without telling components: the physics sync uses this. Physics moves
    /// in the plane only, so the local depth is kept as it is (through the world it could come
    /// back a rounding step off, and count as a depth change).
    /// </summary>
    internal void SetPoseFromPhysics(Vector2 position, float rotation)
    {
        var local = WorldToLocal(new Vector3(position, 0f));
        localPosition = new Vector3(local.X, local.Y, localPosition.Z);
        localRotation = Parent == null ? rotation : rotation - Parent.Rotation;
    }

    /// <summary>Converts a point from this object's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var s = Scale;
        var r = Rotate(new Vector2(local.X * s.X, local.Y * s.Y), Rotation);
        var p = Position;
        return new Vector2(p.X + r.X, p.Y + r.Y);
    }

    /// <summary>Converts a world point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = Position;
        var r = Rotate(new Vector2(world.X - p.X, world.Y - p.Y), -Rotation);
        var s = Scale;
        return new Vector2(s.X == 0 ? 0 : r.X / s.X, s.Y == 0 ? 0 : r.Y / s.Y);
    }

    Vector3 WorldToLocal(Vector3 world)
    {
        if (Parent == null) return world;
        var p = Parent;
        var pp = p.Position;
        var r = Rotate(new Vector2(world.X - pp.X, world.Y - pp.Y), -p.Rotation);
        var s = p.Scale;
        return new Vector3(s.X == 0 ? 0 : r.X / s.X, s.Y == 0 ? 0 : r.Y / s.Y, world.Z - pp.Z);
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    void NotifyTransformSet()
    {
        if (!InScene) return;
        NotifyTransformSetRecursive(this);
    }

    static void NotifyTransformSetRecursive(SceneObject o)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++) list[i].OnTransformSet();
        var kids = o.children;
        for (int i = 0; i < kids.Count; i++) NotifyTransformSetRecursive(kids[i]);
    }

    // ---- components ----

    /// <summary>Attaches a component. Scripts added to an object already in a scene get their creation call at once when active.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        component.IndexOnObject = components.Count;
        components.Add(component);
        if (component is Animator animator) Animator ??= animator;
        if (component is SceneScript script) Scripts.Add(script);
        if (InScene) Scene!.OnComponentAdded(this, component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t) return t;
        return null;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first), or null.</summary>
    public T? GetInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type T on this object (and optionally its descendants) to results.</summary>
    public void GetAll<T>(List<T> results, bool includeChildren = false) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
        if (!includeChildren) return;
        foreach (var child in children) child.GetAll(results, true);
    }

    /// <summary>The first component of type T on this object or up its parent chain, or null.</summary>
    public T? GetInParents<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var t = o.Get<T>();
            if (t != null) return t;
        }
        return null;
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;
}
