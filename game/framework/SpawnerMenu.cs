namespace Quartet.Framework;

/// <summary>The drift of objects behind the menu: no ladder, the wait is drawn between the scene's two waits.</summary>
public sealed class SpawnerMenu : EnemySpawner
{
    // Kept from the scene; nothing reads them.
    public float timer;
    public float speed;

    protected override void OnFrame() => DrawWait();
}
