/*
 * Runs the game in a child process whose default store is a read-only file, with a replay that
 * gives it several reasons to save. It then compares the file's bytes, write time and mode with
 * those from before the run, and counts the log lines about it. The snapshots must therefore be
 * taken after the file is set up and before the program starts.
 */
using Tidefang.Tests.Support;

namespace Tidefang.Tests.Files;

/// <summary>A progress file the player made read-only, where the game keeps it by default.</summary>
public sealed class ReadOnlyProgressTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        // Gives the owner write access again before the temp folder is disposed; this has to come
        // first, as it walks the files in that folder.
        foreach (var f in Directory.EnumerateFiles(_dir.Path, "*", SearchOption.AllDirectories))
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        _dir.Dispose();
    }

    [Fact]
    public void Is_played_with_and_left_byte_identical_however_often_the_game_saves_and_is_said_once()
    {
        if (OperatingSystem.IsWindows()) return;
        var data = _dir.File("data");
        var prefs = Path.Combine(data, "tidefang", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        // The stored mode is scuba while the replay picks shark, so a save that got through would
        // change the bytes.
        File.WriteAllText(prefs, "{\"version\":1,\"ints\":{\"unlocking_no_pref_shark\":4},\"strings\":{\"Mode\":\"scuba\"}}\n");
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var bytes = File.ReadAllBytes(prefs);
        // Catches a rewrite with identical content, which the byte comparison alone would miss.
        var stamp = File.GetLastWriteTimeUtc(prefs);
        // Every mode choice saves; the list shows the file's progress.
        File.WriteAllText(_dir.File("play.replay"), string.Concat(Enumerable.Repeat(
            "wait-until scene Home 300\npress MainMenu.PlayButton_OnClickListener\nwait-until scene ModeSelection 300\n" +
            "press ModeSelection.ModeSelection_Btn shark\nwait-until scene LevelSelection_shark 300\nexpect pref unlocking_no_pref_shark 4\n" +
            "press MissionSelection_shark.BackButton_OnClickListener\n", 3)));
        var log = _dir.File("run.log");

        var r = ProgramRunner.Run(["--headless", "--replay", _dir.File("play.replay"), "--log", log],
            setEnv: new Dictionary<string, string> { ["XDG_DATA_HOME"] = data });

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal(bytes, File.ReadAllBytes(prefs));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(prefs));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(prefs));
        // The replay chooses a mode three times, yet the notice may appear only once.
        Assert.Single(File.ReadAllLines(log), l => l.Contains("is read-only; it is left as it is", StringComparison.Ordinal));
    }
}
