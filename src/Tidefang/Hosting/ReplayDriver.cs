using Tidefang.Engine;
using Tidefang.Engine.Automation;

namespace Tidefang.Desktop.Hosting;

/// <summary>A replay file driving the game: exit 0 when every command ran and held, 1 at the first failure.</summary>
public sealed class ReplayDriver : ITickDriver
{
    private readonly ReplayRunner _runner;

    private ReplayDriver(ReplayRunner runner) => _runner = runner;

    /// <summary>Reads and checks the whole file first; an unreadable or bad file is one line on stderr and exit 2.</summary>
    public static ReplayDriver? Load(string path, TextWriter stderr, out int exitCode)
    {
        try
        {
            var script = ReplayScript.Load(path);
            exitCode = Cli.ExitCodes.Ok;
            return new ReplayDriver(new ReplayRunner(script));
        }
        catch (ReplayParseException e)
        {
            stderr.WriteLine($"tidefang: --replay: {e.Message}");
            exitCode = Cli.ExitCodes.BadCommandLine;
            return null;
        }
    }

    public string? Failure => _runner.Failure;

    public bool ReportsCaughtExceptions => true;

    public string? Unfinished => _runner.Status == ReplayStatus.Running && _runner.Current is { } c
        ? $"{c.File}:{c.Line}: the run ended before the replay did"
        : null;

    public DriverStatus BeforeTick(GameWorld world) => _runner.BeforeTick(world) switch
    {
        ReplayStatus.Passed => DriverStatus.Passed,
        ReplayStatus.Failed => DriverStatus.Failed,
        _ => DriverStatus.Running,
    };
}
