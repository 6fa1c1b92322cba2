using System.Numerics;
using Tidefang.Engine.Input;

namespace Tidefang.Engine.Kits;

/// <summary>
/// How far the player turned the view this tick, in degrees (x yaw right, y pitch down), from every look
/// device at once: the captured mouse's motion, a drag that starts off the UI when the mouse is free, the
/// right stick (named axes) and, on a touch screen, the first finger that lands off the UI's controls.
/// One per camera rig; it keeps the drag and the finger between ticks.
/// </summary>
public sealed class LookInput
{
    public float PointerSensitivity = 0.15f;

    /// <summary>Degrees a second at full stick.</summary>
    public float StickSpeed = 150f;

    public string AxisX = "Joystick Look X";
    public string AxisY = "Joystick Look Y";

    /// <summary>Whose look feel in the player's settings this follows (a mode's name); "" for none.</summary>
    public string Profile = "";

    private bool _dragging;
    private Vector2 _lastPointer;
    private int? _finger;

    /// <summary>Whether anything turned the view in the last read.</summary>
    public bool Turned { get; private set; }

    public Vector2 Read(GameWorld world, float dt)
    {
        var input = world.Input;
        var feel = Profile.Length > 0 ? world.Settings.Look(Profile) : new Settings.LookFeel(1f, false);
        var padScale = Profile.Length > 0 ? world.Settings.PadSensitivity / 100f : 1f;
        var look = new Vector2(input.GetAxis(AxisX), -input.GetAxis(AxisY)) * (StickSpeed * dt * padScale);
        var pixels = Vector2.Zero;
        if (input.PointerCaptured)
        {
            _dragging = false;
            pixels += input.PointerDelta;
        }
        else
        {
            var pointer = input.PointerPosition;
            if (input.PointerDown)
            {
                _dragging = world.Ui.HitTest(pointer) is null;
                _lastPointer = pointer;
            }
            else if (!input.PointerHeld)
            {
                _dragging = false;
            }
            if (_dragging && input.PointerHeld)
            {
                pixels += pointer - _lastPointer;
                _lastPointer = pointer;
            }
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began && _finger is null && !world.Ui.HoldsContact(t.Id)) _finger = t.Id;
            else if (t.Id == _finger && t.Phase == TouchPhase.Ended) _finger = null;
            else if (t.Id == _finger) pixels += t.Delta;
        }
        look += pixels * (PointerSensitivity * feel.Sensitivity);
        if (feel.InvertY) look.Y = -look.Y;
        Turned = look != Vector2.Zero;
        return look;
    }
}
