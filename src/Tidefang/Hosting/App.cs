/*
 * Parses the arguments, checks for a display, builds the session, runs it headless or in a window,
 * then reports and returns its exit code.
 */
using Tidefang.Desktop.Cli;

namespace Tidefang.Desktop.Hosting;

/// <summary>The program from command line to exit code.</summary>
public static class App
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var outcome = CommandLineParser.Parse(args, GameSession.SceneNames(), stdout, stderr);
        if (outcome.Options is not { } options) return outcome.ExitCode;
        // Checked before the session is created, so a missing display leaves no log file opened.
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            stderr.WriteLine(DisplayCheck.Message);
            return ExitCodes.NoDisplay;
        }
        using var session = GameSession.Create(options, stderr, out var code);
        if (session is null) return code;
        if (options.Headless)
        {
            HeadlessRunner.Run(session);
        }
        else
        {
            var windowCode = WindowRunner.Run(session, stderr);
            // A window failure leaves here, skipping the report and the session's own code.
            if (windowCode != ExitCodes.Ok) return windowCode;
        }
        session.Report(stdout, stderr);
        return session.ExitCode;
    }
}
