using System.Numerics;

namespace Quartet.Platform.Physics;

internal enum PhysicsEventKind : byte { ContactBegin, ZoneEnter, ZoneStay, ZoneExit }

/// <summary>An event recorded while the world steps (or while bodies leave it), delivered afterwards.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, Collider a, Collider b, Vector2 point)
    {
        Kind = kind;
        A = a;
        B = b;
        Point = point;
    }

    public PhysicsEventKind Kind { get; }
    public Collider A { get; }
    public Collider B { get; }
    public Vector2 Point { get; }
}
