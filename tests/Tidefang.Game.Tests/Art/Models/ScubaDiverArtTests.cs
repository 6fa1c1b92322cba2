/*
 * Drives the scuba diver, his bubbles, view and lamp, and the checkpoints through a real game
 * world, and checks what can be read off their transforms, renderers and components. Each test
 * builds its models inside ArtWorld.With, which hands back the world. The test then moves the root
 * or flips a switch and ticks, because poses, visibility and beams are read only after a tick.
 * Sixty ticks count as one second throughout. Swim is the shared measuring run for the kick and
 * stroke test; the others run their own loops.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Tests.Art.Models;

public class ScubaDiverArtTests
{
    /// <summary>
    /// ToEuler may give a small backward tilt as an angle near 360, so the pitch is wrapped to
    /// signed degrees: 350 reads as -10 and can be compared and subtracted.
    /// </summary>
    private static float Pitch(Transform t) => MathX.Wrap180(MathX.ToEuler(t.LocalRotation).X);

    /// <summary>Swims a diver along +Z at <paramref name="speed"/> for a while, then records the swing of a joint over two seconds.</summary>
    private static (float Swing, float Crossings, ScubaDiverModel.Parts Diver, GameWorld World) Swim(float speed, string joint)
    {
        // The build callback assigns this local, so it has to start as null; With has run the
        // callback by the time d! is read.
        ScubaDiverModel.Parts? d = null;
        var w = ArtWorld.With(g => d = ScubaDiverModel.Build(g, null, breathingSound: false));
        var root = d!.Root.Transform;
        var t = root.Find(joint)!;
        // The root moves before the tick, so that tick already sees the new position. At 3 m/s
        // each step is 0.05 m.
        void Step()
        {
            root.LocalPosition += new Vector3(0f, 0f, speed / 60f);
            w.Tick();
        }
        // Two seconds of swimming go unrecorded, so the change from the built pose to the swimming
        // pose does not count as swing.
        for (var i = 0; i < 120; i++) Step();
        // The middle is simply the pitch at the moment recording starts, not an average of the
        // stroke.
        float swing = 0, crossings = 0, mid = Pitch(t), last = mid;
        var first = t.LocalRotation;
        for (var i = 0; i < 120; i++)
        {
            Step();
            var p = Pitch(t);
            // This is the furthest the joint gets from its first recorded pose, not the full
            // travel: a joint that starts at 0 and sways between -20 and 20 degrees scores 20.
            swing = MathF.Max(swing, MathX.Angle(first, t.LocalRotation));
            // The product is negative only when two successive pitches lie strictly on opposite
            // sides of the middle. From -2 to 3 about a middle of 0 gives -6 and counts; the first
            // step, where last equals mid, gives 0 and does not.
            if ((last - mid) * (p - mid) < 0f) crossings++;
            last = p;
        }
        // The diver is handed back as he was on the last tick, so the caller can read his effort
        // and hips in the middle of the swim.
        return (swing, crossings, d, w);
    }

    [Fact]
    public void TheKickAndStrokeGrowWithSpeedAndTheBodyStretchesOut()
    {
        // Each call builds its own world, so the resting diver and the fast one share no state.
        var rest = Swim(0f, "Hips/LegRight");
        var fast = Swim(3f, "Hips/LegRight");
        Assert.True(fast.Swing > rest.Swing * 2f, $"kick swings {rest.Swing} at rest, {fast.Swing} at speed");
        Assert.True(fast.Crossings > rest.Crossings, $"kicks cross {rest.Crossings} times at rest, {fast.Crossings} at speed");
        Assert.InRange(fast.Diver.Poser.Effort, 0.9f, 1f);
        Assert.InRange(rest.Diver.Poser.Effort, 0f, 0.05f);

        // The hips are compared by their final pose, after four seconds at each speed.
        var hipsRest = Pitch(rest.Diver.Root.Transform.Find("Hips")!);
        var hipsFast = Pitch(fast.Diver.Root.Transform.Find("Hips")!);
        Assert.True(hipsFast > hipsRest + 15f, $"hips at {hipsRest} resting, {hipsFast} swimming: he should lie flatter");

        var armRest = Swim(0f, "Hips/Torso/ArmRight");
        var armFast = Swim(3f, "Hips/Torso/ArmRight");
        // Two bounds are needed: the factor alone would pass on tiny movements if the resting arm
        // hardly stirred, and the 60 degrees alone would pass if it swung as widely at rest.
        Assert.True(armFast.Swing > 60f && armFast.Swing > armRest.Swing * 4f, $"arm swings {armRest.Swing} at rest, {armFast.Swing} at speed");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void TheFinsTrailBehindHimThroughTheKickAndNeverStandUpByTheHips(float speed)
    {
        ScubaDiverModel.Parts? d = null;
        var w = ArtWorld.With(g => d = ScubaDiverModel.Build(g, null, breathingSound: false));
        var root = d!.Root.Transform;
        var hips = root.Find("Hips")!;
        var shins = new[] { root.Find("Hips/LegLeft/ShinLeft")!, root.Find("Hips/LegRight/ShinRight")! };
        // The blade's far end: the shin mesh's point furthest from the knee.
        var mesh = shins[0].GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        // Vertices are in the shin's own space with the knee at the origin, so the longest vector
        // is the furthest point. The left shin's tip is used for both legs.
        var tip = mesh.Vertices.MaxBy(v => v.Length());
        // Both maxima start at the lowest float, so the first measured tick replaces them even
        // though the expected distances behind are negative.
        var highest = float.MinValue;
        var nearest = float.MinValue;
        for (var i = 0; i < 300; i++)
        {
            root.LocalPosition += new Vector3(0f, 0f, speed / 60f);
            w.Tick();
            // The first two seconds let the pose settle; the remaining 180 ticks, three seconds,
            // are measured for both legs.
            if (i < 120) continue;
            foreach (var shin in shins)
            {
                // Both points are taken into the root's space before subtracting, so the distance
                // swum cancels out. What is left is the offset from the hips: positive Y is above
                // them, negative Z behind.
                var at = root.InverseTransformPoint(shin.TransformPoint(tip)) - root.InverseTransformPoint(hips.Position);
                highest = MathF.Max(highest, at.Y);
                nearest = MathF.Max(nearest, at.Z);
            }
        }
        // Seen from behind and above, a blade raised past the hips reads as a fin standing up at his side.
        Assert.True(highest < 0.3f, $"at {speed} m/s a fin tip rises {highest:0.00} m above the hips");
        // The largest Z is the closest approach to the hips. A tip that swings between -1.6 and
        // -1.3 passes, while one that reaches -1.0 fails; the message negates it to print a
        // distance.
        Assert.True(nearest < -1.2f, $"at {speed} m/s a fin tip comes within {-nearest:0.00} m behind the hips");
    }

    [Fact]
    public void APlacementJumpIsNotTakenForSpeed()
    {
        ScubaDiverModel.Parts? d = null;
        var w = ArtWorld.With(g => d = ScubaDiverModel.Build(g, null, breathingSound: false));
        ArtWorld.Ticks(w, 5);
        // A move of about 200 m between two ticks would read as some 12,000 m/s if it were divided
        // by the tick's length.
        d!.Root.Transform.LocalPosition = new Vector3(0f, -10f, 200f);
        ArtWorld.Ticks(w, 30);
        Assert.InRange(d.Poser.Speed, 0f, 0.01f);
    }

    [Fact]
    public void BreathsComeInBurstsThatRiseStraightUpBehindTheDiverAndEndAtTheSurface()
    {
        ScubaDiverModel.Parts? d = null;
        // The surface lies at -2 and the diver is put at -3, so bubbles have only about a metre to
        // rise and reach it well within the run.
        var w = ArtWorld.With(g => d = ScubaDiverModel.Build(g, null, surfaceHeight: -2f, breathingSound: false));
        var root = d!.Root.Transform;
        root.LocalPosition = new Vector3(0f, -3f, 0f);
        var breath = d.Breath;
        // Minus one stands for no bubble yet, so only the first tick with a live bubble is
        // recorded.
        var bubbleFirst = -1;
        var tops = new List<float>();
        for (var i = 0; i < 60 * 12; i++)
        {
            root.LocalPosition += new Vector3(0f, 0f, 1f / 60f);
            w.Tick();
            if (bubbleFirst < 0 && d.Bubbles.Alive > 0) bubbleFirst = i;
            // Heights are gathered on every tick, because a bubble that broke through the surface
            // briefly would be missed by a look at the end. Hidden renderers are not drawn and do
            // not count.
            foreach (var r in d.Bubbles.Renderers)
                if (r.Enabled) tops.Add(r.Transform.Position.Y);
        }
        // The pace settles within a fraction of a second, so the breaths run at this period throughout.
        var period = breath.Period;
        // Twelve seconds at an easy pace: two or three breaths, each letting its bubbles out only once breathing out.
        Assert.True(breath.Exhales >= (int)(12f / period) && breath.Exhales <= (int)(12f / period) + 1, $"{breath.Exhales} out-breaths in 12 s at {period} s a breath");
        // A breath starts with the in-breath, so the count of those is one ahead until the
        // out-breath begins and level after it.
        Assert.True(breath.Inhales - breath.Exhales is 0 or 1, $"{breath.Inhales} in-breaths to {breath.Exhales} out");
        var firstBubble = bubbleFirst / 60f;
        // Bubbles may start only once the inhaling share of the first cycle is over, and within
        // 0.3 s of that.
        Assert.True(firstBubble >= period * BreathCycle.InhaleShare && firstBubble <= period * BreathCycle.InhaleShare + 0.3f, $"first bubble at {firstBubble} s");
        Assert.NotEmpty(tops);
        Assert.True(tops.Max() <= -2f + 1e-3f, $"a bubble was drawn at {tops.Max()}, above the surface at -2");

        // The diver has swum on; the bubbles of the last breath are behind him, not carried along.
        var drawn = d.Bubbles.Renderers.Where(r => r.Enabled).Select(r => r.Transform.Position).ToList();
        // If no bubble is visible on the last tick there is nothing to compare, and the check is
        // skipped.
        if (drawn.Count > 0) Assert.True(drawn.Min(p => p.Z) < root.Position.Z, "the bubbles moved with the diver");
    }

    [Fact]
    public void TheHeadLayerHidesOnlyWhileTheFirstPersonCameraIsActive()
    {
        ScubaDiverModel.Parts? d = null;
        Camera? first = null;
        var w = ArtWorld.With(g =>
        {
            d = ScubaDiverModel.Build(g, null, breathingSound: false);
            var cam = g.CreateObject("FirstPerson", d.Eye);
            first = cam.AddComponent<Camera>();
            d.View.FirstPersonCamera = first;
            // The camera starts inactive, so the first tick shows the diver as others see him,
            // with his head on.
            cam.SetActive(false);
        });
        var head = d!.Root.Transform.Find("Hips/Torso/Head")!.GameObject.GetComponent<MeshRenderer>()!;
        var arm = d.Root.Transform.Find("Hips/Torso/ArmRight")!.GameObject.GetComponent<MeshRenderer>()!;
        w.Tick();
        Assert.True(head.Enabled && d.View.HeadShown);
        first!.GameObject.SetActive(true);
        w.Tick();
        Assert.False(head.Enabled);
        Assert.All(d.View.HeadLayer, r => Assert.False(r.Enabled));
        Assert.True(arm.Enabled, "the arms stay in view");
        // In first person the arms reach less than half as far, and the value must come back to
        // exactly 1 when the camera goes off.
        Assert.True(d.Poser.ArmReach < 0.5f);
        first.GameObject.SetActive(false);
        w.Tick();
        Assert.True(head.Enabled);
        Assert.Equal(1f, d.Poser.ArmReach);
    }

    [Fact]
    public void TheLampShinesOnlyWhenOnAndFollowsItsAimWhileThatIsActive()
    {
        ScubaDiverModel.Parts? d = null;
        GameObject? aim = null;
        var w = ArtWorld.With(g =>
        {
            d = ScubaDiverModel.Build(g, null, breathingSound: false);
            aim = g.CreateObject("Aim");
            aim.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
            // The aim is wired later and starts inactive, so the lamp is first seen pointing its
            // own way.
            aim.SetActive(false);
            var cam = g.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            // Four metres behind the diver the camera is outside the beam, so no glow is left out
            // and all of them can be expected to show.
            cam.Transform.Position = new Vector3(0f, 1f, -4f);
        });
        var lamp = d!.Lamp;
        w.Tick();
        Assert.All(lamp.BeamGlows, r => Assert.False(r.Enabled));
        Assert.Same(lamp.LensDark, lamp.Lens!.Material);

        lamp.On = true;
        w.Tick();
        Assert.All(lamp.BeamGlows, r => Assert.True(r.Enabled));
        Assert.Same(lamp.LensLit, lamp.Lens.Material);
        // Kept to compare with the direction the beam returns to once the aim is switched off.
        var headForward = lamp.Beam!.Forward;

        lamp.Aim = aim!.Transform;
        aim.SetActive(true);
        w.Tick();
        // A dot product above 0.999 means within about 2.6 degrees of +X, which is where a yaw of
        // 90 turns the forward axis.
        Assert.True(Vector3.Dot(lamp.Beam.Forward, Vector3.UnitX) > 0.999f, $"beam points {lamp.Beam.Forward}");
        // Seen from inside the beam the glows at the lens are left out, so they do not fill the view.
        Assert.Contains(lamp.BeamGlows, r => !r.Enabled);
        aim.SetActive(false);
        w.Tick();
        // The looser bound, about 8 degrees, leaves room for the pose to have moved between the
        // two readings.
        Assert.True(Vector3.Dot(lamp.Beam.Forward, headForward) > 0.99f);

        // With no aim wired, the diver's own first-person camera takes its place while it is the view.
        lamp.Aim = null;
        // The mask camera looks along -X, opposite to the earlier aim, so a beam still held by
        // that aim could not pass.
        var mask = w.CreateObject("Mask");
        mask.Transform.Rotation = MathX.Euler(0f, -90f, 0f);
        d.View.FirstPersonCamera = mask.AddComponent<Camera>();
        w.Tick();
        Assert.True(Vector3.Dot(lamp.Beam.Forward, -Vector3.UnitX) > 0.999f, $"beam points {lamp.Beam.Forward}");
        Assert.Contains(lamp.BeamGlows, r => !r.Enabled);
    }

    [Fact]
    public void CheckpointsCarryTheirMarkerAndTriggerOnThemselvesAndMoveOnlyTheirChildren()
    {
        GameObject? ring = null, buoy = null;
        var w = ArtWorld.With(g =>
        {
            WaterSurfaceModel.Build(g, null);
            ring = CheckpointModel.Ring(g, null, new Vector3(2f, -5f, 10f), MathX.Euler(0f, 30f, 0f));
            buoy = CheckpointModel.Buoy(g, null, new Vector3(-6f, 0f, 20f));
        });
        foreach (var c in new[] { ring!, buoy! })
        {
            Assert.NotNull(c.GetComponent<MeshRenderer>());
            var box = c.GetComponent<BoxCollider>();
            Assert.True(box is { IsTrigger: true });
            Assert.NotNull(c.Transform.Find(CheckpointModel.MapMarkName)!.GameObject.GetComponent<Engine.Kits.MinimapMarker>());
        }
        var ringAt = ring!.Transform.Position;
        var halo = ring.Transform.Find("Halo")!;
        var floater = buoy!.Transform.Find("Float")!;
        // The starting values lie outside the expected ranges, so the first tick overwrites them.
        float haloMin = 9, haloMax = 0, floatMin = 9, floatMax = -9;
        for (var i = 0; i < 240; i++)
        {
            w.Tick();
            haloMin = MathF.Min(haloMin, halo.LocalScale.X);
            haloMax = MathF.Max(haloMax, halo.LocalScale.X);
            floatMin = MathF.Min(floatMin, floater.Position.Y);
            floatMax = MathF.Max(floatMax, floater.Position.Y);
        }
        // Compared exactly: the halo and float may move, but the objects that carry the trigger
        // and marker must stay where they were placed.
        Assert.Equal(ringAt, ring.Transform.Position);
        Assert.Equal(new Vector3(-6f, 0f, 20f), buoy.Transform.Position);
        Assert.True(haloMax - haloMin > 0.1f, $"the halo breathes by {haloMax - haloMin}");
        Assert.True(floatMax - floatMin > 0.05f && floatMax < 0.6f && floatMin > -0.6f, $"the buoy rides from {floatMin} to {floatMax}");
    }
}
