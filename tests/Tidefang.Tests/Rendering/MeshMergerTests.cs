using System.Numerics;
using Tidefang.Desktop.Rendering;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Tests.Rendering;

/// <summary>Scenery merged into one world-space mesh must look exactly as the parts did at their transforms.</summary>
public sealed class MeshMergerTests
{
    private static Mesh Triangle() => new("tri")
    {
        Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Uvs = [new(0, 0), new(0, 1), new(1, 0)],
        Colors = [Color.White, Color.Black, Color.White],
        Triangles = [0, 1, 2],
    };

    private static Vector3 FaceNormal(Mesh m, int tri)
    {
        var v = m.Vertices;
        var t = m.Triangles;
        return Vector3.Normalize(Vector3.Cross(v[t[tri * 3 + 1]] - v[t[tri * 3]], v[t[tri * 3 + 2]] - v[t[tri * 3]]));
    }

    [Fact]
    public void Parts_are_baked_at_their_transforms_with_offset_indices_and_their_attributes()
    {
        var a = Triangle();
        var b = Triangle();
        var moved = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10, 0, 5);
        var merged = MeshMerger.Merge("m", [(a, Matrix4x4.Identity), (b, moved)]);

        Assert.Equal(6, merged.Vertices.Length);
        Assert.Equal([0, 1, 2, 3, 4, 5], merged.Triangles);
        Assert.Equal(new Vector3(10, 2, 5), merged.Vertices[4]);
        Assert.Equal(Color.Black, merged.Colors[4]);
        Assert.Equal(new Vector2(0, 1), merged.Uvs[4]);
        // Uniform scale leaves normals unit length and pointing the same way.
        Assert.Equal(-Vector3.UnitZ, merged.Normals[4]);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(1f, 3f, -2f)]
    public void Front_faces_stay_front_under_any_scale_mirrored_or_not(float sx, float sy, float sz)
    {
        var part = Triangle();
        var world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.7f);
        var merged = MeshMerger.Merge("m", [(part, world)]);

        // The winding's face normal agrees with the baked vertex normal: culling keeps the same side.
        var face = FaceNormal(merged, 0);
        Assert.True(Vector3.Dot(face, merged.Normals[0]) > 0.99f, $"face {face} normal {merged.Normals[0]}");
    }
}
