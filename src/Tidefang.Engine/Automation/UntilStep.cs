/*
 * Polls a condition on each BeforeTick call, counting the ticks it lets through and ending in a
 * DriverException at the limit.
 */
namespace Tidefang.Engine.Automation;

/// <summary>Ticks until a condition holds, checked before each tick; fails after <c>maxTicks</c> ticks without it.</summary>
internal sealed class UntilStep : DriverStep
{
    private readonly Func<GameWorld, bool> _condition;
    private readonly int _maxTicks;
    private readonly Func<GameWorld, int, string> _timeoutMessage;
    private int _ticks;

    public UntilStep(Func<GameWorld, bool> condition, int maxTicks, Func<GameWorld, int, string> timeoutMessage)
    {
        _condition = condition;
        _maxTicks = maxTicks;
        _timeoutMessage = timeoutMessage;
    }

    public override bool BeforeTick(GameWorld world)
    {
        // Tested before the limit, so a condition met during the last allowed tick still passes;
        // with _maxTicks = 0 it gets one check.
        if (_condition(world)) return false;
        if (_ticks >= _maxTicks) throw new DriverException(_timeoutMessage(world, _ticks));
        _ticks++;
        return true;
    }
}
