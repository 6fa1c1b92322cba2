/*
 * Checks how command lines turn into GameOptions, or into an exit code with text for the user.
 * Each test goes through the Parse helper, which runs CommandLineParser with the real scene names
 * and captures both output streams. Good input yields Options and an empty stderr; bad input, help
 * and version yield null Options, and the exit code and the stream written to tell these apart.
 * Paths in the arguments use a {tmp} mark for the test's own temporary folder, where tests create
 * the files a case depends on.
 */
using Tidefang.Desktop.Cli;
using Tidefang.Desktop.Hosting;
using Tidefang.Tests.Support;

namespace Tidefang.Tests.Cli;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly TempDir _dir = new();

    /// <summary>
    /// {tmp} is replaced inside each argument after the caller has split the line, so a temporary
    /// path that contains spaces still arrives as one argument.
    /// </summary>
    private (ParseOutcome Outcome, string Out, string Err) Parse(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var outcome = CommandLineParser.Parse(args.Select(a => a.Replace("{tmp}", _dir.Path)).ToArray(), GameSession.SceneNames(), stdout, stderr);
        return (outcome, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Defaults_open_a_1280_by_720_window_at_build_index_0()
    {
        var (outcome, _, err) = Parse();
        Assert.Equal("", err);
        var o = Assert.IsType<GameOptions>(outcome.Options);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.Null(o.Scene);
    }

    [Fact]
    public void Good_values_are_read()
    {
        // The replay must exist before parsing, since a missing one is rejected. The logs, p and
        // shots folders are not created here, and parsing still accepts paths into them.
        File.WriteAllText(_dir.File("r.replay"), "wait 1\n");
        // Covers two less obvious forms: -4 is taken as a value although it begins with a dash,
        // and .PNG passes the extension check in capitals.
        var (outcome, _, err) = Parse("--size", "1920x1080", "--frames", "90", "--fullscreen", "--mute", "--stats", "--seed", "-4",
            "--scene", "Home", "--log", "{tmp}/logs/a.log", "--prefs", "{tmp}/p/prefs.json", "--screenshot", "{tmp}/shots/a.PNG", "--replay", "{tmp}/r.replay");
        Assert.Equal("", err);
        var o = outcome.Options!;
        Assert.Equal((1920, 1080, 90, -4), (o.Width, o.Height, o.Frames!.Value, o.Seed!.Value));
        Assert.True(o.Fullscreen && o.Mute && o.Stats);
        Assert.Equal("Home", o.Scene);
        Assert.EndsWith("r.replay", o.ReplayPath);

        // --headless with --monkey is accepted here because --frames gives the run an end, and
        // --log-level because --log is there too.
        var headless = Parse("--headless", "--monkey", "12", "--frames", "100", "--log", "{tmp}/d.log", "--log-level", "debug").Outcome.Options!;
        Assert.True(headless.Headless);
        Assert.Equal(12, headless.MonkeySeed);
        Assert.Equal(Engine.LogLevel.Debug, headless.LogLevel);
        // The first command line had a log file but no level, so this pins the default.
        Assert.Equal(Engine.LogLevel.Info, o.LogLevel);
        // A value may still begin with a dash when it is joined to its option.
        Assert.Equal("--odd.json", Path.GetFileName(Parse("--prefs={tmp}/--odd.json").Outcome.Options!.PrefsPath));
    }

    /// <summary>
    /// Each row is split on single spaces, so no argument in it may contain one. The message is a
    /// fragment looked for in the error line, with {tmp} replaced there as well.
    /// </summary>
    [Theory]
    [InlineData("--size abc", "--size: expected WxH")]
    [InlineData("--size 1280x", "--size: expected WxH")]
    [InlineData("--size 100x100", "outside 640x360")]
    [InlineData("--size 99999x720", "outside")]
    [InlineData("--frames 0", "--frames: expected a positive")]
    [InlineData("--frames ten", "--frames: expected a positive")]
    [InlineData("--monkey x", "--monkey: expected a whole number")]
    [InlineData("--seed 1.5", "--seed: expected a whole number")]
    [InlineData("--headless", "--headless needs --frames, --replay or --monkey")]
    [InlineData("--headless --frames 5 --screenshot {tmp}/a.png", "--screenshot needs a window")]
    [InlineData("--screenshot {tmp}/a.jpg", "must end in .png")]
    [InlineData("--audio-out {tmp}/a.mp3", "--audio-out: '{tmp}/a.mp3' must end in .wav")]
    [InlineData("--audio-out {tmp}/file.txt/a.wav", "is a file")]
    [InlineData("--scene Atlantis", "no scene named 'Atlantis'; scenes are: Boot, Home")]
    [InlineData("--replay {tmp}/missing.replay", "--replay: no file")]
    [InlineData("--replay {tmp}", "is a folder")]
    [InlineData("--monkey 1 --replay {tmp}/r.replay", "pass only one")]
    [InlineData("--log {tmp}/file.txt/sub/a.log", "is a file")]
    [InlineData("--prefs {tmp}", "is a folder")]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--headless --monkey 12", "--headless --monkey needs --frames N")]
    [InlineData("--prefs --headless --frames 5", "--prefs: expected a value, found the option '--headless'")]
    [InlineData("--log --help", "--log: expected a value, found the option '--help'")]
    [InlineData("--scene -h", "--scene: expected a value, found the option '-h'")]
    [InlineData("--help --bogus", "'--bogus'")]
    [InlineData("--version --bogus", "'--bogus'")]
    [InlineData("--help extra", "'extra'")]
    [InlineData("--log-level loud --log {tmp}/a.log", "--log-level: expected debug, info, warning or error, got 'loud'")]
    [InlineData("--log-level debug", "--log-level sets what the --log file gets")]
    [InlineData("--size", "--size")]
    [InlineData("--autopilot robot --headless", "--autopilot: expected nothing or 'human', got 'robot'")]
    [InlineData("--autopilot human --monkey 3 --frames 9", "--autopilot drives the input")]
    public void Bad_values_give_one_line_and_exit_2(string args, string message)
    {
        // Both files exist for every row: r.replay lets the --monkey clash be reported rather than
        // a missing file, and file.txt stands where some rows need a folder.
        File.WriteAllText(_dir.File("r.replay"), "wait 1\n");
        File.WriteAllText(_dir.File("file.txt"), "");
        var (outcome, stdout, stderr) = Parse(args.Split(' '));
        Assert.Null(outcome.Options);
        Assert.Equal(ExitCodes.BadCommandLine, outcome.ExitCode);
        // Nothing may reach stdout, so --help followed by a bad argument reports the error and
        // does not print the help.
        Assert.Equal("", stdout);
        // Dropping empty entries removes the piece after the final newline, leaving one entry for
        // a one-line message.
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("tidefang: ", lines[0]);
        Assert.Contains(message.Replace("{tmp}", _dir.Path), lines[0]);
    }

    /// <summary>
    /// The value of --autopilot is optional: a following option such as --headless is not taken as
    /// its value. PersonPilot is set in addition to Autopilot, not in place of it. An autopilot
    /// also lets --headless go without --frames, which a bare --headless may not.
    /// </summary>
    [Theory]
    [InlineData("--headless --autopilot", true, false)]
    [InlineData("--autopilot --headless", true, false)]
    [InlineData("--headless --autopilot human", true, true)]
    [InlineData("--autopilot human --headless", true, true)]
    [InlineData("--autopilot=human", true, true)]
    [InlineData("--frames 9", false, false)]
    public void The_autopilot_is_the_full_one_unless_human_is_asked_for(string args, bool autopilot, bool person)
    {
        var (outcome, _, err) = Parse(args.Split(' '));
        Assert.Equal("", err);
        var o = outcome.Options!;
        Assert.Equal((autopilot, person), (o.Autopilot, o.PersonPilot));
    }

    /// <summary>
    /// Options is null here as it is for an error, so a caller has to go by the exit code. The
    /// version row pins the printed number and must change along with it.
    /// </summary>
    [Theory]
    [InlineData("--help", "--screenshot <PATH>")]
    [InlineData("-h", "--headless")]
    [InlineData("--version", "0.1.0")]
    public void Help_and_version_print_and_exit_0(string arg, string expected)
    {
        var (outcome, stdout, stderr) = Parse(arg);
        Assert.Null(outcome.Options);
        Assert.Equal(ExitCodes.Ok, outcome.ExitCode);
        Assert.Contains(expected, stdout);
        Assert.Equal("", stderr);
    }

    public void Dispose() => _dir.Dispose();
}
