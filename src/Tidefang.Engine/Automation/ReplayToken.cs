namespace Tidefang.Engine.Automation;

/// <summary>One word of a replay line. <see cref="Quoted"/> matters: "5" compares as text, 5 as a number.
/// <see cref="Column"/> is where the word starts (1 = the line's first character; 0 when not from a line).</summary>
public readonly record struct ReplayToken(string Text, bool Quoted, int Column = 0)
{
    public override string ToString() => Quoted ? "\"" + Text + "\"" : Text;
}
