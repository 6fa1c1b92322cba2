/*
 * Checks the geometry of gallery models and of the hose shape made by Shapes.Tube. Gallery meshes
 * come through ArtWorld.Renderers and are tested for consistent arrays, finite vertices, unit
 * normals and outward winding. The hose is built directly with a MeshBuilder and compared with the
 * volume and path expected from its curve. FaceNormal underlies the winding and volume checks, so
 * its vertex order decides what counts as outward.
 */
using System.Numerics;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Tests.Art.Models;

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
    /// Expects t to be a multiple of 3, the start of a triangle in the index array. A triangle with
    /// no area gives a zero vector, which fails the strict "greater than zero" tests below.
    /// </summary>
    private static Vector3 FaceNormal(Mesh m, int t) =>
        Vector3.Cross(m.Vertices[m.Triangles[t + 1]] - m.Vertices[m.Triangles[t]], m.Vertices[m.Triangles[t + 2]] - m.Vertices[m.Triangles[t]]);

    [Fact]
    public void EveryMeshInTheGalleryIsWellFormed()
    {
        var w = ArtWorld.Gallery();
        // A few ticks first, so that the meshes are examined as they stand once the scene is
        // running.
        ArtWorld.Ticks(w, 3);
        var meshes = ArtWorld.Renderers(w).Select(r => r.Mesh!).Distinct().ToList();
        Assert.True(meshes.Count > 30, $"only {meshes.Count} meshes in the gallery");
        foreach (var m in meshes)
        {
            Assert.True(m.Triangles.Length > 0 && m.Triangles.Length % 3 == 0, $"{m.Name}: {m.Triangles.Length} indices");
            Assert.All(m.Triangles, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
            Assert.Equal(m.Vertices.Length, m.Normals.Length);
            if (m.Colors.Length > 0) Assert.Equal(m.Vertices.Length, m.Colors.Length);
            if (m.Uvs.Length > 0) Assert.Equal(m.Vertices.Length, m.Uvs.Length);
            foreach (var v in m.Vertices) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{m.Name}: vertex {v}");
            // Unit length is required within one percent; a zero or unnormalised normal fails
            // here.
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
                // Only the sign matters, so a sloping seabed passes as long as no face is vertical
                // or overhanging.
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
                // Each term may be negative on its own; only the sum over a closed mesh is the
                // volume, and reversed winding flips its sign.
                volume += Vector3.Dot(a, FaceNormal(m, t)) / 6f;
            }
            Assert.True(volume > 0f, $"{m.Name}: enclosed volume {volume} (inside out)");
            checkedClosed++;
        }
        Assert.True(checkedClosed > 20);
    }

    /// <summary>
    /// The cases are a straight hose, one curving in space, one with a right-angled control point,
    /// and one that doubles back: its height peaks near 0.514 at about t = 0.86, then falls to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 2f)]
    [InlineData(0.3f, 0.4f, 0.2f, 0.5f, 0f, 0.9f)]
    [InlineData(0f, 0.5f, 0f, 0f, 1f, 0f)]
    [InlineData(0.05f, 0.6f, 0f, 0.06f, 0.5f, 0f)]
    public void AHoseIsAClosedRoundBodyFacingOutAlongItsCurve(float bx, float by, float bz, float tx, float ty, float tz)
    {
        const float r = 0.05f;
        Vector3 bend = new(bx, by, bz), to = new(tx, ty, tz);
        var b = new Game.Art.Models.MeshBuilder();
        Game.Art.Models.Shapes.Tube(b, Vector3.Zero, bend, to, r, Engine.Color.White, 6, 8);
        var m = b.ToMesh("hose");
        var volume = 0f;
        for (var t = 0; t < m.Triangles.Length; t += 3) volume += Vector3.Dot(m.Vertices[m.Triangles[t]], FaceNormal(m, t)) / 6f;
        // Its length along the curve, summed finely.
        var length = 0f;
        for (var i = 0; i < 200; i++) length += Vector3.Distance(Quad(i / 200f), Quad((i + 1) / 200f));
        // A cylinder along the curve plus two half-spheres for the rounded ends. The straight case
        // has length 2, so this is about 0.01571 + 0.00052 = 0.01623.
        var expected = MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
        // The range leans low because flat facets set inside a round body enclose less than the
        // true shape.
        Assert.InRange(volume, expected * 0.8f, expected * 1.02f);
        // Every vertex lies within the radius of the curve (none flung out by a turned frame).
        foreach (var v in m.Vertices)
        {
            var nearest = float.MaxValue;
            for (var i = 0; i <= 400; i++) nearest = MathF.Min(nearest, Vector3.Distance(v, Quad(i / 400f)));
            // The five percent slack covers the gaps between sampled curve points. Since the
            // samples include both ends, the end caps must also stay within the radius of them.
            Assert.True(nearest <= r * 1.05f, $"vertex {v} is {nearest} from the curve");
        }

        // A quadratic Bézier curve from the origin to the end point, with bend as its control
        // point. The hose is pulled towards bend but does not generally pass through it.
        Vector3 Quad(float t) => (1 - t) * (1 - t) * Vector3.Zero + 2 * (1 - t) * t * bend + t * t * to;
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
        var m = ArtWorld.Renderers(w).Select(r => r.Mesh!).First(x => x.Name == meshName);
        // This is the mean of the vertices, not the centre of volume, so densely modelled areas
        // pull it towards themselves.
        var centroid = Vector3.Zero;
        foreach (var v in m.Vertices) centroid += v;
        centroid /= m.Vertices.Length;
        var outward = 0;
        for (var t = 0; t < m.Triangles.Length; t += 3)
        {
            var mid = (m.Vertices[m.Triangles[t]] + m.Vertices[m.Triangles[t + 1]] + m.Vertices[m.Triangles[t + 2]]) / 3f;
            if (Vector3.Dot(FaceNormal(m, t), mid - centroid) > 0) outward++;
        }
        Assert.True(outward > m.Triangles.Length / 3 * 0.8f, $"{meshName}: {outward} of {m.Triangles.Length / 3} outward");
    }

    [Fact]
    public void ASharkStaysWithinItsTriangleBudget()
    {
        var w = ArtWorld.With(g => Tidefang.Game.Art.Models.SharkModel.Build(g, null));
        // Counts per renderer, so a mesh used for two parts adds its triangles twice. The lower
        // limit of 600 also catches a shark that has lost parts.
        var tris = ArtWorld.Renderers(w).Sum(r => r.Mesh!.Triangles.Length / 3);
        Assert.InRange(tris, 600, 2500);
    }
}
