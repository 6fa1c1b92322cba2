/*
 * Exit codes for App.Run; ReplayFailed also covers failed autopilot runs.
 */
namespace Tidefang.Desktop.Cli;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int ReplayFailed = 1;
    public const int BadCommandLine = 2;
    public const int NoDisplay = 3;
}
