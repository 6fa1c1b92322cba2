using System.Numerics;
using Raylib_cs;
using Tidefang.Engine.Input;
using EngineAxis = Tidefang.Engine.Input.GamepadAxis;
using EngineButton = Tidefang.Engine.Input.GamepadButton;
using RayAxis = Raylib_cs.GamepadAxis;

namespace Tidefang.Desktop.Input;

/// <summary>Reads keyboard, mouse, touch and the first gamepad from Raylib into the engine's input, once a frame.</summary>
internal sealed class DeviceInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly KeyboardKey[] RayKeys = Keys.Select(KeyMap.ToRaylib).ToArray();
    private static readonly EngineButton[] Buttons = Enum.GetValues<EngineButton>();
    private static readonly EngineAxis[] Axes = Enum.GetValues<EngineAxis>();

    private readonly HashSet<int> _touches = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();

    /// <summary>Copies the devices' state now. Scroll is summed into the next tick by the engine.</summary>
    public void Read(InputState input)
    {
        for (var i = 0; i < Keys.Length; i++)
            input.SetKey(Keys[i], RayKeys[i] != KeyboardKey.Null && Raylib.IsKeyDown(RayKeys[i]));

        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(Raylib.GetMousePosition(), mouseDown);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);

        ReadTouches(input, mouseDown);

        var pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        foreach (var b in Buttons)
            input.SetGamepadButton(b, pad && Raylib.IsGamepadButtonDown(0, KeyMap.ToRaylib(b)));
        foreach (var a in Axes)
        {
            var v = pad ? Raylib.GetGamepadAxisMovement(0, (RayAxis)(int)a) : 0f;
            // Raylib's triggers rest at -1; the engine's run 0 (released) to 1.
            if (a is EngineAxis.LeftTrigger or EngineAxis.RightTrigger) v = pad ? (v + 1f) / 2f : 0f;
            input.SetGamepadAxis(a, v);
        }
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

    public void Forget() => _touches.Clear();
}
