using nkast.Aether.Physics2D.Collision.Shapes;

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

    private protected override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        float r = MathF.Abs(radius) * frame.RadiusScale;
        if (r <= 0f) return;
        shapes.Add(new CircleShape(r, Density) { Position = frame.Map(Offset) });
    }
}
