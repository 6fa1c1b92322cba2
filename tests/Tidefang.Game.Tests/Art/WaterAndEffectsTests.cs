/*
 * Builds the water surface, its ripple map and the seabed through ArtWorld.With, then checks their
 * numbers instead of a drawn picture. The model is made inside the callback, so a test that needs
 * its component carries it out in a captured local. Ticking matters only to the vertex test, which
 * compares two successive states of the waves.
 */
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art;

namespace Tidefang.Game.Tests.Art;

public class WaterAndEffectsTests
{
    [Fact]
    public void WaterVerticesMoveEveryTickAndBothSidesFollow()
    {
        WaterSurface? surface = null;
        var w = ArtWorld.With(g => surface = WaterSurfaceModel.Build(g, null).GetComponent<WaterSurface>());
        var above = surface!.Above!;
        var below = surface.Below!;
        w.Tick();
        // The heights are copied out, because a kept reference to the vertex array would show the
        // new values if a tick rewrites it in place.
        var before = above.Vertices.Select(v => v.Y).ToArray();
        var (versionAbove, versionBelow) = (above.Version, below.Version);
        w.Tick();
        var changed = above.Vertices.Select(v => v.Y).Zip(before, (a, b) => MathF.Abs(a - b)).Count(d => d > 1e-5f);
        Assert.True(changed > above.Vertices.Length / 2, $"{changed} of {above.Vertices.Length} moved");
        Assert.True(above.Version > versionAbove && below.Version > versionBelow);
        // Both meshes hold the same vertex array, so one write moves both, yet each has its own
        // Version that must rise.
        Assert.Same(above.Vertices, below.Vertices);
        for (var i = 0; i < above.Normals.Length; i += 97)
        {
            Assert.True(above.Normals[i].Y > 0.5f);
            Assert.Equal(-above.Normals[i], below.Normals[i]);
        }
        Assert.InRange(above.Vertices.Max(v => MathF.Abs(v.Y)), 0.05f, 1f);
    }

    [Fact]
    public void EachSideOfTheWaterWindsTowardsItsOwnSide()
    {
        // The renderer draws only the side that faces the eye, telling them apart by their winding.
        WaterSurface? surface = null;
        ArtWorld.With(g => surface = WaterSurfaceModel.Build(g, null).GetComponent<WaterSurface>());
        Assert.True(FacingY(surface!.Above!) > 0f);
        Assert.True(FacingY(surface.Below!) < 0f);

        // Sums the Y of each triangle's edge cross product, so larger triangles weigh more and the
        // sign gives the side faced. Corners (0,0,0), (0,0,1), (1,0,0) give +1; swapping the last
        // two gives -1.
        static float FacingY(Mesh m)
        {
            var (v, t, sum) = (m.Vertices, m.Triangles, 0f);
            for (var i = 0; i + 2 < t.Length; i += 3)
                sum += System.Numerics.Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y;
            return sum;
        }
    }

    [Fact]
    public void TheRippleMapTilesAndItsSlopesCentreOnMidGrey()
    {
        var tex = ArtTextures.WaterRipples(ArtWorld.With(_ => { }));
        var (w, h) = (tex.Width, tex.Height);
        float sumR = 0, sumG = 0, seam = 0, inner = 0;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var c = tex.GetPixel(x, y);
            sumR += c.R;
            sumG += c.G;
        }
        // One index walks rows and columns alike, which presumes a square map.
        for (var i = 0; i < w; i++)
        {
            // Across the wrap the map changes no more than between any two neighbouring texels.
            seam += Diff(tex.GetPixel(w - 1, i), tex.GetPixel(0, i)) + Diff(tex.GetPixel(i, h - 1), tex.GetPixel(i, 0));
            // The middle pair of columns and rows is the yardstick, with as many texel pairs as
            // the seam, so the two sums compare directly. The strict limit below also fails a map
            // of one flat colour, where both are 0.
            inner += Diff(tex.GetPixel(w / 2 - 1, i), tex.GetPixel(w / 2, i)) + Diff(tex.GetPixel(i, h / 2 - 1), tex.GetPixel(i, h / 2));
        }
        Assert.InRange(sumR / (w * h), 0.45f, 0.55f);
        Assert.InRange(sumG / (w * h), 0.45f, 0.55f);
        Assert.True(seam < inner * 1.5f, $"seam {seam}, inner {inner}");

        static float Diff(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
    }

    [Fact]
    public void TheSeabedIsNamedSandAndLiesNearItsOrigin()
    {
        var w = ArtWorld.With(g => SeabedModel.Build(g, null));
        var sand = w.Find("Sand");
        Assert.NotNull(sand);
        var (min, max) = sand!.GetComponent<MeshRenderer>()!.Mesh!.Bounds();
        Assert.InRange(min.Y, -2.5f, 0f);
        Assert.InRange(max.Y, 0f, 2.5f);
        Assert.True(max.X - min.X > 100f);
    }
}
