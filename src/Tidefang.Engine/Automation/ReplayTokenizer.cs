/*
 * Cuts one replay line into tokens with a single index that only moves forward. Split handles
 * whitespace, comments and bare words, and lends the index to ReadQuoted, which leaves it just
 * past the closing quote. A blank or comment-only line gives an empty list.
 */
using System.Text;

namespace Tidefang.Engine.Automation;

/// <summary>Splits one replay line into words: whitespace separates, double quotes group, # outside quotes ends the line.</summary>
internal static class ReplayTokenizer
{
    /// <summary>The words of the line; throws <see cref="FormatException"/> with a message without location.</summary>
    public static List<ReplayToken> Split(string line)
    {
        var tokens = new List<ReplayToken>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#') break;
            if (c == '"')
            {
                // Empty quotes still add a token, which is how a replay passes an empty argument.
                tokens.Add(new ReplayToken(ReadQuoted(line, ref i), true));
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                    throw new FormatException($"unexpected '{line[i]}' right after a closing quote (column {i + 1})");
                continue;
            }
            var start = i;
            // A # also ends a word it touches: "wait 5#x" gives wait and 5.
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            {
                if (line[i] == '"') throw new FormatException($"unexpected quote inside a word (column {i + 1}); quote the whole value");
                i++;
            }
            tokens.Add(new ReplayToken(line[start..i], false));
        }
        return tokens;
    }

    /// <summary>
    /// Expects i on the opening quote, whose position is kept for the unterminated-quote message.
    /// </summary>
    private static string ReadQuoted(string line, ref int i)
    {
        var open = i;
        i++;
        var sb = new StringBuilder();
        while (i < line.Length)
        {
            var c = line[i];
            if (c == '"')
            {
                i++;
                return sb.ToString();
            }
            if (c == '\\')
            {
                // A backslash ending the line has nothing to escape, so it falls through to the
                // unterminated-quote error.
                if (i + 1 >= line.Length) break;
                var e = line[i + 1];
                sb.Append(e switch
                {
                    'n' => '\n',
                    '"' => '"',
                    '\\' => '\\',
                    _ => throw new FormatException($"unknown escape \\{e} (column {i + 1}); use \\n, \\\" or \\\\"),
                });
                i += 2;
                continue;
            }
            sb.Append(c);
            i++;
        }
        throw new FormatException($"unterminated quote opened at column {open + 1}");
    }
}
