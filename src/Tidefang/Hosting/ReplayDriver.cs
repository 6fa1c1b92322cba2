using Tidefang.Engine;

namespace Tidefang.Desktop.Hosting;

/// <summary>Placeholder until the engine's replay runner lands: reports that replays cannot run yet.</summary>
public static class ReplayDriver
{
    public static ITickDriver? Load(string path, TextWriter stderr, out int exitCode)
    {
        _ = path;
        stderr.WriteLine("tidefang: --replay: replays are not available in this build yet");
        exitCode = Cli.ExitCodes.BadCommandLine;
        return null;
    }
}
