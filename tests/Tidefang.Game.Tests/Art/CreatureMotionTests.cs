/*
 * Checks that procedurally posed creatures move as intended, by ticking a headless world and
 * reading transforms back. All but the kelp bend theory build their models inside the
 * ArtWorld.With callback and keep them in captured locals, which are set by the time With returns.
 * Body parts are looked up by path, so renaming or re-parenting a node in a model breaks these
 * tests. Poses are compared only after some ticks, since the pose follows from ticking.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Art;

namespace Tidefang.Game.Tests.Art;

public class CreatureMotionTests
{
    /// <summary>
    /// Wrapping to a signed angle lets a range that straddles zero, such as -20 to 20, be checked
    /// directly.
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

        // Idle is still on here, so this also requires Swim to win when both parameters are set.
        // The 60 ticks leave time for the body to tip over from upright to nearly 90 degrees.
        animator.SetBool(SwimmerPoser.SwimParameter, true);
        ArtWorld.Ticks(w, 60);
        Assert.InRange(Pitch(hips), 70f, 90f);
        var arm = s.Transform.Find("Hips/Torso/ArmRight")!;
        var before = arm.LocalRotation;
        ArtWorld.Ticks(w, 20);
        // Only two poses 20 ticks apart are compared, so a stroke that repeated exactly every 20
        // ticks would look still. Keep this in mind when changing the stroke rate.
        Assert.True(MathX.Angle(before, arm.LocalRotation) > 30f, "the crawl arm does not move");
    }

    [Fact]
    public void SeatedDiverWaitsForSeatDiveThenRollsOffAndSwimsBelow()
    {
        GameObject? d = null;
        var w = ArtWorld.With(g => d = DiverModel.Build(g, null, seated: true));
        var poser = d!.GetComponent<DiverPoser>()!;
        var hips = d.Transform.Find("Hips")!;
        // A long wait without the parameter shows that time alone does not start the dive.
        ArtWorld.Ticks(w, 120);
        Assert.True(poser.IsSeated);
        Assert.InRange(hips.LocalPosition.Y, -0.1f, 0.1f);
        var thigh = d.Transform.Find("Hips/LegLeft")!;
        Assert.InRange(Pitch(thigh), -95f, -75f);

        d.GetComponent<Animator>()!.SetBool(DiverPoser.SeatDiveParameter, true);
        ArtWorld.Ticks(w, 30);
        Assert.False(poser.IsSeated);
        ArtWorld.Ticks(w, 90);
        // The depth is read from the hips' local position, so the drop has to come from the pose
        // rather than from moving the diver's root object.
        Assert.True(hips.LocalPosition.Y < -1.2f, $"diver hips at {hips.LocalPosition.Y} after the dive");
        Assert.InRange(Pitch(hips), 70f, 95f);
    }

    [Fact]
    public void DolphinTailStrokesUpAndDown()
    {
        GameObject? d = null;
        var w = ArtWorld.With(g => d = DolphinModel.Build(g, null));
        var flukes = d!.Transform.Find("Body/Tail1/Tail2/Flukes")!;
        // Start values outside any wrapped angle, so the first tick replaces both.
        float min = 999, max = -999;
        for (var i = 0; i < 90; i++)
        {
            w.Tick();
            var e = MathX.ToEuler(flukes.LocalRotation);
            // Checked on every tick: the stroke must stay in the vertical plane, with no sideways
            // yaw beyond half a degree.
            Assert.InRange(MathX.Wrap180(e.Y), -0.5f, 0.5f);
            min = MathF.Min(min, Pitch(flukes));
            max = MathF.Max(max, Pitch(flukes));
        }
        Assert.True(max - min > 20f, $"flukes travel {max - min} degrees");
    }

    [Fact]
    public void KelpSwaysAndJellyfishPulses()
    {
        GameObject? kelp = null, jelly = null;
        var w = ArtWorld.With(g =>
        {
            kelp = KelpModel.Build(g, null, 5);
            jelly = JellyfishModel.Build(g, null);
        });
        var top = kelp!.Transform.Find("Kelp0/Kelp1/Kelp2/Kelp3/Kelp4")!;
        var bell = jelly!.Transform.Find("Bell")!;
        ArtWorld.Ticks(w, 2);
        var p0 = top.Position;
        float minScale = 9, maxScale = 0;
        for (var i = 0; i < 120; i++)
        {
            w.Tick();
            minScale = MathF.Min(minScale, bell.LocalScale.X);
            maxScale = MathF.Max(maxScale, bell.LocalScale.X);
        }
        Assert.True(Vector3.Distance(p0, top.Position) > 0.05f, "kelp tip did not move");
        Assert.True(maxScale - minScale > 0.1f, $"bell width varies by {maxScale - minScale}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(7f, 70f, -4.2f)]
    [InlineData(-6.5f, 210f, 3.9f)]
    [InlineData(40f, 350f, -35f)]
    public void AKelpBendIsTheEulerRotationOfItsAngles(float pitch, float yaw, float roll)
    {
        var half = yaw * MathX.Deg2Rad * 0.5f;
        // Bend takes half angles in radians, with yaw already split into sine and cosine. For a
        // yaw of 70 degrees, half is 35 degrees, or about 0.611 radians.
        var bend = KelpSway.Bend(pitch * MathX.Deg2Rad * 0.5f, MathF.Sin(half), MathF.Cos(half), roll * MathX.Deg2Rad * 0.5f);
        var euler = MathX.Euler(pitch, yaw, roll);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1 instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(bend, euler)) > 1f - 1e-6f, $"{bend} against {euler}");
    }

    [Fact]
    public void KelpPastTheEndOfTheViewHoldsStillAndSwaysAgainOnceInSight()
    {
        GameObject? near = null, far = null, eye = null;
        var w = ArtWorld.With(g =>
        {
            // Fog ends at 40, which puts the near kelp (10 from the eye) inside the view and the
            // far one (200 away) well beyond it.
            g.Render.Fog = new Engine.Render.FogSettings(true, Color.Black, 5f, 40f);
            eye = g.CreateObject("Eye");
            eye.AddComponent<Engine.Render.Camera>();
            near = KelpModel.Build(g, null, 5, "Near");
            near.Transform.Position = new Vector3(0f, 0f, 10f);
            far = KelpModel.Build(g, null, 5, "Far");
            far.Transform.Position = new Vector3(0f, 0f, 200f);
        });
        Transform Tip(GameObject k) => k.Transform.Find("Kelp0/Kelp1/Kelp2/Kelp3/Kelp4")!;
        ArtWorld.Ticks(w, 2);
        var (near0, far0) = (Tip(near!).Position, Tip(far!).Position);
        ArtWorld.Ticks(w, 30);
        Assert.True(Vector3.Distance(near0, Tip(near!).Position) > 0.05f, "kelp in view sways");
        // Exact equality is meant: kelp out of sight must not be posed at all, not merely sway
        // less.
        Assert.Equal(far0, Tip(far!).Position);

        // Moving the eye to 180 leaves the far kelp 20 away, inside the fog's end. A single tick
        // must then be enough to wake it.
        eye!.Transform.Position = new Vector3(0f, 0f, 180f);
        var held = Tip(far!).Position;
        ArtWorld.Ticks(w, 1);
        Assert.NotEqual(held, Tip(far!).Position);
    }
}
