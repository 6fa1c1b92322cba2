/*
 * Plays the shark's legacy animation clips and reads the resulting jaw, tail and body angles from
 * its joints. Each test takes a fresh shark and world from NewShark, starts a clip, ticks, and
 * only then reads a joint, since the pose is applied during ticks. Sixty ticks stand for one
 * second, and angles are signed degrees.
 */
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Tests.Art.Motion;

public class SharkPoseTests
{
    private static (GameWorld W, GameObject Shark, LegacyAnimation Anim) NewShark()
    {
        GameObject? shark = null;
        var w = ArtWorld.With(g => shark = SharkModel.Build(g, null));
        return (w, shark!, shark!.GetComponent<LegacyAnimation>()!);
    }

    /// <summary>
    /// The jaw opens towards positive pitch, so larger means wider and a shut jaw lies near 0.
    /// </summary>
    private static float JawAngle(GameObject shark) =>
        MathX.Wrap180(MathX.ToEuler(shark.Transform.Find("Body/Jaw")!.LocalRotation).X);

    /// <summary>
    /// The sway is read at the second tail joint, relative to the first.
    /// </summary>
    private static float TailYaw(GameObject shark) =>
        MathX.Wrap180(MathX.ToEuler(shark.Transform.Find("Body/Tail1/Tail2")!.LocalRotation).Y);

    [Fact]
    public void JawOpensWhileBitingAndShutsAfterTheSnap()
    {
        var (w, shark, anim) = NewShark();
        ArtWorld.Ticks(w, 30);
        var rest = JawAngle(shark);
        Assert.InRange(rest, -1f, 6f);

        anim.Play(SharkModel.BiteClip);
        ArtWorld.Ticks(w, 20);
        Assert.True(JawAngle(shark) > 25f, $"jaw at {JawAngle(shark)} while biting");

        // The open angle is remembered so that closing is judged against it: from 30 degrees, the
        // jaw must be under 18 six ticks later. The 0.05 s fade takes three of those ticks.
        var wide = JawAngle(shark);
        anim.CrossFade(SharkModel.SnapClip, 0.05f);
        ArtWorld.Ticks(w, 6);
        Assert.True(JawAngle(shark) < wide * 0.6f, $"jaw still at {JawAngle(shark)} of {wide} a tenth of a second into the snap");
        ArtWorld.Ticks(w, 20);
        Assert.True(JawAngle(shark) < 4f, $"jaw at {JawAngle(shark)} after the snap");
    }

    [Fact]
    public void AFinishedBiteLetsTheJawCloseAgain()
    {
        var (w, shark, anim) = NewShark();
        anim.Play(SharkModel.BiteClip);
        // Half a second in, the bite still holds the jaw open; 90 ticks later the clip must have
        // ended by itself, with no other clip started to close the mouth.
        ArtWorld.Ticks(w, 30);
        Assert.True(JawAngle(shark) > 25f);
        ArtWorld.Ticks(w, 90);
        Assert.False(anim.IsPlaying(SharkModel.BiteClip));
        Assert.True(JawAngle(shark) < 6f, $"jaw at {JawAngle(shark)} a second after the bite ended");
    }

    /// <summary>
    /// Gives the tail's average speed in degrees a second: all the movement over 120 ticks, divided
    /// by their two seconds. A tail swinging from -10 to 10 and back once a second gives 40.
    /// </summary>
    private static float TailAngularSpeed(float clipSpeed)
    {
        var (w, shark, anim) = NewShark();
        anim.Play(SharkModel.SwimClip);
        anim[SharkModel.SwimClip]!.Speed = clipSpeed;
        // Two ticks put the tail into the swim pose first, so the jump from the built pose is not
        // counted.
        ArtWorld.Ticks(w, 2);
        var prev = TailYaw(shark);
        var travel = 0f;
        for (var i = 0; i < 120; i++)
        {
            w.Tick();
            var now = TailYaw(shark);
            // Absolute steps are added because the swings to each side would otherwise cancel out.
            travel += MathF.Abs(now - prev);
            prev = now;
        }
        return travel / 2f;
    }

    [Fact]
    public void TailSwaysFasterAtAHigherSwimClipSpeed()
    {
        var slow = TailAngularSpeed(0.6f);
        var normal = TailAngularSpeed(1f);
        var fast = TailAngularSpeed(2f);
        Assert.True(slow > 5f, $"tail barely moves: {slow} deg/s");
        // Speed in strict proportion would give ratios of about 1.67 here and 2 below; the lower
        // bounds leave a margin.
        Assert.True(normal > slow * 1.4f, $"{normal} vs {slow}");
        Assert.True(fast > normal * 1.6f, $"{fast} vs {normal}");
    }

    [Theory]
    [InlineData(SharkModel.SwimRightClip, 1f)]
    [InlineData(SharkModel.SwimLeftClip, -1f)]
    public void TurnClipsBendTheBodyTowardsTheirSide(string clip, float sign)
    {
        var (w, shark, anim) = NewShark();
        anim.Play(clip);
        ArtWorld.Ticks(w, 40);
        var bodyYaw = MathX.Wrap180(MathX.ToEuler(shark.Transform.Find("Body")!.LocalRotation).Y);
        // The sign folds both sides into one check: a left turn of -8 times -1 is 8, which passes.
        Assert.True(bodyYaw * sign > 6f, $"body yaw {bodyYaw} for {clip}");
    }

    [Fact]
    public void ACopiedSharkPosesItsOwnParts()
    {
        GameObject? copy = null;
        GameObject? original = null;
        var w = ArtWorld.With(g =>
        {
            original = SharkModel.Build(g, null);
            // The copy is made from a finished shark, so its animation must find the copy's own
            // joints; if it still drove the first shark's, that jaw would open instead.
            copy = g.Instantiate(original);
        });
        copy!.GetComponent<LegacyAnimation>()!.Play(SharkModel.BiteClip);
        ArtWorld.Ticks(w, 25);
        Assert.True(JawAngle(copy) > 25f);
        Assert.True(JawAngle(original!) < 8f);
    }
}
