/*
 * Checks how settings persist from one program start to the next, with the disk as the link
 * between steps. Three tests script the settings screen in a replay, run the program headless and
 * read the saved file back. The window test calls the command line parser and GameSession.Prepare
 * directly and compares the opening they yield. The last test starts the program on a damaged file
 * and inspects the directory and the log.
 */
using Tidefang.Desktop.Cli;
using Tidefang.Desktop.Hosting;
using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Settings;
using Tidefang.Game.Controls;
using Tidefang.Game.Menus;
using Tidefang.Tests.Support;

namespace Tidefang.Tests;

/// <summary>The settings file as the program keeps it: beside the progress file, apart from it, safe against damage, and never holding the command line's choices.</summary>
public sealed class SettingsProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with its own directory and
    /// no settings file.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Prefs => _dir.File("prefs.json");
    /// <summary>
    /// The program is only told the --prefs path, so finding settings here also checks that it
    /// keeps them in the same directory.
    /// </summary>
    private string SettingsPath => _dir.File(SettingsFile.FileName);

    private string Replay(params string[] lines)
    {
        // Each call overwrites the same script, so build a replay only once the previous run has
        // returned. The two opening lines hold the presses back until the Home scene is up.
        var path = _dir.File("r.replay");
        File.WriteAllLines(path, ["wait-until scene Home", "wait 3", .. lines]);
        return path;
    }

    /// <summary>
    /// Opens a new store on each call, so the result comes from what is on disk and not from a
    /// store filled earlier in the test.
    /// </summary>
    private GameSettings ReadBack() => SettingsFile.Read(new FilePreferenceStore(SettingsPath, new EngineLog()));

    [Fact]
    public void A_change_on_the_screen_is_saved_beside_the_progress_file_and_read_on_the_next_start()
    {
        var r = ProgramRunner.Run(["--headless", "--prefs", Prefs, "--replay", Replay(
            "press SettingsMenu.Open", "press SettingsMenu.Decrease MasterVolume", "press SettingsMenu.Tab controls",
            "press SettingsMenu.Increase Invert.scuba", "press SettingsMenu.Close", "wait 2")]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var s = ReadBack();
        // One step down from the default gives 90. A second run that ignored the file would land
        // on 90 again, which is why 80 below proves the read.
        Assert.Equal(90, s.MasterVolume);
        Assert.True(s.Look("scuba").InvertY);
        // The progress file need not exist after this run; a missing one counts as holding no
        // settings.
        Assert.DoesNotContain("MasterVolume", File.Exists(Prefs) ? File.ReadAllText(Prefs) : "");

        // The next start reads it: one more step down lands at 80.
        var again = ProgramRunner.Run(["--headless", "--prefs", Prefs, "--replay", Replay(
            "press SettingsMenu.Open", "press SettingsMenu.Decrease MasterVolume", "press SettingsMenu.Close", "wait 2")]);
        Assert.True(again.ExitCode == 0, again.Stderr);
        Assert.Equal(80, ReadBack().MasterVolume);
    }

    [Fact]
    public void Mute_captions_and_size_from_the_command_line_hold_for_the_run_but_are_never_written()
    {
        var file = new FilePreferenceStore(SettingsPath, new EngineLog());
        // The saved size differs from the --size given below, so a leaked 1600x900 would show in
        // the final check.
        var before = new GameSettings { WindowWidth = 1920, WindowHeight = 1080 };
        before.Write(file, ControlCatalog.AllIds);
        file.Save();

        // The expected "On" proves --captions took effect during the run. The volume press gives
        // the program a real change to save; without it the file could stay as written above and
        // the checks would prove nothing.
        var r = ProgramRunner.Run(["--headless", "--mute", "--captions", "--size", "1600x900", "--prefs", Prefs, "--replay", Replay(
            "press SettingsMenu.Open", "expect text Row_Captions/Value \"On\"", "press SettingsMenu.Decrease EffectsVolume", "press SettingsMenu.Close", "wait 2")]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var s = ReadBack();
        Assert.Equal(90, s.EffectsVolume); // the file was written this run
        Assert.False(s.Mute);
        Assert.False(s.Captions);
        Assert.Equal((1920, 1080), (s.WindowWidth, s.WindowHeight));
    }

    [Fact]
    public void The_captions_toggle_is_kept_and_turning_it_off_under_the_option_is_kept_too()
    {
        var r = ProgramRunner.Run(["--headless", "--prefs", Prefs, "--replay", Replay(
            "press SettingsMenu.Open", "press SettingsMenu.Increase Captions", "expect text Row_Captions/Value \"On\"", "press SettingsMenu.Close", "wait 2")]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.True(ReadBack().Captions);

        // On from --captions, the player turns it off on the screen: that choice is the player's and is kept.
        File.Delete(SettingsPath);
        // The same Increase press that turned captions on above turns them off here, because the
        // option starts the run with them on.
        var off = ProgramRunner.Run(["--headless", "--captions", "--prefs", Prefs, "--replay", Replay(
            "press SettingsMenu.Open", "press SettingsMenu.Increase Captions", "expect text Row_Captions/Value \"Off\"", "press SettingsMenu.Close", "wait 2")]);
        Assert.True(off.ExitCode == 0, off.Stderr);
        Assert.False(ReadBack().Captions);
    }

    /// <summary>
    /// Gets the window values without running the program. The --prefs path is added last so that
    /// Prepare looks for settings in the test's directory.
    /// </summary>
    private WindowOpening OpeningFor(params string[] args)
    {
        var parsed = CommandLineParser.Parse([.. args, "--prefs", Prefs], GameSession.SceneNames(), new StringWriter(), new StringWriter());
        var pending = GameSession.Prepare(parsed.Options!, new StringWriter(), out _);
        Assert.NotNull(pending);
        return pending.Window;
    }

    [Fact]
    public void The_window_opens_at_the_saved_size_and_mode_unless_the_command_line_says_otherwise()
    {
        // Must come before the first save, as it covers a start with no settings file. The values
        // are width, height, fullscreen and VSync.
        Assert.Equal(new WindowOpening(1280, 720, false, false), OpeningFor());
        var file = new FilePreferenceStore(SettingsPath, new EngineLog());
        new GameSettings { WindowWidth = 1600, WindowHeight = 900, VSync = true }.Write(file, ControlCatalog.AllIds);
        file.Save();
        Assert.Equal(new WindowOpening(1600, 900, false, true), OpeningFor());
        // An option replaces only its own part: --size keeps the saved VSync, and --fullscreen
        // keeps the saved 1600x900.
        Assert.Equal(new WindowOpening(1024, 600, false, true), OpeningFor("--size", "1024x600"));
        Assert.Equal(new WindowOpening(1600, 900, true, true), OpeningFor("--fullscreen"));

        // VSync is left at its default here, so the final false also shows that this write
        // replaces the true saved earlier.
        new GameSettings { WindowWidth = 1920, WindowHeight = 1080, Fullscreen = true }.Write(file, ControlCatalog.AllIds);
        file.Save();
        Assert.Equal(new WindowOpening(1920, 1080, true, false), OpeningFor());

        // A damaged file opens the window at the defaults, and is set aside before the window opens.
        File.WriteAllText(SettingsPath, "{\"version\":1,\"strings\":{\"WindowWidth\":");
        Assert.Equal(new WindowOpening(1280, 720, false, false), OpeningFor());
        Assert.Contains(_dir.Entries(), e => e.StartsWith(SettingsFile.FileName + ".damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_and_the_defaults_used_while_progress_is_untouched()
    {
        // The JSON stops in the middle of a value, so it cannot be parsed, while the progress file
        // below is complete.
        File.WriteAllText(SettingsPath, "{\"version\":1,\"strings\":{\"MasterVolume\":");
        File.WriteAllText(Prefs, "{\"version\":1,\"ints\":{\"UnlockShark\":3},\"strings\":{}}\n");
        // Taken before the run, so that the later comparison catches any rewrite that alters the
        // text.
        var progress = File.ReadAllText(Prefs);
        var log = _dir.File("log.txt");
        var r = ProgramRunner.Run(["--headless", "--frames", "10", "--prefs", Prefs, "--log", log]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains(_dir.Entries(), e => e.StartsWith(SettingsFile.FileName + ".damaged-", StringComparison.Ordinal));
        // The damaged file no longer has its old name, and ten frames without a settings change
        // leave no new one in its place.
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(progress, File.ReadAllText(Prefs));
        // The line names the settings and what replaced them, not progress, which is untouched.
        var damaged = Assert.Single(File.ReadAllLines(log), l => l.Contains("settings.json was damaged", StringComparison.Ordinal));
        Assert.Contains("settings: ", damaged);
        Assert.EndsWith("started with the default settings", damaged);
        Assert.DoesNotContain("preferences", damaged);
    }
}
