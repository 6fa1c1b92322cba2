using Tidefang.Engine.Input;

namespace Tidefang.Engine.Automation;

/// <summary>Holds a gamepad button for N ticks, then spends one tick with it released; the pad counts as the device in use.</summary>
internal sealed class PadStep(GamepadButton button, int ticks) : HoldStep(ticks)
{
    protected override void Begin(GameWorld world) => world.Input.NoteDevice(InputDevice.Gamepad);

    protected override void Set(GameWorld world, bool down) => world.Input.SetGamepadButton(button, down);
}
