using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Art;

/// <summary>Sways a kelp chain in the current: each segment bends a little, later ones lagging.</summary>
public sealed class KelpSway : Behaviour
{
    public float Strength = 7f;
    public float Rate = 0.35f;

    [NonCopied] private readonly List<Transform> _segments = new();
    [NonCopied] private float[] _twistSin = [];
    [NonCopied] private float[] _twistCos = [];
    private float _clock = float.NaN;

    /// <summary>Metres from the root that the stalk and its leaves can reach.</summary>
    [NonCopied] private float _reach;

    protected override void Start()
    {
        _segments.Clear();
        for (var t = Transform; t.ChildCount > 0;)
        {
            t = t.GetChild(0);
            _segments.Add(t);
        }
        var scale = Transform.LossyScale;
        _reach = (_segments.Count + 1) * KelpModel.SegmentLength * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        _twistSin = new float[_segments.Count];
        _twistCos = new float[_segments.Count];
        for (var i = 0; i < _segments.Count; i++)
            (_twistSin[i], _twistCos[i]) = MathF.SinCos(MathX.ToEuler(_segments[i].LocalRotation).Y * MathX.Deg2Rad * 0.5f);
        // Neighbouring stalks move out of step.
        if (float.IsNaN(_clock)) _clock = Random.Range(0f, 10f);
    }

    protected override void LateUpdate()
    {
        _clock += Time.DeltaTime;
        // A pose is worked out from the clock alone: a stalk out of sight keeps none, and is right again the
        // moment it comes into view. Kelp beds are hundreds of stalks, most of them past the fog.
        if (World.MainCamera is { } cam)
        {
            var seen = cam.SeenWithin(World.Render.Fog) + _reach;
            if (Vector3.DistanceSquared(cam.Transform.Position, Transform.Position) > seen * seen) return;
        }
        // Each segment lags the one below by the same phase: its two waves are stepped along the chain by
        // rotation instead of a sine each, and the bends are small enough for short series.
        var ph = _clock * Rate * MathF.Tau;
        var (s1, c1) = MathF.SinCos(ph);
        var (s2, c2) = MathF.SinCos(ph * 0.7f + 1.3f);
        var halfX = Strength * 0.5f * MathX.Deg2Rad;
        var halfZ = Strength * 0.6f * 0.5f * MathX.Deg2Rad;
        for (var i = 0; i < _segments.Count; i++)
        {
            _segments[i].LocalRotation = Bend(s1 * halfX, _twistSin[i], _twistCos[i], s2 * halfZ);
            (s1, c1) = (s1 * LagCos - c1 * LagSin, c1 * LagCos + s1 * LagSin);
            (s2, c2) = (s2 * LagCos2 - c2 * LagSin2, c2 * LagCos2 + s2 * LagSin2);
        }
    }

    /// <summary>Radians of phase each segment lags the one below it.</summary>
    internal const float Lag = 0.55f;

    private static readonly float LagSin = MathF.Sin(Lag), LagCos = MathF.Cos(Lag);
    private static readonly float LagSin2 = MathF.Sin(Lag * 0.7f), LagCos2 = MathF.Cos(Lag * 0.7f);

    /// <summary><see cref="MathX.Euler(float, float, float)"/> of a pitch and a roll (given as half angles in
    /// radians) and a yaw (given by the sine and cosine of its half angle).</summary>
    internal static Quaternion Bend(float halfPitch, float sinHalfYaw, float cosHalfYaw, float halfRoll)
    {
        var (sp, cp) = SinCosSmall(halfPitch);
        var (sr, cr) = SinCosSmall(halfRoll);
        float sy = sinHalfYaw, cy = cosHalfYaw;
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    private static (float Sin, float Cos) SinCosSmall(float a)
    {
        // Under a quarter radian the series' next terms are below a float's precision.
        if (MathF.Abs(a) >= 0.25f) return MathF.SinCos(a);
        var a2 = a * a;
        return (a * (1f - a2 / 6f * (1f - a2 / 20f)), 1f - a2 / 2f * (1f - a2 / 12f * (1f - a2 / 30f)));
    }
}
