using Tidefang.Desktop.Cli;
using Tidefang.Desktop.Diagnostics;

namespace Tidefang.Desktop.Hosting;

/// <summary>The program from command line to exit code.</summary>
public static class App
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        StartTrace.Mark("main");
        var outcome = CommandLineParser.Parse(args, GameSession.SceneNames(), stdout, stderr);
        if (outcome.Options is not { } options) return outcome.ExitCode;
        StartTrace.Mark("command line read");
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            stderr.WriteLine(DisplayCheck.Message);
            return ExitCodes.NoDisplay;
        }
        if (options.Headless)
        {
            using var session = GameSession.Create(options, stderr, out var code);
            if (session is null) return code;
            HeadlessRunner.Run(session);
            session.Report(stdout, stderr);
            return session.ExitCode;
        }
        return RunWindowed(options, stdout, stderr);
    }

    // The world is built on another thread while this one opens the window and sets up the GL: the two
    // took about the same time one after the other.
    private static int RunWindowed(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        var pending = GameSession.Prepare(options, stderr, out var code);
        if (pending is null) return code;
        var building = Task.Run(pending.Build);
        GameSession? session = null;
        try
        {
            var windowCode = WindowRunner.Run(pending.Window, () => session = building.GetAwaiter().GetResult(), stderr);
            if (windowCode != ExitCodes.Ok) return windowCode;
            session ??= building.GetAwaiter().GetResult();
            session.Report(stdout, stderr);
            return session.ExitCode;
        }
        finally
        {
            // A window that never opened still waits for the world, so its log file is closed.
            if (session is null)
            {
                ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
                if (building.IsCompletedSuccessfully) session = building.Result;
            }
            session?.Dispose();
        }
    }
}
