using Tidefang.Engine;
using Tidefang.Engine.Automation;

namespace Tidefang.Desktop.Hosting;

/// <summary>Random input from a seed, for soak runs; it never ends a run by itself.</summary>
public sealed class MonkeyDriver : ITickDriver
{
    private readonly MonkeyPlayer _player;

    public MonkeyDriver(int seed) => _player = new MonkeyPlayer(seed);

    public string? Failure => null;

    public bool ReportsCaughtExceptions => true;

    public string? Unfinished => null;

    public DriverStatus BeforeTick(GameWorld world)
    {
        _player.BeforeTick(world);
        return DriverStatus.Running;
    }
}
