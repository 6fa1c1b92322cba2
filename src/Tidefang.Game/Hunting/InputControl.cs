using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;

namespace Tidefang.Game.Hunting;

/// <summary>
/// The hunter's input mapping: turns the on-screen joystick ("H1"/"V1"), the look area
/// ("Horizontal"/"Vertical"), the gamepad look axes, the direction pad, the named buttons and the three
/// on-screen button handlers into the flags and values the first-person kit reads. The fields hold the
/// values as mapped (a key plus a full stick gives a move of 2); the kit clamps the move to length 1
/// where it drives the body, so walking never runs faster than full speed.
/// </summary>
public sealed class InputControl : Behaviour, IFirstPersonInput
{
    public const string MoveAxisX = "H1";
    public const string MoveAxisY = "V1";
    public const string TouchLookX = "Horizontal";
    public const string TouchLookY = "Vertical";
    public const string PadLookX = "Joystick Look X";
    public const string PadLookY = "Joystick Look Y";
    public const string DpadX = "Xbox Dpad X";
    public const string DpadY = "Xbox Dpad Y";

    [FixedName] private FirstPersonController? PlayerComponent;
    [FixedName] public bool fireHold;
    [FixedName] public bool firePress;
    [FixedName] public bool reloadPress;
    [FixedName] public bool fireModePress;
    [FixedName] public bool jumpHold;
    [FixedName] public bool jumpPress;
    [FixedName] public bool crouchHold;
    [FixedName] public bool proneHold;
    [FixedName] public bool sprintHold;
    [FixedName] public bool zoomHold;
    [FixedName] public bool zoomPress;
    [FixedName] public bool leanLeftHold;
    [FixedName] public bool leanRightHold;
    [FixedName] public bool useHold;
    [FixedName] public bool usePress;
    [FixedName] public bool usePressUp;
    [FixedName] public bool toggleCameraHold;
    [FixedName] public bool toggleCameraDown;
    [FixedName] public bool grenadeHold;
    [FixedName] public bool deadzonePress;
    [FixedName] public bool meleePress;
    [FixedName] public bool flashlightPress;
    [FixedName] public bool holsterPress;
    [FixedName] public bool dropPress;
    [FixedName] public bool bulletTimePress;
    [FixedName] public bool moveHold;
    [FixedName] public bool movePress;
    [FixedName] public bool throwHold;
    [FixedName] public bool helpPress;
    [FixedName] public bool menuPress;
    [FixedName] public bool pausePress;
    [FixedName] public bool selectNextPress;
    [FixedName] public bool selectPrevPress;
    [FixedName] public bool selectGrenPress;
    [FixedName] public bool selectWeap1Press;
    [FixedName] public bool selectWeap2Press;
    [FixedName] public bool selectWeap3Press;
    [FixedName] public bool selectWeap4Press;
    [FixedName] public bool selectWeap5Press;
    [FixedName] public bool selectWeap6Press;
    [FixedName] public bool selectWeap7Press;
    [FixedName] public bool selectWeap8Press;
    [FixedName] public bool selectWeap9Press;
    [FixedName] public bool selectWeap0Press;
    [FixedName] public float mouseWheel;
    [FixedName] public bool leftHold;
    [FixedName] public bool rightHold;
    [FixedName] public bool forwardHold;
    [FixedName] public bool backHold;
    [FixedName] public float moveXButton;
    [FixedName] public float moveYButton;
    private float _deadzone = 0.25f;
    [FixedName] private Vector2 moveInput;
    [FixedName] private Vector2 lookInput;
    [FixedName] public float moveX;
    [FixedName] public float moveY;
    [FixedName] public float lookX;
    [FixedName] public float lookY;
    [FixedName] public bool xboxDpadLeftHold;
    [FixedName] public bool xboxDpadRightHold;
    [FixedName] public bool xboxDpadUpHold;
    [FixedName] public bool xboxDpadDownHold;
    [FixedName] public bool xboxDpadLeftPress;
    [FixedName] public bool xboxDpadRightPress;
    [FixedName] public bool xboxDpadUpPress;
    [FixedName] public bool xboxDpadDownPress;
    [FixedName] private bool xbdpLstate;
    [FixedName] private bool xbdpRstate;
    [FixedName] private bool xbdpUstate;
    [FixedName] private bool xbdpDstate;
    [FixedName] private bool FireBool_;

    /// <summary>Stick deflection below which a stick reads zero. The rescaling divides by 1 − deadzone,
    /// so only values from 0 up to (not including) 1 are taken.</summary>
    [FixedName]
    public float deadzone
    {
        get => _deadzone;
        set
        {
            if (!(value >= 0f && value < 1f))
                throw new ArgumentOutOfRangeException(nameof(deadzone), value, "a deadzone must be at least 0 and below 1");
            _deadzone = value;
        }
    }

    public Vector2 MoveInput => moveInput;
    public Vector2 LookInput => lookInput;

    protected override void Start() => PlayerComponent = GetComponent<FirstPersonController>();

    protected override void Update()
    {
        if (PlayerComponent is null || PlayerComponent.Restarting)
        {
            fireHold = false;
            return;
        }
        leftHold = Input.GetButton("Left");
        rightHold = Input.GetButton("Right");
        forwardHold = Input.GetButton("Forward");
        backHold = Input.GetButton("Back");
        moveXButton = leftHold == rightHold ? 0f : leftHold ? -1f : 1f;
        moveYButton = forwardHold == backHold ? 0f : forwardHold ? 1f : -1f;

        moveInput = Deadzone(new Vector2(Input.Virtual.GetAxis(MoveAxisX), Input.Virtual.GetAxis(MoveAxisY)));
        lookInput = Deadzone(new Vector2(Input.GetAxis(PadLookX), Input.GetAxis(PadLookY)));

        moveX = moveXButton + moveInput.X;
        moveY = moveYButton + moveInput.Y;
        lookX = Input.Virtual.GetAxis(TouchLookX) + AccelerateInput(lookInput.X);
        lookY = Input.Virtual.GetAxis(TouchLookY) + AccelerateInput(lookInput.Y);

        if (FireBool_)
        {
            fireHold = true;
            FireBool_ = false;
        }
        else
        {
            fireHold = false;
        }

        Pad(Input.GetAxis(DpadX), ref xboxDpadLeftHold, ref xboxDpadRightHold, ref xboxDpadLeftPress, ref xboxDpadRightPress, ref xbdpLstate, ref xbdpRstate);
        Pad(Input.GetAxis(DpadY), ref xboxDpadDownHold, ref xboxDpadUpHold, ref xboxDpadDownPress, ref xboxDpadUpPress, ref xbdpDstate, ref xbdpUstate);

        reloadPress = Input.GetButtonDown("Reload");
        fireModePress = Input.GetButtonDown("Fire Mode");
        jumpHold = Input.GetButton("Jump");
        jumpPress = Input.GetButtonDown("Jump");
        crouchHold = Input.GetButton("Crouch");
        proneHold = Input.GetButton("Prone");
        sprintHold = Input.GetButton("Sprint");
        leanLeftHold = Input.GetButton("Lean Left");
        leanRightHold = Input.GetButton("Lean Right");
        useHold = Input.GetButton("Use");
        usePress = Input.GetButtonDown("Use");
        usePressUp = Input.GetButtonUp("Use");
        grenadeHold = Input.GetButton("Throw Grenade");
        meleePress = Input.GetButtonDown("Melee Attack");
        flashlightPress = Input.GetButtonDown("Toggle Flashlight");
        holsterPress = Input.GetButtonDown("Holster Weapon");
        dropPress = Input.GetButtonDown("Drop Weapon");
        bulletTimePress = Input.GetButtonDown("Bullet Time");
        deadzonePress = Input.GetButtonDown("Toggle Deadzone Aiming");
    }

    /// <summary>The gamepad look curve: keeps the sign, damps small deflections, leaves a full one at 1
    /// (at a steady 60 frames per second).</summary>
    public float AccelerateInput(float input) => input * 0.25f * (MathF.Abs(input) * 4f) * Time.SmoothDeltaTime * 60f;

    public void Fire_Btn(bool val) => FireBool_ = val;

    public void Zoom_Btn(bool val) => zoomHold = val;

    public void NextWeapon(bool val) => selectWeap2Press = val;

    private Vector2 Deadzone(Vector2 v)
    {
        var m = v.Length();
        if (m < _deadzone) return Vector2.Zero;
        return v / m * ((m - _deadzone) / (1f - _deadzone));
    }

    /// <summary>One direction-pad axis: <paramref name="negHold"/> and friends are Left (or Down), the others Right (or Up).</summary>
    private static void Pad(float axis, ref bool negHold, ref bool posHold, ref bool negPress, ref bool posPress, ref bool negState, ref bool posState)
    {
        if (axis > 0f)
        {
            negHold = false;
            posHold = true;
            posPress = !posState;
            negState = false;
            posState = true;
        }
        else if (axis < 0f)
        {
            negHold = true;
            posHold = false;
            negPress = !negState;
            negState = true;
            posState = false;
        }
        else
        {
            negHold = posHold = negPress = posPress = negState = posState = false;
        }
    }

    Vector2 IFirstPersonInput.Move => new(moveX, moveY);

    Vector2 IFirstPersonInput.Look => new(lookX, lookY);
    bool IFirstPersonInput.FireHeld => fireHold;
    bool IFirstPersonInput.ZoomHeld => zoomHold;
    // The direction pad acts through its press flags: up reloads, left or right changes the gun (the hunter
    // carries two, so either way is the other one). The kit switches once per press.
    bool IFirstPersonInput.ReloadPressed => reloadPress || xboxDpadUpPress;
    bool IFirstPersonInput.NextWeaponHeld => selectWeap2Press || xboxDpadLeftPress || xboxDpadRightPress;
    bool IFirstPersonInput.JumpPressed => jumpPress;
}
