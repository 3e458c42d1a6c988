/*
 * Puts a single circle fixture on the body, rebuilt through Collider when Radius changes.
 */
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Quartet.Platform.Physics;

public sealed class CircleCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius in the object's local space (the larger scale axis applies).</summary>
    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; ShapeChanged(); }
    }

    private protected override void AddFixtures(in ShapeFrame frame, ABody body, SpareParts spares, List<Fixture> added)
    {
        // The sign is dropped: radius -0.5 at RadiusScale 2 gives 1.
        float r = MathF.Abs(radius) * frame.RadiusScale;
        if (r <= 0f) return;
        var f = spares.TakeCircle(r, Density, frame.Map(Offset));
        body.Add(f);
        // Collider tags listed fixtures, sets their friction and later returns them to the spares.
        added.Add(f);
    }
}
