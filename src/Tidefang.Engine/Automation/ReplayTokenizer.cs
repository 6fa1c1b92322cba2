/*
 * Scans a replay line from left to right with one index, which Split passes to ReadQuoted by
 * reference. Each pass of the main loop skips a blank, stops at a comment, or adds one word with
 * its 1-based column for later error messages. A blank or comment-only line gives an empty list.
 */
using System.Text;

namespace Tidefang.Engine.Automation;

/// <summary>Splits one replay line into words: whitespace separates, double quotes group, # outside quotes ends the line.</summary>
internal static class ReplayTokenizer
{
    /// <summary>The words of the line; throws <see cref="ReplayLineException"/> with the column at fault.</summary>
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
                // Taken before ReadQuoted moves i, so the column is that of the opening quote.
                var at = i + 1;
                tokens.Add(new ReplayToken(ReadQuoted(line, ref i), true, at));
                // "a"b is refused, but "a"#b is the word a and a comment.
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                    throw new ReplayLineException($"unexpected '{line[i]}' right after a closing quote", i + 1);
                continue;
            }
            var start = i;
            // The first character is known to be part of a word, so i moves at least once. 5#x
            // gives the word 5.
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            {
                if (line[i] == '"') throw new ReplayLineException("unexpected quote inside a word; quote the whole value", i + 1);
                i++;
            }
            tokens.Add(new ReplayToken(line[start..i], false, start + 1));
        }
        return tokens;
    }

    /// <summary>
    /// Expects i on the opening quote and leaves it just past the closing one.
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
                // A backslash that ends the line is reported as an unterminated quote.
                if (i + 1 >= line.Length) break;
                var e = line[i + 1];
                sb.Append(e switch
                {
                    'n' => '\n',
                    '"' => '"',
                    '\\' => '\\',
                    _ => throw new ReplayLineException($"unknown escape \\{e}; use \\n, \\\" or \\\\", i + 1),
                });
                // Skips both characters, so an escaped quote does not close the word.
                i += 2;
                continue;
            }
            sb.Append(c);
            i++;
        }
        throw new ReplayLineException("unterminated quote", open + 1);
    }
}
