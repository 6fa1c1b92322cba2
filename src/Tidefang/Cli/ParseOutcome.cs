namespace Tidefang.Desktop.Cli;

/// <summary>Either options to run with, or an exit code to leave with at once (help, version, a bad value).</summary>
public sealed record ParseOutcome(GameOptions? Options, int ExitCode)
{
    public static ParseOutcome Run(GameOptions options) => new(options, ExitCodes.Ok);

    public static ParseOutcome Exit(int code) => new(null, code);
}
