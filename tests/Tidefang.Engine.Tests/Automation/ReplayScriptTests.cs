/*
 * Checks how replay text becomes commands: words, quotes, escapes and comments, then the errors
 * for bad lines, undecodable bytes and overlong lines. Small cases hand a string to
 * ReplayScript.Parse, file cases write or name a temp path for ReplayScript.Load, and the big case
 * feeds ReplayScript.FromStream a generated stream. Error tests compare the start of the message,
 * because the name, line and column come first in it. BigReplayTests measures live memory while it
 * walks the commands, then lets a ReplayRunner go through the same script.
 */
using Tidefang.Engine.Automation;
using Tidefang.Engine.Input;

namespace Tidefang.Engine.Tests.Automation;

public class ReplayScriptTests
{
    // Expected words: a quoted word is written as q:TEXT.
    [Theory]
    [InlineData("wait 5", "wait", "5")]
    [InlineData("   wait   5   # settle", "wait", "5")]
    [InlineData("press ModeSelection.ModeSelection_Btn sharkHunting#inline comment", "press", "ModeSelection.ModeSelection_Btn", "sharkHunting")]
    [InlineData("expect text Title \"Hello world\"", "expect", "text", "Title", "q:Hello world")]
    [InlineData("expect pref Mode \"\"", "expect", "pref", "Mode", "q:")]
    [InlineData("expect log \"a # is not a comment here\" # but this is", "expect", "log", "q:a # is not a comment here")]
    [InlineData("expect text T \"line1\\nline2\"", "expect", "text", "T", "q:line1\nline2")]
    [InlineData("expect text T \"say \\\"hi\\\" \\\\ ok\"", "expect", "text", "T", "q:say \"hi\" \\ ok")]
    [InlineData("expect pref Level_shark \"3\"", "expect", "pref", "Level_shark", "q:3")]
    [InlineData("key Esc 3", "key", "Esc", "3")]
    [InlineData("stick -0.5 1 10", "stick", "-0.5", "1", "10")]
    [InlineData("wait 5184000", "wait", "5184000")]
    [InlineData("wait\t5", "wait", "5")]
    public void WordsQuotesEscapesAndComments(string line, params string[] expected)
    {
        // Words holds the verb as well as its arguments. The q: mark keeps a quoted empty word
        // ("q:") apart from an unquoted one, and a quoted "3" apart from a bare 3.
        var script = ReplayScript.Parse(line, "w.replay");
        var words = Assert.Single(script.Commands).Words.Select(t => t.Quoted ? "q:" + t.Text : t.Text);
        Assert.Equal(expected, words);
    }

    [Fact]
    public void BlankAndCommentLinesAreSkippedAndLineNumbersKept()
    {
        var script = ReplayScript.Parse("# a replay\r\n\r\nwait 1\r\n   \r\n  # indented comment\r\npress MainMenu.PlayButton_OnClickListener\r\n", "m.replay");
        Assert.Equal(new[] { 3, 6 }, script.Commands.Select(c => c.Line));
        Assert.Equal(new[] { "wait", "press" }, script.Commands.Select(c => c.Verb));
        Assert.Equal("MainMenu.PlayButton_OnClickListener", script.Commands.ElementAt(1).Words[1].Text);
    }

    /// <summary>
    /// Columns are counted from 1 in the source line, and 0 in a row means that the message carries
    /// no column. In "wait-until scene Home 0" the final 0 stands at column 23. An unterminated
    /// quote is reported at its opening quote, a bad escape at its backslash.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command jump", 1)]
    [InlineData("wait", "too few arguments; usage: wait TICKS", 0)]
    [InlineData("wait x", "TICKS must be a whole number, found x", 6)]
    [InlineData("wait -1", "TICKS must be a whole number, found -1", 6)]
    [InlineData("wait \"5\"", "TICKS must be a whole number, found \"5\"", 6)]
    [InlineData("wait 1 2", "too many arguments (unexpected 2)", 8)]
    [InlineData("wait-until scene Home 0", "MAX_TICKS must be at least 1, found 0", 23)]
    [InlineData("wait 2147483647", "TICKS must be at most 5184000", 6)]
    [InlineData("wait 5184001", "TICKS must be at most 5184000", 6)]
    [InlineData("hold A.B 99999999", "TICKS must be at most 5184000", 10)]
    [InlineData("wait 5\0", "control character U+0000", 7)]
    [InlineData("expect text T \"a\0b\"", "control character U+0000", 17)]
    [InlineData("wait 5\u001b", "control character U+001B", 7)]
    [InlineData("wait-until level Home", "wait-until knows only 'scene'", 12)]
    [InlineData("press", "too few arguments; usage: press Class.Handler [ARG]", 0)]
    [InlineData("press A.B 1 2", "too many arguments (unexpected 2)", 13)]
    [InlineData("press .Handler", "expected a binding Class.Handler or Handler, found .Handler", 7)]
    [InlineData("press \"\"", "expected a binding Class.Handler or Handler, found \"\"", 7)]
    [InlineData("hold A.B", "usage: hold Class.Handler TICKS", 0)]
    [InlineData("hold A.B 0", "TICKS must be at least 1, found 0", 10)]
    [InlineData("stick 2 0", "X must be between -1 and 1, found 2", 7)]
    [InlineData("stick 0 up", "Y must be a number, found up", 9)]
    [InlineData("key Bogus", "unknown key Bogus", 5)]
    [InlineData("key 12", "unknown key 12", 5)]
    [InlineData("key None", "unknown key None", 5)]
    [InlineData("key A,B", "unknown key A,B", 5)]
    [InlineData("expect", "expect needs what to check", 0)]
    [InlineData("expect banana x", "unknown expectation banana", 8)]
    [InlineData("expect pref Mode", "usage: expect pref KEY VALUE", 0)]
    [InlineData("expect record shark 1 medal", "usage: expect record MODE MISSION FIELD VALUE", 0)]
    [InlineData("expect record shark one medal gold", "MISSION must be a whole number, found one", 21)]
    [InlineData("expect record shark 0 medal gold", "MISSION must be at least 1, found 0", 21)]
    [InlineData("expect text T \"unterminated", "unterminated quote", 15)]
    [InlineData("expect text T \"bad \\t escape\"", "unknown escape \\t", 20)]
    [InlineData("expect text T \"a\"b", "unexpected 'b' right after a closing quote", 18)]
    [InlineData("press ab\"c\"", "unexpected quote inside a word", 9)]
    public void BadLinesReportFileLineAndColumn(string bad, string fragment, int column)
    {
        // The bad line is the fourth, after a comment, a good command and a blank, so a count that
        // left out skipped lines would give the wrong number.
        var text = "# header\nwait 1\n\n" + bad + "\nwait 2\n";
        // Only Parse runs inside the lambda, so the error has to come from parsing itself and not
        // from a later walk over Commands.
        var e = Assert.Throws<ReplayParseException>(() => ReplayScript.Parse(text, "bad.replay"));
        // The column of the word or character at fault, when one is.
        Assert.StartsWith(column > 0 ? $"bad.replay:4:{column}: " : "bad.replay:4: ", e.Message);
        Assert.Contains(fragment, e.Message);
        // The message must stay on one line even though good text follows the bad line.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void KeyNamesAcceptCaseAndAliases()
    {
        // Case does not matter and some keys have a second name. The digit "1" means the key
        // Alpha1, while "12" is refused as an unknown key in the table above.
        foreach (var (name, key) in new[] { ("escape", Key.Escape), ("Esc", Key.Escape), ("RETURN", Key.Enter), ("1", Key.Alpha1), ("leftshift", Key.LeftShift), ("F1", Key.F1) })
        {
            Assert.True(KeyNames.TryParse(name, out var k), name);
            Assert.Equal(key, k);
        }
    }

    [Fact]
    public void UnreadableFileIsAParseErrorNamingThePath()
    {
        // The new Guid gives a name that no file has. Load must turn the failed open into a
        // ReplayParseException with no line number, since no line was read.
        var path = Path.Combine(Path.GetTempPath(), "tidefang-missing-" + Guid.NewGuid() + ".replay");
        var e = Assert.Throws<ReplayParseException>(() => ReplayScript.Load(path));
        Assert.StartsWith(path + ": cannot read the replay", e.Message);
    }

    /// <summary>
    /// Each row holds a label for the failure text, the raw bytes of one line and the expected
    /// message. Columns count characters, not bytes: in the second row the é before the fault takes
    /// two bytes but one column, so the cut sequence is at 17 and not 18. That row also shows that
    /// bytes inside a comment are checked.
    /// </summary>
    public static TheoryData<string, byte[], string> UndecodableLines() => new()
    {
        { "a Latin-1 letter", [.. "expect text T \"caf"u8, 0xE9, .. "\"\n"u8], "r.replay:2:19: bytes that are not UTF-8 text" },
        { "a sequence cut short at the line's end", [.. "wait 1 # \u00e9 then "u8, 0xE2, 0x82, .. "\n"u8], "r.replay:2:17: bytes that are not UTF-8 text" },
        { "an overlong slash", [.. "press A.B "u8, 0xC0, 0xAF, .. "\n"u8], "r.replay:2:11: bytes that are not UTF-8 text" },
        { "a lone continuation byte first", [0x80, .. "wait 1\n"u8], "r.replay:2:1: bytes that are not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(UndecodableLines))]
    public void Bytes_that_are_not_utf8_are_an_error_with_their_line_and_column(string why, byte[] line, string expected)
    {
        var path = Path.Combine(Path.GetTempPath(), "tidefang-utf8-" + Guid.NewGuid() + ".replay");
        File.WriteAllBytes(path, [.. "wait 1\n"u8, .. line, .. "wait 2\n"u8]);
        try
        {
            var e = Assert.Throws<ReplayParseException>(() => ReplayScript.Load(path));
            // The rows are written with the short name r.replay, so it is cut off and the real
            // temp path put in its place before comparing.
            Assert.True(e.Message.StartsWith(path + expected["r.replay".Length..], StringComparison.Ordinal), $"{why}: {e.Message}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_line_over_the_limit_is_refused_with_its_number_and_not_echoed_while_one_at_the_limit_is_read()
    {
        // The text before the run of y is 12 bytes and the closing quote is 1, hence 13; the whole
        // line then comes to exactly MaxLineBytes.
        var atLimit = "expect log \"" + new string('y', ReplayLineReader.MaxLineBytes - 13) + "\"";
        Assert.Equal(ReplayLineReader.MaxLineBytes, atLimit.Length);
        // The "\r\n" after the line does not count towards the limit, or this line would be
        // refused.
        Assert.Equal(2, ReplayScript.Parse("wait 1\r\n" + atLimit + "\r\n", "ok.replay").CommandCount);

        // One more letter takes the line over. A letter straight after a closing quote is an error
        // too, so this also shows that the length is what gets reported.
        var e = Assert.Throws<ReplayParseException>(() => ReplayScript.Parse("wait 1\n\n" + atLimit + "z\nwait 2\n", "long.replay"));
        Assert.StartsWith("long.replay:3: the line is longer than 4096 bytes", e.Message);
        Assert.DoesNotContain("yyyy", e.Message);
        // Multi-byte text counts in bytes: 2,100 two-byte letters are over the limit.
        e = Assert.Throws<ReplayParseException>(() => ReplayScript.Parse("expect log \"" + new string('é', 2100) + "\"", "wide.replay"));
        // 12 + 4,200 + 1 is 4,213 bytes but only 2,113 characters, so a limit counted in
        // characters would have let this line through.
        Assert.StartsWith("wide.replay:1: the line is longer", e.Message);
    }
}

/// <summary>
/// The big replay weighs the managed heap of the whole test process; beside other tests it weighed the scenes
/// they held too, so it runs in a collection of its own, with nothing else running.
/// </summary>
[CollectionDefinition(nameof(BigReplayRunsAlone), DisableParallelization = true)]
public sealed class BigReplayRunsAlone;

[Collection(nameof(BigReplayRunsAlone))]
public class BigReplayTests
{
    /// <summary>Endless "wait 0" lines made on the fly, as a file of any length would be read.</summary>
    private sealed class WaitLines(long lines) : Stream
    {
        private static readonly byte[] Line = "wait 0    # a replay longer than memory would hold\n"u8.ToArray();
        /// <summary>
        /// Bytes handed out so far, which gives both the place inside the repeated line and how
        /// much is left.
        /// </summary>
        private long _position;

        public long Length2 => lines * Line.Length;
        public override int Read(byte[] buffer, int offset, int count)
        {
            // The difference is a long, but the minimum is never above count, so the cast fits. At
            // the end it is 0, which tells the reader that the stream is over.
            var n = (int)Math.Min(count, Length2 - _position);
            // The remainder lets one read stop in the middle of a line and the next go on from
            // there, whatever buffer size the reader picks.
            for (var i = 0; i < n; i++) buffer[offset + i] = Line[(int)((_position + i) % Line.Length)];
            _position += n;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => Length2;
        public override long Position { get => _position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        /// <summary>
        /// Rewinding throws, so a reader that tried to go back in the text would fail the test.
        /// </summary>
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public void A_replay_of_hundreds_of_megabytes_is_checked_and_run_in_the_memory_of_one_line()
    {
        const long lines = 4_000_000; // 208 MB of text, over 400 MB as one string
        // The baseline is taken after a full collection, so that garbage from earlier work does
        // not hide growth.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        long peak = 0;
        // FromStream gets a function that makes a stream, not a stream: this one cannot rewind,
        // and the test goes through the commands more than once.
        var script = ReplayScript.FromStream(() => new WaitLines(lines), "big.replay");
        Assert.Equal(lines, script.CommandCount);

        long seen = 0;
        foreach (var command in script.Commands)
        {
            // Four samples, at one, two, three and four million commands. Each forces a collection
            // first, so only objects still reachable are weighed; doing it for every command would
            // be far too slow.
            if (++seen % 1_000_000 == 0) peak = Math.Max(peak, GC.GetTotalMemory(forceFullCollection: true) - before);
            Assert.Equal("wait", command.Verb);
        }
        Assert.Equal(lines, seen);
        // The limit is 4 MiB, far below the size of the text, so keeping the commands or the text
        // in memory would break it.
        Assert.True(peak < 4 << 20, $"{peak >> 20} MiB live while reading");

        // The runner takes its commands from the file as it goes: every "wait 0" passes at once.
        var runner = new ReplayRunner(script);
        // One call must get through all four million commands, since the test never ticks the
        // world.
        Assert.Equal(ReplayStatus.Passed, runner.BeforeTick(new AutomationFixture().World));
    }
}
