using System.Numerics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// A follow camera: in LateUpdate it eases its heading towards the target's and its height towards the
/// target's plus <see cref="Height"/>, stands <see cref="Distance"/> behind the target on that heading and
/// looks at the target raised by <see cref="LookHeight"/>. Scaled time, so a paused game holds it.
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

    /// <summary>Jump straight behind the target on the first frame instead of swinging in from wherever the camera stood.</summary>
    public bool SnapOnStart = true;

    [NonCopied] private bool _placed;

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
            yaw = MathX.LerpAngle(MathX.ToEuler(Transform.Rotation).Y, wantYaw, RotationDamping * dt);
            height = MathX.Lerp(Transform.Position.Y, wantHeight, HeightDamping * dt);
        }
        _placed = true;

        var back = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, yaw, 0f)) * Distance;
        var pos = target - back;
        pos.Y = height;
        Transform.Position = pos;
        Transform.LookAt(target + new Vector3(0f, LookHeight, 0f));
    }
}
