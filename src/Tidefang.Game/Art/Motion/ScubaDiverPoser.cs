using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Art.Motion;

/// <summary>
/// Poses the player's diver from how fast he swims. At rest he hangs almost level, knees a little bent and fins level,
/// sculling slowly with his hands; as he speeds up he stretches out flat, the flutter kick grows longer and
/// quicker and his arms sweep in long strokes. Rising tips him head up, diving head down. The speed is
/// measured from the model's own motion unless <see cref="MeasureSpeed"/> is off and the scene writes
/// <see cref="Speed"/> and <see cref="ClimbRate"/>.
/// </summary>
public sealed class ScubaDiverPoser : FigurePoser
{
    /// <summary>Speed in metres per second at which he swims at full stride (the swimming kit's default speed).</summary>
    public float FullSpeed = 3f;

    public bool MeasureSpeed = true;

    /// <summary>Metres per second through the water.</summary>
    public float Speed;

    /// <summary>Metres per second upwards (negative diving).</summary>
    public float ClimbRate;

    /// <summary>How far forward the arms reach in the stroke, 1 full; the first-person view keeps it shorter.</summary>
    public float ArmReach = 1f;

    [NonCopied] private Vector3 _last;
    [NonCopied] private bool _hasLast;
    [NonCopied] private float _kick;
    [NonCopied] private float _stroke;
    [NonCopied] private float _effort;
    [NonCopied] private float _climb;

    /// <summary>How hard he swims, 0 hovering to 1 full stride, eased so the pose never snaps.</summary>
    public float Effort => _effort;

    /// <summary>Kick cycles so far.</summary>
    public float KickCycles => _kick;

    private protected override void Pose(float t, float dt)
    {
        if (dt > 0f)
        {
            Measure(dt);
            var target = Math.Clamp(Speed / MathF.Max(0.1f, FullSpeed), 0f, 1f);
            _effort = MathX.MoveTowards(_effort, target, dt * 1.6f);
            _climb = MathX.MoveTowards(_climb, Math.Clamp(ClimbRate / 2f, -1f, 1f), dt * 2.5f);
            var rate = KickRate(_effort);
            _kick += rate * dt;
            _stroke += rate * 0.5f * dt;
        }
        _rig!.Apply(Swim(_kick, _stroke, _effort, _climb, ArmReach));
    }

    private void Measure(float dt)
    {
        var p = Transform.Position;
        if (MeasureSpeed)
        {
            var v = _hasLast ? (p - _last) / dt : Vector3.Zero;
            // A jump of metres in one tick is a placement, not a swim.
            if (v.Length() > FullSpeed * 4f) v = Vector3.Zero;
            var k = 1f - MathF.Exp(-dt / 0.2f);
            Speed += (v.Length() - Speed) * k;
            ClimbRate += (v.Y - ClimbRate) * k;
        }
        _last = p;
        _hasLast = true;
    }

    /// <summary>Kicks per second at an effort.</summary>
    public static float KickRate(float effort) => MathX.Lerp(0.4f, 1.3f, effort);

    /// <param name="kick">Kick cycles so far.</param>
    /// <param name="stroke">Arm stroke cycles so far.</param>
    /// <param name="effort">0 hovering to 1 full stride.</param>
    /// <param name="climb">-1 diving hard to 1 rising hard.</param>
    /// <param name="reach">How far forward the arms reach, 0 to 1.</param>
    internal static FigurePose Swim(float kick, float stroke, float effort, float climb, float reach = 1f)
    {
        var e = Math.Clamp(effort, 0f, 1f);
        var w = kick * MathF.Tau;
        var k = MathF.Sin(w);
        var lag = MathF.Sin(w - 0.9f);

        var hipsPitch = MathX.Lerp(64f, 86f, e) - 16f * climb;
        var torso = new Vector3(-3f - 3f * e, 0f, 0f);
        // The head keeps looking ahead and a little down whatever the body does.
        var head = new Vector3(28f - hipsPitch - torso.X, 0f, 0f);

        // Flutter kick: long from the hips with the knees nearly straight at speed, so the blades sweep behind him
        // and never stand up over his back; a gentle knee flick when hovering.
        var thighAmp = MathX.Lerp(4.5f, 12f, e);
        var thighBias = MathX.Lerp(6f, -4f, e);
        var shinBias = MathX.Lerp(22f, 4f, e);
        var shinAmp = MathX.Lerp(8f, 9f, e);

        var (arm, forearm, spread) = Stroke(stroke % 1f, reach);
        var hover = new Vector3(-46f + 6f * MathF.Sin(w * 0.5f), 0f, 16f + 7f * MathF.Sin(w));
        var armR = Vector3.Lerp(hover, new Vector3(arm, 0f, spread), e);
        var foreR = Vector3.Lerp(new Vector3(-62f, 0f, -20f), new Vector3(forearm, 0f, -10f), e);

        return new FigurePose
        {
            HipsPosition = new Vector3(0f, 0.025f * e * MathF.Sin(w * 2f), 0f),
            HipsRotation = MathX.Euler(hipsPitch, 0f, 2f * e * k),
            Torso = torso,
            Head = head,
            ArmR = armR,
            ArmL = armR with { Z = -armR.Z },
            ForearmR = foreR,
            ForearmL = foreR with { Z = -foreR.Z },
            LegR = new Vector3(thighBias + thighAmp * k, 0f, 5f),
            LegL = new Vector3(thighBias - thighAmp * k, 0f, -5f),
            ShinR = new Vector3(shinBias + shinAmp * lag, 0f, 0f),
            ShinL = new Vector3(shinBias - shinAmp * lag, 0f, 0f),
        };
    }

    /// <summary>One arm stroke at phase <paramref name="s"/>: reach forward, sweep out and back to the hips, glide.</summary>
    internal static (float Arm, float Forearm, float Spread) Stroke(float s, float reach)
    {
        var forward = -20f - 140f * Math.Clamp(reach, 0f, 1f);
        static float Ease(float x) => x * x * (3f - 2f * x);
        if (s < 0.35f)
        {
            var p = Ease(s / 0.35f);
            return (MathX.Lerp(-16f, forward, p), -70f * MathF.Sin(MathF.PI * p) - 8f, 12f);
        }
        if (s < 0.8f)
        {
            var p = (s - 0.35f) / 0.45f;
            var q = Ease(p);
            return (MathX.Lerp(forward, -16f, q), -38f * MathF.Sin(MathF.PI * p) - 8f, 12f + 58f * MathF.Sin(MathF.PI * p));
        }
        return (-16f, -8f, 12f);
    }
}
