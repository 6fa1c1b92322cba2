using System.Diagnostics;
using Tidefang.Engine;

namespace Tidefang.Desktop.Hosting;

/// <summary>The machine's side of the game: links open in the system's browser.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly EngineLog _log;

    public DesktopPlatform(EngineLog log) => _log = log;

    /// <summary>The opener program for this system.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void OpenUrl(string url)
    {
        // The engine has checked the URL; it still goes over as one argument, never through a shell.
        var psi = new ProcessStartInfo(Opener) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warn($"could not start {Opener}: {e.Message}");
        }
    }
}
