using System.Numerics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// Moves its object along a polyline of waypoints at a constant speed (units per scaled second), so a
/// time scale of 0 holds it in place. <see cref="Points"/>, when set, is followed live (moving
/// waypoints); otherwise <see cref="Waypoints"/> holds fixed world positions. On Start the object is
/// placed on waypoint <see cref="StartIndex"/> and heads for the next one.
/// <para><see cref="Pause"/> holds it where it is; <see cref="Resume"/> goes on from that same point.</para>
/// </summary>
public sealed class PathMover : Behaviour
{
    public Vector3[] Waypoints = [];

    /// <summary>Live waypoints; takes priority over <see cref="Waypoints"/> when it has any entry.</summary>
    public Transform[]? Points;

    public float Speed = 2f;
    public PathLoop Loop = PathLoop.Loop;
    public bool OrientToPath = true;

    /// <summary>Degrees per second towards the path direction; 0 snaps.</summary>
    public float TurnSpeed = 180f;

    public Vector3 UpAxis = Vector3.UnitY;
    public int StartIndex;
    public bool PlayOnStart = true;

    private int _target;
    private int _step = 1;
    private bool _begun;
    private bool _resumeAsked;

    public bool Paused { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>The waypoint the object is heading for (the last one once a Once path has finished).</summary>
    public int CurrentIndex => _target;

    /// <summary>Distance travelled along the path since it (re)started.</summary>
    public float Progress { get; private set; }

    /// <summary>Called once when a <see cref="PathLoop.Once"/> path reaches its last waypoint.</summary>
    public Action? OnArrive { get; set; }

    public int Count => Points is { Length: > 0 } p ? p.Length : Waypoints.Length;

    public Vector3 PointAt(int index)
    {
        if (Points is { Length: > 0 } p)
        {
            var t = p[index];
            return t is null || t.GameObject.Destroyed ? Transform.Position : t.Position;
        }
        return Waypoints[index];
    }

    public void Pause() => Paused = true;

    public void Resume()
    {
        Paused = false;
        _resumeAsked = true;
    }

    /// <summary>Replaces the waypoints. With <paramref name="restart"/> the object jumps to the start
    /// waypoint and begins again; without, it heads on from where it is to the same index on the new path.</summary>
    public void SetPath(Vector3[] points, bool restart = true)
    {
        Waypoints = points ?? [];
        Points = null;
        if (!_begun) return;
        if (restart)
        {
            Restart();
        }
        else if (Count > 0)
        {
            _target = Math.Clamp(_target, 0, Count - 1);
            Finished = false;
        }
    }

    protected internal override void Start()
    {
        if (!PlayOnStart && !_resumeAsked) Paused = true;
        Restart();
    }

    private void Restart()
    {
        _begun = true;
        Progress = 0;
        Finished = false;
        _step = 1;
        var n = Count;
        if (n == 0) return;
        var start = Math.Clamp(StartIndex, 0, n - 1);
        Transform.Position = PointAt(start);
        _target = start;
        if (n > 1) Advance();
        if (OrientToPath && n > 1)
        {
            var dir = PointAt(_target) - Transform.Position;
            if (dir.LengthSquared() > 1e-10f) Transform.Rotation = MathX.LookRotation(dir, UpAxis);
        }
    }

    protected internal override void Update()
    {
        if (Paused || Finished) return;
        var n = Count;
        if (n < 2) return;
        var dt = Time.DeltaTime;
        var budget = Speed * dt;
        if (budget <= 0f) return;

        var pos = Transform.Position;
        var heading = Vector3.Zero;
        // A path whose waypoints all coincide must not spin here forever.
        for (var guard = 0; guard < 2 * n + 2 && budget > 0f && !Finished; guard++)
        {
            var to = PointAt(_target) - pos;
            var len = to.Length();
            if (len > budget)
            {
                heading = to / len;
                pos += heading * budget;
                Progress += budget;
                budget = 0f;
                break;
            }
            if (len > 1e-6f) heading = to / len;
            pos = PointAt(_target);
            Progress += len;
            budget -= len;
            Advance();
        }
        Transform.Position = pos;

        if (OrientToPath && !Finished)
        {
            var ahead = PointAt(_target) - pos;
            if (ahead.LengthSquared() > 1e-10f) heading = Vector3.Normalize(ahead);
        }
        if (OrientToPath && heading != Vector3.Zero)
        {
            var want = MathX.LookRotation(heading, UpAxis);
            Transform.Rotation = TurnSpeed <= 0f ? want : MathX.RotateTowards(Transform.Rotation, want, TurnSpeed * dt);
        }
    }

    /// <summary>The waypoint at <see cref="_target"/> has been reached: pick the next one.</summary>
    private void Advance()
    {
        var n = Count;
        switch (Loop)
        {
            case PathLoop.Loop:
                _target = (_target + 1) % n;
                break;
            case PathLoop.PingPong:
                if (_target + _step < 0 || _target + _step >= n) _step = -_step;
                _target += _step;
                break;
            default:
                if (_target >= n - 1)
                {
                    Finished = true;
                    OnArrive?.Invoke();
                }
                else
                {
                    _target++;
                }
                break;
        }
    }
}
