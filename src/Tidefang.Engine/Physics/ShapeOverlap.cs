/*
 * Decides whether two world shapes touch, or come within a margin of touching, and describes the
 * contact. Test picks a routine by the two kinds. Spheres and capsules both count as a segment
 * with a radius, so a pair of them reduces to two spheres at the closest points. A round shape
 * against a box is measured in the box's local space, and two boxes use separating axes. A contact
 * has meaning only when the test returns true.
 */
using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>A contact between two shapes: the normal points from the second shape towards the first.</summary>
internal struct Contact
{
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>Penetration depth; slightly negative when the shapes are within the margin but apart.</summary>
    public float Depth;
}

/// <summary>Overlap tests for every pair of shape kinds. The normal points from <c>b</c> towards <c>a</c>:
/// moving <c>a</c> by normal × depth separates them.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b, float margin, out Contact c)
    {
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
                switch (b.Kind)
                {
                    case ShapeKind.Box:
                        return a.Kind == ShapeKind.Sphere ? SphereBox(a.Center, a.Radius, b, margin, out c) : CapsuleBox(a, b, margin, out c);
                    default:
                        // A sphere has A equal to B, so its segment is a single point and this
                        // call serves spheres and capsules in any mix.
                        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var p, out var q);
                        return Spheres(p, a.Radius, q, b.Radius, margin, out c);
                }
            default:
                if (b.Kind == ShapeKind.Box) return BoxBox(a, b, margin, out c);
                // Here a is the box and b is round. The swapped call takes the first branch, so it
                // recurses only once; its normal points from box to round shape and must be
                // negated to run from b towards a.
                var hit = Test(b, a, margin, out c);
                c.Normal = -c.Normal;
                return hit;
        }
    }

    private static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, float margin, out Contact c)
    {
        c = default;
        var d = ca - cb;
        var sum = ra + rb;
        var dist2 = d.LengthSquared();
        if (dist2 > (sum + margin) * (sum + margin)) return false;
        var dist = MathF.Sqrt(dist2);
        // Coincident centres give no direction, so up is used rather than dividing by zero.
        c.Normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        c.Depth = sum - dist;
        // Halfway through the overlap: with radii of 0.5 and centres 0.8 apart, the depth is 0.2
        // and the point lies 0.4 from cb. A negative depth puts it in the middle of the gap.
        c.Point = cb + c.Normal * (rb - c.Depth * 0.5f);
        return true;
    }

    private static bool SphereBox(Vector3 center, float r, in WorldShape box, float margin, out Contact c)
    {
        c = default;
        var inv = Quaternion.Conjugate(box.Rotation);
        var local = Vector3.Transform(center - box.Center, inv);
        var h = box.HalfExtents;
        var q = Vector3.Clamp(local, -h, h);
        var d = local - q;
        var dist2 = d.LengthSquared();
        Vector3 nLocal, pLocal;
        // q is the box point nearest the centre. When they coincide, the centre is in or on the
        // box and d has no usable direction, so the nearest face decides instead.
        if (dist2 > 1e-12f)
        {
            if (dist2 > (r + margin) * (r + margin)) return false;
            var dist = MathF.Sqrt(dist2);
            nLocal = d / dist;
            c.Depth = r - dist;
            pLocal = q;
        }
        else
        {
            InsideBox(local, h, out nLocal, out var toFace);
            // The centre must reach the face and then clear it by the radius: at local X 0.8, with
            // half extent 1 and radius 0.5, the depth is 0.7.
            c.Depth = r + toFace;
            pLocal = local + nLocal * toFace;
        }
        c.Normal = Vector3.Transform(nLocal, box.Rotation);
        c.Point = box.Center + Vector3.Transform(pLocal, box.Rotation);
        return true;
    }

    /// <summary>For a point inside a box (local space): the nearest face's outward normal and the distance to it.</summary>
    private static void InsideBox(Vector3 local, Vector3 h, out Vector3 normal, out float toFace)
    {
        var dx = h.X - MathF.Abs(local.X);
        var dy = h.Y - MathF.Abs(local.Y);
        var dz = h.Z - MathF.Abs(local.Z);
        // Ties go to Y, then X, and a zero coordinate takes the positive side, so a centre in the
        // middle of a cube is pushed along the box's own +Y.
        if (dy <= dx && dy <= dz)
        {
            normal = new Vector3(0, local.Y < 0 ? -1 : 1, 0);
            toFace = dy;
        }
        else if (dx <= dz)
        {
            normal = new Vector3(local.X < 0 ? -1 : 1, 0, 0);
            toFace = dx;
        }
        else
        {
            normal = new Vector3(0, 0, local.Z < 0 ? -1 : 1);
            toFace = dz;
        }
    }

    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, float margin, out Contact c)
    {
        c = default;
        var inv = Quaternion.Conjugate(box.Rotation);
        var la = Vector3.Transform(cap.A - box.Center, inv);
        var lb = Vector3.Transform(cap.B - box.Center, inv);
        var h = box.HalfExtents;
        // The distance from a point of the segment to the box is convex along the segment, so a ternary search finds its minimum.
        float lo = 0f, hi = 1f;
        // Each round drops a third of the range, so 28 rounds leave about 0.00001 of the segment.
        // A tie drops the part nearer B, so a level stretch settles towards A.
        for (var i = 0; i < 28 && hi - lo > 1e-5f; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (BoxDist2(Vector3.Lerp(la, lb, m1), h) <= BoxDist2(Vector3.Lerp(la, lb, m2), h)) hi = m2;
            else lo = m1;
        }
        var p = Vector3.Lerp(la, lb, (lo + hi) * 0.5f);
        if (BoxDist2(p, h) > 1e-10f)
        {
            var hit = SphereBox(box.Center + Vector3.Transform(p, box.Rotation), cap.Radius, box, margin, out c);
            return hit;
        }
        // The segment enters the box: push out along the box axis that needs the least travel.
        var best = float.MaxValue;
        var nLocal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var a = Get(la, axis);
            var b = Get(lb, axis);
            var hx = Get(h, axis);
            // up is the travel along +axis that brings the capsule's lowest point to the upper
            // face; down is the reverse. With half extent 1, ends at 0.5 and 3 and radius 0.25, up
            // is 0.75 and down is 4.25.
            var up = hx - (MathF.Min(a, b) - cap.Radius);
            var down = MathF.Max(a, b) + cap.Radius + hx;
            if (up < best) { best = up; nLocal = Unit(axis, 1); }
            if (down < best) { best = down; nLocal = Unit(axis, -1); }
        }
        c.Depth = best;
        c.Normal = Vector3.Transform(nLocal, box.Rotation);
        c.Point = box.Center + Vector3.Transform(Vector3.Clamp(p, -h, h), box.Rotation);
        return true;
    }

    private static float BoxDist2(Vector3 p, Vector3 h) => (p - Vector3.Clamp(p, -h, h)).LengthSquared();

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Unit(int axis, float sign) =>
        axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Contact c)
    {
        c = default;
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        ax[0] = Vector3.Transform(Vector3.UnitX, a.Rotation);
        ax[1] = Vector3.Transform(Vector3.UnitY, a.Rotation);
        ax[2] = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        bx[0] = Vector3.Transform(Vector3.UnitX, b.Rotation);
        bx[1] = Vector3.Transform(Vector3.UnitY, b.Rotation);
        bx[2] = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        var d = a.Center - b.Center;
        var best = float.MaxValue;
        var normal = Vector3.UnitY;
        // The candidates are three face normals of each box, then the nine cross products of their
        // edges. One axis with a gap wider than the margin proves the boxes apart; otherwise the
        // axis of least overlap gives depth and normal.
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = ax[i];
            else if (i < 6) axis = bx[i - 3];
            else
            {
                axis = Vector3.Cross(ax[(i - 6) / 3], bx[(i - 6) % 3]);
                var len2 = axis.LengthSquared();
                // Nearly parallel edges give a cross product too short to normalise.
                if (len2 < 1e-8f) continue;
                axis /= MathF.Sqrt(len2);
            }
            var ra = Project(ax, a.HalfExtents, axis);
            var rb = Project(bx, b.HalfExtents, axis);
            var dist = Vector3.Dot(d, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap < -margin) return false;
            // Edge axes win only when clearly shallower, so resting boxes keep face normals.
            if (i < 6 ? overlap < best : overlap < best - 1e-4f)
            {
                best = overlap;
                // d runs from b to a, so flipping an axis that opposes it keeps the normal
                // pointing towards a.
                normal = dist < 0 ? -axis : axis;
            }
        }
        c.Depth = best;
        c.Normal = normal;
        c.Point = ClampInto(ClampInto(a.Center, b), a);
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on l, which must be unit length for the result to be a
    /// distance.
    /// </summary>
    private static float Project(ReadOnlySpan<Vector3> axes, Vector3 h, Vector3 l) =>
        h.X * MathF.Abs(Vector3.Dot(axes[0], l)) + h.Y * MathF.Abs(Vector3.Dot(axes[1], l)) + h.Z * MathF.Abs(Vector3.Dot(axes[2], l));

    /// <summary>The point of an oriented box nearest to <paramref name="p"/>.</summary>
    public static Vector3 ClampInto(Vector3 p, in WorldShape box)
    {
        var local = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        return box.Center + Vector3.Transform(Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents), box.Rotation);
    }

    /// <summary>
    /// Projects p onto the line through a and b, then clamps to the ends. A segment of almost no
    /// length returns a, which avoids dividing by zero.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2 (either may be a single point).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var cc = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-cc / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments make denom vanish and have no single closest pair of lines'
                // points, so s starts at 0 and t is fitted to it.
                s = denom > eps ? Math.Clamp((b * f - cc * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t falls past an end it is clamped, and s must be solved again for that
                // fixed end, or c1 would no longer be the point nearest to c2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-cc / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - cc) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
