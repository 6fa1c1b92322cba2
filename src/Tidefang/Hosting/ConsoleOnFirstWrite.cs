using System.Text;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// A console stream opened at its first write. Opening one (its encoding, the terminal) costs a start
/// about a hundredth of a second before the window can open, and most runs print nothing until they exit.
/// </summary>
internal sealed class ConsoleOnFirstWrite(Func<TextWriter> open) : TextWriter
{
    private TextWriter? _inner;

    private TextWriter Inner => _inner ??= open();

    public override Encoding Encoding => Inner.Encoding;

    public override void Write(char value) => Inner.Write(value);

    public override void Write(string? value) => Inner.Write(value);

    public override void Write(char[] buffer, int index, int count) => Inner.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => Inner.Write(buffer);

    public override void WriteLine() => Inner.WriteLine();

    public override void WriteLine(string? value) => Inner.WriteLine(value);

    public override void Flush() => _inner?.Flush();
}
