using System.Diagnostics;
using Tidefang.Engine;
using Tidefang.Engine.Services;

namespace Tidefang.Desktop.Hosting;

/// <summary>The machine's side of the game: links open in the system's browser, except in a headless run.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly EngineLog _log;
    private readonly bool _headless;

    /// <param name="headless">No window: nobody is there to read a browser, and a test or a soak run must
    /// never start other programs on the machine, so the link is only logged.</param>
    public DesktopPlatform(EngineLog log, bool headless = false)
    {
        _log = log;
        _headless = headless;
    }

    /// <summary>The opener program for this system.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void OpenUrl(UrlLaunch launch)
    {
        if (_headless)
        {
            _log.Info($"headless: would open {launch.Url} with {Opener}; no program is started");
            launch.Opened();
            return;
        }
        // The engine has checked the URL; it still goes over as one argument, never through a shell.
        var psi = new ProcessStartInfo(Opener) { UseShellExecute = false };
        psi.ArgumentList.Add(launch.Url);
        Process? process;
        try
        {
            process = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            launch.Fail($"could not start {Opener}: {e.Message}");
            return;
        }
        if (process is null)
        {
            launch.Fail($"{Opener} did not start");
            return;
        }
        // xdg-open and open exit non-zero when no program takes the link (no browser); explorer's exit
        // code means nothing, so there a start is a success.
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (code == 0 || OperatingSystem.IsWindows()) launch.Opened();
            else launch.Fail($"{Opener} exited with code {code}");
        };
    }
}
