namespace Tidefang.Engine.Prefs;

/// <summary>The store's path names something that is not a file to keep progress in (a FIFO, a device, a socket, a link to nothing).</summary>
public sealed class UnusablePreferenceFileException : IOException
{
    public UnusablePreferenceFileException(string path, PathKind kind)
        : base($"{path} is {kind.Describe()}, not a regular file")
    {
        FilePath = path;
        Kind = kind;
    }

    public string FilePath { get; }

    public PathKind Kind { get; }
}
