namespace Tidefang.Engine;

/// <summary>
/// The engine's log. The latest lines of every level are kept in memory so replays and tests can look for
/// them, in a ring of fixed size so a run of any length holds the same memory; each attached writer (a
/// --log file) gets the lines at or above its own level, Info unless asked.
/// </summary>
public sealed class EngineLog
{
    private readonly LineRing _lines;
    private readonly List<(TextWriter Writer, LogLevel Minimum)> _sinks = new();

    public EngineLog(int capacity = 4096) => _lines = new LineRing(Math.Max(1, capacity));

    /// <summary>The latest lines, oldest first (at most the capacity).</summary>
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

    /// <summary>The last lines written, oldest first; a new line past the capacity replaces the oldest.</summary>
    private sealed class LineRing : IReadOnlyList<string>
    {
        private readonly string[] _items;
        private int _first;

        public LineRing(int capacity) => _items = new string[capacity];

        public int Count { get; private set; }

        public string this[int index] =>
            (uint)index < (uint)Count ? _items[(_first + index) % _items.Length] : throw new ArgumentOutOfRangeException(nameof(index));

        public void Add(string line)
        {
            if (Count < _items.Length)
            {
                _items[(_first + Count) % _items.Length] = line;
                Count++;
                return;
            }
            _items[_first] = line;
            _first = (_first + 1) % _items.Length;
        }

        public IEnumerator<string> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
