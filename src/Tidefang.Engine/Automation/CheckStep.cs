namespace Tidefang.Engine.Automation;

/// <summary>An expectation: checked once, takes no tick.</summary>
internal sealed class CheckStep : DriverStep
{
    private readonly Action<GameWorld> _check;

    public CheckStep(Action<GameWorld> check) => _check = check;

    public override bool BeforeTick(GameWorld world)
    {
        _check(world);
        return false;
    }
}
