using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;

namespace Tidefang.Engine.Kits;

/// <summary>
/// A first-person body on an object with a <see cref="CharacterController"/>. Walks (relative to where the
/// body faces), turns the body left and right and tilts <see cref="CameraPivot"/> up and down, or looks with
/// the captured mouse's motion (<see cref="Input.InputState.PointerCaptured"/>), the pointer dragged while
/// held, or a finger dragged on the screen while another holds the joystick (a press or finger that lands
/// on a UI control does not look). Input comes from an
/// <see cref="IFirstPersonInput"/> on the same object when there is one, else from the named axes. With a
/// <see cref="WeaponSet"/> on the object it also drives the guns: trigger (the input's fire, or
/// <see cref="HeldFireButton"/> held: a trigger, or the captured mouse's left button), zoom (the input's, or
/// <see cref="HeldZoomButton"/>: narrower view, slower look), reload, and one weapon change per
/// press (or wheel notch); the guns' recoil kicks the view up. Scaled time: a paused game holds it.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    public float MoveSpeed = 4f;

    /// <summary>Degrees per second at a full look-axis deflection.</summary>
    public float LookSpeed = 120f;

    /// <summary>Degrees per pixel of pointer drag.</summary>
    public float PointerSensitivity = 0.2f;

    /// <summary>Degrees per pixel of mouse motion while the pointer is captured.</summary>
    public float MouseSensitivity = 0.12f;

    public float MaxPitch = 80f;

    /// <summary>Whose look feel and field of view in the player's settings this follows (a mode's name); "" for none.</summary>
    public string Profile = "";
    public Transform? CameraPivot;
    public bool InputEnabled = true;

    /// <summary>Whether the body itself looks with a free pointer's drag and a finger on the screen. Off where
    /// an on-screen look area feeds the input mapping's look axes instead (the captured mouse still looks).</summary>
    public bool PointerLook = true;

    /// <summary>Downward acceleration; 0 keeps the body at its height (standing on a deck).</summary>
    public float Gravity;

    /// <summary>Upward speed of a jump; 0 never jumps. Needs gravity to come down.</summary>
    public float JumpSpeed;

    public string MoveAxisX = "Horizontal";
    public string MoveAxisY = "Vertical";
    public string LookAxisX = "Joystick Look X";
    public string LookAxisY = "Joystick Look Y";

    /// <summary>A button that holds the trigger down for as long as it is held (mouse, gamepad trigger).</summary>
    public string HeldFireButton = "Fire";

    /// <summary>A button that holds the zoom for as long as it is held (gamepad trigger).</summary>
    public string HeldZoomButton = "Zoom";

    /// <summary>The view whose field of view narrows while zoomed; null takes the camera under the pivot.</summary>
    public Camera? View;

    [NonCopied] private CharacterController? _body;
    [NonCopied] private IFirstPersonInput? _source;
    [NonCopied] private WeaponSet? _weapons;
    [NonCopied] private float _yaw;
    [NonCopied] private float _pitch;
    [NonCopied] private float _fall;
    [NonCopied] private bool _dragging;
    [NonCopied] private Vector2 _lastPointer;
    [NonCopied] private int? _lookFinger;
    [NonCopied] private bool _nextWasHeld;
    [NonCopied] private float _baseFov;

    public float Yaw => _yaw;
    public float Pitch => _pitch;

    /// <summary>True while the body is being put back at a start point; the input mapping ignores the trigger then.</summary>
    public bool Restarting { get; set; }

    protected internal override void Start()
    {
        _body = GetComponent<CharacterController>();
        if (_body is null) Log.Warn($"FirstPersonController on {GameObject.Path}: no CharacterController, moving the transform");
        _source = GetComponent<IFirstPersonInput>();
        _weapons = GetComponent<WeaponSet>();
        View ??= CameraPivot?.GameObject.GetComponentInChildren<Camera>(true);
        _baseFov = View?.FieldOfView ?? 60f;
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

    /// <summary>Look sensitivity now: lower while zoomed, by the gun's factor.</summary>
    public float Sensitivity => _weapons is { Zoomed: true, CurrentWeapon: { } w } ? w.ZoomSensitivity : 1f;

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (InputEnabled && dt > 0f)
        {
            ReadLook(dt);
            var input = _source?.Move ?? new Vector2(Input.GetAxis(MoveAxisX), Input.GetAxis(MoveAxisY));
            // A key and a full stick together must not walk faster than either.
            if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
            var forward = Flat(Transform.Forward);
            var right = Flat(Transform.Right);
            if (_source is { JumpPressed: true } && JumpSpeed > 0f && (_body is null || _body.IsGrounded)) _fall = -JumpSpeed;
            Move((right * input.X + forward * input.Y) * (MoveSpeed * dt), dt);
            DriveWeapons();
        }
        else
        {
            _dragging = false;
            _lookFinger = null;
            _weapons?.SetZoom(false);
            _weapons?.Trigger(false);
            if (dt > 0f) Move(Vector3.Zero, dt);
        }
        ApplyLook();
        if (View is not null)
        {
            var baseFov = Profile.Length > 0 ? World.Settings.FieldOfView : _baseFov;
            var target = _weapons is { Zoomed: true, CurrentWeapon: { } z } ? z.ZoomFov : baseFov;
            View.FieldOfView = target;
        }
    }

    private void DriveWeapons()
    {
        if (_weapons is not { } set) return;
        var held = _source?.FireHeld == true || (HeldFireButton.Length > 0 && Input.GetButton(HeldFireButton));
        var captured = Input.PointerCaptured;
        set.SetZoom(_source?.ZoomHeld == true || (HeldZoomButton.Length > 0 && Input.GetButton(HeldZoomButton)));
        if (_source?.ReloadPressed == true) set.Reload();
        var next = _source?.NextWeaponHeld == true;
        if (next && !_nextWasHeld) set.Next();
        _nextWasHeld = next;
        // A notch of the wheel is one change, whichever way it turns.
        if (captured && Input.ScrollDelta != 0f) set.Next();
        set.Trigger(held);
    }

    private void ReadLook(float dt)
    {
        var sens = Sensitivity;
        var feel = Profile.Length > 0 ? World.Settings.Look(Profile) : new Settings.LookFeel(1f, false);
        var padSens = Profile.Length > 0 ? World.Settings.PadSensitivity / 100f : 1f;
        var stick = _source?.Look ?? new Vector2(Input.GetAxis(LookAxisX), Input.GetAxis(LookAxisY));
        var yaw = stick.X * LookSpeed * sens * padSens * dt;
        var invert = feel.InvertY ? -1f : 1f;
        var pitch = -stick.Y * LookSpeed * sens * padSens * invert * dt;

        var pointer = Input.PointerPosition;
        if (Input.PointerCaptured)
        {
            // Mouse look: the cursor is hidden and only its motion counts.
            _dragging = false;
            yaw += Input.PointerDelta.X * MouseSensitivity * sens * feel.Sensitivity;
            pitch += Input.PointerDelta.Y * MouseSensitivity * sens * feel.Sensitivity * invert;
        }
        else if (!PointerLook)
        {
            _dragging = false;
        }
        else if (Input.PointerDown)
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
            yaw += delta.X * PointerSensitivity * sens;
            pitch += delta.Y * PointerSensitivity * sens;
            _lastPointer = pointer;
        }
        var finger = PointerLook ? FingerLook() : Vector2.Zero;
        yaw += finger.X * PointerSensitivity * sens;
        pitch += finger.Y * PointerSensitivity * sens;
        if (yaw != 0f || pitch != 0f) Look(yaw, pitch);
    }

    // The first finger that lands off the UI looks until it lifts; the UI has already taken the fingers
    // that pressed its controls this tick. Returns that finger's motion in pixels.
    private Vector2 FingerLook()
    {
        var touches = Input.Touches;
        var motion = Vector2.Zero;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began && _lookFinger is null && !World.Ui.HoldsContact(t.Id)) _lookFinger = t.Id;
            else if (t.Id == _lookFinger && t.Phase == TouchPhase.Ended) _lookFinger = null;
            else if (t.Id == _lookFinger) motion += t.Delta;
        }
        return motion;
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
            if (body.IsGrounded && _fall > 0f) _fall = 0f;
        }
        else
        {
            Transform.Position += motion;
        }
    }

    private void ApplyLook()
    {
        Transform.Rotation = MathX.Euler(0f, _yaw, 0f);
        // The guns' kick lifts the view above where the player aims; it settles back as the recoil recovers.
        var kick = _weapons?.RecoilKick ?? 0f;
        if (CameraPivot is not null) CameraPivot.LocalRotation = MathX.Euler(Math.Clamp(_pitch - kick, -MaxPitch, MaxPitch), 0f, 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var len = v.Length();
        return len < 1e-6f ? Vector3.Zero : v / len;
    }
}
