using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Quartet.Platform.Physics;

/// <summary>Turns an outline into the library's convex polygons (at most 8 corners each) on a body.</summary>
internal static class PolygonShapes
{
    const float MinArea = 1e-6f;

    /// <summary>The outline (turned counter-clockwise here) as one fixture, or one per convex part.</summary>
    public static void Add(Vertices outline, float density, ABody body, SpareParts spares, List<Fixture> added)
    {
        if (outline.Count < 3 || outline.GetArea() < MinArea) return;
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            AddPart(outline, density, body, spares, added);
            return;
        }
        var parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        foreach (var part in parts)
        {
            if (part.Count < 3 || part.GetArea() < MinArea) continue;
            part.ForceCounterClockWise();
            AddPart(part, density, body, spares, added);
        }
    }

    static void AddPart(Vertices corners, float density, ABody body, SpareParts spares, List<Fixture> added)
    {
        var f = spares.TakePolygon(corners, density);
        body.Add(f);
        added.Add(f);
    }
}
