namespace Tidefang.Engine.Automation;

/// <summary>
/// Runs a replay against a world, one tick at a time: the host calls <see cref="BeforeTick"/> and then
/// <c>world.Tick()</c> while the status is <see cref="ReplayStatus.Running"/>.
/// </summary>
public sealed class ReplayRunner
{
    private readonly ReplayScript _script;
    private DriverStep? _step;
    private int _index;

    public ReplayRunner(ReplayScript script) => _script = script;

    public ReplayStatus Status { get; private set; } = ReplayStatus.Running;

    /// <summary>On failure, one line: "FILE:LINE: expected ..., found ...".</summary>
    public string? Failure { get; private set; }

    /// <summary>The command being carried out, or null once the script is over.</summary>
    public ReplayCommand? Current => _index < _script.Commands.Count ? _script.Commands[_index] : null;

    /// <summary>Ticks the script has asked for so far.</summary>
    public long Ticks { get; private set; }

    /// <summary>Carries out commands until one needs this tick (its input is then set) or the script ends.</summary>
    public ReplayStatus BeforeTick(GameWorld world)
    {
        while (Status == ReplayStatus.Running)
        {
            if (Current is not { } command)
            {
                Status = ReplayStatus.Passed;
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
            _index++;
        }
        return Status;
    }
}
