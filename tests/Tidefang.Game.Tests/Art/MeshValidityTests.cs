/*
 * Guards the geometry of the models shown in the gallery scene: array sizes, index ranges, unit
 * normals, sensible sizes and winding. The tests gather meshes through ArtWorld.Renderers and use
 * FaceNormal to tell which way a triangle faces. Winding is tested twice, by signed volume for
 * whole closed bodies and by direction from the centre for a few named ones. A last test limits
 * the triangles in a shark.
 */
using System.Numerics;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Tests.Art;

public class MeshValidityTests
{
    // Surfaces that are open on purpose, and the way their fronts must face.
    private static readonly Dictionary<string, Vector3> OpenSurfaces = new()
    {
        ["seabed"] = Vector3.UnitY,
        ["Water.above"] = Vector3.UnitY,
        ["Water.below"] = -Vector3.UnitY,
    };

    /// <summary>
    /// Here t is the position of a triangle's first index in Triangles, so callers step by 3. The
    /// result is not normalised: its length is twice the triangle's area, which the volume sum
    /// relies on.
    /// </summary>
    private static Vector3 FaceNormal(Mesh m, int t) =>
        Vector3.Cross(m.Vertices[m.Triangles[t + 1]] - m.Vertices[m.Triangles[t]], m.Vertices[m.Triangles[t + 2]] - m.Vertices[m.Triangles[t]]);

    [Fact]
    public void EveryMeshInTheGalleryIsWellFormed()
    {
        var w = ArtWorld.Gallery();
        ArtWorld.Ticks(w, 3);
        var meshes = ArtWorld.Renderers(w).Select(r => r.Mesh!).Distinct().ToList();
        Assert.True(meshes.Count > 30, $"only {meshes.Count} meshes in the gallery");
        foreach (var m in meshes)
        {
            Assert.True(m.Triangles.Length > 0 && m.Triangles.Length % 3 == 0, $"{m.Name}: {m.Triangles.Length} indices");
            Assert.All(m.Triangles, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
            Assert.Equal(m.Vertices.Length, m.Normals.Length);
            // Colours and texture coordinates may be absent, but if present there must be one per
            // vertex.
            if (m.Colors.Length > 0) Assert.Equal(m.Vertices.Length, m.Colors.Length);
            if (m.Uvs.Length > 0) Assert.Equal(m.Vertices.Length, m.Uvs.Length);
            foreach (var v in m.Vertices) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{m.Name}: vertex {v}");
            foreach (var n in m.Normals) Assert.InRange(n.Length(), 0.99f, 1.01f);
            var (min, max) = m.Bounds();
            var size = max - min;
            Assert.True(size.Length() > 0.01f && size.Length() < 1000f, $"{m.Name}: size {size}");
        }
    }

    [Fact]
    public void ClosedBodiesFaceOutwardAndOpenSurfacesFaceTheirWay()
    {
        var w = ArtWorld.Gallery();
        var checkedClosed = 0;
        // Thin leaves, tentacles and rays are drawn from both sides; everything else must be closed.
        foreach (var m in ArtWorld.Renderers(w).Where(r => r.Material is not { DoubleSided: true } || OpenSurfaces.ContainsKey(r.Mesh!.Name)).Select(r => r.Mesh!).Distinct())
        {
            if (OpenSurfaces.TryGetValue(m.Name, out var facing))
            {
                var along = 0;
                for (var t = 0; t < m.Triangles.Length; t += 3)
                    if (Vector3.Dot(FaceNormal(m, t), facing) > 0) along++;
                Assert.True(along == m.Triangles.Length / 3, $"{m.Name}: {along} of {m.Triangles.Length / 3} faces towards {facing}");
                continue;
            }
            // A closed surface wound clockwise from outside encloses a positive volume.
            var volume = 0f;
            for (var t = 0; t < m.Triangles.Length; t += 3)
            {
                var a = m.Vertices[m.Triangles[t]];
                // Adds the signed volume of the tetrahedron from the origin to this triangle. For
                // corners (1,0,0), (0,1,0) and (0,0,1) the normal is (1,1,1), giving 1/6. Parts
                // outside the body cancel only if the surface is closed.
                volume += Vector3.Dot(a, FaceNormal(m, t)) / 6f;
            }
            Assert.True(volume > 0f, $"{m.Name}: enclosed volume {volume} (inside out)");
            checkedClosed++;
        }
        Assert.True(checkedClosed > 20);
    }

    [Theory]
    [InlineData("shark.torso.player")]
    [InlineData("animal.dolphin.body")]
    [InlineData("animal.orca.body")]
    [InlineData("torso")]
    [InlineData("boat.hull")]
    [InlineData("jelly.bell")]
    public void MostFacesOfABodyPointAwayFromItsCentre(string meshName)
    {
        var w = ArtWorld.Gallery();
        // First throws if no gallery mesh has this name, so renaming a mesh or dropping it from
        // the gallery fails the test.
        var m = ArtWorld.Renderers(w).Select(r => r.Mesh!).First(x => x.Name == meshName);
        var centroid = Vector3.Zero;
        foreach (var v in m.Vertices) centroid += v;
        centroid /= m.Vertices.Length;
        var outward = 0;
        for (var t = 0; t < m.Triangles.Length; t += 3)
        {
            var mid = (m.Vertices[m.Triangles[t]] + m.Vertices[m.Triangles[t + 1]] + m.Vertices[m.Triangles[t + 2]]) / 3f;
            if (Vector3.Dot(FaceNormal(m, t), mid - centroid) > 0) outward++;
        }
        // The 20 percent allowance is for hollows, where a correct face can point towards the
        // centre. With 100 triangles, at least 81 must face outward.
        Assert.True(outward > m.Triangles.Length / 3 * 0.8f, $"{meshName}: {outward} of {m.Triangles.Length / 3} outward");
    }

    [Fact]
    public void ASharkStaysWithinItsTriangleBudget()
    {
        var w = ArtWorld.With(g => Tidefang.Game.Art.SharkModel.Build(g, null));
        // Meshes are not made distinct here: one drawn by two renderers counts twice, as it does
        // in drawing cost.
        var tris = ArtWorld.Renderers(w).Sum(r => r.Mesh!.Triangles.Length / 3);
        Assert.InRange(tris, 600, 2500);
    }
}
