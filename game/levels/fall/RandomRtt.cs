namespace Quartet.Levels.Fall;

/// <summary>Turns an object to a random whole angle (-360 to 359 degrees), once.</summary>
public sealed class RandomRtt : SceneScript
{
    public SceneObject enemy = null!;
    float rttEnemy;

    protected override void OnStart()
    {
        rttEnemy = Random.Range(-360, 360);
        enemy.LocalRotation = rttEnemy;
    }
}
