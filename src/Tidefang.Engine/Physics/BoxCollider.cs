/*
 * Builds an oriented world box from the transform's pose, keeping half extents non-negative when
 * the scale is mirrored.
 */
using System.Numerics;

namespace Tidefang.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape BuildShape()
    {
        Pose(out var p, out var q, out var s);
        return WorldShape.Box(p + Vector3.Transform(Center * s, q), q, Abs(Size * s) * 0.5f);
    }
}
