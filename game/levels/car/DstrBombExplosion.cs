namespace Quartet.Levels.Car;

/// <summary>Removes its object a set time after it appears (0: at the end of that frame).</summary>
public sealed class DstrBombExplosion : SceneScript
{
    public float timerDestroy;

    protected override void OnStart() => Remove(Object, timerDestroy);
}
