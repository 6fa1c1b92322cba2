namespace Tidefang.Engine;

/// <summary>
/// The engine's log. Lines of every level are kept in memory (bounded) so replays and tests can look for
/// them; each attached writer (a --log file) gets the lines at or above its own level, Info unless asked.
/// </summary>
public sealed class EngineLog
{
    private readonly List<string> _lines = new();
    private readonly List<(TextWriter Writer, LogLevel Minimum)> _sinks = new();
    private readonly int _capacity;

    public EngineLog(int capacity = 20000) => _capacity = capacity;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Total lines ever written; unlike <see cref="Lines"/> it does not drop old entries.</summary>
    public long Count { get; private set; }

    public event Action<string>? LineWritten;

    public void AddSink(TextWriter writer, LogLevel minimum = LogLevel.Info) => _sinks.Add((writer, minimum));

    /// <summary>A line written every tick (turning, resting on the seabed): kept out of log files unless asked.</summary>
    public void Debug(string line) => Write(LogLevel.Debug, line);

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warn(string line) => Write(LogLevel.Warning, "warning: " + line);

    public void Error(string line) => Write(LogLevel.Error, "error: " + line);

    private void Write(LogLevel level, string line)
    {
        if (_lines.Count >= _capacity) _lines.RemoveRange(0, _capacity / 4);
        _lines.Add(line);
        Count++;
        foreach (var (sink, minimum) in _sinks)
        {
            if (level < minimum) continue;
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
