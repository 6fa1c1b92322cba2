namespace Tidefang.Desktop.Hosting;

/// <summary>Placeholder until the engine's monkey player lands.</summary>
public static class MonkeyDriver
{
    public static ITickDriver? Create(int seed, TextWriter stderr, out int exitCode)
    {
        _ = seed;
        stderr.WriteLine("tidefang: --monkey: the monkey player is not available in this build yet");
        exitCode = Cli.ExitCodes.BadCommandLine;
        return null;
    }
}
