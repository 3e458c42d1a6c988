namespace Quartet.Levels.Car;

/// <summary>A bomb that lands on the terrain explodes two seconds after that first landing.</summary>
public sealed class BombChecker : SceneScript
{
    public const string TerrainTag = "trrn";
    public const float Fuse = 2f;

    /// <summary>The explosion.</summary>
    public Template floatPoint = null!;

    protected override void OnContactBegin(in ContactInfo contact)
    {
        if (contact.OtherTag == TerrainTag) StartRoutine(Explode());
    }

    // Every landing starts its own wait; the first to end removes the bomb, and with it the others.
    IEnumerator<Wait> Explode()
    {
        yield return Wait.For(Fuse);
        Spawn(floatPoint, Object.Position);
        Remove(Object);
    }
}
