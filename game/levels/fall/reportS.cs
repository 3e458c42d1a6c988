namespace Quartet.Levels.Fall;

/// <summary>A report marker: solid until the hero touches it, a trigger zone from the next frame on.</summary>
public sealed class reportS : SceneScript
{
    bool touchHero;

    protected override void OnContactBegin(in ContactInfo c)
    {
        if (c.OtherTag == "Player") touchHero = true;
    }

    protected override void OnFrame()
    {
        if (touchHero) Object.Get<PolygonCollider>()!.IsTrigger = true;
    }
}
