namespace Quartet.Levels.Fall;

/// <summary>
/// Sits on each of the hero's collider objects: the engine reports a contact to the object that
/// carries the collider, and the hero's own script lives on the body above it, so the contact is
/// handed on to it.
/// </summary>
public sealed class HeroShape : SceneScript
{
    public Player player = null!;

    protected override void OnContactBegin(in ContactInfo c) => player.TouchedThrough(c);
}
