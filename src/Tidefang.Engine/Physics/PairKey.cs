namespace Tidefang.Engine.Physics;

/// <summary>Two colliders' ids, the smaller first.</summary>
internal readonly record struct PairKey(int Low, int High)
{
    public static PairKey Of(int a, int b) => a < b ? new PairKey(a, b) : new PairKey(b, a);
}
