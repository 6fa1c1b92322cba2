using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidefang.Desktop.Input;

/// <summary>
/// Every mouse button press and release, in order, even when both fall between two polls. Raylib keeps
/// only whether a button is down after each poll, so a click shorter than a frame leaves no trace in
/// it. GLFW (inside Raylib's library) calls a button callback for each event; this installs its own in
/// front of Raylib's, notes the event and passes it on, so Raylib's own state stays as it was.
/// <para>The library does not export GLFW's functions; on Linux the one needed is found in the library's
/// symbol table and checked against exported functions first. Where that fails (another platform, a
/// stripped library) <see cref="Locate"/> finds nothing, <see cref="Create"/> returns null and the host falls back to polled state.</para>
/// </summary>
internal sealed unsafe class MouseButtonHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const string Check = "GetMousePosition";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    private readonly ButtonCallback _callback; // held so the collector keeps it alive while GLFW calls it
    private readonly IntPtr _previous;
    private readonly List<(int Button, bool Down)> _events = new();

    private MouseButtonHook(IntPtr setCallback, IntPtr window)
    {
        _callback = OnButton;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setCallback;
        _previous = set(window, Marshal.GetFunctionPointerForDelegate(_callback));
    }

    /// <summary>Where GLFW's setter of the button callback is in the loaded library, or zero (with the
    /// reason): a read of the library's symbol table, which needs no window, so it can run while one opens.</summary>
    public static IntPtr Locate(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "not on Linux";
            return IntPtr.Zero;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib))
        {
            why = "raylib library not found";
            return IntPtr.Zero;
        }
        var path = LoadedPath("libraylib");
        if (path is null || !NativeLibrary.TryGetExport(lib, Anchor, out var anchor) || !NativeLibrary.TryGetExport(lib, Check, out var check))
        {
            why = "raylib library path or exports not found";
            return IntPtr.Zero;
        }
        var syms = ElfSymbols.Find(path, Anchor, Check, SetCallback);
        if (!syms.TryGetValue(Anchor, out var a) || !syms.TryGetValue(Check, out var c) || !syms.TryGetValue(SetCallback, out var s))
        {
            why = "no symbol table in " + path;
            return IntPtr.Zero;
        }
        var load = (ulong)anchor - a;
        if (load + c != (ulong)check)
        {
            why = "symbol table does not match the loaded library";
            return IntPtr.Zero;
        }
        return (IntPtr)(long)(load + s);
    }

    /// <summary>Hooks the open window through the setter <see cref="Locate"/> found, or null (with the reason).</summary>
    public static MouseButtonHook? Create(IntPtr setCallback, string whyNot, out string why)
    {
        why = whyNot;
        if (setCallback == IntPtr.Zero) return null;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            why = "no window";
            return null;
        }
        return new MouseButtonHook(setCallback, window);
    }

    /// <summary>The button events since the last call, oldest first (0 is the left button).</summary>
    public List<(int Button, bool Down)> Events => _events;

    private void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Runs inside GLFW's event poll, on the main thread; nothing here may throw into native code.
        try
        {
            if (action is 0 or 1 && _events.Count < 64) _events.Add((button, action == 1));
        }
        catch
        {
            // Dropped: the polled state still tells what is held.
        }
        if (_previous != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_previous)(window, button, action, mods);
    }

    private static string? LoadedPath(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/');
                if (at < 0) continue;
                var p = line[at..];
                if (Path.GetFileName(p).StartsWith(name, StringComparison.Ordinal)) return p;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
