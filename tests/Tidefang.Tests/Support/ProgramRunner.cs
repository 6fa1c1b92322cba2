/*
 * Starts the desktop program through dotnet, waits for it and returns its exit code and output.
 * Run uses the environment as adjusted by the caller, while RunWindowed makes sure of a display,
 * wrapping the command in xvfb-run if DISPLAY is unset. Both build their start info with Start and
 * finish in Wait, which throws on a timeout.
 */
using System.Diagnostics;

namespace Tidefang.Tests.Support;

public sealed record ProgramResult(int ExitCode, string Stdout, string Stderr);

/// <summary>Runs the built desktop program (its dll sits next to the tests) in a child process.</summary>
public static class ProgramRunner
{
    public static string ProgramDll
    {
        get
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "Tidefang.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("the desktop program was not built next to the tests", dll);
            return dll;
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            {
                var p = Path.Combine(dir, "xvfb-run");
                // An empty PATH entry is skipped, since combining it would give a bare name looked
                // up in the current folder.
                if (dir.Length > 0 && File.Exists(p)) return p;
            }
            return null;
        }
    }

    /// <summary>Runs headless or without any display (the given variables removed).</summary>
    public static ProgramResult Run(IEnumerable<string> args, IEnumerable<string>? unsetEnv = null, int timeoutMs = 60000, IDictionary<string, string>? setEnv = null)
    {
        var psi = Start("dotnet");
        psi.ArgumentList.Add(ProgramDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Removal comes before setting, so a variable named in both ends up with the setEnv value.
        foreach (var v in unsetEnv ?? []) psi.Environment.Remove(v);
        foreach (var (k, v) in setEnv ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        return Wait(psi, timeoutMs);
    }

    /// <summary>Runs with a display: the session's own, else a virtual one through xvfb-run.</summary>
    public static ProgramResult RunWindowed(IEnumerable<string> args, int timeoutMs = 120000, IDictionary<string, string>? setEnv = null)
    {
        ProcessStartInfo psi;
        if (HasDisplay)
        {
            psi = Start("dotnet");
        }
        else
        {
            psi = Start(XvfbRun ?? throw new InvalidOperationException("no display and no xvfb-run"));
            // Lets xvfb-run pick a free display number, so runs side by side do not collide.
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            // One argument on purpose: -s takes the whole server option string as its value.
            psi.ArgumentList.Add("-screen 0 1280x720x24");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(ProgramDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in setEnv ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        return Wait(psi, timeoutMs);
    }

    private static ProcessStartInfo Start(string file) => new(file)
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };

    /// <summary>
    /// Needs start info with both output streams redirected, as Start makes it.
    /// </summary>
    private static ProgramResult Wait(ProcessStartInfo psi, int timeoutMs)
    {
        using var p = Process.Start(psi)!;
        // Both reads begin before the wait. A child that filled an unread pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            // Under xvfb-run the program is a descendant of the started process, so the whole tree
            // is killed.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish in {timeoutMs} ms");
        }
        p.WaitForExit();
        return new ProgramResult(p.ExitCode, stdout.Result, stderr.Result);
    }
}
