namespace Quartet.Platform.Scenes;

/// <summary>The game's scenes, by index (their order) and by name.</summary>
public sealed class SceneCatalogue
{
    readonly List<SceneDefinition> scenes = new();

    public SceneCatalogue Add(string name, Action<Scene> build)
    {
        scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    public int Count => scenes.Count;

    public SceneDefinition this[int index] => scenes[index];

    /// <summary>Index of the scene with that name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return i;
        return -1;
    }
}
