using System.Numerics;
using Tidefang.Engine.Physics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// A third-person camera that orbits its target: the look devices turn it round the target and tilt it up
/// and down. Its heading is the player's: it never swings back while the target moves (the target is being
/// steered along that heading, and swinging would fight the held key); only when the target and the look
/// devices have both been still for <see cref="RecenterDelay"/> does it drift gently back behind. It stands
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

    /// <summary>How quickly (per second) it drifts back behind an idle target.</summary>
    public float RecenterRate = 0.8f;

    /// <summary>Seconds without look input and without the target moving before it drifts back.</summary>
    public float RecenterDelay = 5f;

    /// <summary>Speed (units a second) under which the target counts as idle.</summary>
    public float IdleSpeed = 0.3f;

    /// <summary>Gap kept between the camera and a collider it would pass into.</summary>
    public float Clearance = 0.35f;

    /// <summary>Closest the camera comes to the pivot when rock crowds it.</summary>
    public float MinDistance = 0.2f;

    /// <summary>A level the camera keeps clear of by <see cref="KeepOffMargin"/>, above or below it, whichever is
    /// nearer, by tilting round the pivot: the water's surface, whose waves would cut a camera standing in them in
    /// two. No margin, no such level.</summary>
    public float KeepOffHeight;
    public float KeepOffMargin;

    public bool LookEnabled = true;
    public LookInput Look = new();

    [NonCopied] private float _yaw;
    [NonCopied] private float _pitch;
    [NonCopied] private float _distance;
    [NonCopied] private Vector3 _pivot;
    [NonCopied] private Vector3 _lastTarget;
    [NonCopied] private float _sinceLook; // without look input and with the target still
    [NonCopied] private bool _placed;
    [NonCopied] private readonly List<Collider> _near = new();

    private const float ClearStep = 0.1f;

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
            var moving = Vector3.Distance(target, _lastTarget) / dt > IdleSpeed;
            _sinceLook = Look.Turned || moving ? 0f : _sinceLook + dt;
            if (_sinceLook >= RecenterDelay)
            {
                var k = 1f - MathF.Exp(-RecenterRate * dt);
                _yaw = MathX.LerpAngle(_yaw, MathX.ToEuler(Target.Rotation).Y, k);
                _pitch = MathX.Lerp(_pitch, RestPitch, k);
            }
            _pivot = Vector3.Lerp(_pivot, pivotWanted, 1f - MathF.Exp(-FollowRate * dt));
        }
        _lastTarget = target;

        var back = Back(_pitch);
        var reach = ClearReach(_pivot, back);
        // In at once so nothing comes between; out again gently.
        _distance = reach < _distance ? reach : MathX.MoveTowards(_distance, reach, 3f * MathF.Max(dt, 0f));
        var distance = _distance;
        if (KeepOffMargin > 0f && OffLevel(_pivot, distance, _pitch) is { } tilted)
        {
            back = Back(tilted);
            distance = MathF.Min(distance, ClearReach(_pivot, back));
        }
        Transform.Position = _pivot + back * distance;
        Transform.Rotation = MathX.LookRotation(-back, Vector3.UnitY);
    }

    private Vector3 Back(float pitch) => -Vector3.Transform(Vector3.UnitZ, MathX.Euler(pitch, _yaw, 0f));

    /// <summary>The pitch that puts the camera, <paramref name="distance"/> from the pivot, at the nearer edge of the
    /// band kept clear round <see cref="KeepOffHeight"/>; null when it stands outside the band already.</summary>
    private float? OffLevel(Vector3 pivot, float distance, float pitch)
    {
        var y = pivot.Y + distance * MathF.Sin(pitch * MathX.Deg2Rad);
        if (MathF.Abs(y - KeepOffHeight) >= KeepOffMargin || distance < 1e-3f) return null;
        var edge = KeepOffHeight + (y >= KeepOffHeight ? KeepOffMargin : -KeepOffMargin);
        var sin = (edge - pivot.Y) / distance;
        if (MathF.Abs(sin) > 0.99f) return null;
        return MathF.Asin(sin) * MathX.Rad2Deg;
    }

    /// <summary>How far back along <paramref name="back"/> from the pivot the camera can stand with
    /// <see cref="Clearance"/> all round it: in front of the first solid the ray meets, then further in while a
    /// ball of that size there still touches something (a wall beside the ray, which the ray itself misses).</summary>
    private float ClearReach(Vector3 pivot, Vector3 back)
    {
        var root = Target!.Root;
        var reach = Distance;
        if (World.Physics.Raycast(pivot, back, out var hit, root.GameObject, Distance + Clearance))
            reach = MathF.Max(MinDistance, hit.Distance - Clearance);
        while (reach > MinDistance && Blocked(pivot + back * reach, root)) reach = MathF.Max(MinDistance, reach - ClearStep);
        return reach;
    }

    private bool Blocked(Vector3 at, Transform root)
    {
        World.Physics.OverlapSphere(at, Clearance, _near, includeTriggers: false);
        var blocked = false;
        foreach (var c in _near) blocked |= !c.Transform.IsChildOf(root);
        _near.Clear();
        return blocked;
    }
}
