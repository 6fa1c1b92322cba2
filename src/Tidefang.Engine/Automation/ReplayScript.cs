namespace Tidefang.Engine.Automation;

/// <summary>
/// A replay file: one command a line, checked in full when parsed so a bad file fails before the game
/// runs. The format is described in docs/replay-format.md.
/// </summary>
public sealed class ReplayScript
{
    private ReplayScript(string fileName, List<ReplayCommand> commands)
    {
        FileName = fileName;
        Commands = commands;
    }

    public string FileName { get; }
    public IReadOnlyList<ReplayCommand> Commands { get; }

    /// <summary>Parses a replay; throws <see cref="ReplayParseException"/> "file:line: ..." at the first bad line.</summary>
    public static ReplayScript Parse(string text, string fileName)
    {
        var commands = new List<ReplayCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            try
            {
                // A replay is text: a NUL or another control character is a damaged or binary file.
                var bad = line.AsSpan().IndexOfAnyInRange('\0', '\u0008');
                if (bad < 0) bad = line.AsSpan().IndexOfAnyInRange('\u000a', '\u001f');
                if (bad >= 0) throw new FormatException($"control character U+{(int)line[bad]:X4} at column {bad + 1}; a replay is plain text");
                var words = ReplayTokenizer.Split(line);
                if (words.Count == 0) continue;
                commands.Add(new ReplayCommand(fileName, i + 1, words, ReplayCommandParser.Parse(words)));
            }
            catch (FormatException e)
            {
                throw new ReplayParseException($"{fileName}:{i + 1}: {e.Message}", e);
            }
        }
        return new ReplayScript(fileName, commands);
    }

    /// <summary>Reads and parses a replay file; an unreadable file is a <see cref="ReplayParseException"/> too.</summary>
    public static ReplayScript Load(string path)
    {
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayParseException($"{path}: cannot read the replay: {e.Message}", e);
        }
        return Parse(text, path);
    }
}
