/*
 * Builds a world sphere from the collider's pose.
 */
using System.Numerics;

namespace Tidefang.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape BuildShape()
    {
        Pose(out var p, out var q, out var s);
        var a = Abs(s);
        // The shape stays round, so the largest axis sets the size: scale (1, 2, 1) doubles the
        // radius.
        var scale = MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        return WorldShape.Sphere(p + Vector3.Transform(Center * s, q), Radius * scale);
    }
}
