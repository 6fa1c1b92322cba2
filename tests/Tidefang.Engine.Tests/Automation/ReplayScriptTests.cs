using Tidefang.Engine.Automation;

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
        Assert.Equal("MainMenu.PlayButton_OnClickListener", script.Commands[1].Words[1].Text);
    }

    [Theory]
    [InlineData("jump 3", "unknown command jump")]
    [InlineData("wait", "too few arguments; usage: wait TICKS")]
    [InlineData("wait x", "TICKS must be a whole number, found x")]
    [InlineData("wait -1", "TICKS must be a whole number, found -1")]
    [InlineData("wait \"5\"", "TICKS must be a whole number, found \"5\"")]
    [InlineData("wait 1 2", "too many arguments (unexpected 2)")]
    [InlineData("wait-until scene Home 0", "MAX_TICKS must be at least 1, found 0")]
    [InlineData("wait 2147483647", "TICKS must be at most 5184000")]
    [InlineData("wait 5184001", "TICKS must be at most 5184000")]
    [InlineData("hold A.B 99999999", "TICKS must be at most 5184000")]
    [InlineData("wait 5\0", "control character U+0000 at column 7")]
    [InlineData("expect text T \"a\0b\"", "control character U+0000 at column 17")]
    [InlineData("wait 5\u001b", "control character U+001B")]
    [InlineData("wait-until level Home", "wait-until knows only 'scene'")]
    [InlineData("press", "too few arguments; usage: press Class.Handler [ARG]")]
    [InlineData("press A.B 1 2", "too many arguments (unexpected 2)")]
    [InlineData("press .Handler", "expected a binding Class.Handler or Handler, found .Handler")]
    [InlineData("press \"\"", "expected a binding Class.Handler or Handler, found \"\"")]
    [InlineData("hold A.B", "usage: hold Class.Handler TICKS")]
    [InlineData("hold A.B 0", "TICKS must be at least 1, found 0")]
    [InlineData("stick 2 0", "X must be between -1 and 1, found 2")]
    [InlineData("stick 0 up", "Y must be a number, found up")]
    [InlineData("key Bogus", "unknown key Bogus")]
    [InlineData("key 12", "unknown key 12")]
    [InlineData("key None", "unknown key None")]
    [InlineData("key A,B", "unknown key A,B")]
    [InlineData("expect", "expect needs what to check")]
    [InlineData("expect banana x", "unknown expectation banana")]
    [InlineData("expect pref Mode", "usage: expect pref KEY VALUE")]
    [InlineData("expect record shark 1 medal", "usage: expect record MODE MISSION FIELD VALUE")]
    [InlineData("expect record shark one medal gold", "MISSION must be a whole number, found one")]
    [InlineData("expect record shark 0 medal gold", "MISSION must be at least 1, found 0")]
    [InlineData("expect text T \"unterminated", "unterminated quote opened at column 15")]
    [InlineData("expect text T \"bad \\t escape\"", "unknown escape \\t")]
    [InlineData("expect text T \"a\"b", "unexpected 'b' right after a closing quote")]
    [InlineData("press ab\"c\"", "unexpected quote inside a word")]
    public void BadLinesReportFileAndLine(string bad, string fragment)
    {
        var text = "# header\nwait 1\n\n" + bad + "\nwait 2\n";
        var e = Assert.Throws<ReplayParseException>(() => ReplayScript.Parse(text, "bad.replay"));
        Assert.StartsWith("bad.replay:4: ", e.Message);
        Assert.Contains(fragment, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void KeyNamesAcceptCaseAndAliases()
    {
        foreach (var (name, key) in new[] { ("escape", Input.Key.Escape), ("Esc", Input.Key.Escape), ("RETURN", Input.Key.Enter), ("1", Input.Key.Alpha1), ("leftshift", Input.Key.LeftShift), ("F1", Input.Key.F1) })
        {
            Assert.True(KeyNames.TryParse(name, out var k), name);
            Assert.Equal(key, k);
        }
    }

    [Fact]
    public void UnreadableFileIsAParseErrorNamingThePath()
    {
        var path = Path.Combine(Path.GetTempPath(), "tidefang-missing-" + Guid.NewGuid() + ".replay");
        var e = Assert.Throws<ReplayParseException>(() => ReplayScript.Load(path));
        Assert.StartsWith(path + ": cannot read the replay", e.Message);
    }
}
