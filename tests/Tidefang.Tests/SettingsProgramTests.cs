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
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Prefs => _dir.File("prefs.json");
    private string SettingsPath => _dir.File(SettingsFile.FileName);

    private string Replay(params string[] lines)
    {
        var path = _dir.File("r.replay");
        File.WriteAllLines(path, ["wait-until scene Home", "wait 3", .. lines]);
        return path;
    }

    private GameSettings ReadBack() => SettingsFile.Read(new FilePreferenceStore(SettingsPath, new EngineLog()));

    [Fact]
    public void A_change_on_the_screen_is_saved_beside_the_progress_file_and_read_on_the_next_start()
    {
        var r = ProgramRunner.Run(["--headless", "--prefs", Prefs, "--replay", Replay(
            "press SettingsMenu.Open", "press SettingsMenu.Decrease MasterVolume", "press SettingsMenu.Tab controls",
            "press SettingsMenu.Increase Invert.scuba", "press SettingsMenu.Close", "wait 2")]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var s = ReadBack();
        Assert.Equal(90, s.MasterVolume);
        Assert.True(s.Look("scuba").InvertY);
        Assert.DoesNotContain("MasterVolume", File.Exists(Prefs) ? File.ReadAllText(Prefs) : "");

        // The next start reads it: one more step down lands at 80.
        var again = ProgramRunner.Run(["--headless", "--prefs", Prefs, "--replay", Replay(
            "press SettingsMenu.Open", "press SettingsMenu.Decrease MasterVolume", "press SettingsMenu.Close", "wait 2")]);
        Assert.True(again.ExitCode == 0, again.Stderr);
        Assert.Equal(80, ReadBack().MasterVolume);
    }

    [Fact]
    public void Mute_and_size_from_the_command_line_hold_for_the_run_but_are_never_written()
    {
        var file = new FilePreferenceStore(SettingsPath, new EngineLog());
        var before = new GameSettings { WindowWidth = 1920, WindowHeight = 1080 };
        before.Write(file, ControlCatalog.AllIds);
        file.Save();

        var r = ProgramRunner.Run(["--headless", "--mute", "--size", "1600x900", "--prefs", Prefs, "--replay", Replay(
            "press SettingsMenu.Open", "press SettingsMenu.Decrease EffectsVolume", "press SettingsMenu.Close", "wait 2")]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var s = ReadBack();
        Assert.Equal(90, s.EffectsVolume); // the file was written this run
        Assert.False(s.Mute);
        Assert.Equal((1920, 1080), (s.WindowWidth, s.WindowHeight));
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_and_the_defaults_used_while_progress_is_untouched()
    {
        File.WriteAllText(SettingsPath, "{\"version\":1,\"strings\":{\"MasterVolume\":");
        File.WriteAllText(Prefs, "{\"version\":1,\"ints\":{\"UnlockShark\":3},\"strings\":{}}\n");
        var progress = File.ReadAllText(Prefs);
        var log = _dir.File("log.txt");
        var r = ProgramRunner.Run(["--headless", "--frames", "10", "--prefs", Prefs, "--log", log]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains(_dir.Entries(), e => e.StartsWith(SettingsFile.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(progress, File.ReadAllText(Prefs));
        Assert.Contains("settings.json was damaged", File.ReadAllText(log));
    }
}
