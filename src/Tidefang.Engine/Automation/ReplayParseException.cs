namespace Tidefang.Engine.Automation;

/// <summary>A replay file that cannot be read or understood. The message reads "file:line: what is wrong".</summary>
public sealed class ReplayParseException : FormatException
{
    public ReplayParseException(string message) : base(message)
    {
    }

    public ReplayParseException(string message, Exception inner) : base(message, inner)
    {
    }
}
