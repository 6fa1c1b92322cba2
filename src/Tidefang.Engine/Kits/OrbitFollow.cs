using System.Numerics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// A third-person camera that orbits its target: the look devices turn it round the target and tilt it up
/// and down; left alone while the target moves, it swings back behind the target's heading. It stands
/// <see cref="Distance"/> back from a pivot <see cref="LookHeight"/> above the target and eases after it,
/// and it never sinks into solid colliders: a ray from the pivot pulls it in front of whatever lies between,
/// and it backs out again slowly. Scaled time, so a paused game holds it; coming on it starts behind the target.
/// </summary>
public sealed class OrbitFollow : Behaviour
{
    public Transform? Target;
    public float Distance = 5f;
    public float LookHeight = 0.8f;
    public float MinPitch = -40f;
    public float MaxPitch = 65f;

    /// <summary>Pitch it settles to when swinging back behind the target.</summary>
    public float RestPitch = 14f;

    /// <summary>How quickly (per second) the camera eases after the target's position.</summary>
    public float FollowRate = 10f;

    /// <summary>How quickly it swings behind a moving target once the player stops looking around.</summary>
    public float RecenterRate = 1.6f;

    /// <summary>Seconds after the last look input before it swings back.</summary>
    public float RecenterDelay = 1.2f;

    /// <summary>Gap kept between the camera and a collider it would pass into.</summary>
    public float Clearance = 0.35f;

    public bool LookEnabled = true;
    public LookInput Look = new();

    [NonCopied] private float _yaw;
    [NonCopied] private float _pitch;
    [NonCopied] private float _distance;
    [NonCopied] private Vector3 _pivot;
    [NonCopied] private Vector3 _lastTarget;
    [NonCopied] private float _sinceLook;
    [NonCopied] private bool _placed;

    public float Yaw => _yaw;
    public float Pitch => _pitch;

    protected internal override void OnEnable() => _placed = false;

    protected internal override void LateUpdate()
    {
        if (Target is null || Target.GameObject.Destroyed) return;
        var dt = Time.DeltaTime;
        var target = Target.Position;
        var pivotWanted = target + new Vector3(0f, LookHeight, 0f);
        if (!_placed)
        {
            _placed = true;
            _yaw = MathX.ToEuler(Target.Rotation).Y;
            _pitch = RestPitch;
            _distance = Distance;
            _pivot = pivotWanted;
            _lastTarget = target;
            _sinceLook = RecenterDelay;
        }
        else if (dt > 0f)
        {
            var turn = LookEnabled ? Look.Read(World, dt) : Vector2.Zero;
            _yaw = MathX.Wrap360(_yaw + turn.X);
            _pitch = Math.Clamp(_pitch + turn.Y, MinPitch, MaxPitch);
            _sinceLook = Look.Turned ? 0f : _sinceLook + dt;
            var moved = Vector3.Distance(target, _lastTarget) / dt;
            if (_sinceLook >= RecenterDelay && moved > 0.3f)
            {
                var k = 1f - MathF.Exp(-RecenterRate * dt);
                _yaw = MathX.LerpAngle(_yaw, MathX.ToEuler(Target.Rotation).Y, k);
                _pitch = MathX.Lerp(_pitch, RestPitch, k);
            }
            _pivot = Vector3.Lerp(_pivot, pivotWanted, 1f - MathF.Exp(-FollowRate * dt));
        }
        _lastTarget = target;

        var back = -Vector3.Transform(Vector3.UnitZ, MathX.Euler(_pitch, _yaw, 0f));
        var reach = Distance;
        if (World.Physics.Raycast(_pivot, back, out var hit, Target.Root.GameObject, Distance + Clearance))
            reach = MathF.Max(0.2f, hit.Distance - Clearance);
        // In at once so nothing comes between; out again gently.
        _distance = reach < _distance ? reach : MathX.MoveTowards(_distance, reach, 3f * MathF.Max(dt, 0f));
        Transform.Position = _pivot + back * _distance;
        Transform.Rotation = MathX.LookRotation(-back, Vector3.UnitY);
    }
}
