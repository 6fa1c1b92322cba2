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
        return Oriented(p, q, s, Center, Direction, Radius, Height);
    }

    /// <summary>A capsule posed at <paramref name="p"/>, <paramref name="q"/>, <paramref name="s"/> along local axis
    /// <paramref name="direction"/> (0 = X, 1 = Y, 2 = Z), its length scaled along that axis and its radius by the largest other.</summary>
    internal static WorldShape Oriented(Vector3 p, Quaternion q, Vector3 s, Vector3 localCenter, int direction, float radius, float height)
    {
        var a = Vector3.Abs(s);
        float along, across;
        Vector3 axis;
        switch (direction)
        {
            case 0: axis = Vector3.UnitX; along = a.X; across = MathF.Max(a.Y, a.Z); break;
            case 2: axis = Vector3.UnitZ; along = a.Z; across = MathF.Max(a.X, a.Y); break;
            default: axis = Vector3.UnitY; along = a.Y; across = MathF.Max(a.X, a.Z); break;
        }
        var center = p + Vector3.Transform(localCenter * s, q);
        return CapsuleShape(center, Vector3.Transform(axis, q), radius * across, height * along);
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
