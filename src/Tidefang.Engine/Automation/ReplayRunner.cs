namespace Tidefang.Engine.Automation;

/// <summary>
/// Runs a replay against a world, one tick at a time: the host calls <see cref="BeforeTick"/> and then
/// <c>world.Tick()</c> while the status is <see cref="ReplayStatus.Running"/>.
/// </summary>
public sealed class ReplayRunner
{
    private readonly ReplayScript _script;
    private IEnumerator<ReplayCommand>? _commands;
    private ReplayCommand? _current;
    private DriverStep? _step;

    public ReplayRunner(ReplayScript script) => _script = script;

    public ReplayStatus Status { get; private set; } = ReplayStatus.Running;

    /// <summary>On failure, one line: "FILE:LINE: expected ..., found ...".</summary>
    public string? Failure { get; private set; }

    /// <summary>The command being carried out, or null before the first tick and once the script is over.</summary>
    public ReplayCommand? Current => _current;

    /// <summary>Ticks the script has asked for so far.</summary>
    public long Ticks { get; private set; }

    /// <summary>Carries out commands until one needs this tick (its input is then set) or the script ends.</summary>
    public ReplayStatus BeforeTick(GameWorld world)
    {
        while (Status == ReplayStatus.Running)
        {
            if ((_current ?? Advance()) is not { } command)
            {
                if (Status == ReplayStatus.Running) Status = ReplayStatus.Passed;
                break;
            }
            _step ??= command.CreateStep();
            try
            {
                if (_step.BeforeTick(world))
                {
                    Ticks++;
                    return Status;
                }
            }
            catch (DriverException e)
            {
                Failure = $"{command.File}:{command.Line}: {e.Message}";
                Status = ReplayStatus.Failed;
                break;
            }
            _step = null;
            _current = null;
        }
        return Status;
    }

    /// <summary>Reads the next command from the file; null (and the file closed) at its end or at a line
    /// that went bad since the file was checked.</summary>
    private ReplayCommand? Advance()
    {
        _commands ??= _script.Commands.GetEnumerator();
        try
        {
            if (_commands.MoveNext()) return _current = _commands.Current;
        }
        catch (ReplayParseException e)
        {
            Failure = e.Message;
            Status = ReplayStatus.Failed;
        }
        _commands.Dispose();
        return null;
    }
}
