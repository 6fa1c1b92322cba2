namespace Tidefang.Engine;

/// <summary>
/// The engine's log. Lines are kept in memory (bounded) so replays and tests can look for them,
/// and are copied to any attached writer (the console, a --log file).
/// </summary>
public sealed class EngineLog
{
    private readonly List<string> _lines = new();
    private readonly List<TextWriter> _sinks = new();
    private readonly int _capacity;

    public EngineLog(int capacity = 20000) => _capacity = capacity;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Total lines ever written; unlike <see cref="Lines"/> it does not drop old entries.</summary>
    public long Count { get; private set; }

    public event Action<string>? LineWritten;

    public void AddSink(TextWriter writer) => _sinks.Add(writer);

    public void Info(string line) => Write(line);

    public void Warn(string line) => Write("warning: " + line);

    public void Error(string line) => Write("error: " + line);

    private void Write(string line)
    {
        if (_lines.Count >= _capacity) _lines.RemoveRange(0, _capacity / 4);
        _lines.Add(line);
        Count++;
        foreach (var sink in _sinks)
        {
            try
            {
                sink.WriteLine(line);
                sink.Flush();
            }
            catch (IOException)
            {
                // A log file that cannot be written must not stop the game.
            }
            catch (ObjectDisposedException)
            {
            }
        }
        LineWritten?.Invoke(line);
    }

    public bool Contains(string text)
    {
        for (var i = _lines.Count - 1; i >= 0; i--)
            if (_lines[i].Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }
}
