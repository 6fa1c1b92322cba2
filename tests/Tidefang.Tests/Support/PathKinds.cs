using System.Diagnostics;
using System.Net.Sockets;

namespace Tidefang.Tests.Support;

/// <summary>The kinds of thing a path given to the program can name.</summary>
public enum Kind
{
    Regular,
    Missing,
    Folder,
    LinkToRegular,
    DanglingLink,
    Fifo,
    CharDevice,
    Socket,
}

/// <summary>
/// Makes each kind inside a private temp folder. A character device cannot be made without root, so that
/// kind points at /dev/null itself (never renamed or written: <see cref="DevNullIsIntact"/> checks).
/// </summary>
public static class PathKinds
{
    public static bool Supported => OperatingSystem.IsLinux();

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/> (a folder of ours) and returns the path to
    /// hand the program; <paramref name="content"/> fills the regular file. Dispose what comes back in <paramref name="keep"/>.</summary>
    public static string Make(Kind kind, string path, string content, out IDisposable? keep)
    {
        keep = null;
        switch (kind)
        {
            case Kind.Regular:
                File.WriteAllText(path, content);
                return path;
            case Kind.Missing:
                return path;
            case Kind.Folder:
                Directory.CreateDirectory(path);
                return path;
            case Kind.LinkToRegular:
                File.WriteAllText(path + ".target", content);
                File.CreateSymbolicLink(path, Path.GetFileName(path) + ".target");
                return path;
            case Kind.DanglingLink:
                File.CreateSymbolicLink(path, Path.GetFileName(path) + ".nowhere");
                return path;
            case Kind.Fifo:
                Run("mkfifo", path);
                return path;
            case Kind.CharDevice:
                return "/dev/null";
            case Kind.Socket:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                keep = socket;
                return path;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>What the entry at the path is now, told by stat(1) rather than the program's own code:
    /// its type, inode and size, without following a link. Equal before and after means untouched.</summary>
    public static string Now(string path) => Stat("%F %i %s", path);

    /// <summary>/dev/null is still the null device (major 1, minor 3) and empty.</summary>
    public static bool DevNullIsIntact() => Stat("%F %t:%T %s", "/dev/null") == "character special file 1:3 0";

    private static string Stat(string format, string path)
    {
        var psi = new ProcessStartInfo("stat") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(format);
        psi.ArgumentList.Add(path);
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return p.ExitCode == 0 ? text : "absent";
    }

    private static void Run(string program, string arg)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(arg);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {arg} failed");
    }
}
