namespace Quartet.Levels.Car;

/// <summary>
/// Switches a terrain piece on only while the tracked object (the car) is near. Sit it on an object
/// outside the piece: a switched-off object gets no physics steps.
/// </summary>
public sealed class Check : SceneScript
{
    public SceneObject hrPos = null!;
    public SceneObject terrainObj = null!;

    /// <summary>The last measured distance in the x-y plane.</summary>
    public float dstncHFZ;

    /// <summary>The piece is on below this distance (equal counts as far).</summary>
    public float distMetr;

    protected override void OnPhysicsStep()
    {
        DistanceInfo();
        CheckDistance();
    }

    void DistanceInfo()
    {
        var a = Object.Position;
        var b = hrPos.Position;
        dstncHFZ = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    void CheckDistance() => terrainObj.SetActive(dstncHFZ < distMetr);
}
