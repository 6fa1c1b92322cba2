namespace Tidefang.Engine.Automation;

/// <summary>Holds a control down for N ticks, then spends one tick with it released so the next step starts
/// from "up". The key and the pad button steps differ only in which control they set.</summary>
internal abstract class HoldStep : DriverStep
{
    private readonly int _ticks;
    private int _done;

    protected HoldStep(int ticks) => _ticks = Math.Max(1, ticks);

    /// <summary>Called once, on the step's first tick, before the control goes down.</summary>
    protected virtual void Begin(GameWorld world) { }

    protected abstract void Set(GameWorld world, bool down);

    public sealed override bool BeforeTick(GameWorld world)
    {
        if (_done > _ticks) return false;
        if (_done == 0) Begin(world);
        Set(world, _done < _ticks);
        _done++;
        return true;
    }
}
