using System.Runtime.InteropServices;

namespace Tidefang.Engine.Prefs;

/// <summary>What a path names on disk, after following any symbolic links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}

/// <summary>The kind a path names and whether a symbolic link led there (a dangling link is Missing through a link).</summary>
public readonly record struct PathKind(FileKind Kind, bool ThroughLink)
{
    /// <summary>Absent, and no link stands in its place: a file may be created there.</summary>
    public bool IsFree => Kind == FileKind.Missing && !ThroughLink;

    /// <summary>Safe to open for reading without blocking: a regular file, directly or through a link.</summary>
    public bool IsRegular => Kind == FileKind.Regular;

    /// <summary>Something that is neither a regular file, a folder nor free: opening or renaming it could hang or
    /// harm. A link that leads anywhere but to a file counts too: it is someone's arrangement, not damage.</summary>
    public bool IsSpecial => !IsFree && Kind != FileKind.Regular && !(Kind == FileKind.Folder && !ThroughLink);

    /// <summary>"a FIFO (named pipe)", "a character device", ...: for one-line messages.</summary>
    public string Describe() => Kind switch
    {
        FileKind.Missing => ThroughLink ? "a symbolic link to nothing" : "missing",
        FileKind.Regular => ThroughLink ? "a symbolic link to a file" : "a file",
        FileKind.Folder => ThroughLink ? "a symbolic link to a folder" : "a folder",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    } + (ThroughLink && Kind is not (FileKind.Missing or FileKind.Regular or FileKind.Folder) ? " (through a symbolic link)" : "");
}

/// <summary>
/// Tells files from FIFOs, devices and sockets without opening them: opening a FIFO blocks until a
/// writer comes, and .NET has no call that says what a path is. On Linux this asks statx, whose record
/// has the same layout on every architecture; elsewhere it falls back to what .NET can tell (a file,
/// a folder, a link), which cannot see FIFOs or devices.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int ENoEnt = 2;
    private const int ENotDir = 20;
    private const int ELoop = 40;

    private static bool _statxMissing;

    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                var own = Statx(path, follow: false);
                if (own is null) return new PathKind(FileKind.Missing, false);
                if (own != FileKindLink) return new PathKind(own.Value, false);
                // A link: say what it leads to (the kernel follows chains and stops loops).
                var target = Statx(path, follow: true);
                return new PathKind(target is null or FileKindLink ? FileKind.Missing : target.Value, true);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
            {
                _statxMissing = true;
            }
        }
        return Fallback(path);
    }

    // Statx reports a link as this value; never returned from Of.
    private const FileKind FileKindLink = (FileKind)(-1);

    private static FileKind? Statx(string path, bool follow)
    {
        var buffer = new byte[StatxSize];
        var rc = NativeStatx(AtFdCwd, path, follow ? 0 : AtSymlinkNoFollow, StatxType, buffer);
        if (rc != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is ENoEnt or ENotDir or ELoop) return null;
            // No permission to look (or an odd failure): let the caller's open report it as before.
            return FileKind.Regular;
        }
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKindLink,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    private static PathKind Fallback(string path)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            try
            {
                var final = info.ResolveLinkTarget(returnFinalTarget: true);
                if (final is null || !final.Exists) return new PathKind(FileKind.Missing, true);
                return new PathKind(final is DirectoryInfo ? FileKind.Folder : FileKind.Regular, true);
            }
            catch (IOException)
            {
                return new PathKind(FileKind.Missing, true); // a loop of links
            }
        }
        if (!info.Exists) return new PathKind(FileKind.Missing, false);
        return new PathKind(info is DirectoryInfo ? FileKind.Folder : FileKind.Regular, false);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int NativeStatx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
