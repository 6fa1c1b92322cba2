using System.Runtime.InteropServices;

namespace Tidefang.Engine.Prefs;

/// <summary>
/// Flushes a folder's entries to disk so a rename inside it survives a power cut.
/// .NET cannot open a folder as a stream, so this goes through libc; where that is not
/// possible (Windows, an odd libc) it does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int ORdonly = 0;
    private static bool _unavailable;

    public static void TrySync(string directory)
    {
        if (_unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        try
        {
            var fd = Open(directory, ORdonly);
            if (fd < 0) return;
            try
            {
                _ = Fsync(fd);
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
