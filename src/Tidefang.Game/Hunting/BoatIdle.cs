using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Physics;

namespace Tidefang.Game.Hunting;

/// <summary>
/// A boat idling on the surface over the hunt: it circles slowly, opening and easing its throttle, and
/// keeps its body's velocity up to date so the engine note (<see cref="VehicleSound"/>) follows the speed.
/// </summary>
public sealed class BoatIdle : Behaviour
{
    public Vector3 Centre;
    public float Radius = 14f;

    /// <summary>Top speed in units per second; the throttle swings between a fifth of it and all of it.</summary>
    public float TopSpeed = 5f;

    /// <summary>Seconds of one throttle swing.</summary>
    public float Swing = 9f;

    [NonCopied] private float _angle;
    [NonCopied] private float _time;
    [NonCopied] private Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _time += dt;
        var throttle = 0.6f + 0.4f * MathF.Sin(_time * MathF.Tau / Swing);
        var speed = TopSpeed * throttle;
        _angle += speed / Radius * dt;
        var was = Transform.Position;
        var now = Centre + new Vector3(MathF.Cos(_angle) * Radius, 0f, MathF.Sin(_angle) * Radius);
        Transform.Position = now;
        Transform.Rotation = MathX.LookRotation(new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle)));
        if (_body is not null) _body.Velocity = (now - was) / dt;
    }
}
