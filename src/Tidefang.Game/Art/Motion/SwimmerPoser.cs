using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;

namespace Tidefang.Game.Art.Motion;

/// <summary>
/// Poses a swimmer figure from the animator on its object or an ancestor: "swim" true gives the crawl
/// stroke (body flat, arms windmilling, legs fluttering); otherwise ("OnGround") the figure treads water
/// upright with its head above the surface. Changes blend over about half a second.
/// </summary>
public sealed class SwimmerPoser : FigurePoser
{
    public const string SwimParameter = "swim";
    public const string IdleParameter = "OnGround";

    /// <summary>Crawl strokes per second.</summary>
    public float StrokeRate = 0.6f;

    private float _blend = -1f;

    /// <summary>0 treading water, 1 full crawl.</summary>
    public float SwimBlend => Math.Max(0f, _blend);

    private protected override void Pose(float t, float dt)
    {
        var target = _animator is not null && _animator.GetBool(SwimParameter) ? 1f : 0f;
        _blend = _blend < 0f ? target : MathX.MoveTowards(_blend, target, dt * 2f);
        var pose = FigurePose.Blend(Tread(t), Crawl(t * StrokeRate), _blend);
        _rig!.Apply(pose);
    }

    internal static FigurePose Tread(float t)
    {
        var w = t * MathF.Tau * 0.55f;
        float s = MathF.Sin(w), c = MathF.Cos(w);
        return new FigurePose
        {
            HipsPosition = new Vector3(0f, -0.46f + 0.04f * MathF.Sin(w * 2f), 0f),
            HipsRotation = MathX.Euler(10f, 0f, 0f),
            Torso = new Vector3(-4f, 0f, 0f),
            Head = new Vector3(-6f, 8f * MathF.Sin(w * 0.5f), 0f),
            ArmR = new Vector3(-20f * s, 0f, 58f + 8f * c),
            ArmL = new Vector3(20f * s, 0f, -58f - 8f * c),
            ForearmR = new Vector3(-45f + 15f * c, 0f, 0f),
            ForearmL = new Vector3(-45f - 15f * c, 0f, 0f),
            LegR = new Vector3(-40f + 22f * s, 0f, 6f),
            LegL = new Vector3(-40f - 22f * s, 0f, -6f),
            ShinR = new Vector3(55f + 20f * c, 0f, 0f),
            ShinL = new Vector3(55f - 20f * c, 0f, 0f),
        };
    }

    /// <param name="cycles">Stroke cycles so far.</param>
    internal static FigurePose Crawl(float cycles)
    {
        var arm = cycles % 1f * 360f;
        var w = cycles * MathF.Tau;
        var kick = MathF.Sin(w * 3f);
        float Bend(float deg) => -35f * MathF.Max(0f, MathF.Sin(deg * MathX.Deg2Rad));
        return new FigurePose
        {
            HipsPosition = new Vector3(0f, -0.12f, -0.55f),
            HipsRotation = MathX.Euler(82f, 0f, 0f),
            Torso = new Vector3(0f, 28f * MathF.Sin(w), 0f),
            Head = new Vector3(-35f, -30f * MathF.Max(0f, MathF.Sin(w)), 0f),
            ArmR = new Vector3(arm, 0f, 8f),
            ArmL = new Vector3(arm + 180f, 0f, -8f),
            ForearmR = new Vector3(Bend(arm), 0f, 0f),
            ForearmL = new Vector3(Bend(arm + 180f), 0f, 0f),
            LegR = new Vector3(14f * kick, 0f, 3f),
            LegL = new Vector3(-14f * kick, 0f, -3f),
            ShinR = new Vector3(12f + 10f * kick, 0f, 0f),
            ShinL = new Vector3(12f - 10f * kick, 0f, 0f),
        };
    }
}
