using System.Numerics;
using System.Runtime.ExceptionServices;
using Quartet.Platform.Drawing;
using Quartet.Platform.Interface;
using Quartet.Platform.Physics;
using Quartet.Platform.Timing;

namespace Quartet.Platform.Scenes;

/// <summary>
/// One loaded scene: its objects in creation order, the per-call script lists, routines, timed calls,
/// pending removals and its physics world. All changes to the object set go through here.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> objects = new();
    readonly List<SceneScript> scripts = new();
    readonly List<SceneScript> frameScripts = new();
    readonly List<SceneScript> physicsScripts = new();
    readonly List<SceneScript> startPending = new();
    readonly List<SceneObject> pendingRoots = new();
    readonly List<SceneObject> removeAtEndOfFrame = new();
    readonly List<DelayedRemoval> delayedRemovals = new();
    readonly List<SceneScript> createBuffer = new();
    int creationCounter;
    int joinCounter;
    bool building;
    bool listsDirty;

    static readonly Predicate<SceneObject> isGone = o => o.IsGone;
    static readonly Predicate<SceneScript> isScriptGone = s => s.Object.IsGone;

    internal Scene(Engine engine, int index, string name)
    {
        Engine = engine;
        Index = index;
        Name = name;
        Routines = new RoutineRunner(engine.Time);
        TimedCalls = new TimedCalls(engine.Time);
        Physics = new PhysicsWorld(this);
    }

    public Engine Engine { get; }
    public int Index { get; }
    public string Name { get; }

    /// <summary>Every object in the scene, in the order it joined.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public RoutineRunner Routines { get; }
    public TimedCalls TimedCalls { get; }
    public PhysicsWorld Physics { get; }
    public InterfaceSystem Interface { get; } = new();

    /// <summary>The camera the scene is seen through.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>What the host draws, kept as objects join, leave and change activity.</summary>
    internal Drawables Drawables { get; } = new();

    /// <summary>Set while the host draws: changing the object set then is a bug.</summary>
    internal bool Drawing { get; set; }

    /// <summary>True after the scene was replaced by another.</summary>
    public bool Dropped { get; private set; }

    // ---- building and spawning ----

    /// <summary>Adds a root object (with its tree) to the scene. During the scene's build the creation calls wait until the builder is done.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null) throw new InvalidOperationException("Only a root object can be added to a scene.");
        CommitTree(root);
        return root;
    }

    /// <summary>Builds a copy of a template at a world position and rotation (degrees), optionally under a parent.</summary>
    public SceneObject Spawn(Template template, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        var root = template.Build();
        // Link and place the copy before it joins, so its creation calls see where it is.
        if (parent != null) root.LinkUnder(parent);
        root.Position = position;
        root.Rotation = rotation;
        CommitTree(root);
        return root;
    }

    internal void Build(Action<Scene> builder)
    {
        building = true;
        try { builder(this); }
        finally { building = false; }
        // The whole tree exists with its values set; now the creation calls.
        for (int i = 0; i < pendingRoots.Count; i++) Register(pendingRoots[i]);
        var roots = pendingRoots.ToArray();
        pendingRoots.Clear();
        foreach (var root in roots) CreateScriptsIn(root);
    }

    internal void CommitTree(SceneObject root)
    {
        if (Drawing) throw new InvalidOperationException("Objects cannot be added while the scene is drawn.");
        if (Dropped) return;
        if (building)
        {
            // A tree under a pending root joins with that root once the builder is done.
            if (root.Parent == null) pendingRoots.Add(root);
            return;
        }
        Register(root);
        CreateScriptsIn(root);
    }

    void Register(SceneObject o)
    {
        o.Scene = this;
        o.JoinOrder = joinCounter++;
        objects.Add(o);
        var comps = o.Components;
        bool active = o.ActiveInHierarchy;
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].OnAddedToScene(this);
            Drawables.Joined(comps[i], active);
        }
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++) Register(kids[i]);
    }

    void CreateScriptsIn(SceneObject root)
    {
        createBuffer.Clear();
        CollectUncreated(root, createBuffer);
        if (createBuffer.Count == 0) return;
        var batch = createBuffer.ToArray();
        createBuffer.Clear();
        foreach (var s in batch) RegisterScript(s);
        foreach (var s in batch)
            if (s.Calls.Create && !s.Object.IsRemoved) s.CallCreate();
    }

    static void CollectUncreated(SceneObject o, List<SceneScript> into)
    {
        if (!o.ActiveSelf || o.IsRemoved) return;
        foreach (var s in o.Scripts)
            if (!s.Created) into.Add(s);
        foreach (var c in o.Children) CollectUncreated(c, into);
    }

    void RegisterScript(SceneScript s)
    {
        s.Calls = ScriptCalls.For(s.GetType());
        s.Failures = Engine.Failures;
        s.Created = true;
        s.CreationOrder = creationCounter++;
        scripts.Add(s);
        if (s.Calls.Frame) frameScripts.Add(s);
        if (s.Calls.PhysicsStep) physicsScripts.Add(s);
        if (s.Calls.Start) startPending.Add(s);
        else s.Started = true;
    }

    internal void OnComponentAdded(SceneObject o, Component c)
    {
        c.OnAddedToScene(this);
        Drawables.Joined(c, o.ActiveInHierarchy && !o.IsGone);
        if (!building && c is SceneScript s && o.ActiveInHierarchy && !o.IsRemoved)
        {
            RegisterScript(s);
            if (s.Calls.Create) s.CallCreate();
        }
    }

    internal void OnActivityChanged(SceneObject o, bool active)
    {
        NotifyActivity(o, active);
        if (active)
        {
            if (!building) CreateScriptsIn(o);
        }
        else
        {
            StopRoutinesIn(o);
        }
    }

    void NotifyActivity(SceneObject o, bool active)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].OnActiveChanged(active);
            Drawables.ActivityChanged(comps[i], active);
        }
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].ActiveSelf) NotifyActivity(kids[i], active);
    }

    void StopRoutinesIn(SceneObject o)
    {
        foreach (var s in o.Scripts) Routines.StopAll(s);
        foreach (var c in o.Children) StopRoutinesIn(c);
    }

    // ---- finding ----

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsRemoved && o.Tag == tag && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>Adds every active object with the tag to results.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsRemoved && o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
        }
    }

    /// <summary>The first object with the name (active or not), or null.</summary>
    public SceneObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsRemoved && objects[i].Name == name) return objects[i];
        return null;
    }

    // ---- removal ----

    /// <summary>Removes the object at the end of this frame; it gets no calls from now on.</summary>
    public void Remove(SceneObject obj)
    {
        if (obj.IsRemoved || obj.IsGone) return;
        MarkRemoved(obj);
        removeAtEndOfFrame.Add(obj);
    }

    /// <summary>Removes the object after delay seconds of game time; the earliest request wins.</summary>
    public void Remove(SceneObject obj, float delay)
    {
        if (delay <= 0f) { Remove(obj); return; }
        if (obj.IsRemoved || obj.IsGone) return;
        decimal due = Engine.Time.DueAfter(delay);
        for (int i = 0; i < delayedRemovals.Count; i++)
        {
            if (delayedRemovals[i].Object != obj) continue;
            if (due < delayedRemovals[i].Due) delayedRemovals[i] = new DelayedRemoval(obj, due);
            return;
        }
        delayedRemovals.Add(new DelayedRemoval(obj, due));
    }

    /// <summary>Removes the object at once.</summary>
    public void RemoveNow(SceneObject obj)
    {
        if (obj.IsGone) return;
        if (Drawing) throw new InvalidOperationException("Objects cannot be removed while the scene is drawn.");
        MarkRemoved(obj);
        Destroy(obj);
        objects.RemoveAll(isGone);
        listsDirty = true;
    }

    static void MarkRemoved(SceneObject o)
    {
        o.IsRemoved = true;
        foreach (var c in o.Children) MarkRemoved(c);
    }

    void Destroy(SceneObject o)
    {
        if (o.IsGone) return;
        for (int i = o.Children.Count - 1; i >= 0; i--) Destroy(o.Children[i]);
        o.IsRemoved = true;
        o.IsGone = true;
        foreach (var s in o.Scripts)
        {
            Routines.StopAll(s);
            TimedCalls.Cancel(s);
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].OnRemovedFromScene(false);
            Drawables.Left(comps[i]);
        }
        if (MainCamera != null && MainCamera.IsAttached && MainCamera.Object == o) MainCamera = null;
        o.Detach();
    }

    // ---- the frame's phases (called by the engine in order) ----

    internal void RunStartCalls()
    {
        int count = startPending.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var s = startPending[i];
            if (s.Object.IsRemoved) continue;
            if (!s.IsLive) { startPending[kept++] = s; continue; } // inactive: waits for activation
            s.Started = true;
            s.CallStart();
        }
        // Scripts created by those calls wait for the next frame's turn.
        for (int i = count; i < startPending.Count; i++) startPending[kept++] = startPending[i];
        startPending.RemoveRange(kept, startPending.Count - kept);
    }

    internal void RunPhysicsStep(float step)
    {
        int count = physicsScripts.Count;
        for (int i = 0; i < count; i++)
        {
            var s = physicsScripts[i];
            if (s.Started && s.IsLive) s.CallPhysicsStep();
        }
        Physics.Step(step);
    }

    internal void RunFrameStep()
    {
        int count = frameScripts.Count;
        for (int i = 0; i < count; i++)
        {
            var s = frameScripts[i];
            if (s.Started && s.IsLive) s.CallFrame();
        }
    }

    internal void RunTimers()
    {
        if (Engine.Time.Scale == 0f) return;
        Routines.ResumeDue();
        TimedCalls.FireDue();
        decimal now = Engine.Time.Now;
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            var d = delayedRemovals[i];
            if (d.Object.IsGone) { delayedRemovals.RemoveAt(i); continue; }
            if (now >= d.Due)
            {
                delayedRemovals.RemoveAt(i);
                Remove(d.Object);
            }
        }
    }

    internal void ApplyRemovals()
    {
        if (removeAtEndOfFrame.Count > 0)
        {
            // A removal may queue further removals (a body leaving fires exits); take them all.
            for (int i = 0; i < removeAtEndOfFrame.Count; i++) Destroy(removeAtEndOfFrame[i]);
            removeAtEndOfFrame.Clear();
            objects.RemoveAll(isGone);
            listsDirty = true;
        }
        if (listsDirty)
        {
            scripts.RemoveAll(isScriptGone);
            frameScripts.RemoveAll(isScriptGone);
            physicsScripts.RemoveAll(isScriptGone);
            startPending.RemoveAll(isScriptGone);
            listsDirty = false;
        }
        Routines.Compact();
        TimedCalls.Compact();
    }

    internal void RunQuitCalls()
    {
        var all = scripts.ToArray();
        // Where failures are let through, the other quit calls (their saves) still run first.
        ExceptionDispatchInfo? first = null;
        foreach (var s in all)
        {
            if (!s.Calls.Quit || !s.Created || s.Object.IsRemoved) continue;
            try { s.CallQuit(); }
            catch (Exception e) { first ??= ExceptionDispatchInfo.Capture(e); }
        }
        first?.Throw();
    }

    /// <summary>Drops the scene without quit calls: routines, timers, sounds and bodies end with it.</summary>
    internal void Drop()
    {
        Dropped = true;
        foreach (var o in objects)
        {
            o.IsRemoved = true;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++) comps[i].OnRemovedFromScene(true);
        }
        foreach (var o in objects) o.IsGone = true;
        Drawables.Clear();
        Routines.Clear();
        TimedCalls.Clear();
        Physics.Dispose();
        objects.Clear();
        scripts.Clear();
        frameScripts.Clear();
        physicsScripts.Clear();
        startPending.Clear();
        removeAtEndOfFrame.Clear();
        delayedRemovals.Clear();
    }

    readonly record struct DelayedRemoval(SceneObject Object, decimal Due);
}
