using System.Text;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// The --log file. A log that cannot be written (a full disk, /dev/full, a vanished mount) never stops
/// the game or changes its exit code: the first failure is said once on standard error and the file is
/// written no more.
/// </summary>
public sealed class LogFile : TextWriter
{
    private readonly string _path;
    private readonly TextWriter _stderr;
    private StreamWriter? _writer;

    private LogFile(string path, StreamWriter writer, TextWriter stderr)
    {
        _path = path;
        _writer = writer;
        _stderr = stderr;
    }

    /// <summary>Opens the file for appending; a file that cannot be opened is an IOException or UnauthorizedAccessException.</summary>
    public static LogFile Open(string path, TextWriter stderr)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)), stderr);
    }

    /// <summary>Whether a write failed, after which nothing more is written.</summary>
    public bool Failed { get; private set; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => Guard(w => w.Write(value));

    public override void Write(string? value) => Guard(w => w.Write(value));

    public override void WriteLine(string? value) => Guard(w => w.WriteLine(value));

    public override void Flush() => Guard(w => w.Flush());

    private void Guard(Action<StreamWriter> write)
    {
        if (_writer is not { } w) return;
        try
        {
            write(w);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        var w = _writer;
        _writer = null;
        if (!Failed) _stderr.WriteLine($"tidefang: --log: could not write '{_path}' ({e.Message}); the game goes on without its log file");
        Failed = true;
        // What is still buffered cannot be written either; closing must not try again.
        try
        {
            w?.BaseStream.Dispose();
        }
        catch (Exception)
        {
            // Closing a stream that failed may fail the same way.
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && _writer is { } w)
        {
            Guard(x => x.Flush());
            if (_writer is not null)
            {
                _writer = null;
                try
                {
                    w.Dispose();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    Fail(e);
                }
            }
        }
        base.Dispose(disposing);
    }
}
