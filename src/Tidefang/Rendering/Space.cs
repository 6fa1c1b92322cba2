using System.Numerics;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+Z forward, clockwise front faces); OpenGL's is right-handed.
/// Mirroring Z in the world and in the camera converts one into the other. The picture on screen stays
/// the same, winding included, so engine front faces arrive clockwise and the 3D pass culls GL's front
/// (counter-clockwise) faces instead of its back ones.
/// </summary>
public static class Space
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine model matrix (row vectors, world = local * m) as the matrix Raylib expects.</summary>
    public static Matrix4x4 ModelToGl(in Matrix4x4 m) => Matrix4x4.Transpose(m * Mirror);

    /// <summary>The longest of an engine model matrix's three axes: how much it can stretch a bounding sphere.</summary>
    public static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
}
