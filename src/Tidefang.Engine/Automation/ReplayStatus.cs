namespace Tidefang.Engine.Automation;

public enum ReplayStatus
{
    /// <summary>The script needs this tick; the host ticks the world and calls again.</summary>
    Running,

    /// <summary>Every command ran and every expectation held.</summary>
    Passed,

    /// <summary>A command or expectation failed; see <see cref="ReplayRunner.Failure"/>.</summary>
    Failed,
}
