using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>A collider's shape in world space for one step: sphere, oriented box or capsule, with its bounds.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Sphere centre, box centre, or the capsule's mid point.</summary>
    public Vector3 Center;

    /// <summary>Capsule segment ends (equal to <see cref="Center"/> for spheres).</summary>
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    public Quaternion Rotation;
    public Vector3 HalfExtents;

    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere, Center = center, A = center, B = center, Radius = radius,
            Rotation = Quaternion.Identity, Min = center - r, Max = center + r,
        };
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = radius,
            Rotation = Quaternion.Identity, Min = Vector3.Min(a, b) - r, Max = Vector3.Max(a, b) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        // Bounds of an oriented box: the absolute rotation matrix applied to the half extents.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box, Center = center, A = center, B = center, Rotation = rotation,
            HalfExtents = halfExtents, Min = center - e, Max = center + e,
        };
    }

    public readonly bool BoundsOverlap(in WorldShape o, float margin) =>
        Min.X <= o.Max.X + margin && o.Min.X <= Max.X + margin &&
        Min.Y <= o.Max.Y + margin && o.Min.Y <= Max.Y + margin &&
        Min.Z <= o.Max.Z + margin && o.Min.Z <= Max.Z + margin;

    public void Translate(Vector3 d)
    {
        Center += d;
        A += d;
        B += d;
        Min += d;
        Max += d;
    }
}
