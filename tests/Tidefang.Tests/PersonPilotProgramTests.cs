using Tidefang.Tests.Support;

namespace Tidefang.Tests;

/// <summary>--autopilot human in the built program, headless: the pilot with a person's limits plays the
/// stored mission through its tutorial to the result screen.</summary>
public sealed class PersonPilotProgramTests : IDisposable
{
    private readonly TempDir _dir = new();

    [Fact]
    public void The_person_pilot_wins_scuba_mission_1_from_a_fresh_store()
    {
        var prefs = _dir.File("scuba.json");
        File.WriteAllText(prefs, "{\"version\":1,\"ints\":{\"Level_scuba\":1,\"unlocking_no_pref_scuba\":1},\"strings\":{\"Mode\":\"scuba\"}}");
        var log = _dir.File("run.log");
        var r = ProgramRunner.Run(["--headless", "--autopilot", "human", "--scene", "GamePlay", "--prefs", prefs, "--log", log]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("caught exceptions: 0", r.Stdout);
        Assert.Contains("scene loaded: LevelComplete", File.ReadAllText(log));
        Assert.Contains("\"LevelEnd\": \"complete\"", File.ReadAllText(prefs));
    }

    public void Dispose() => _dir.Dispose();
}
