namespace Tidefang.Engine.Automation;

/// <summary>Lets a fixed number of ticks pass without input changes.</summary>
internal sealed class WaitStep : DriverStep
{
    private readonly int _ticks;
    private int _done;

    public WaitStep(int ticks) => _ticks = ticks;

    public override bool BeforeTick(GameWorld world) => _done++ < _ticks;
}
