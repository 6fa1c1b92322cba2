using System.Runtime.InteropServices;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all, checked before Raylib tries: when GLFW cannot reach the
/// display, Raylib carries on without a context and crashes, so an unreachable X display is found here.
/// </summary>
public static unsafe class DisplayCheck
{
    public const string Message = "tidefang: no display: set DISPLAY (or WAYLAND_DISPLAY) to a running display, or pass --headless";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x11)) return CanOpenX11(x11);
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Connects to the X server and lets go again; true when Xlib is not there to ask (GLFW will say).</summary>
    private static bool CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return true;
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (handle == IntPtr.Zero) return false;
                ((delegate* unmanaged<IntPtr, int>)close)(handle);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
