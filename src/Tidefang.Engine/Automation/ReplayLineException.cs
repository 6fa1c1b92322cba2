namespace Tidefang.Engine.Automation;

/// <summary>What is wrong with one replay line, and at which column (1 = the line's first character) when one word or character is at fault.</summary>
internal sealed class ReplayLineException : FormatException
{
    public ReplayLineException(string message, int? column = null) : base(message) => Column = column;

    public int? Column { get; }

    /// <summary>Blames one word of the line.</summary>
    public static ReplayLineException At(ReplayToken word, string message) => new(message, word.Column > 0 ? word.Column : null);
}
