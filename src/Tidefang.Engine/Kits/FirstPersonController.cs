using System.Numerics;
using Tidefang.Engine.Physics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// A first-person body on an object with a <see cref="CharacterController"/>. Walks with the move axes
/// (relative to where the body faces), turns the body left and right and tilts <see cref="CameraPivot"/>
/// up and down with the look axes, or with the pointer dragged while held (a press that lands on a UI
/// control does not look). Scaled time: a paused game holds it.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    public float MoveSpeed = 4f;

    /// <summary>Degrees per second at a full look-axis deflection.</summary>
    public float LookSpeed = 120f;

    /// <summary>Degrees per pixel of pointer drag.</summary>
    public float PointerSensitivity = 0.2f;

    public float MaxPitch = 80f;
    public Transform? CameraPivot;
    public bool InputEnabled = true;

    /// <summary>Downward acceleration; 0 keeps the body at its height (standing on a deck).</summary>
    public float Gravity;

    public string MoveAxisX = "Horizontal";
    public string MoveAxisY = "Vertical";
    public string LookAxisX = "Joystick Look X";
    public string LookAxisY = "Joystick Look Y";

    [NonCopied] private CharacterController? _body;
    [NonCopied] private float _yaw;
    [NonCopied] private float _pitch;
    [NonCopied] private float _fall;
    [NonCopied] private bool _dragging;
    [NonCopied] private Vector2 _lastPointer;

    public float Yaw => _yaw;
    public float Pitch => _pitch;

    protected internal override void Start()
    {
        _body = GetComponent<CharacterController>();
        if (_body is null) Log.Warn($"FirstPersonController on {GameObject.Path}: no CharacterController, moving the transform");
        _yaw = MathX.ToEuler(Transform.Rotation).Y;
        _pitch = CameraPivot is null ? 0f : MathX.Wrap180(MathX.ToEuler(CameraPivot.LocalRotation).X);
    }

    /// <summary>Turns the view by degrees (right and down positive), as a look input would.</summary>
    public void Look(float yawDegrees, float pitchDegrees)
    {
        _yaw = MathX.Wrap360(_yaw + yawDegrees);
        _pitch = Math.Clamp(_pitch + pitchDegrees, -MaxPitch, MaxPitch);
        ApplyLook();
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (InputEnabled && dt > 0f)
        {
            ReadLook(dt);
            var input = new Vector2(Input.GetAxis(MoveAxisX), Input.GetAxis(MoveAxisY));
            if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
            var forward = Flat(Transform.Forward);
            var right = Flat(Transform.Right);
            Move((right * input.X + forward * input.Y) * (MoveSpeed * dt), dt);
        }
        else
        {
            _dragging = false;
            if (dt > 0f) Move(Vector3.Zero, dt);
        }
    }

    private void ReadLook(float dt)
    {
        var yaw = Input.GetAxis(LookAxisX) * LookSpeed * dt;
        var pitch = -Input.GetAxis(LookAxisY) * LookSpeed * dt;

        var pointer = Input.PointerPosition;
        if (Input.PointerDown)
        {
            // A press on a button or stick belongs to the UI, not to the view.
            _dragging = World.Ui.HitTest(pointer) is null;
            _lastPointer = pointer;
        }
        else if (!Input.PointerHeld)
        {
            _dragging = false;
        }
        if (_dragging && Input.PointerHeld)
        {
            var delta = pointer - _lastPointer;
            yaw += delta.X * PointerSensitivity;
            pitch += delta.Y * PointerSensitivity;
            _lastPointer = pointer;
        }
        if (yaw != 0f || pitch != 0f) Look(yaw, pitch);
    }

    private void Move(Vector3 motion, float dt)
    {
        if (Gravity > 0f)
        {
            _fall += Gravity * dt;
            motion.Y -= _fall * dt;
        }
        if (motion == Vector3.Zero) return;
        if (_body is { Enabled: true } body)
        {
            body.Move(motion);
            if (body.IsGrounded) _fall = 0f;
        }
        else
        {
            Transform.Position += motion;
        }
    }

    private void ApplyLook()
    {
        Transform.Rotation = MathX.Euler(0f, _yaw, 0f);
        if (CameraPivot is not null) CameraPivot.LocalRotation = MathX.Euler(_pitch, 0f, 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var len = v.Length();
        return len < 1e-6f ? Vector3.Zero : v / len;
    }
}
