using Tidefang.Engine.Input;

namespace Tidefang.Engine.Automation;

/// <summary>Gamepad button names as replays write them: the face buttons by their usual letters or by compass
/// point, the shoulders and triggers, the d-pad.</summary>
public static class PadNames
{
    private static readonly Dictionary<string, GamepadButton> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = GamepadButton.South,
        ["B"] = GamepadButton.East,
        ["X"] = GamepadButton.West,
        ["Y"] = GamepadButton.North,
        ["Start"] = GamepadButton.Start,
        ["Select"] = GamepadButton.Back,
        ["LB"] = GamepadButton.LeftShoulder,
        ["RB"] = GamepadButton.RightShoulder,
        ["LT"] = GamepadButton.LeftTrigger,
        ["RT"] = GamepadButton.RightTrigger,
        ["Up"] = GamepadButton.DpadUp,
        ["Down"] = GamepadButton.DpadDown,
        ["Left"] = GamepadButton.DpadLeft,
        ["Right"] = GamepadButton.DpadRight,
    };

    public static bool TryParse(string name, out GamepadButton button)
    {
        if (Names.TryGetValue(name, out button)) return true;
        return Enum.TryParse(name, ignoreCase: true, out button) && Enum.IsDefined(button) && !int.TryParse(name, out _);
    }
}
