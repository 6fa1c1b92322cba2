using Tidefang.Engine.Input;

namespace Tidefang.Engine.Automation;

/// <summary>Holds a key for N ticks, then spends one tick with it released so the next step starts from "up".</summary>
internal sealed class KeyStep : DriverStep
{
    private readonly Key _key;
    private readonly int _ticks;
    private int _done;

    public KeyStep(Key key, int ticks)
    {
        _key = key;
        _ticks = Math.Max(1, ticks);
    }

    public override bool BeforeTick(GameWorld world)
    {
        if (_done > _ticks) return false;
        world.Input.SetKey(_key, _done < _ticks);
        _done++;
        return true;
    }
}
