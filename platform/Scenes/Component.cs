namespace Quartet.Platform.Scenes;

/// <summary>
/// Something attached to a scene object: a script, a renderer, a collider, a sound source.
/// Platform components hear about their object's life through the protected hooks;
/// scripts use the calls of <see cref="SceneScript"/> instead.
/// </summary>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object.");

    /// <summary>True once attached to an object.</summary>
    public bool IsAttached => owner != null;

    /// <summary>Place among its object's components (they are only ever added), for a stable drawing order.</summary>
    internal int IndexOnObject { get; set; }

    /// <summary>Where the scene's drawing register keeps this component while it is drawn (-1: not kept).</summary>
    internal int DrawSlot { get; set; } = -1;

    internal void Attach(SceneObject obj)
    {
        if (owner != null) throw new InvalidOperationException(GetType().Name + " is already attached to " + owner.Name + ".");
        owner = obj;
    }

    /// <summary>The object's tree joined a running scene (scene build or spawn), before any creation call.</summary>
    protected internal virtual void OnAddedToScene(Scene scene) { }

    /// <summary>The object's activity in the hierarchy changed while in a scene.</summary>
    protected internal virtual void OnActiveChanged(bool activeInHierarchy) { }

    /// <summary>A script set the object's position or rotation (not the physics sync).</summary>
    protected internal virtual void OnTransformSet() { }

    /// <summary>The object leaves the scene (removal applied, or the whole scene dropped).</summary>
    protected internal virtual void OnRemovedFromScene(bool sceneDropped) { }
}
