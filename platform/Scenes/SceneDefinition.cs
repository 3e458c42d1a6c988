namespace Quartet.Platform.Scenes;

/// <summary>A scene of the catalogue: its name and the builder that fills a new scene.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
