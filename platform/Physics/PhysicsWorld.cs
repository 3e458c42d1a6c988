using Quartet.Platform.Scenes;

namespace Quartet.Platform.Physics;

/// <summary>The scene's 2D physics world. Stepped by the engine at 0.02 s; events are delivered after each step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float dt) { }

    internal void Dispose() { }
}
