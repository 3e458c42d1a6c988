namespace Quartet.Framework;

/// <summary>A floating text: shows a little above where it was spawned and is gone 0.35 s later.</summary>
public sealed class DstrTextAnim : SceneScript
{
    public const float Lifetime = 0.35f;

    protected override void OnStart()
    {
        Remove(Object, Lifetime);
        var p = Object.LocalPosition;
        Object.LocalPosition = new Vector3(p.X, p.Y + 0.5f, p.Z);
    }
}
