using System.Numerics;
using Raylib_cs;
using Tidefang.Engine.Input;
using EngineAxis = Tidefang.Engine.Input.GamepadAxis;
using EngineButton = Tidefang.Engine.Input.GamepadButton;
using EngineMouse = Tidefang.Engine.Input.MouseButton;
using MouseButton = Raylib_cs.MouseButton;
using RayAxis = Raylib_cs.GamepadAxis;

namespace Tidefang.Desktop.Input;

/// <summary>
/// Keyboard, mouse, touch and the first gamepad from Raylib into the engine's input. <see cref="Collect"/>
/// runs after every poll of Raylib's events (each poll clears Raylib's queues): keys come from Raylib's
/// queue of presses as well as its state, so a key tapped between two polls still counts; mouse buttons
/// come from <see cref="MouseButtonHook"/> where it can be installed; gamepad buttons and touches are
/// polled state. Wheel and relative motion are summed over the polls. The engine plays the changes back
/// one per tick (see <see cref="InputState"/>).
/// </summary>
internal sealed class DeviceInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly KeyboardKey[] RayKeys = Keys.Select(KeyMap.ToRaylib).ToArray();
    private static readonly EngineButton[] Buttons = Enum.GetValues<EngineButton>();
    private static readonly EngineAxis[] Axes = Enum.GetValues<EngineAxis>();

    private readonly Dictionary<KeyboardKey, int> _keyIndex = new();
    private readonly int[] _presses = new int[Keys.Length];
    private readonly int[] _hostPresses = new int[Keys.Length];
    private readonly HashSet<int> _touches = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();
    private MouseButtonHook? _mouse;
    private readonly IntPtr _hookSetter;
    private readonly string _hookMissing;
    private bool _captured;
    // The first poll carries the jump from the window's corner to where the cursor rests: no choice of device.
    private bool _skipMotion = true;
    private bool _padInUse;

    /// <summary>Needs no window: made on a worker while the window opens.</summary>
    public DeviceInput()
    {
        for (var i = 0; i < Keys.Length; i++)
            if (RayKeys[i] != KeyboardKey.Null) _keyIndex[RayKeys[i]] = i;
        _hookSetter = MouseButtonHook.Locate(out _hookMissing);
    }

    /// <summary>Whether mouse clicks shorter than a frame are seen (the button hook is in place).</summary>
    public bool SeesEveryClick => _mouse is not null;

    /// <summary>Call once the window is open.</summary>
    public string Attach()
    {
        _mouse = MouseButtonHook.Create(_hookSetter, _hookMissing, out var why);
        return _mouse is not null ? "every mouse click is seen" : $"mouse clicks shorter than a frame can be missed ({why})";
    }

    /// <summary>Polls Raylib's events and collects them.</summary>
    public void Poll(InputState input, bool feed)
    {
        Raylib.PollInputEvents();
        Collect(input, feed);
    }

    /// <summary>Reads what the last poll brought. With <paramref name="feed"/> false (a replay drives, or
    /// the window is out of focus) nothing reaches the engine; host keys are still noted.</summary>
    public void Collect(InputState input, bool feed)
    {
        Array.Clear(_presses);
        KeyboardKey k;
        while ((k = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null)
        {
            if (!_keyIndex.TryGetValue(k, out var i)) continue;
            _presses[i]++;
            _hostPresses[i]++;
        }
        var mouseEvents = _mouse?.Events;
        if (!feed)
        {
            mouseEvents?.Clear();
            _skipMotion = true;
            return;
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            PollReplay.Key(input, Keys[i], _presses[i], RayKeys[i] != KeyboardKey.Null && Raylib.IsKeyDown(RayKeys[i]));
            if (_presses[i] > 0) input.NoteDevice(InputDevice.Keyboard);
        }

        input.MovePointer(Raylib.GetMousePosition());
        if (mouseEvents is not null)
        {
            // GLFW numbers the buttons left, right, middle, as the engine does.
            foreach (var (button, down) in mouseEvents)
            {
                if (button > (int)EngineMouse.Middle) continue;
                input.SetMouseButton((EngineMouse)button, down);
                if (down) input.NoteDevice(InputDevice.Mouse);
            }
            mouseEvents.Clear();
        }
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)) input.NoteDevice(InputDevice.Mouse);
        input.SetPointerHeld(mouseDown);
        input.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
        var motion = Raylib.GetMouseDelta();
        // The poll after the cursor was locked or freed carries the jump to or from the centre.
        if (!_skipMotion && motion != Vector2.Zero)
        {
            input.AddPointerDelta(motion);
            // A nudge of the desk is not a choice of device; a sweep of the mouse is.
            if (motion.LengthSquared() > MouseSweep * MouseSweep) input.NoteDevice(InputDevice.Mouse);
        }
        _skipMotion = false;

        ReadTouches(input, mouseDown);
        ReadGamepad(input);
    }

    /// <summary>Whether the key was pressed since the last call (host keys: F3, F11), fed or not.</summary>
    public bool TakeHostPress(Key key)
    {
        var i = Array.IndexOf(Keys, key);
        if (i < 0 || _hostPresses[i] == 0) return false;
        _hostPresses[i] = 0;
        return true;
    }

    /// <summary>Locks the cursor for mouse look while the game wants it and the window may have it.</summary>
    public void UpdateCapture(InputState input, bool allowed)
    {
        var want = allowed && input.PointerCaptureWanted;
        if (want != _captured)
        {
            _captured = want;
            if (want) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _skipMotion = true;
        }
        input.SetPointerCaptured(_captured);
    }

    /// <summary>Pixels the mouse must move within one poll to count as the device in use.</summary>
    private const float MouseSweep = 4f;

    /// <summary>How far a stick or trigger must go to count as the pad in use (past resting drift).</summary>
    private const float PadUse = 0.5f;

    private void ReadGamepad(InputState input)
    {
        var pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        var used = false;
        foreach (var b in Buttons)
        {
            var down = pad && Raylib.IsGamepadButtonDown(0, KeyMap.ToRaylib(b));
            used |= down;
            input.SetGamepadButton(b, down);
        }
        foreach (var a in Axes)
        {
            var v = pad ? Raylib.GetGamepadAxisMovement(0, (RayAxis)(int)a) : 0f;
            // Raylib's triggers rest at -1; the engine's run 0 (released) to 1.
            if (a is EngineAxis.LeftTrigger or EngineAxis.RightTrigger) v = pad ? (v + 1f) / 2f : 0f;
            used |= MathF.Abs(v) > PadUse;
            input.SetGamepadAxis(a, v);
        }
        // Noted as it starts: a stick held over a finger's touch must not take the screen's controls away again.
        if (used && !_padInUse) input.NoteDevice(InputDevice.Gamepad);
        _padInUse = used;
    }

    private void ReadTouches(InputState input, bool mouseDown)
    {
        _seen.Clear();
        var count = Raylib.GetTouchPointCount();
        // On desktop Raylib reports the held mouse as touch point 0; that is the pointer, not a finger.
        var emulated = count == 1 && mouseDown && Vector2.Distance(Raylib.GetTouchPosition(0), Raylib.GetMousePosition()) < 1f;
        if (!emulated)
        {
            for (var i = 0; i < count; i++)
            {
                var id = Raylib.GetTouchPointId(i);
                input.SetTouch(id, Raylib.GetTouchPosition(i));
                input.NoteDevice(InputDevice.Touch);
                _seen.Add(id);
            }
        }
        _gone.Clear();
        foreach (var id in _touches)
            if (!_seen.Contains(id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            input.ReleaseTouch(id);
            _touches.Remove(id);
        }
        foreach (var id in _seen) _touches.Add(id);
    }

    /// <summary>The window lost or regained focus: what was held is gone.</summary>
    public void Forget()
    {
        _touches.Clear();
        _mouse?.Events.Clear();
        _skipMotion = true;
    }
}
