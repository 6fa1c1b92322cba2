/*
 * Finds where a ray first enters a sphere, box or capsule, and the surface normal there. Test
 * picks the routine by kind and applies the distance limit afterwards, so the distance and normal
 * count only when it returns true. The capsule test combines its straight side with the sphere
 * test at both ends.
 */
using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>Ray tests against world shapes. A ray that starts inside a shape does not hit it, so a shot
/// fired from within a body passes out of it.</summary>
internal static class ShapeRay
{
    /// <summary><paramref name="dir"/> is unit length; on a hit <paramref name="t"/> is the distance along it.</summary>
    public static bool Test(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        var hit = s.Kind switch
        {
            ShapeKind.Sphere => Sphere(s.Center, s.Radius, origin, dir, out t, out normal),
            ShapeKind.Box => Box(s, origin, dir, out t, out normal),
            _ => Capsule(s, origin, dir, out t, out normal),
        };
        return hit && t <= maxDistance;
    }

    private static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t, out Vector3 n)
    {
        t = 0f;
        n = default;
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = m.LengthSquared() - r * r;
        // Rejects an origin inside or on the sphere, and a ray heading away from it.
        if (cc <= 0f || b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point: from 5 away towards a radius of 1, b is -5, disc is
        // 1 and t is 4.
        t = -b - MathF.Sqrt(disc);
        n = Vector3.Normalize(o + d * t - c);
        return true;
    }

    private static bool Box(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 n)
    {
        t = 0f;
        n = default;
        var inv = Quaternion.Conjugate(s.Rotation);
        var lo = Vector3.Transform(o - s.Center, inv);
        var ld = Vector3.Transform(d, inv);
        var h = s.HalfExtents;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var nLocal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var oo = axis == 0 ? lo.X : axis == 1 ? lo.Y : lo.Z;
            var dd = axis == 0 ? ld.X : axis == 1 ? ld.Y : ld.Z;
            var hh = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            // A ray parallel to these two faces would divide by almost zero; it misses unless it
            // already runs between them.
            if (MathF.Abs(dd) < 1e-9f)
            {
                if (oo < -hh || oo > hh) return false;
                continue;
            }
            var t1 = (-hh - oo) / dd;
            var t2 = (hh - oo) / dd;
            // Moving up the axis enters through the low face, whose normal is negative; swapped
            // distances mean the ray moves down it.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                nLocal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // The entry lies behind the origin, so the ray starts inside the box or has passed it.
        if (tMin < 0f) return false;
        t = tMin;
        n = Vector3.Transform(nLocal, s.Rotation);
        return true;
    }

    private static bool Capsule(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 n)
    {
        t = float.MaxValue;
        n = default;
        var r = s.Radius;
        if (Vector3.DistanceSquared(ShapeOverlap.ClosestOnSegment(s.A, s.B, o), o) <= r * r) return false;
        var found = false;
        var ab = s.B - s.A;
        var len = ab.Length();
        if (len > 1e-6f)
        {
            var u = ab / len;
            var ao = o - s.A;
            // Removing the part along the axis turns the side into a circle test. dPerp is not
            // unit length, so the quadratic keeps its a term.
            var dPerp = d - u * Vector3.Dot(d, u);
            var oPerp = ao - u * Vector3.Dot(ao, u);
            var a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                var b = Vector3.Dot(oPerp, dPerp);
                var c = oPerp.LengthSquared() - r * r;
                var disc = b * b - a * c;
                if (disc >= 0f)
                {
                    var tc = (-b - MathF.Sqrt(disc)) / a;
                    var along = Vector3.Dot(ao + d * tc, u);
                    // The side is an endless cylinder until this check; hits beyond the segment
                    // are left to the end spheres.
                    if (tc >= 0f && along >= 0f && along <= len)
                    {
                        t = tc;
                        found = true;
                    }
                }
            }
        }
        if (Sphere(s.A, r, o, d, out var ta, out _) && ta < t) { t = ta; found = true; }
        if (Sphere(s.B, r, o, d, out var tb, out _) && tb < t) { t = tb; found = true; }
        if (!found) return false;
        var p = o + d * t;
        // Measuring from the nearest axis point gives the right normal on both side and caps.
        n = Vector3.Normalize(p - ShapeOverlap.ClosestOnSegment(s.A, s.B, p));
        return true;
    }
}
