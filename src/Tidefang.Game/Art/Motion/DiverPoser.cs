/*
 * Picks one pose a frame from a dive timer and applies it to the figure's rig. The base class
 * calls Pose from LateUpdate; Pose starts and advances the timer, then chooses among the static
 * builders Seated, Roll and Swim. Those depend only on their arguments, so _diveTime is the only
 * state this class changes.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;

namespace Tidefang.Game.Art.Motion;

/// <summary>
/// Poses a scuba diver figure: swimming flat with a slow flutter kick, arms tucked. A diver that
/// <see cref="StartSeated"/> sits on a boat's gunwale until the animator bool "SeatDive" turns true,
/// then back-rolls into the water and swims on from where he lands.
/// </summary>
public sealed class DiverPoser : FigurePoser
{
    public const string SeatDiveParameter = "SeatDive";
    public const float RollSeconds = 1.1f;
    public const float SettleSeconds = 0.8f;

    public bool StartSeated;

    /// <summary>Kicks per second.</summary>
    public float KickRate = 0.7f;

    /// <summary>
    /// Seconds since the roll began; negative means it has not begun.
    /// </summary>
    private float _diveTime = -1f;

    /// <summary>Seated, rolling off, or swimming.</summary>
    public bool IsSeated => StartSeated && _diveTime < 0f;

    private protected override void Pose(float t, float dt)
    {
        // Latches: once the timer reaches zero the bool is no longer read, so clearing it does not
        // seat the diver again.
        if (StartSeated && _diveTime < 0f && _animator is not null && _animator.GetBool(SeatDiveParameter)) _diveTime = 0f;
        if (_diveTime >= 0f) _diveTime += dt;

        FigurePose pose;
        if (!StartSeated) pose = Swim(t * KickRate, Vector3.Zero);
        else if (_diveTime < 0f) pose = Seated(t);
        else if (_diveTime < RollSeconds) pose = Roll(_diveTime / RollSeconds, t);
        else
        {
            // At 1.5 s this is (1.5 - 1.1) / 0.8 = 0.5; from 1.9 s the clamp holds it at 1,
            // leaving pure swimming.
            var settle = Math.Clamp((_diveTime - RollSeconds) / SettleSeconds, 0f, 1f);
            // The roll ends at -196 degrees of pitch and swimming needs 84, so the slerp's shorter
            // arc carries him on backwards through the last 80.
            pose = FigurePose.Blend(Roll(1f, t), Swim(t * KickRate, LandingOffset), settle);
        }
        _rig!.Apply(pose);
    }

    /// <summary>
    /// Shared by the end of Roll and the swim after it, so the hips do not jump between them.
    /// </summary>
    private static readonly Vector3 LandingOffset = new(0f, -1.7f, -1.3f);

    internal static FigurePose Swim(float cycles, Vector3 offset)
    {
        var w = cycles * MathF.Tau;
        // Drives the legs in opposition; the shins stay between 4 and 32 degrees.
        var k = MathF.Sin(w);
        return new FigurePose
        {
            HipsPosition = offset + new Vector3(0f, 0.03f * MathF.Sin(w * 0.5f), 0f),
            HipsRotation = MathX.Euler(84f, 0f, 0f),
            Torso = new Vector3(-4f, 0f, 0f),
            Head = new Vector3(-48f, 0f, 0f),
            ArmR = new Vector3(-12f, 0f, 14f),
            ArmL = new Vector3(-12f, 0f, -14f),
            ForearmR = new Vector3(-70f, 0f, -30f),
            ForearmL = new Vector3(-70f, 0f, 30f),
            LegR = new Vector3(20f * k, 0f, 4f),
            LegL = new Vector3(-20f * k, 0f, -4f),
            ShinR = new Vector3(18f + 14f * k, 0f, 0f),
            ShinL = new Vector3(18f - 14f * k, 0f, 0f),
        };
    }

    internal static FigurePose Seated(float t)
    {
        var sway = MathF.Sin(t * 1.3f);
        return new FigurePose
        {
            HipsPosition = Vector3.Zero,
            HipsRotation = MathX.Euler(-6f + 2f * sway, 0f, 0f),
            Torso = new Vector3(8f, 0f, 0f),
            Head = new Vector3(-4f, 10f * MathF.Sin(t * 0.4f), 0f),
            ArmR = new Vector3(-25f, 0f, 18f),
            ArmL = new Vector3(-25f, 0f, -18f),
            ForearmR = new Vector3(-50f, 0f, 0f),
            ForearmL = new Vector3(-50f, 0f, 0f),
            LegR = new Vector3(-88f, 0f, 4f),
            LegL = new Vector3(-88f, 0f, -4f),
            ShinR = new Vector3(85f + 6f * sway, 0f, 0f),
            ShinL = new Vector3(85f - 6f * sway, 0f, 0f),
        };
    }

    /// <summary>The back roll: tipping over backwards off the gunwale and dropping under the surface.</summary>
    internal static FigurePose Roll(float s, float t)
    {
        // Joints not overwritten below keep their seated motion.
        var seated = Seated(t);
        // Smoothstep: starts and stops gently, so s = 0.25 gives about 0.16.
        var e = s * s * (3f - 2f * s);
        seated.HipsRotation = MathX.Euler(-6f - 190f * e, 0f, 0f);
        // The sine hop is zero at both ends, so s = 1 lands exactly on LandingOffset; halfway,
        // height is 0.35 - 0.425 = -0.075.
        seated.HipsPosition = new Vector3(0f, 0.35f * MathF.Sin(MathF.PI * s) + LandingOffset.Y * s * s, LandingOffset.Z * e);
        seated.LegR = seated.LegL = new Vector3(-88f + 40f * e, 0f, 0f);
        seated.ArmR = new Vector3(-60f * e - 25f, 0f, 18f);
        seated.ArmL = new Vector3(-60f * e - 25f, 0f, -18f);
        return seated;
    }
}
