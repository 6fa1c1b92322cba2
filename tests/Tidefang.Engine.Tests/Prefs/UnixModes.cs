/*
 * Reads and sets Unix file modes, refusing on Windows before the File call is reached.
 */
namespace Tidefang.Engine.Tests.Prefs;

/// <summary>File mode helpers for facts that only run on Unix.</summary>
public static class UnixModes
{
    /// <summary>
    /// Owner only, 0700. A folder needs the execute bit before its entries can be reached.
    /// </summary>
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    /// <summary>
    /// Owner only, 0600.
    /// </summary>
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void Set(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        File.SetUnixFileMode(path, mode);
    }

    public static UnixFileMode Get(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        return File.GetUnixFileMode(path);
    }
}
