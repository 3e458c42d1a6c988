namespace Quartet.Framework;

/// <summary>A menu backdrop object: a random turn and a slow upward drift; removed as soon as it enters the boundary zone.</summary>
public sealed class DestroyMenuObj : DriftingDespawner
{
    protected override (float From, float To) GravityRange => (-0.1f, -0.03f);

    protected override void OnZoneEnter(Collider other)
    {
        if (SpawnZone.Is(other)) Scene.RemoveNow(Object);
    }
}
