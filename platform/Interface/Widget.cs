using Quartet.Platform.Scenes;

namespace Quartet.Platform.Interface;

/// <summary>An interface element laid out on the reference canvas. Later objects draw on top.</summary>
public abstract class Widget : Component
{
    public UiRect Rect { get; set; }

    /// <summary>Where the widget keeps to on a screen taller than the reference (<see cref="UiPlacement"/>).</summary>
    public UiAnchor Anchor { get; set; }

    /// <summary>Widgets with a higher layer draw (and take pointer presses) above lower ones.</summary>
    public int Layer { get; set; }

    protected internal override void OnAddedToScene(Scene scene) => scene.Interface.Register(this);

    protected internal override void OnRemovedFromScene(bool sceneDropped)
    {
        if (!sceneDropped && IsAttached && Object.Scene != null) Object.Scene.Interface.Unregister(this);
    }

    internal bool Visible => IsAttached && !Object.IsRemoved && Object.ActiveInHierarchy;
}
