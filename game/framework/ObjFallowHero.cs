namespace Quartet.Framework;

/// <summary>Moves toward a pivot in the plane at a limited speed; z stays 0.</summary>
public sealed class ObjFallowHero : SceneScript
{
    public SceneObject heroPivot = null!;

    /// <summary>Greatest speed in world units per second.</summary>
    public float speed;

    protected override void OnFrame()
    {
        var p = Object.Position;
        var goal = heroPivot.Position;
        var from = new Vector2(p.X, p.Y);
        var to = new Vector2(goal.X, goal.Y);
        float step = speed * Time.Delta;
        var gap = to - from;
        float distance = gap.Length();
        var next = distance <= step || distance == 0f ? to : from + gap / distance * step;
        Object.Position = new Vector3(next, 0f);
    }
}
