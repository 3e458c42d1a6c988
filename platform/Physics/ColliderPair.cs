/*
 * Orders two colliders by Id on construction, so equality and hashing treat (a, b) and (b, a) as
 * one pair.
 */
namespace Quartet.Platform.Physics;

/// <summary>Two colliders touching, in a fixed order, compared by identity.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        // Ids 7 and 3 give A = 3, B = 7 in either argument order.
        if (a.Id <= b.Id) { A = a; B = b; }
        else { A = b; B = a; }
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    /// <summary>
    /// Ids are readonly, so a pair's hash stays constant.
    /// </summary>
    public override int GetHashCode() => A.Id * 486187739 ^ B.Id;
}
