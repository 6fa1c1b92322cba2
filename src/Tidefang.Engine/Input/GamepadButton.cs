/*
 * Names gamepad controls whose values index InputState's arrays, so DpadRight and RightTrigger
 * must stay last.
 */
namespace Tidefang.Engine.Input;

public enum GamepadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick, DpadUp, DpadDown, DpadLeft, DpadRight,
}

public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
