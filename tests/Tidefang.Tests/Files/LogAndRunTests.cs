/*
 * Runs the program with awkward log targets, folders and environments and checks exit codes,
 * output streams and what is left on disk. The first two tests call App.Run inside the test
 * process with string writers; the others go through ProgramRunner, because they need a child
 * process with its own environment or a window. Inputs and results are kept in a temp folder that
 * belongs to the one test case. Tests that rely on Unix paths return early where PathKinds does
 * not support them, so a pass there proves nothing.
 */
using Tidefang.Desktop.Hosting;
using Tidefang.Tests.Support;

namespace Tidefang.Tests.Files;

/// <summary>The log file and what a run may do to the machine: a full device, log levels, the folder's mode, other programs.</summary>
public sealed class LogAndRunTests : IDisposable
{
    /// <summary>
    /// Written afresh before each run of the log-level test, so both runs start from the same
    /// stored state and their logs can be compared.
    /// </summary>
    private const string SharkMission3 = "{\"version\":1,\"ints\":{\"Level_shark\":3,\"unlocking_no_pref_shark\":3},\"strings\":{\"Mode\":\"shark\"}}";

    /// <summary>
    /// xUnit builds a new instance for each test case, so theory rows can reuse names such as
    /// p.json without seeing each other's files.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("frames", 0)]
    [InlineData("stats", 0)]
    [InlineData("failing replay", 1)]
    public void A_log_on_a_full_device_costs_one_line_on_stderr_and_never_the_exit_code(string run, int code)
    {
        if (!PathKinds.Supported) return;
        // This replay reaches Home and then expects a different scene, so it fails on purpose and
        // gives the exit code 1 of the third row.
        File.WriteAllText(_dir.File("fail.replay"), "wait-until scene Home 60\nexpect scene ModeSelection\n");
        string[] args = run switch
        {
            "frames" => ["--headless", "--frames", "30"],
            "stats" => ["--headless", "--frames", "30", "--stats"],
            _ => ["--headless", "--replay", _dir.File("fail.replay")],
        };
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // On Linux /dev/full can be opened but fails writes with "no space left", so the error
        // arises while logging and not when the path is checked.
        var exit = App.Run([.. args, "--log", "/dev/full", "--prefs", _dir.File("p.json")], stdout, stderr);

        Assert.Equal(code, exit);
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The predicate must match exactly one line, so repeating the complaint for each failed
        // write would fail here.
        Assert.Single(lines, l => l.Contains("--log: could not write '/dev/full'", StringComparison.Ordinal));
        Assert.Equal(code == 0 ? 1 : 2, lines.Length); // a failing replay still says why it failed
        if (run == "stats") Assert.Contains("live after full GC: ", stdout.ToString());
        Assert.True(PathKinds.DevNullIsIntact());
    }

    [Fact]
    public void Five_minutes_of_shark_play_write_no_per_tick_lines_unless_debug_is_asked()
    {
        // The opening (the patrolling shark turns), then diving onto the seabed and turning both ways.
        File.WriteAllText(_dir.File("five.replay"), """
            wait-until scene SharkGamePlay
            wait 900
            key Enter
            wait 60
            key Enter
            wait 60
            key Q 2400
            stick 1 0.3 3000
            key Q 1200
            stick -1 0.3 3000
            key Q 1200
            stick 0.5 1 3000
            key Q 2400
            """);
        // Plays the same replay at one log level and returns the log's lines; null leaves
        // --log-level out to get the default. The files are named after the level, so the second
        // run does not reuse the first one's store or log.
        string[] Run(string? level)
        {
            var name = level ?? "default";
            File.WriteAllText(_dir.File(name + ".json"), SharkMission3);
            string[] args = ["--headless", "--scene", "SharkGamePlay", "--replay", _dir.File("five.replay"), "--prefs", _dir.File(name + ".json"), "--log", _dir.File(name + ".log")];
            if (level is not null) args = [.. args, "--log-level", level];
            var stderr = new StringWriter();
            Assert.True(App.Run(args, new StringWriter(), stderr) == 0, stderr.ToString());
            return File.ReadAllLines(_dir.File(name + ".log"));
        }
        string[] perTick = ["Right---", "Left---", "terrain"];
        // Keeps the lines that both levels should share. Preference lines are dropped as well as
        // the per-tick ones, since the two runs use differently named stores.
        bool Compared(string l) => !perTick.Contains(l) && !l.StartsWith("preferences: ", StringComparison.Ordinal);

        var normal = Run(null);
        var debug = Run("debug");

        // The run really turned and lay on the seabed, tick after tick.
        Assert.True(debug.Count(l => l == "terrain") > 3000, $"only {debug.Count(l => l == "terrain")} seabed lines at debug level");
        Assert.Contains("Right---", debug);
        // At the default level none of them, nothing else repeats every tick, and every other line is as before.
        Assert.DoesNotContain(normal, perTick.Contains);
        // Over 3,000 seabed lines were just counted at debug level, so a line repeated at anything
        // like that pace would pass 100 at once, while one-off lines still fit.
        Assert.True(normal.Length < 100, $"{normal.Length} lines in five minutes");
        // Compares order as well as content, so a debug-only line that is not listed in perTick
        // fails here too.
        Assert.Equal(debug.Where(Compared), normal.Where(Compared));
    }

    [Fact]
    public void Only_the_games_own_folder_is_made_private()
    {
        if (!PathKinds.Supported) return;
        // Octal 0755: the owner may do everything, group and others may read and enter.
        var open = (UnixFileMode)0b111_101_101;
        var data = _dir.File("data");
        var own = Path.Combine(data, "tidefang");
        var mine = _dir.File("mine");
        Directory.CreateDirectory(own);
        Directory.CreateDirectory(mine);
        // Set explicitly, because the mode of a newly created folder depends on the umask of
        // whoever runs the tests.
        foreach (var d in new[] { data, own, mine }) File.SetUnixFileMode(d, open);

        // Without --prefs the store falls under XDG_DATA_HOME, in the tidefang folder; the next
        // run names a store in a folder the player chose.
        var byDefault = ProgramRunner.Run(["--headless", "--frames", "5", "--log", _dir.File("a.log")], setEnv: new Dictionary<string, string> { ["XDG_DATA_HOME"] = data });
        var byPrefs = ProgramRunner.Run(["--headless", "--frames", "5", "--prefs", Path.Combine(mine, "prefs.json")]);

        Assert.True(byDefault.ExitCode == 0 && byPrefs.ExitCode == 0, byDefault.Stderr + byPrefs.Stderr);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(own));
        Assert.Contains($"preferences: made {own} private to the user (mode 0755, now 0700)", File.ReadAllText(_dir.File("a.log")));
        // Neither the parent of the game's folder nor the folder given through --prefs may be
        // tightened: both must still be 0755.
        Assert.Equal(open, File.GetUnixFileMode(data));
        Assert.Equal(open, File.GetUnixFileMode(mine));
    }

    [Fact]
    public void A_headless_run_starts_no_other_program_and_logs_the_link_instead()
    {
        if (!PathKinds.Supported) return;
        // An opener of our own first on the PATH: it leaves a mark if anything starts it.
        var bin = _dir.File("bin");
        Directory.CreateDirectory(bin);
        var mark = _dir.File("opened");
        File.WriteAllText(Path.Combine(bin, "xdg-open"), $"#!/bin/sh\necho \"$@\" >> '{mark}'\n");
        // Without the execute bit a PATH search would pass over the script, and the test could not
        // notice a started opener.
        File.SetUnixFileMode(Path.Combine(bin, "xdg-open"), (UnixFileMode)0b111_101_101);
        File.WriteAllText(_dir.File("privacy.replay"), "wait-until scene Home 120\npress MainMenu.Privacy\nwait 60\n");

        // The bin folder goes in front of the existing PATH, so this xdg-open is found before an
        // installed one while other programs stay reachable.
        var r = ProgramRunner.Run(["--headless", "--replay", _dir.File("privacy.replay"), "--prefs", _dir.File("p.json"), "--log", _dir.File("run.log")],
            setEnv: new Dictionary<string, string> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") });

        Assert.True(r.ExitCode == 0, r.Stderr);
        Thread.Sleep(500); // an opener started in the background would have written by now
        // The message is built even when the assertion holds, so it needs its own existence check;
        // reading a missing mark would throw.
        Assert.False(File.Exists(mark), "the opener was started: " + (File.Exists(mark) ? File.ReadAllText(mark) : ""));
        Assert.Matches(@"headless: would open \w+://\S+ with xdg-open; no program is started", File.ReadAllText(_dir.File("run.log")));
    }

    [WindowFact]
    public void In_the_window_a_store_that_is_not_a_file_is_said_on_screen()
    {
        if (!PathKinds.Supported) return;
        var data = _dir.File("data");
        Directory.CreateDirectory(Path.Combine(data, "tidefang"));
        // A FIFO sits where the default store would be, so the run has to notice it without
        // blocking on an open.
        PathKinds.Make(Kind.Fifo, Path.Combine(data, "tidefang", "prefs.json"), "", out _);
        var shot = _dir.File("notice.png");

        var r = ProgramRunner.RunWindowed(["--frames", "60", "--screenshot", shot], setEnv: new Dictionary<string, string> { ["XDG_DATA_HOME"] = data });

        Assert.True(r.ExitCode == 0, r.Stderr);
        var png = PngImage.Read(shot);
        // The notice: a dark strip at the bottom middle, where Home otherwise shows the sea floor's light.
        static bool Dark(byte r, byte g, byte b) => r < 60 && g < 60 && b < 60;
        // The bounds are fractions of the picture: left, top, right, bottom. In a 1280x720 window
        // they cover about x 384 to 896 and y 688 to 695, and over 80% of that must be dark.
        Assert.True(png.Share(0.3, 0.955, 0.7, 0.965, Dark) > 0.8, "no notice at the bottom of the window");
    }
}
