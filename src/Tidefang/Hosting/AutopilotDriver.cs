using Tidefang.Engine;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// --autopilot: the autopilot of the loaded mission's mode plays it (the shark one in "SharkGamePlay", the
/// scuba or hunting one in "GamePlay" by the stored mode). The run passes when a mission ends won and fails
/// when it ends lost, two seconds after the result screen appears so a demo in the window shows it.
/// "--autopilot human" plays with the pilot that knows only what the screen shows.
/// </summary>
public sealed class AutopilotDriver : ITickDriver
{
    private const int LingerTicks = 120;

    private readonly Pilot _pilot;
    private bool _played;
    private int _resultTicks;

    public AutopilotDriver(bool person = false) => _pilot = person ? Pilot.Person() : Pilot.Full();

    public string? Failure { get; private set; }

    public bool ReportsCaughtExceptions => true;

    public string? Unfinished => _played ? "the autopilot's mission had not ended" : "no mission the autopilot plays was reached";

    public DriverStatus BeforeTick(GameWorld world)
    {
        if (world.SceneName == SceneNames.SharkGamePlay ||
            (world.SceneName == SceneNames.GamePlay && GameMode.Stored(world.Prefs) is { } mode && (mode == GameMode.Scuba || mode == GameMode.Hunting))) _played = true;
        _pilot.BeforeTick(world);
        if (!_played) return DriverStatus.Running;
        var atResult = world.SceneName == SceneNames.LevelComplete;
        // Without a result screen in the build, the stored outcome ends the run.
        var decided = world.Scenes.IndexOf(SceneNames.LevelComplete) < 0 && world.Prefs.GetString(PrefKeys.LevelEnd).Length > 0;
        if (!(atResult || decided) || ++_resultTicks < (atResult ? LingerTicks : 4 * LingerTicks)) return DriverStatus.Running;
        if (world.Prefs.GetString(PrefKeys.LevelEnd) == PrefKeys.Complete) return DriverStatus.Passed;
        Failure = world.Prefs.GetInt(PrefKeys.TimeUp) == 1 ? "the autopilot ran out of time" : "the autopilot's player was beaten";
        return DriverStatus.Failed;
    }
}
