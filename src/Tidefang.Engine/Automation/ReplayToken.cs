namespace Tidefang.Engine.Automation;

/// <summary>One word of a replay line. <see cref="Quoted"/> matters: "5" compares as text, 5 as a number.</summary>
public readonly record struct ReplayToken(string Text, bool Quoted)
{
    public override string ToString() => Quoted ? "\"" + Text + "\"" : Text;
}
