using System.Numerics;

namespace Tidefang.Engine.Input;

/// <summary>
/// The input of one tick. The host (window, replay, monkey) writes raw device state with the Set*
/// methods before a tick; scripts read keys, named axes and buttons, the pointer and touches.
/// Down and up edges are relative to the previous tick.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Delete + 1;
    private const int PadButtons = (int)GamepadButton.DpadRight + 1;
    private const int PadAxes = (int)GamepadAxis.RightTrigger + 1;

    private readonly bool[] _raw = new bool[KeyCount];
    private readonly bool[] _now = new bool[KeyCount];
    private readonly bool[] _before = new bool[KeyCount];
    private readonly bool[] _padRaw = new bool[PadButtons];
    private readonly bool[] _padNow = new bool[PadButtons];
    private readonly bool[] _padBefore = new bool[PadButtons];
    private readonly float[] _padAxes = new float[PadAxes];
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Touch> _rawTouches = new();
    private readonly List<Touch> _touches = new();
    private readonly HashSet<int> _knownTouches = new();
    private readonly List<int> _endedTouches = new();
    private bool _pointerRaw;
    private bool _pointerBefore;

    public InputState() => DefaultBindings.Apply(this);

    public VirtualControls Virtual { get; } = new();

    /// <summary>Window size in pixels (the UI scales its 1280 x 720 reference to it).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown => PointerHeld && !_pointerBefore;
    public bool PointerUp => !PointerHeld && _pointerBefore;
    public float ScrollDelta { get; private set; }
    private float _scrollRaw;
    public bool GamepadConnected { get; set; }

    /// <summary>Fingers on the screen this tick (touch screens; the mouse is the pointer, not a touch).</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public void BindAxis(string name, AxisBinding binding) => _axes[name] = binding;
    public void BindButton(string name, ButtonBinding binding) => _buttons[name] = binding;

    // ---- host side ----

    public void SetKey(Key key, bool down) => _raw[(int)key] = down;
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        _pointerRaw = held;
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;
    public void SetPointerHeld(bool held) => _pointerRaw = held;
    public void AddScroll(float delta) => _scrollRaw += delta;
    public void SetGamepadButton(GamepadButton b, bool down) => _padRaw[(int)b] = down;
    public void SetGamepadAxis(GamepadAxis a, float value) => _padAxes[(int)a] = Math.Clamp(value, -1f, 1f);

    public void SetTouch(int id, Vector2 position) => _rawTouches[id] = new Touch(id, position, TouchPhase.Moved);
    public void ReleaseTouch(int id) => _rawTouches.Remove(id);

    /// <summary>Lets go of everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_raw);
        Array.Clear(_padRaw);
        Array.Clear(_padAxes);
        _pointerRaw = false;
        _rawTouches.Clear();
        Virtual.Clear();
    }

    internal void BeginTick()
    {
        Array.Copy(_raw, _now, KeyCount);
        Array.Copy(_padRaw, _padNow, PadButtons);
        PointerHeld = _pointerRaw;
        ScrollDelta = _scrollRaw;
        _scrollRaw = 0;
        _touches.Clear();
        foreach (var (id, t) in _rawTouches)
        {
            var phase = _knownTouches.Add(id) ? TouchPhase.Began : TouchPhase.Moved;
            _touches.Add(t with { Phase = phase });
        }
        _endedTouches.Clear();
        foreach (var id in _knownTouches)
            if (!_rawTouches.ContainsKey(id)) _endedTouches.Add(id);
        foreach (var id in _endedTouches)
        {
            _knownTouches.Remove(id);
            _touches.Add(new Touch(id, PointerPosition, TouchPhase.Ended));
        }
    }

    internal void EndTick()
    {
        Array.Copy(_now, _before, KeyCount);
        Array.Copy(_padNow, _padBefore, PadButtons);
        _pointerBefore = PointerHeld;
        Virtual.EndTick();
    }

    // ---- script side ----

    public bool GetKey(Key key) => _now[(int)key];
    public bool GetKeyDown(Key key) => _now[(int)key] && !_before[(int)key];
    public bool GetKeyUp(Key key) => !_now[(int)key] && _before[(int)key];

    public bool GetGamepadButton(GamepadButton b) => _padNow[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => _padNow[(int)b] && !_padBefore[(int)b];
    public float GetGamepadAxis(GamepadAxis a) => _padAxes[(int)a];

    /// <summary>A named axis in [-1, 1]: the strongest of its keys, its gamepad axis and the virtual control of that name.</summary>
    public float GetAxis(string name) => Strongest(Virtual.GetAxis(name), GetDeviceAxis(name));

    /// <summary>A named axis from its keys and gamepad only, leaving out the virtual controls. On-screen
    /// joysticks mirror the devices through this, so their own output never feeds back into them.</summary>
    public float GetDeviceAxis(string name)
    {
        if (!_axes.TryGetValue(name, out var b)) return 0f;
        float keys = 0;
        foreach (var k in b.Positive) if (_now[(int)k]) { keys += 1; break; }
        foreach (var k in b.Negative) if (_now[(int)k]) { keys -= 1; break; }
        if (b.PadPositive is { } pp && _padNow[(int)pp]) keys += 1;
        if (b.PadNegative is { } pn && _padNow[(int)pn]) keys -= 1;
        var pad = b.Pad is { } a ? _padAxes[(int)a] * (b.InvertPad ? -1f : 1f) : 0f;
        if (MathF.Abs(pad) < 0.15f) pad = 0;
        return Strongest(Math.Clamp(keys, -1f, 1f), pad);
    }

    public bool GetButton(string name)
    {
        if (Virtual.GetButton(name)) return true;
        if (!_buttons.TryGetValue(name, out var b)) return false;
        foreach (var k in b.Keys) if (_now[(int)k]) return true;
        foreach (var p in b.Pad) if (_padNow[(int)p]) return true;
        return false;
    }

    public bool GetButtonDown(string name)
    {
        if (Virtual.GetButtonDown(name)) return true;
        if (!_buttons.TryGetValue(name, out var b)) return false;
        foreach (var k in b.Keys) if (GetKeyDown(k)) return true;
        foreach (var p in b.Pad) if (GetGamepadButtonDown(p)) return true;
        return false;
    }

    public bool GetButtonUp(string name)
    {
        if (Virtual.GetButtonUp(name)) return true;
        if (!_buttons.TryGetValue(name, out var b)) return false;
        foreach (var k in b.Keys) if (GetKeyUp(k)) return true;
        foreach (var p in b.Pad) if (!_padNow[(int)p] && _padBefore[(int)p]) return true;
        return false;
    }

    /// <summary>Whether any key or gamepad button is held this tick.</summary>
    public bool AnyKey
    {
        get
        {
            foreach (var k in _now) if (k) return true;
            foreach (var p in _padNow) if (p) return true;
            return false;
        }
    }

    private static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
