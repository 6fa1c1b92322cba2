/*
 * Builds the swimmer, diver, dolphin, jellyfish and kelp models and checks how their joints move,
 * or for kelp that no script moves them. The animal and human tests set animator parameters where
 * needed, tick the world and read named joints by path, so renaming a joint breaks them. Sixty
 * ticks stand for a second. The kelp test never ticks: it inspects meshes, materials and
 * transforms as built.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Motion;

namespace Tidefang.Game.Tests.Art.Motion;

public class CreatureMotionTests
{
    /// <summary>
    /// Wrapped to signed degrees, so a slight backward lean reads as -5 and not 355 and the ranges
    /// below can span zero.
    /// </summary>
    private static float Pitch(Transform t) => MathX.Wrap180(MathX.ToEuler(t.LocalRotation).X);

    [Fact]
    public void SwimmerTreadsUprightUntilSwimIsSetThenLiesFlatAndStrokes()
    {
        GameObject? s = null;
        var w = ArtWorld.With(g => s = SwimmerModel.Build(g, null));
        var animator = s!.GetComponent<Animator>()!;
        animator.SetBool(SwimmerPoser.IdleParameter, true);
        ArtWorld.Ticks(w, 30);
        var hips = s.Transform.Find("Hips")!;
        Assert.InRange(Pitch(hips), -20f, 20f);
        var head = s.Transform.Find("Hips/Torso/Head")!;
        Assert.True(head.Position.Y > 0f, $"head at {head.Position.Y} while treading water");

        // The idle parameter is left on, so this also shows that swimming wins when both are set.
        animator.SetBool(SwimmerPoser.SwimParameter, true);
        ArtWorld.Ticks(w, 60);
        Assert.InRange(Pitch(hips), 70f, 90f);
        var arm = s.Transform.Find("Hips/Torso/ArmRight")!;
        // The arm's rotation is local to the torso, so the turning of the whole body cannot pass
        // for a stroke.
        var before = arm.LocalRotation;
        ArtWorld.Ticks(w, 20);
        Assert.True(MathX.Angle(before, arm.LocalRotation) > 30f, "the crawl arm does not move");
    }

    [Fact]
    public void SeatedDiverWaitsForSeatDiveThenRollsOffAndSwimsBelow()
    {
        GameObject? d = null;
        var w = ArtWorld.With(g => d = DiverModel.Build(g, null, seated: true));
        var poser = d!.GetComponent<DiverPoser>()!;
        var hips = d.Transform.Find("Hips")!;
        // Two seconds go by without the dive parameter, to show that time alone does not start the
        // dive.
        ArtWorld.Ticks(w, 120);
        Assert.True(poser.IsSeated);
        Assert.InRange(hips.LocalPosition.Y, -0.1f, 0.1f);
        var thigh = d.Transform.Find("Hips/LegLeft")!;
        // About -90 degrees puts the thigh level in front of the hips, which is the sitting pose.
        Assert.InRange(Pitch(thigh), -95f, -75f);

        d.GetComponent<Animator>()!.SetBool(DiverPoser.SeatDiveParameter, true);
        // The seated flag must drop within half a second, while the depth and flat pose are
        // checked only after two seconds, when the roll is over.
        ArtWorld.Ticks(w, 30);
        Assert.False(poser.IsSeated);
        ArtWorld.Ticks(w, 90);
        Assert.True(hips.LocalPosition.Y < -1.2f, $"diver hips at {hips.LocalPosition.Y} after the dive");
        Assert.InRange(Pitch(hips), 70f, 95f);
    }

    [Fact]
    public void DolphinTailStrokesUpAndDown()
    {
        GameObject? d = null;
        var w = ArtWorld.With(g => d = DolphinModel.Build(g, null));
        var flukes = d!.Transform.Find("Body/Tail1/Tail2/Flukes")!;
        // Starting values far outside any wrapped angle make the first tick set both ends.
        float min = 999, max = -999;
        for (var i = 0; i < 90; i++)
        {
            w.Tick();
            var e = MathX.ToEuler(flukes.LocalRotation);
            // Checked on every tick, so the flukes may never swing sideways: a yaw of 359.8 wraps
            // to -0.2 and passes.
            Assert.InRange(MathX.Wrap180(e.Y), -0.5f, 0.5f);
            min = MathF.Min(min, Pitch(flukes));
            max = MathF.Max(max, Pitch(flukes));
        }
        Assert.True(max - min > 20f, $"flukes travel {max - min} degrees");
    }

    [Fact]
    public void JellyfishPulses()
    {
        GameObject? jelly = null;
        var w = ArtWorld.With(g => jelly = JellyfishModel.Build(g, null));
        var bell = jelly!.Transform.Find("Bell")!;
        float minScale = 9, maxScale = 0;
        for (var i = 0; i < 120; i++)
        {
            w.Tick();
            // Only the width is followed, over two seconds; the spread between narrowest and
            // widest is the pulse.
            minScale = MathF.Min(minScale, bell.LocalScale.X);
            maxScale = MathF.Max(maxScale, bell.LocalScale.X);
        }
        Assert.True(maxScale - minScale > 0.1f, $"bell width varies by {maxScale - minScale}");
    }

    [Fact]
    public void AKelpStalkIsStillPartsInItsOwnSpaceRisingFromItsRootThatTheirMaterialSways()
    {
        GameObject? a = null, b = null, tall = null;
        ArtWorld.With(g =>
        {
            a = KelpModel.Build(g, null, 5, "A");
            b = KelpModel.Build(g, null, 5, "B");
            tall = KelpModel.Build(g, null, 10, "Tall");
        });
        // Lists the renderers of the direct children in child order. The checks below rely on that
        // order running from the root upwards, so index 0 is the lowest part.
        List<MeshRenderer> Parts(GameObject k)
        {
            var list = new List<MeshRenderer>();
            foreach (var t in k.Transform.Children) list.Add(t.GameObject.GetComponent<MeshRenderer>()!);
            return list;
        }
        // Parts of four pieces, and no script: a bed costs nothing a tick.
        Assert.Equal(2, Parts(a!).Count);
        // Ten pieces split into parts of 4, 4 and 2, and the five of the shorter stalk into 4 and
        // 1.
        Assert.Equal(3, Parts(tall!).Count);
        var scripts = new List<Behaviour>();
        a.GetComponentsInChildren(scripts);
        Assert.Empty(scripts);
        // The sway is a property of the material, which is how the stalk can move without a
        // script.
        Assert.All(Parts(tall), r => Assert.Equal(KelpModel.Sway, r.Material!.Sway));
        Assert.All(Parts(tall), r => Assert.True(r.Material!.Detail));
        // The sway bends every part from the stalk's root: each stands at the stalk's own origin.
        Assert.All(Parts(tall), r => Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (r.Transform.LocalPosition, r.Transform.LocalRotation, r.Transform.LocalScale)));
        // Stalks share their parts low down whatever their length, so the parts draw as copies of one.
        Assert.Same(Parts(a)[0].Mesh, Parts(b!)[0].Mesh);
        Assert.Same(Parts(a)[0].Mesh, Parts(tall)[0].Mesh);
        // The second part holds one piece in the short stalk and four in the tall one, so the two
        // cannot share a mesh.
        Assert.NotSame(Parts(a)[1].Mesh, Parts(tall)[1].Mesh);
        // Together the parts stand on the origin and rise along +Y, piece above piece.
        foreach (var (k, pieces) in new[] { (a, 5), (tall, 10) })
        {
            // Vertices of different parts can be pooled without transforming them, because each
            // part sits at the stalk's origin unturned and unscaled.
            var v = Parts(k).SelectMany(r => r.Mesh!.Vertices).ToList();
            Assert.InRange(v.Min(p => p.Y), -0.001f, 0.001f);
            // The height may be off by one segment either way: five pieces must end between 4 and
            // 6 segment lengths up.
            Assert.InRange(v.Max(p => p.Y), (pieces - 1) * KelpModel.SegmentLength, (pieces + 1) * KelpModel.SegmentLength);
            Assert.All(v, p => Assert.True(MathF.Sqrt(p.X * p.X + p.Z * p.Z) < 0.8f, $"{p} strays from the stem"));
            var parts = Parts(k);
            // Spacing is measured from bottom to bottom, so a shorter last part meets the same
            // rule as the full ones. Each part must start one full part's height above the one
            // below, within a centimetre.
            for (var i = 1; i < parts.Count; i++)
                Assert.InRange(parts[i].Mesh!.Vertices.Min(p => p.Y) - parts[i - 1].Mesh!.Vertices.Min(p => p.Y), KelpModel.PiecesPerPart * KelpModel.SegmentLength - 0.01f, KelpModel.PiecesPerPart * KelpModel.SegmentLength + 0.01f);
        }
    }
}
