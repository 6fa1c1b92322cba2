namespace Tidefang.Engine.Input;

/// <summary>How a named axis reads the devices: key pairs, a gamepad axis, and a virtual control of the same name.</summary>
public sealed class AxisBinding
{
    public Key[] Positive { get; init; } = [];
    public Key[] Negative { get; init; } = [];
    public GamepadAxis? Pad { get; init; }
    public bool InvertPad { get; init; }
    public GamepadButton? PadPositive { get; init; }
    public GamepadButton? PadNegative { get; init; }
}

/// <summary>How a named button reads the devices. Mouse buttons count only while the pointer is captured
/// (mouse look); otherwise the mouse belongs to the UI.</summary>
public sealed class ButtonBinding
{
    public Key[] Keys { get; init; } = [];
    public GamepadButton[] Pad { get; init; } = [];
    public MouseButton[] Mouse { get; init; } = [];
}
