using System.Numerics;
using Tidefang.Desktop.Diagnostics;
using Tidefang.Desktop.Rendering;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Tests.Rendering;

/// <summary>The opaque draw order, the screen tint as the shaders take it, and the processor time per frame of --stats.</summary>
public sealed class DrawOrderTests
{
    [Fact]
    public void LitMeshesAroundTheEyeComeFirstAndAnUnlitBackdropLast()
    {
        // (id, kind, holds the eye, distance to its centre): the sand's centre is nearer than the rock's.
        var cases = new (int Id, MaterialKind Kind, bool Encloses, float Distance)[]
        {
            (1, MaterialKind.Unlit, true, 5f),   // backdrop around the whole sea
            (2, MaterialKind.Lit, true, 3f),     // sand under the eye
            (3, MaterialKind.Lit, false, 40f),   // far rock
            (4, MaterialKind.Lit, false, 8f),    // near rock
            (5, MaterialKind.Water, true, 20f),  // surface seen from below
            (6, MaterialKind.Unlit, false, 12f), // a small unlit mark stays with its distance
        };
        var items = cases.Select(c => new DrawItem
        {
            Mesh = null!,
            Material = null!,
            MaterialKey = c.Id,
            Distance = c.Distance,
            Tier = SceneRenderer.TierOf(c.Kind, c.Encloses),
        }).ToList();
        items.Sort(SceneRenderer.NearToFar);
        Assert.Equal(new[] { 2, 5, 4, 6, 3, 1 }, items.Select(i => i.MaterialKey));
    }

    [Fact]
    public void CausticsGoOnlyOnLitSurfacesThatTakeThemAndTheSurfaceFromBelowHasItsOwnVariant()
    {
        var tex = new Texture2D("t", 1, 1);
        var rock = new Material("rock", Color.White);
        var kelp = new Material("kelp", Color.White) { ReceivesCaustics = false };
        var swaying = new Material("swaying", Color.White) { Sway = new SwayMotion(4f, 1f, 0.3f) };
        var water = new Material("water", Color.White, MaterialKind.Water) { Texture = tex };
        var cases = new (Material Mat, bool Caustics, bool Under, SurfaceVariant Expected)[]
        {
            (rock, true, false, SurfaceVariant.Lit | SurfaceVariant.Caustics),
            (rock, false, false, SurfaceVariant.Lit),
            (kelp, true, false, SurfaceVariant.Lit),
            (kelp.Clone(), true, false, SurfaceVariant.Lit),
            (swaying, true, false, SurfaceVariant.Lit | SurfaceVariant.Caustics | SurfaceVariant.Sway),
            (swaying.Clone(), false, false, SurfaceVariant.Lit | SurfaceVariant.Sway),
            (water, true, true, SurfaceVariant.Water | SurfaceVariant.Under | SurfaceVariant.Textured),
            (water, true, false, SurfaceVariant.Water | SurfaceVariant.Textured),
        };
        foreach (var c in cases)
            Assert.Equal(c.Expected, SurfaceShader.VariantFor(c.Mat, c.Caustics, c.Under));
    }

    [Fact]
    public void ASwayingMeshIsCulledWithRoomForHowFarItsWavesBendIt()
    {
        // The vertex program's offset of a point s segments up (two waves, the second weaker and across).
        static float Offset(float s, float ph, float lag) => ((MathF.Sin(ph) - MathF.Sin(ph - lag * s)) / lag - s * MathF.Cos(ph)) / lag;
        foreach (var sway in new[] { new SwayMotion(4.2f, 0.9f, 0.35f), new SwayMotion(8f, 1f, 0.5f) })
        {
            var radians = sway.Degrees * MathF.PI / 180f;
            foreach (var pieces in new[] { 1, 4, 9, 16, 30 })
            {
                var height = pieces * sway.SegmentLength;
                var worst = 0f;
                for (var k = 0; k < 2000; k++)
                {
                    var ph = k * 0.01f * MathF.PI;
                    var along = Offset(pieces, ph, 0.55f) * radians * sway.SegmentLength;
                    var across = Offset(pieces, ph * 0.7f + 1.3f, 0.385f) * radians * 0.6f * sway.SegmentLength;
                    worst = MathF.Max(worst, MathF.Sqrt(along * along + across * across));
                }
                Assert.InRange(worst, 0f, SceneRenderer.SwayReach(sway, height));
            }
        }
    }

    [Fact]
    public void APieceTakesItsFarLookOnlyOnceAllOfItIsPastTheDistance()
    {
        var far = new Material("far", Color.White);
        var sand = new Material("sand", Color.White) { FarLook = far, FarLookFrom = 22f };
        var plain = new Material("rock", Color.White);
        var cases = new (Material Mat, float Nearest, Material Expected)[]
        {
            (sand, -5f, sand),  // the eye inside the piece's bounds
            (sand, 21.9f, sand),
            (sand, 22f, sand),  // exactly at the distance: still near
            (sand, 22.1f, far),
            (sand.Clone(), 80f, far),
            (plain, 500f, plain),
        };
        foreach (var c in cases)
            Assert.Same(c.Expected, SceneRenderer.LookAt(c.Mat, c.Nearest));
    }

    [Theory]
    [InlineData(0.5f, 0f)]   // the view's bottom row
    [InlineData(719.5f, 1f)] // its top row
    public void TheTintRunsFromBottomToTopOfTheView(float fragY, float expectedUp)
    {
        var tint = new ScreenTint { Top = new Color(0, 0, 1, 0.2f), Bottom = new Color(1, 0, 0, 0.6f) };
        var v = ViewTint.Of(tint, 720);
        var up = Math.Clamp(fragY * v.FragY.X + v.FragY.Y, 0f, 1f);
        Assert.Equal(expectedUp, up, 0.002f);
        // Seen through the tint a colour is what a layer of it blended on top would leave.
        var seen = v.Apply(new Vector3(0, 1, 0), up);
        var layer = v.At(up);
        var blended = new Vector3(0, 1, 0) * (1 - layer.W) + new Vector3(layer.X, layer.Y, layer.Z) * layer.W;
        Assert.Equal(blended, seen);
        Assert.Equal(expectedUp == 1f ? 0.2f : 0.6f, layer.W, 0.001f);
    }

    [Fact]
    public void WithoutAnActiveTintNothingIsLaidOver()
    {
        var none = ViewTint.Of(null, 720);
        Assert.False(none.Active);
        Assert.Equal(new Vector3(0.3f, 0.4f, 0.5f), none.Apply(new Vector3(0.3f, 0.4f, 0.5f), 0.5f));
        Assert.True(ViewTint.Of(new ScreenTint { Bottom = new Color(0, 0, 0, 0.1f) }, 720).Active);
    }

    [Fact]
    public void ProcessorTimePerFrameLeavesOutTheWarmUp()
    {
        var stats = new RunStats();
        Assert.Equal(0, stats.CpuPerFrameMs);
        for (var i = 0; i < RunStats.CpuWarmupFrames; i++) stats.AddFrame(1);
        // Start-up and the first frames (shader compiles, first uploads) cost a whole second here.
        stats.AddCpu(TimeSpan.FromSeconds(1));
        for (var i = 0; i < 30; i++)
        {
            stats.AddParts(0.5, 0.1, 10);
            stats.AddFrame(1);
        }
        stats.AddCpu(TimeSpan.FromSeconds(1.3));
        Assert.Equal(10.0, stats.CpuPerFrameMs, 3);
        Assert.Contains("cpu ms per frame: 10.00", stats.Summary());
    }
}
