namespace Tidefang.Engine.Input;

/// <summary>The kinds of device a player drives the game with; see <see cref="InputState.LastDevice"/>.</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
    Touch,
}
