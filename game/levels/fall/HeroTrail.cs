namespace Quartet.Levels.Fall;

/// <summary>
/// A streak behind the hero: the hero's last positions drawn as a fading line. Runs only while its
/// object is active, so switching the trail object on is what shows it.
/// </summary>
public sealed class HeroTrail : SceneScript
{
    public LineDrawing line = null!;
    public SceneObject follow = null!;

    /// <summary>Positions kept, one per frame.</summary>
    public int length = 14;

    protected override void OnStart() => line.Points.Clear();

    protected override void OnFrame()
    {
        var p = follow.Position;
        var points = line.Points;
        var here = new Vector2(p.X, p.Y);
        if (points.Count > 0 && Vector2.DistanceSquared(points[0], here) < 0.0001f) return;
        if (points.Count >= length) points.RemoveAt(points.Count - 1);
        points.Insert(0, here);
    }
}
