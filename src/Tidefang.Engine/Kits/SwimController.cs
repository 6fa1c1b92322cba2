using System.Numerics;
using Tidefang.Engine.Physics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// Swims the diver relative to the view: the move axes push along the camera's forward and right
/// (flattened to the horizontal in third person, full 3D in first person), the rise and dive buttons
/// (or <see cref="Rise"/>/<see cref="Dive"/> from hold buttons) move straight up and down. In third person,
/// while the move axes are pushed, the diver turns to face the camera's heading, so he goes where the player
/// looks and a sideways push swims sideways rather than round in a circle. Uses a
/// <see cref="CharacterController"/> when there is one.
/// Stays at or below <see cref="SurfaceHeight"/>. Scaled time.
/// </summary>
public sealed class SwimController : Behaviour
{
    public float Speed = 3f;
    public float VerticalSpeed = 2f;

    /// <summary>Degrees per second the diver turns towards the camera's heading in third person.</summary>
    public float TurnSpeed = 360f;

    public bool ThirdPerson;
    public bool InputEnabled = true;

    /// <summary>The view to swim relative to; null uses the main camera.</summary>
    public Transform? CameraTransform;

    public float SurfaceHeight = float.PositiveInfinity;

    public string MoveAxisX = "Horizontal";
    public string MoveAxisY = "Vertical";
    public string RiseButton = "Rise";
    public string DiveButton = "Dive";

    [NonCopied] private CharacterController? _body;
    [NonCopied] private bool _rise;
    [NonCopied] private bool _dive;
    [NonCopied] private Quaternion _settled;

    /// <summary>The last tick's motion in world units per second.</summary>
    public Vector3 Velocity { get; private set; }

    public void Rise(bool held) => _rise = held;
    public void Dive(bool held) => _dive = held;

    protected internal override void Start()
    {
        _body = GetComponent<CharacterController>();
        _settled = Transform.Rotation;
    }

    /// <summary>A body that does not stand upright turns into what lies beside it when the diver turns (here or
    /// by a first-person look): it is pushed back out before the frame is drawn.</summary>
    protected internal override void LateUpdate()
    {
        if (Transform.Rotation == _settled) return;
        _settled = Transform.Rotation;
        if (_body is { Enabled: true, Direction: not 1 } body) body.Move(Vector3.Zero);
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (!InputEnabled || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var view = CameraTransform ?? ViewCamera.Main(World)?.Transform ?? Transform;
        var input = new Vector2(Input.GetAxis(MoveAxisX), Input.GetAxis(MoveAxisY));
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);

        Vector3 forward = view.Forward, right = view.Right;
        if (ThirdPerson)
        {
            forward = Flat(forward);
            right = Flat(right);
        }
        var v = (forward * input.Y + right * input.X) * Speed;
        var up = (_rise || Input.GetButton(RiseButton) ? 1f : 0f) - (_dive || Input.GetButton(DiveButton) ? 1f : 0f);
        v.Y += up * VerticalSpeed;

        var motion = v * dt;
        var pos = Transform.Position;
        // Up to the surface and no further; a diver put above it is not pushed higher.
        if (pos.Y + motion.Y > SurfaceHeight) motion.Y = pos.Y >= SurfaceHeight ? MathF.Min(0f, motion.Y) : SurfaceHeight - pos.Y;
        if (motion != Vector3.Zero)
        {
            if (_body is { Enabled: true } body) body.Move(motion);
            else Transform.Position = pos + motion;
        }
        Velocity = motion / dt;

        if (ThirdPerson && input != Vector2.Zero && forward != Vector3.Zero)
        {
            var want = MathX.LookRotation(forward, Vector3.UnitY);
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, want, TurnSpeed * dt);
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var len = v.Length();
        return len < 1e-6f ? Vector3.Zero : v / len;
    }
}
