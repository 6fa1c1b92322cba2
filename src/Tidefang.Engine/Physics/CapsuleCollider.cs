/*
 * Turns a capsule along a chosen local axis into a world segment and radius, through a static
 * helper that controller capsules also use.
 */
using System.Numerics;

namespace Tidefang.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>The capsule's axis in local space: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction { get; set; } = 1;

    internal override WorldShape BuildShape()
    {
        Pose(out var p, out var q, out var s);
        var a = Abs(s);
        float along, across;
        Vector3 axis;
        // Scale along the axis stretches the height and the larger of the other two the radius:
        // with Direction 1, scale (1, 2, 3) doubles the height and triples the radius.
        switch (Direction)
        {
            case 0: axis = Vector3.UnitX; along = a.X; across = MathF.Max(a.Y, a.Z); break;
            case 2: axis = Vector3.UnitZ; along = a.Z; across = MathF.Max(a.X, a.Y); break;
            default: axis = Vector3.UnitY; along = a.Y; across = MathF.Max(a.X, a.Z); break;
        }
        var center = p + Vector3.Transform(Center * s, q);
        return CapsuleShape(center, Vector3.Transform(axis, q), Radius * across, Height * along);
    }

    /// <summary>A capsule of total length <paramref name="height"/> (caps included) along a unit axis.</summary>
    internal static WorldShape CapsuleShape(Vector3 center, Vector3 axis, float radius, float height)
    {
        // Height 2 with radius 0.5 gives 0.5; a height below twice the radius clamps to zero,
        // leaving a sphere.
        var half = MathF.Max(0f, height * 0.5f - radius);
        return WorldShape.Capsule(center - axis * half, center + axis * half, radius);
    }
}
