namespace Tidefang.Engine.Automation;

/// <summary>
/// One step of a scenario, carried out tick by tick so that tests (which tick the world themselves)
/// and replays (whose host ticks) share it. Failures throw <see cref="DriverException"/>.
/// </summary>
internal abstract class DriverStep
{
    /// <summary>Sets this tick's input. True: the step needs this tick, the caller must tick the world.
    /// False: the step is over and this tick is not its own.</summary>
    public abstract bool BeforeTick(GameWorld world);
}
