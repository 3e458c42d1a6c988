using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Quartet.Platform.Physics;

/// <summary>Turns an outline into the library's convex polygons (at most 8 corners each).</summary>
internal static class PolygonShapes
{
    const float MinArea = 1e-6f;

    public static void Add(Vertices outline, float density, List<Shape> shapes)
    {
        if (outline.Count < 3 || outline.GetArea() < MinArea) return;
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, density));
            return;
        }
        var parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        foreach (var part in parts)
        {
            if (part.Count < 3 || part.GetArea() < MinArea) continue;
            part.ForceCounterClockWise();
            shapes.Add(new PolygonShape(part, density));
        }
    }
}
