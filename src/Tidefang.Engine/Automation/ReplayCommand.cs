namespace Tidefang.Engine.Automation;

/// <summary>One parsed, checked line of a replay. Each run makes a fresh step from it.</summary>
public sealed class ReplayCommand
{
    private readonly Func<DriverStep> _makeStep;

    internal ReplayCommand(string file, int line, IReadOnlyList<ReplayToken> words, Func<DriverStep> makeStep)
    {
        File = file;
        Line = line;
        Words = words;
        _makeStep = makeStep;
    }

    public string File { get; }
    public int Line { get; }

    /// <summary>The command and its arguments, quotes and escapes resolved.</summary>
    public IReadOnlyList<ReplayToken> Words { get; }

    public string Verb => Words[0].Text;

    internal DriverStep CreateStep() => _makeStep();

    public override string ToString() => $"{File}:{Line}: {string.Join(' ', Words)}";
}
