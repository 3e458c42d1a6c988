namespace Quartet.Platform.Scenes;

/// <summary>
/// A recipe for an object tree (a prefab). Spawning builds a fresh tree with its scene values set,
/// then the scene gives the new scripts their creation calls.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new, detached copy of the tree.</summary>
    public SceneObject Build() => build();

    public override string ToString() => Name;
}
