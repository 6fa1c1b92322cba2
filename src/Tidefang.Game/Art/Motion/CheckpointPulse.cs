using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Motion;

/// <summary>
/// Keeps an armed checkpoint alive: its halo swells and fades like slow breathing, the ring's studs creep
/// round, and a buoy rides the waves of the scene's <see cref="WaterSurface"/> with its lamp blinking.
/// Moves only children, so the checkpoint's trigger stays where the route put it.
/// </summary>
public sealed class CheckpointPulse : Behaviour
{
    public Transform? Halo;
    public Transform? Spin;
    public Transform? Float;
    public Transform? Beacon;

    /// <summary>Seconds per breath of the halo.</summary>
    public float Period = 2.4f;

    /// <summary>Degrees per second the studs creep round.</summary>
    public float SpinSpeed = 24f;

    [NonCopied] private float _clock;
    [NonCopied] private WaterSurface? _sea;
    [NonCopied] private bool _looked;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _clock += dt;
        var breath = 0.5f + 0.5f * MathF.Sin(_clock * MathF.Tau / Period);
        if (Halo is not null) Halo.LocalScale = new Vector3(0.92f + 0.16f * breath);
        if (Spin is not null) Spin.LocalRotation = MathX.Euler(0f, 0f, MathX.Wrap360(_clock * SpinSpeed));
        if (Float is not null) Ride(Float);
        if (Beacon is not null)
        {
            // A double blink every two seconds, on the billboard facing the camera.
            var b = _clock % 2f;
            var on = b < 0.12f || (b > 0.3f && b < 0.42f);
            Beacon.LocalScale = new Vector3(on ? 1.5f : 0.7f + 0.15f * breath);
            if (World.MainCamera is { } cam)
            {
                var d = Beacon.Position - cam.Transform.Position;
                if (d.LengthSquared() > 1e-8f) Beacon.Rotation = MathX.LookRotation(d);
            }
        }
    }

    private void Ride(Transform floater)
    {
        if (!_looked)
        {
            _looked = true;
            _sea = World.FindObjectOfType<WaterSurface>();
        }
        var p = Transform.Position;
        float h, sx, sz;
        if (_sea is not null && !_sea.GameObject.Destroyed)
        {
            var local = _sea.Transform.InverseTransformPoint(p);
            var t = _sea.Clock;
            h = _sea.HeightAt(local.X, local.Z, t);
            sx = (_sea.HeightAt(local.X + 0.5f, local.Z, t) - _sea.HeightAt(local.X - 0.5f, local.Z, t)) / 1f;
            sz = (_sea.HeightAt(local.X, local.Z + 0.5f, t) - _sea.HeightAt(local.X, local.Z - 0.5f, t)) / 1f;
        }
        else
        {
            h = 0.15f * MathF.Sin(_clock * 1.3f);
            sx = 0.1f * MathF.Cos(_clock * 1.1f);
            sz = 0.1f * MathF.Sin(_clock * 0.9f);
        }
        floater.LocalPosition = new Vector3(0f, h, 0f);
        // Lean with the slope of the wave, a little behind it.
        floater.LocalRotation = MathX.Euler(MathF.Atan(sz) * MathX.Rad2Deg * 0.7f, 0f, -MathF.Atan(sx) * MathX.Rad2Deg * 0.7f);
    }
}
