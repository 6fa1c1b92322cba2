/*
 * Plays hunting mission 1 with the autopilot in child processes, once to win and once to lose.
 * Prefs writes the store a run starts from, and the game saves into that same file, so the tests
 * read it back after the program ends to see how the mission went.
 */
using Tidefang.Tests.Support;

namespace Tidefang.Tests;

/// <summary>--autopilot on a hunting mission in the built program, headless: a win passes, a loss fails with why.</summary>
public sealed class HuntingAutopilotProgramTests : IDisposable
{
    private readonly TempDir _dir = new();

    private string Prefs(string gun, int tutorialSeen)
    {
        // The gun names the file and goes into the JSON unescaped, so it must be a plain word.
        var path = _dir.File(gun + ".json");
        File.WriteAllText(path,
            "{\"version\":1,\"ints\":{\"Level_fps\":1,\"unlocking_no_pref_fps\":1,\"tutorial_shark\":" + tutorialSeen + "}," +
            "\"strings\":{\"Mode\":\"sharkHunting\",\"SelectedCArs\":\"" + gun + "\"}}");
        return path;
    }

    [Fact]
    public void The_autopilot_wins_hunting_mission_1_through_the_tutorial_and_the_result_screen()
    {
        var prefs = Prefs("Sniper", tutorialSeen: 0);
        var log = _dir.File("win.log");
        var r = ProgramRunner.Run(["--headless", "--autopilot", "--scene", "GamePlay", "--prefs", prefs, "--log", log]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("caught exceptions: 0", r.Stdout);
        Assert.Contains("scene loaded: LevelComplete", File.ReadAllText(log));
        var stored = File.ReadAllText(prefs);
        Assert.Contains("\"LevelEnd\": \"complete\"", stored);
        // The seed holds 1 here and has no space after its colons, so this text can only come from
        // the game's own save after the win.
        Assert.Contains("\"unlocking_no_pref_fps\": 2", stored);
    }

    [Fact]
    public void With_a_gun_that_does_no_harm_the_sharks_win_and_the_run_fails_saying_so()
    {
        // A hand-edited store's unknown gun: the hunter still shoots, the sharks take nothing.
        var prefs = Prefs("Harpoon", tutorialSeen: 1);
        var r = ProgramRunner.Run(["--headless", "--autopilot", "--scene", "GamePlay", "--prefs", prefs]);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("the autopilot's player was beaten", r.Stderr);
        // The seed has no LevelEnd entry, so finding one proves that the loss was saved even
        // though the run exits with 1.
        Assert.Contains("\"LevelEnd\": \"GameOver\"", File.ReadAllText(prefs));
    }

    public void Dispose() => _dir.Dispose();
}
