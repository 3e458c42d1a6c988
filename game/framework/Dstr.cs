namespace Quartet.Framework;

/// <summary>A fall-level object: a random turn and upward drift when spawned, removed once it leaves the play area.</summary>
public sealed class Dstr : DriftingDespawner
{
    protected override (float From, float To) GravityRange => (-0.05f, -0.5f);

    protected override void OnZoneExit(Collider other)
    {
        if (SpawnZone.Is(other)) Scene.RemoveNow(Object);
    }
}
