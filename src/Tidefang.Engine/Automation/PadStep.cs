using Tidefang.Engine.Input;

namespace Tidefang.Engine.Automation;

/// <summary>Holds a gamepad button for N ticks, then spends one tick with it released; the pad counts as the device in use.</summary>
internal sealed class PadStep : DriverStep
{
    private readonly GamepadButton _button;
    private readonly int _ticks;
    private int _done;

    public PadStep(GamepadButton button, int ticks)
    {
        _button = button;
        _ticks = Math.Max(1, ticks);
    }

    public override bool BeforeTick(GameWorld world)
    {
        if (_done > _ticks) return false;
        if (_done == 0) world.Input.NoteDevice(InputDevice.Gamepad);
        world.Input.SetGamepadButton(_button, _done < _ticks);
        _done++;
        return true;
    }
}
