using System.Numerics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// A follow camera: in LateUpdate it eases its heading towards the target's and its height towards the
/// target's plus <see cref="Height"/>, stands <see cref="Distance"/> behind the target on that heading and
/// looks at the target raised by <see cref="LookHeight"/> and carried <see cref="LookAhead"/> along its
/// heading. Scaled time, so a paused game holds it.
/// Scripts may change <see cref="Height"/> at any time; the camera eases there at <see cref="HeightDamping"/>.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? Target;
    public float Distance = 6f;
    public float Height = 2.5f;
    public float HeightDamping = 2f;
    public float RotationDamping = 3f;
    public float LookHeight;

    /// <summary>How far the heading may trail the target's in a turn, in degrees: a camera that lags a steady
    /// turn by more than this shows ahead of the target off to one side of the screen.</summary>
    public float MaxYawLag = 180f;

    /// <summary>How far ahead of the target, along its heading, the camera aims.</summary>
    public float LookAhead;

    /// <summary>The steepest the camera looks up, in degrees: from below the target it keeps its eye on the
    /// water ahead rather than on whatever is over the target.</summary>
    public float MaxLookUp = 90f;

    /// <summary>The lowest world height the camera goes to (the seabed's top, say), whatever <see cref="Height"/> asks.</summary>
    public float MinY = float.NegativeInfinity;

    /// <summary>Jump straight behind the target on the first frame instead of swinging in from wherever the camera stood.</summary>
    public bool SnapOnStart = true;

    [NonCopied] private bool _placed;
    [NonCopied] private float _yaw;

    /// <summary>The heading the camera stands on behind the target (degrees, clockwise from +Z seen from above).</summary>
    public float Yaw => _yaw;

    protected internal override void LateUpdate()
    {
        if (Target is null || Target.GameObject.Destroyed) return;
        var target = Target.Position;
        var wantYaw = MathX.ToEuler(Target.Rotation).Y;
        var wantHeight = target.Y + Height;

        float yaw, height;
        if (!_placed && SnapOnStart)
        {
            yaw = wantYaw;
            height = wantHeight;
        }
        else
        {
            var dt = Time.DeltaTime;
            var from = _placed ? _yaw : MathX.ToEuler(Transform.Rotation).Y;
            yaw = MathX.LerpAngle(from, wantYaw, RotationDamping * dt);
            var lag = MathX.Wrap180(yaw - wantYaw);
            if (MathF.Abs(lag) > MaxYawLag) yaw = wantYaw + MathF.Sign(lag) * MaxYawLag;
            height = MathX.Lerp(Transform.Position.Y, wantHeight, HeightDamping * dt);
        }
        _placed = true;
        _yaw = yaw;
        height = MathF.Max(height, MinY);

        var heading = MathX.Euler(0f, yaw, 0f);
        var pos = target - Vector3.Transform(Vector3.UnitZ, heading) * Distance;
        pos.Y = height;
        Transform.Position = pos;

        var look = target + new Vector3(0f, LookHeight, 0f) + Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, wantYaw, 0f)) * LookAhead;
        var dir = look - pos;
        var flat = MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z);
        var up = MathF.Tan(Math.Clamp(MaxLookUp, 0f, 89f) * MathX.Deg2Rad) * flat;
        if (MaxLookUp < 90f && dir.Y > up) dir.Y = up;
        Transform.LookAt(pos + dir);
    }
}
