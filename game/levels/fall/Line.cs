using System.Runtime.InteropServices;

namespace Quartet.Levels.Fall;

/// <summary>
/// One drawn line: its points in world units, drawn in order, with an edge collider along them once
/// there are two. It is gone 1 s after its first frame, or at once when the hero touches it.
/// </summary>
public sealed class Line : SceneScript
{
    /// <summary>Points closer than this to the last one are not added.</summary>
    const float MinStep = 0.1f;

    public LineDrawing lineRenderer = null!;
    public EdgeCollider edgeCol = null!;

    public void UpdateLine(Vector2 point)
    {
        // The drawing's points are the line's own (world units): kept once, drawn and collided.
        var points = lineRenderer.Points;
        if (points.Count == 0 || Vector2.Distance(points[points.Count - 1], point) > MinStep) SetPoint(point);
    }

    void SetPoint(Vector2 point)
    {
        var points = lineRenderer.Points;
        points.Add(point);
        if (points.Count >= 2) edgeCol.SetPoints(CollectionsMarshal.AsSpan(points));
    }

    protected override void OnFrame()
    {
        // Renewed every frame; the earliest request stands, so the line lasts 1 s from its first frame.
        Remove(Object, 1f);
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (other.Object.Tag == "Player") Scene.RemoveNow(Object);
    }
}
