using System.Text;

namespace Tidefang.Engine.Automation;

/// <summary>
/// A replay file: one command a line. The whole file is read and checked once when loaded, line by line,
/// so a bad file fails before the game runs; the run then reads it again as it goes. Neither holds more
/// than one line, so a replay of any length takes the same memory. The format is described in
/// docs/replay-format.md.
/// </summary>
public sealed class ReplayScript
{
    private readonly Func<Stream> _open;

    private ReplayScript(string fileName, Func<Stream> open)
    {
        FileName = fileName;
        _open = open;
    }

    public string FileName { get; }

    /// <summary>How many commands the file holds (blank and comment lines not counted).</summary>
    public long CommandCount { get; private set; }

    /// <summary>The commands in order, read from the file as they are taken. A file that changed since it
    /// was checked and now holds a bad line throws <see cref="ReplayParseException"/> there.</summary>
    public IEnumerable<ReplayCommand> Commands
    {
        get
        {
            using var reader = new ReplayLineReader(Open());
            while (Next(reader) is { } command) yield return command;
        }
    }

    /// <summary>Parses a replay held in memory; throws <see cref="ReplayParseException"/> at the first bad line.</summary>
    public static ReplayScript Parse(string text, string fileName)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return Checked(new ReplayScript(fileName, () => new MemoryStream(bytes, writable: false)));
    }

    /// <summary>Reads and checks a replay file; an unreadable file is a <see cref="ReplayParseException"/> too.</summary>
    public static ReplayScript Load(string path) =>
        Checked(new ReplayScript(path, () => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan)));

    /// <summary>A replay read from streams that <paramref name="open"/> makes, once to check and once to run.</summary>
    internal static ReplayScript FromStream(Func<Stream> open, string fileName) => Checked(new ReplayScript(fileName, open));

    private static ReplayScript Checked(ReplayScript script)
    {
        long count = 0;
        using (var reader = new ReplayLineReader(script.Open()))
            while (script.Next(reader) is not null) count++;
        script.CommandCount = count;
        return script;
    }

    private Stream Open()
    {
        try
        {
            return _open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayParseException($"{FileName}: cannot read the replay: {e.Message}", e);
        }
    }

    /// <summary>The next command, skipping blank and comment lines; null at the end.</summary>
    private ReplayCommand? Next(ReplayLineReader reader)
    {
        while (true)
        {
            string? line;
            try
            {
                line = reader.ReadLine();
                if (line is null) return null;
                // A replay is text: a NUL or another control character is a damaged or binary file.
                var bad = line.AsSpan().IndexOfAnyInRange('\0', '\u0008');
                if (bad < 0) bad = line.AsSpan().IndexOfAnyInRange('\u000a', '\u001f');
                if (bad >= 0) throw new ReplayLineException($"control character U+{(int)line[bad]:X4}; a replay is plain text", bad + 1);
                var words = ReplayTokenizer.Split(line);
                if (words.Count == 0) continue;
                return new ReplayCommand(FileName, reader.LineNumber, words, ReplayCommandParser.Parse(words));
            }
            catch (FormatException e) when (e is not ReplayParseException)
            {
                throw new ReplayParseException(Where(reader.LineNumber, (e as ReplayLineException)?.Column) + e.Message, e);
            }
            catch (IOException e)
            {
                throw new ReplayParseException($"{FileName}: cannot read the replay: {e.Message}", e);
            }
        }
    }

    private string Where(int line, int? column) =>
        column is { } c ? $"{FileName}:{line}:{c}: " : $"{FileName}:{line}: ";
}
