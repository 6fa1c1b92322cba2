/*
 * Checks the water sheet, light shafts, bubbles, painted textures, the mesh cache and the seabed
 * at the level of vertices, triangles and pixels. Moving things are built in a world, sampled,
 * ticked and sampled again; a mesh's Version is the sign that its data changed. Other tests
 * compare two ways of making the same thing, such as a texture painted in different numbers of
 * ranges or a seabed whole and in pieces, and expect equal results.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Tests.Art.Surfaces;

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
        // The heights are copied into a new array, because holding on to the vertex array would
        // show the new heights if a tick rewrites it in place.
        var before = above.Vertices.Select(v => v.Y).ToArray();
        var (versionAbove, versionBelow) = (above.Version, below.Version);
        w.Tick();
        var changed = above.Vertices.Select(v => v.Y).Zip(before, (a, b) => MathF.Abs(a - b)).Count(d => d > 1e-5f);
        // More than half is enough, since a vertex near the top or bottom of its wave may hardly
        // move in one tick.
        Assert.True(changed > above.Vertices.Length / 2, $"{changed} of {above.Vertices.Length} moved");
        Assert.True(above.Version > versionAbove && below.Version > versionBelow);
        // Both sides use the very same vertex array, so they cannot drift apart; only their
        // normals and winding differ.
        Assert.Same(above.Vertices, below.Vertices);
        // Every 97th normal is a sample across the sheet that keeps the test short.
        for (var i = 0; i < above.Normals.Length; i += 97)
        {
            Assert.True(above.Normals[i].Y > 0.5f);
            Assert.Equal(-above.Normals[i], below.Normals[i]);
        }
        Assert.InRange(above.Vertices.Max(v => MathF.Abs(v.Y)), 0.05f, 1f);
    }

    [Fact]
    public void LightShaftsOfAGroupAreOneMeshWhoseShaftsBreatheOutOfStep()
    {
        GameObject? rays = null;
        var w = ArtWorld.With(g => rays = LightRays.Build(g, null, count: 6));
        var r = Assert.Single(ArtWorld.Renderers(w));
        Assert.Same(rays, r.GameObject);
        var mesh = r.Mesh!;
        Assert.Equal(6 * 4, mesh.Vertices.Length);
        // Each shaft owns four vertices in a row, so shaft 2 starts at vertex 8; its first corner
        // stands for the whole shaft.
        float Alpha(int shaft) => mesh.Colors[shaft * 4].A;
        var before = Enumerable.Range(0, 6).Select(Alpha).ToArray();
        var version = mesh.Version;
        ArtWorld.Ticks(w, 60);
        Assert.True(mesh.Version > version);
        for (var shaft = 0; shaft < 6; shaft++)
        {
            Assert.InRange(Alpha(shaft), 0.12f, 0.22f);
            // All four corners of a shaft breathe together.
            for (var k = 1; k < 4; k++) Assert.Equal(Alpha(shaft), mesh.Colors[shaft * 4 + k].A);
            Assert.NotEqual(before[shaft], Alpha(shaft));
        }
        // If the shafts breathed in step they would share one alpha; more than three different
        // values among six rules that out.
        Assert.True(Enumerable.Range(0, 6).Select(Alpha).Distinct().Count() > 3);
    }

    [Fact]
    public void EachSideOfTheWaterWindsTowardsItsOwnSide()
    {
        // The renderer draws only the side that faces the eye, telling them apart by their winding.
        WaterSurface? surface = null;
        ArtWorld.With(g => surface = WaterSurfaceModel.Build(g, null).GetComponent<WaterSurface>());
        Assert.True(FacingY(surface!.Above!) > 0f);
        Assert.True(FacingY(surface.Below!) < 0f);

        // Adds up the Y of each triangle's cross product, which is twice its area seen from above,
        // signed by winding. The corners (0,0,0), (0,0,1), (1,0,0) give +1 and face up; swapping
        // the last two gives -1.
        static float FacingY(Mesh m)
        {
            var (v, t, sum) = (m.Vertices, m.Triangles, 0f);
            for (var i = 0; i + 2 < t.Length; i += 3)
                sum += System.Numerics.Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y;
            return sum;
        }
    }

    /// <summary>
    /// With an even number of cells the lower side takes cells two by two in both directions and
    /// has a quarter of the triangles. Seven cells cannot be paired, so there it keeps them all.
    /// </summary>
    [Theory]
    [InlineData(48, 4)]
    [InlineData(40, 4)]
    [InlineData(7, 1)]
    public void TheSideFromBelowCoversTheWholeSurfaceEveryTriangleFacingDown(int cells, int fewer)
    {
        WaterSurface? surface = null;
        ArtWorld.With(g => surface = WaterSurfaceModel.Build(g, null, 300f, cells).GetComponent<WaterSurface>());
        var (above, below) = (surface!.Above!, surface.Below!);
        Assert.Same(above.Vertices, below.Vertices);
        Assert.Equal(above.Triangles.Length / fewer, below.Triangles.Length);

        // Checks the facing of each triangle, then adds up the areas as seen from above. Wave
        // height does not change that projection, so the fine and the coarse side can be compared.
        float Area(Mesh m, Func<float, bool> facing)
        {
            var (v, t, sum) = (m.Vertices, m.Triangles, 0f);
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                var y = System.Numerics.Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y;
                Assert.True(facing(y), $"triangle {i / 3} of {m.Name} faces the wrong way");
                sum += MathF.Abs(y) / 2f;
            }
            return sum;
        }
        // Seen from below it is the same sheet, without holes or overlaps.
        Assert.Equal(Area(above, y => y > 0f), Area(below, y => y < 0f), 300f * 300f * 1e-4f);
        // A coarser side stands on every other vertex of every other row: where the eye crosses, the sides meet.
        var row = cells + 1;
        // A row holds one vertex more than it has cells, so the remainder is the column and the
        // quotient the row. With 48 cells, vertex 100 is row 2, column 2 and allowed; vertex 101
        // is in column 3 and is not.
        if (fewer > 1) Assert.All(below.Triangles, i => Assert.True(i % row % 2 == 0 && i / row % 2 == 0, $"vertex {i} is off the coarse grid"));
    }

    [Fact]
    public void BubblesUpCloseAreRoundShadedSpritesTurnedToTheEye()
    {
        Camera cam = null!;
        Transform vent = null!;
        ExhaleBubbles breath = null!;
        var w = ArtWorld.With(g =>
        {
            var eye = g.CreateObject("eye");
            eye.Tag = "MainCamera";
            cam = eye.AddComponent<Camera>();
            vent = Bubbles.Build(g, null, 6).Transform;
            var source = g.CreateObject("regulator");
            breath = ExhaleBubbles.Build(g, source.Transform, source.Transform, 6);
        });
        ArtWorld.Ticks(w, 2);
        breath.Burst(3);
        // Three different views, one turned far round and up, show that the bubbles follow the eye
        // and do not just happen to face it.
        foreach (var (yaw, pitch) in new[] { (0f, 0f), (130f, -50f), (-70f, 35f) })
        {
            cam.Transform.Rotation = MathX.Euler(pitch, yaw, 0f);
            ArtWorld.Ticks(w, 10);
            // Bubbles scaled to nothing or switched off are not drawn, so their direction does not
            // matter.
            var shown = vent.Children.Concat(breath.Pool).Where(b => b.LocalScale.X > 0f && b.GameObject.GetComponent<MeshRenderer>()!.Enabled).ToList();
            // Without this count the check below would pass on an empty list.
            Assert.True(shown.Count >= 6, $"{shown.Count} bubbles rising");
            // The quad faces back along the view, so each one is a full disc whichever way the eye looks.
            Assert.All(shown, b => Assert.True(Vector3.Dot(b.Forward, cam.Transform.Forward) > 0.999f, $"bubble faces {b.Forward}, the eye looks along {cam.Transform.Forward}"));
        }

        // The picture on the quad: nothing in its corners, a clear middle, a bright rim, a highlight.
        var tex = Assert.IsType<Texture2D>(Bubbles.SpriteMaterial(w).Texture);
        // Maps 0 to 1 onto the first to the last texel and reads only the opacity.
        float At(float u, float v) => tex.GetPixel((int)(u * (tex.Width - 1)), (int)(v * (tex.Height - 1))).A;
        Assert.Equal(0f, At(0f, 0f), 2);
        Assert.Equal(0f, At(1f, 1f), 2);
        var middle = At(0.5f, 0.5f);
        Assert.InRange(middle, 0.02f, 0.25f);
        // The point lies 0.43 from the centre, just inside the edge of a disc that would touch the
        // quad's sides at 0.5.
        Assert.True(At(0.5f + 0.43f, 0.5f) > middle * 3f, "the rim outshines the middle");
        Assert.True(At(0.5f - 0.19f, 0.5f - 0.19f) > 0.8f, "a highlight");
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
        // One index runs along both the columns and the rows, which relies on the map being as
        // high as it is wide.
        for (var i = 0; i < w; i++)
        {
            // Across the wrap the map changes no more than between any two neighbouring texels.
            seam += Diff(tex.GetPixel(w - 1, i), tex.GetPixel(0, i)) + Diff(tex.GetPixel(i, h - 1), tex.GetPixel(i, 0));
            // The two middle columns and rows give the ordinary change between neighbours, against
            // which the seam is measured.
            inner += Diff(tex.GetPixel(w / 2 - 1, i), tex.GetPixel(w / 2, i)) + Diff(tex.GetPixel(i, h / 2 - 1), tex.GetPixel(i, h / 2));
        }
        Assert.InRange(sumR / (w * h), 0.45f, 0.55f);
        Assert.InRange(sumG / (w * h), 0.45f, 0.55f);
        // The bound is relative, so it holds however strong the ripples are painted.
        Assert.True(seam < inner * 1.5f, $"seam {seam}, inner {inner}");

        static float Diff(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(ArtTextures.PaintRanges)]
    [InlineData(5)]
    [InlineData(40)]
    public void APaintedTextureIsTheSameHoweverItsRowsAreShared(int ranges)
    {
        // An odd height, so no cut falls evenly; more ranges than rows leaves none empty or doubled.
        Color At(float u, float v) => new(u, v, u * v, 1f - u);
        // Thirteen rows are split into the given number of ranges; 40 asks for more ranges than
        // there are rows.
        var tex = ArtTextures.Paint("t", 7, 13, At, true, ranges);
        // Colours are expected at texel centres, so the first column is painted at 0.5 / 7 and not
        // at 0. A row that was skipped or painted with another row's position would differ.
        for (var y = 0; y < 13; y++)
        for (var x = 0; x < 7; x++)
            Assert.Equal(At((x + 0.5f) / 7, (y + 0.5f) / 13), tex.GetPixel(x, y));
    }

    [Fact]
    public void AMeshSetStartedEarlyIsTheOneTheSceneTakesAndIsMadeOnce()
    {
        var cache = ArtCache.Of(new GameWorld());
        var made = 0;
        // The counter is raised atomically because a set started early may be built on another
        // thread. It also goes into the mesh name, which tells which build a set came from.
        IReadOnlyList<Mesh> Build() => [new Mesh("set" + Interlocked.Increment(ref made))];
        cache.PrefetchMeshSet("k", Build);
        // This builder throws, so the call succeeds only if the set started above is the one
        // handed over.
        var set = cache.MeshSet("k", () => throw new InvalidOperationException("built again"));
        // Starting the same key again once it has been taken must not build a second set; the
        // count of 1 below proves it.
        cache.PrefetchMeshSet("k", Build);
        Assert.Same(set, cache.MeshSet("k", Build));
        Assert.Equal(("set1", 1), (set[0].Name, made));
    }

    [Fact]
    public void TheSeabedInPiecesIsTheWholeOneCutUpWithAnUntexturedLookFarOff()
    {
        // The two seabeds are built in separate worlds, so that looking up Sand finds the right
        // one in each.
        var whole = ArtWorld.With(g => SeabedModel.Build(g, null)).Find("Sand")!.GetComponent<MeshRenderer>()!;
        var sand = ArtWorld.With(g => SeabedModel.Build(g, null, pieces: 12)).Find("Sand")!;
        Assert.Null(sand.GetComponent<MeshRenderer>());
        var pieces = sand.Transform.Children.Select(t => t.GameObject.GetComponent<MeshRenderer>()!).ToList();
        // Twelve pieces along each side make 12 x 12 = 144.
        Assert.Equal(144, pieces.Count);

        // Every triangle of the whole, corner by corner (position, normal, texture coordinate, colour), is in
        // exactly one piece: no gap, no overlap, and no seam in the light or the ripples where pieces meet.
        static IEnumerable<string> Triangles(Mesh m)
        {
            for (var t = 0; t < m.Triangles.Length; t += 3)
                yield return string.Join("|", Enumerable.Range(t, 3).Select(k =>
                {
                    var i = m.Triangles[k];
                    return $"{m.Vertices[i]}{m.Normals[i]}{m.Uvs[i]}{m.Colors[i]}";
                }));
        }
        // Cutting changes the order of the triangles, so both lists are sorted before comparing.
        // Duplicates stay in, so a triangle found in two pieces would make the lists differ.
        var expected = Triangles(whole.Mesh!).Order().ToList();
        var actual = pieces.SelectMany(p => Triangles(p.Mesh!)).Order().ToList();
        Assert.Equal(expected, actual);

        var mat = pieces[0].Material!;
        // One shared material means that the far look checked below holds for every piece.
        Assert.All(pieces, p => Assert.Same(mat, p.Material));
        Assert.NotNull(mat.Texture);
        var far = mat.FarLook!;
        Assert.Null(far.Texture);
        Assert.True(mat.FarLookFrom > 15f, $"far look from {mat.FarLookFrom} m");
        // The far look's colour is what the texture averages to: no step in brightness where it takes over.
        var tex = mat.Texture!;
        Assert.Equal(tex.Pixels.Average(p => p.G), far.Color.G, 1e-3f);
        Assert.Equal(tex.Pixels.Average(p => p.R), far.Color.R, 1e-3f);
    }

    [Fact]
    public void TheSeabedIsNamedSandAndLiesNearItsOrigin()
    {
        var w = ArtWorld.With(g => SeabedModel.Build(g, null));
        var sand = w.Find("Sand");
        Assert.NotNull(sand);
        // The bounds show that the sand reaches both down to its origin or below and up to it or
        // above, by no more than 2.5 m either way.
        var (min, max) = sand!.GetComponent<MeshRenderer>()!.Mesh!.Bounds();
        Assert.InRange(min.Y, -2.5f, 0f);
        Assert.InRange(max.Y, 0f, 2.5f);
        Assert.True(max.X - min.X > 100f);
    }
}
