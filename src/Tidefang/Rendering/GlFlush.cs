using System.Runtime.InteropServices;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// Hands the commands so far to the GL without waiting for them. Under a software GL that draws on
/// worker threads, the workers only start on a flush: flushing part-way through the frame lets them
/// rasterise the first part while this thread still submits the rest. Where the function cannot be
/// found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged[Cdecl]<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged[Cdecl]<void> Find()
    {
        var names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                return (delegate* unmanaged[Cdecl]<void>)f;
        return null;
    }
}
