namespace Tidefang.Desktop.Hosting;

/// <summary>Whether a window can be opened at all, checked before Raylib tries (and fails less clearly).</summary>
public static class DisplayCheck
{
    public const string Message = "tidefang: no display: set DISPLAY (or WAYLAND_DISPLAY) to a running display, or pass --headless";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
