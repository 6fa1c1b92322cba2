using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// Random input from a seed, for soak runs; it never ends a run by itself. Kept in a mission
/// (--monkey-mission) it plays only that mission, and only the ticks inside it count towards --frames.
/// </summary>
public sealed class MonkeyDriver : ITickDriver
{
    private readonly MonkeyPlayer? _player;
    private readonly MissionMonkey? _mission;

    public MonkeyDriver(int seed, string? missionMode = null, int mission = 1)
    {
        if (missionMode is null) _player = new MonkeyPlayer(seed);
        else _mission = new MissionMonkey(seed, GameMode.FromValue(missionMode) ?? throw new ArgumentException($"no game mode '{missionMode}'", nameof(missionMode)), mission);
    }

    public string? Failure => null;

    public bool ReportsCaughtExceptions => true;

    public string? Unfinished => null;

    public long? CountedTicks => _mission?.MissionTicks;

    public string? Summary => _mission?.Summary();

    public DriverStatus BeforeTick(GameWorld world)
    {
        if (_mission is not null) _mission.BeforeTick(world);
        else _player!.BeforeTick(world);
        return DriverStatus.Running;
    }
}
