using System.Text;

namespace Tidefang.Engine.Automation;

/// <summary>
/// Reads a replay one line at a time from a stream, holding at most one line: a file of any length takes
/// the same memory. A line longer than <see cref="MaxLineBytes"/> and bytes that are not UTF-8 are errors
/// of the line (<see cref="ReplayLineException"/>, with the column of the first bad byte). A byte-order
/// mark at the start is skipped; "\r\n" ends a line like "\n".
/// </summary>
internal sealed class ReplayLineReader : IDisposable
{
    /// <summary>The longest line a replay may hold, in bytes of UTF-8 without its line ending.</summary>
    public const int MaxLineBytes = 4096;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Stream _stream;
    private readonly byte[] _buffer = new byte[64 * 1024];
    private readonly byte[] _line = new byte[MaxLineBytes + 1];
    private int _start;
    private int _end;
    private bool _eof;
    private bool _first = true;

    public ReplayLineReader(Stream stream) => _stream = stream;

    /// <summary>The number of the line last read (1 = the first).</summary>
    public int LineNumber { get; private set; }

    /// <summary>The next line without its ending, or null at the end of the file.</summary>
    public string? ReadLine()
    {
        var length = 0;
        var any = false;
        var tooLong = false;
        while (true)
        {
            if (_start == _end)
            {
                if (_eof || !Fill()) break;
            }
            any = true;
            var span = _buffer.AsSpan(_start, _end - _start);
            var newline = span.IndexOf((byte)'\n');
            var part = newline < 0 ? span : span[..newline];
            // A line past the limit is read on to its end (so the error names the right line) but never kept.
            if (!tooLong && length + part.Length <= _line.Length)
            {
                part.CopyTo(_line.AsSpan(length));
                length += part.Length;
            }
            else
            {
                tooLong = true;
            }
            _start += part.Length;
            if (newline >= 0)
            {
                _start++;
                break;
            }
        }
        if (!any) return null;
        LineNumber++;
        var bytes = _line.AsSpan(0, length);
        if (_first)
        {
            _first = false;
            if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        }
        if (bytes.Length > 0 && bytes[^1] == (byte)'\r') bytes = bytes[..^1];
        if (tooLong || bytes.Length > MaxLineBytes)
            throw new ReplayLineException($"the line is longer than {MaxLineBytes} bytes; a replay line holds one short command");
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            var at = Math.Clamp(e.Index, 0, bytes.Length);
            var column = StrictUtf8.GetCharCount(bytes[..ValidPrefix(bytes, at)]) + 1;
            throw new ReplayLineException($"bytes that are not UTF-8 text at column {column}; a replay is UTF-8 text", column);
        }
    }

    /// <summary>The longest prefix up to <paramref name="at"/> that decodes cleanly (the exception's index can fall inside a sequence).</summary>
    private static int ValidPrefix(ReadOnlySpan<byte> bytes, int at)
    {
        for (var n = at; n > 0; n--)
        {
            try
            {
                StrictUtf8.GetCharCount(bytes[..n]);
                return n;
            }
            catch (DecoderFallbackException)
            {
            }
        }
        return 0;
    }

    private bool Fill()
    {
        _start = 0;
        _end = _stream.Read(_buffer, 0, _buffer.Length);
        if (_end == 0) _eof = true;
        return _end > 0;
    }

    public void Dispose() => _stream.Dispose();
}
