namespace Tidefang.Engine.Physics;

/// <summary>Two colliders' ids, the smaller first, and the kind of contact: a solid contact and a trigger
/// contact between the same two are separate pairs, so switching kind ends the one and begins the other.</summary>
internal readonly record struct PairKey(int Low, int High, bool Trigger)
{
    public static PairKey Of(int a, int b, bool trigger) => a < b ? new PairKey(a, b, trigger) : new PairKey(b, a, trigger);
}
