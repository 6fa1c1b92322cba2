/*
 * Tests the look of the scuba sea at two levels. DepthLight.Darkness and the SeaEdge meshes are
 * called directly and checked as plain numbers and geometry. The cave, the reef and the water
 * surface are checked in a running mission made by Playing, where the diver is moved or time is
 * let pass before the light, fog and renderers are read.
 */
using System.Numerics;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.World;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>How dark the water is around the diver, and the sand that keeps the world's edge out of sight.</summary>
public class SeaLookTests
{
    [Theory]
    [InlineData(false, -1f, false, 0f, 0f)]      // above the surface: daylight
    [InlineData(false, 2f, false, 0f, 0.02f)]    // the shallows: the scene's own look
    [InlineData(false, 17f, false, 0.45f, 0.6f)] // the deep: dim, the lamp shows
    [InlineData(false, 8f, true, 0.85f, 0.85f)]  // under an arch or a roof of rock
    [InlineData(true, 1f, false, 0.55f, 0.6f)]   // a dark route is dim from the top
    [InlineData(true, 18f, false, 1f, 1f)]       // and black in the deep
    [InlineData(true, 6f, true, 1f, 1f)]         // and in its cave
    [InlineData(true, -2f, false, 0.2f, 0.2f)]   // above it, a little dim under the open sky
    public void DarknessFollowsDepthRoofAndRoute(bool dark, float depth, bool roofed, float min, float max)
    {
        var d = DepthLight.Darkness(dark, depth, roofed);
        // The bounds are widened a little, so that rows whose minimum equals their maximum, such
        // as 0.85, don't fail on float rounding.
        Assert.InRange(d, min - 1e-4f, max + 1e-4f);
    }

    [Fact]
    public void DarknessNeverLightensGoingDeeper()
    {
        foreach (var dark in new[] { false, true })
        {
            // Starts again for each route, since the two are compared only with themselves; every
            // half metre down must be at least as dark as the one before.
            var last = 0f;
            for (var depth = 0.1f; depth < 25f; depth += 0.5f)
            {
                var d = DepthLight.Darkness(dark, depth, roofed: false);
                Assert.True(d >= last - 1e-5f, $"dark {dark} at {depth} m: {d} after {last}");
                last = d;
            }
        }
    }

    [Fact]
    public void TheCaveOfTheDarkRouteIsDarkAndTheShallowsOfTheFirstAreNot()
    {
        var cave = Playing(7);
        var light = cave.World.FindObjectOfType<DepthLight>()!;
        var diver = cave.World.Find("Diver")!;
        // Into the cave, under its roof.
        diver.Transform.Position = new Vector3(20f, -14.5f, -90f);
        // Gives the light time to settle after the jump into the cave, before its amount is held
        // to 1.
        cave.Seconds(3f);
        Assert.Equal(1f, light.Amount, 0.01f);
        Assert.Equal(OceanLook.DarkAmbient.G, cave.World.Render.Ambient.G, 1e-3f);
        Assert.Equal(OceanLook.DarkFog.End, cave.World.Render.Fog.End, 0.01f);
        Assert.True(cave.World.Render.Fog.Enabled);

        var reef = Playing(1);
        var bright = reef.World.FindObjectOfType<DepthLight>()!;
        reef.Seconds(1f);
        Assert.True(bright.Amount < 0.05f, $"the reef shallows at {bright.Amount}");
        Assert.Equal(OceanLook.UnderwaterFog.End, reef.World.Render.Fog.End, 0.5f);
    }

    [Fact]
    public void TheSandRunsOnPastTheSeabedWithoutASeamOrAnOverlap()
    {
        const float size = UnderwaterWorld.Size;
        var mesh = SeaEdge.SkirtMesh(size, 48);
        var v = mesh.Vertices;
        var half = size / 2f;
        var onEdge = 0;
        foreach (var p in v)
        {
            // Every vertex takes its height from the seabed's own height function, which is what
            // lets the two surfaces meet without a step.
            Assert.Equal(SeabedModel.HeightAt(p.X, p.Z), p.Y, 1e-4f);
            // Counts the vertices on the lines x = half and x = -half, within the seabed's z
            // range. With 48 cells a side there are 49 on each, 98 together.
            if (MathF.Abs(MathF.Abs(p.X) - half) < 1e-3f && MathF.Abs(p.Z) <= half + 1e-3f) onEdge++;
        }
        // The seabed's own border vertices, on both x sides.
        Assert.Equal(2 * 49, onEdge);
        var reach = v.Max(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        Assert.True(reach >= half + 140f, $"reaches {reach}");
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            // A triangle whose centre lies strictly inside the seabed's square would cover sand
            // that is already there.
            var c = (v[mesh.Triangles[t]] + v[mesh.Triangles[t + 1]] + v[mesh.Triangles[t + 2]]) / 3f;
            Assert.False(MathF.Abs(c.X) < half && MathF.Abs(c.Z) < half, $"a triangle over the seabed at {c}");
            // The cross product follows the corner order, so a triangle wound the other way would
            // give a negative y.
            var n = Vector3.Cross(v[mesh.Triangles[t + 1]] - v[mesh.Triangles[t]], v[mesh.Triangles[t + 2]] - v[mesh.Triangles[t]]);
            Assert.True(n.Y > 0f, "the skirt faces up");
        }
    }

    [Fact]
    public void TheSandPastTheSeabedComesInBlocksThatHoldEachOfItsTrianglesOnce()
    {
        const float size = UnderwaterWorld.Size;
        var whole = SeaEdge.SkirtMesh(size, 48);
        var pieces = SeaEdge.SkirtPieces(size, 48, 4);
        // Writes each triangle as text made of its corners' positions, normals and texture
        // coordinates, so that triangles can be compared across meshes whose vertex numbering
        // differs.
        static IEnumerable<string> Tris(Engine.Render.Mesh m)
        {
            for (var t = 0; t < m.Triangles.Length; t += 3)
                yield return string.Join("|", Enumerable.Range(0, 3).Select(k => $"{m.Vertices[m.Triangles[t + k]]}{m.Normals[m.Triangles[t + k]]}{m.Uvs[m.Triangles[t + k]]}"));
        }
        // Sorting takes away the order in which the blocks hold their triangles, but a missing or
        // doubled one still makes the sequences differ.
        Assert.Equal(Tris(whole).Order(), pieces.SelectMany(Tris).Order());
        // Small enough for the view and the fog to leave out the far ones: none reaches across the sea.
        foreach (var p in pieces)
        {
            var (min, max) = p.Bounds();
            Assert.True(MathF.Max(max.X - min.X, max.Z - min.Z) < 120f, $"a block {max - min} across");
        }
        Assert.True(pieces.Count >= 4 * 12, $"{pieces.Count} blocks");
    }

    [Fact]
    public void TheSurfaceRunsOnPastTheSeaSeenFromTheSameSideAsTheSurface()
    {
        var rig = Playing(9);
        var w = rig.World;
        var above = w.Find("WaterSkirtAbove")!.GetComponent<Engine.Render.MeshRenderer>()!;
        var below = w.Find("WaterSkirtBelow")!.GetComponent<Engine.Render.MeshRenderer>()!;
        var surfaceAbove = WaterSurfaceModel.AboveMaterial(w);
        Assert.Same(surfaceAbove, above.Material);
        Assert.Same(WaterSurfaceModel.BelowMaterial(w), below.Material);
        // Down, up and down again, so the switch is tested in both directions.
        foreach (var deep in new[] { true, false, true })
        {
            var diver = w.Find("Diver")!;
            diver.Transform.Position = diver.Transform.Position with { Y = deep ? -10f : ScubaGamePlay.SwimCeiling };
            rig.Tick(3);
            var sea = w.Find("Water")!;
            var aboveOn = sea.GetComponent<Engine.Render.MeshRenderer>()!.Enabled;
            // The skirt is held to whatever the sea's own renderer shows, and exactly one of its
            // two sides is on at a time.
            Assert.Equal(aboveOn, above.Enabled);
            Assert.Equal(!aboveOn, below.Enabled);
            if (deep) Assert.True(below.Enabled, "under water the surface is seen from below");
        }
    }

    private static MissionRig Playing(int mission)
    {
        var rig = new MissionRig(GameMode.Scuba, mission);
        rig.StartPlaying();
        return rig;
    }
}
