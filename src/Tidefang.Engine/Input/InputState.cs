using System.Numerics;

namespace Tidefang.Engine.Input;

/// <summary>
/// The input of one tick. The host (window, replay, monkey) writes raw device state with the Set*
/// methods whenever it learns of it; scripts read keys, named axes and buttons, the pointer and touches.
/// Down and up edges are relative to the previous tick.
/// <para>Every press counts: a change reported between two ticks is played back on the next tick, one
/// change per tick and button, so a key, gamepad button or pointer press released before the tick
/// still reads down (and <see cref="GetKeyDown"/>) on exactly one tick and up on the one after; a
/// finger that touches and lifts between ticks is <see cref="TouchPhase.Began"/> on one tick and
/// <see cref="TouchPhase.Ended"/> on the next.</para>
/// <para>Pointers: the mouse is <see cref="PointerPosition"/>/<see cref="PointerHeld"/>; fingers are
/// <see cref="Touches"/>, each with its own id, so the UI (a button, the on-screen joystick) and a look
/// script can each follow their own (<see cref="UI.UiSystem.HoldsContact"/> tells which the UI holds).</para>
/// <para>Mouse look: a script sets <see cref="PointerCaptureWanted"/> while the player looks with the
/// mouse (playing) and clears it for dialogues, pause and results; a scene load clears it. A capturing
/// host (the desktop window) then hides and locks the cursor, reports <see cref="PointerCaptured"/>,
/// and lets go while the window is out of focus, capturing again on return if it is still wanted.
/// <see cref="PointerDelta"/> is the mouse motion since the previous tick in window pixels (right and
/// down positive; captured or not), <see cref="ScrollDelta"/> the wheel's. While captured the mouse
/// does not press UI buttons: its clicks belong to the game, and named buttons bound to mouse buttons
/// ("Fire" is the left button) read them.</para>
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Delete + 1;
    private const int PadButtons = (int)GamepadButton.DpadRight + 1;
    private const int PadAxes = (int)GamepadAxis.RightTrigger + 1;

    private readonly ButtonLatch _keys = new(KeyCount);
    private readonly ButtonLatch _pad = new(PadButtons);
    private readonly ButtonLatch _mouse = new((int)MouseButton.Middle + 1);
    private readonly float[] _padAxes = new float[PadAxes];
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Vector2> _rawTouches = new();
    private readonly Dictionary<int, Vector2> _tapped = new();
    private readonly Dictionary<int, Vector2> _knownTouches = new();
    private readonly List<Touch> _touches = new();
    private readonly List<int> _endedTouches = new();
    private Vector2 _deltaRaw;
    private float _scrollRaw;

    public InputState() => DefaultBindings.Apply(this);

    public VirtualControls Virtual { get; } = new();

    /// <summary>Window size in pixels (the UI scales its 1280 x 720 reference to it).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => _mouse.Held((int)MouseButton.Left);
    public bool PointerDown => _mouse.Down((int)MouseButton.Left);
    public bool PointerUp => _mouse.Up((int)MouseButton.Left);

    /// <summary>Mouse motion since the previous tick, window pixels, right and down positive.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Mouse wheel since the previous tick (notches; up positive).</summary>
    public float ScrollDelta { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The device the player used last (a key or click, a finger, the pad), as the host noted it.
    /// On-screen touch controls show only while it is <see cref="InputDevice.Touch"/>; a desktop starts on the keyboard.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Set by scripts: the mouse should be captured for look. Cleared by a scene load.</summary>
    public bool PointerCaptureWanted { get; set; }

    /// <summary>The host has the pointer captured now: cursor hidden, motion relative.</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>Fingers on the screen this tick (touch screens; the mouse is the pointer, not a touch).</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public void BindAxis(string name, AxisBinding binding) => _axes[name] = binding;
    public void BindButton(string name, ButtonBinding binding) => _buttons[name] = binding;
    public AxisBinding? AxisBindingOf(string name) => _axes.GetValueOrDefault(name);
    public ButtonBinding? ButtonBindingOf(string name) => _buttons.GetValueOrDefault(name);

    /// <summary>How far a stick must go before its axis reads anything (0 to 1).</summary>
    public float DeadZone { get; set; } = 0.15f;

    /// <summary>When the on-screen touch controls show (the player's setting).</summary>
    public Settings.TouchControlsMode TouchControls { get; set; }

    /// <summary>Whether on-screen touch controls are drawn now: always, never, or while a finger was the last thing used.</summary>
    public bool ShowTouchControls => TouchControls switch
    {
        Settings.TouchControlsMode.Always => true,
        Settings.TouchControlsMode.Never => false,
        _ => LastDevice == InputDevice.Touch,
    };

    // ---- host side ----

    public void SetKey(Key key, bool down) => _keys.Set((int)key, down);

    /// <summary>The host saw the player use this device (a press, a touch, a real move of the mouse or a stick).</summary>
    public void NoteDevice(InputDevice device) => LastDevice = device;
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        _mouse.Set((int)MouseButton.Left, held);
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;
    public void SetPointerHeld(bool held) => _mouse.Set((int)MouseButton.Left, held);
    public void SetMouseButton(MouseButton b, bool down) => _mouse.Set((int)b, down);
    public void AddPointerDelta(Vector2 delta) => _deltaRaw += delta;
    public void AddScroll(float delta) => _scrollRaw += delta;
    public void SetPointerCaptured(bool captured) => PointerCaptured = captured;
    public void SetGamepadButton(GamepadButton b, bool down) => _pad.Set((int)b, down);
    public void SetGamepadAxis(GamepadAxis a, float value) => _padAxes[(int)a] = Math.Clamp(value, -1f, 1f);

    public void SetTouch(int id, Vector2 position)
    {
        _rawTouches[id] = position;
        _tapped.Remove(id);
    }

    public void ReleaseTouch(int id)
    {
        if (!_rawTouches.Remove(id, out var at)) return;
        // Lifted before any tick saw it: it still begins on the next tick and ends on the one after.
        if (!_knownTouches.ContainsKey(id)) _tapped[id] = at;
    }

    /// <summary>Lets go of everything (the window lost focus): what was held reads up on the next tick.</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _pad.ReleaseAll();
        _mouse.ReleaseAll();
        Array.Clear(_padAxes);
        _rawTouches.Clear();
        _tapped.Clear();
        _deltaRaw = Vector2.Zero;
        Virtual.Clear();
    }

    internal void BeginTick()
    {
        _keys.BeginTick();
        _pad.BeginTick();
        _mouse.BeginTick();
        PointerDelta = _deltaRaw;
        _deltaRaw = Vector2.Zero;
        ScrollDelta = _scrollRaw;
        _scrollRaw = 0;
        _touches.Clear();
        foreach (var (id, at) in _rawTouches) AddTouch(id, at);
        foreach (var (id, at) in _tapped) AddTouch(id, at);
        _endedTouches.Clear();
        foreach (var id in _knownTouches.Keys)
            if (!_rawTouches.ContainsKey(id) && !_tapped.ContainsKey(id)) _endedTouches.Add(id);
        foreach (var id in _endedTouches)
        {
            _knownTouches.Remove(id, out var last);
            _touches.Add(new Touch(id, last, TouchPhase.Ended));
        }
        _tapped.Clear();
    }

    private void AddTouch(int id, Vector2 at)
    {
        if (_knownTouches.TryGetValue(id, out var last))
        {
            var delta = at - last;
            _touches.Add(new Touch(id, at, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta));
        }
        else
        {
            _touches.Add(new Touch(id, at, TouchPhase.Began));
        }
        _knownTouches[id] = at;
    }

    internal void EndTick() => Virtual.EndTick();

    // ---- script side ----

    public bool GetKey(Key key) => _keys.Held((int)key);
    public bool GetKeyDown(Key key) => _keys.Down((int)key);
    public bool GetKeyUp(Key key) => _keys.Up((int)key);

    public bool GetGamepadButton(GamepadButton b) => _pad.Held((int)b);
    public bool GetGamepadButtonDown(GamepadButton b) => _pad.Down((int)b);
    public bool GetGamepadButtonUp(GamepadButton b) => _pad.Up((int)b);
    public float GetGamepadAxis(GamepadAxis a) => _padAxes[(int)a];

    public bool GetMouseButton(MouseButton b) => _mouse.Held((int)b);
    public bool GetMouseButtonDown(MouseButton b) => _mouse.Down((int)b);
    public bool GetMouseButtonUp(MouseButton b) => _mouse.Up((int)b);

    /// <summary>A named axis in [-1, 1]: the strongest of its keys, its gamepad axis and the virtual control of that name.</summary>
    public float GetAxis(string name) => Strongest(Virtual.GetAxis(name), GetDeviceAxis(name));

    /// <summary>A named axis from its keys and gamepad only, leaving out the virtual controls. On-screen
    /// joysticks mirror the devices through this, so their own output never feeds back into them.</summary>
    public float GetDeviceAxis(string name)
    {
        if (!_axes.TryGetValue(name, out var b)) return 0f;
        float keys = 0;
        foreach (var k in b.Positive) if (GetKey(k)) { keys += 1; break; }
        foreach (var k in b.Negative) if (GetKey(k)) { keys -= 1; break; }
        if (b.PadPositive is { } pp && GetGamepadButton(pp)) keys += 1;
        if (b.PadNegative is { } pn && GetGamepadButton(pn)) keys -= 1;
        var pad = b.Pad is { } a ? _padAxes[(int)a] * (b.InvertPad ? -1f : 1f) : 0f;
        if (MathF.Abs(pad) < DeadZone) pad = 0;
        return Strongest(Math.Clamp(keys, -1f, 1f), pad);
    }

    public bool GetButton(string name)
    {
        if (Virtual.GetButton(name)) return true;
        if (!_buttons.TryGetValue(name, out var b)) return false;
        foreach (var k in b.Keys) if (GetKey(k)) return true;
        foreach (var p in b.Pad) if (GetGamepadButton(p)) return true;
        if (PointerCaptured) foreach (var m in b.Mouse) if (GetMouseButton(m)) return true;
        return false;
    }

    public bool GetButtonDown(string name)
    {
        if (Virtual.GetButtonDown(name)) return true;
        if (!_buttons.TryGetValue(name, out var b)) return false;
        foreach (var k in b.Keys) if (GetKeyDown(k)) return true;
        foreach (var p in b.Pad) if (GetGamepadButtonDown(p)) return true;
        if (PointerCaptured) foreach (var m in b.Mouse) if (GetMouseButtonDown(m)) return true;
        return false;
    }

    public bool GetButtonUp(string name)
    {
        if (Virtual.GetButtonUp(name)) return true;
        if (!_buttons.TryGetValue(name, out var b)) return false;
        foreach (var k in b.Keys) if (GetKeyUp(k)) return true;
        foreach (var p in b.Pad) if (GetGamepadButtonUp(p)) return true;
        if (PointerCaptured) foreach (var m in b.Mouse) if (GetMouseButtonUp(m)) return true;
        return false;
    }

    /// <summary>Whether any key or gamepad button is held this tick.</summary>
    public bool AnyKey => _keys.Any() || _pad.Any();

    private static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
