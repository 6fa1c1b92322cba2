using Tidefang.Tests.Support;

namespace Tidefang.Tests.Files;

/// <summary>The records file beside the progress file in the built program, headless: an autopilot's win keeps
/// its record there (a damaged file set aside first), never in the progress file, and a later run's replay reads it.</summary>
public sealed class RecordsFileTests : IDisposable
{
    private readonly TempDir _dir = new();

    [Fact]
    public void An_autopilot_win_keeps_its_record_beside_the_progress_file_for_a_replay_to_read()
    {
        var prefs = _dir.File("prefs.json");
        File.WriteAllText(prefs, "{\"version\":1,\"ints\":{\"Level_scuba\":1,\"unlocking_no_pref_scuba\":1},\"strings\":{\"Mode\":\"scuba\"}}");
        var records = _dir.File("records.json");
        File.WriteAllText(records, "{\"version\":1,\"ints\":{\"scuba.1.time\":");
        var log = _dir.File("run.log");

        var won = ProgramRunner.Run(["--headless", "--autopilot", "--scene", "GamePlay", "--prefs", prefs, "--log", log]);
        Assert.True(won.ExitCode == 0, won.Stderr);
        Assert.Contains("records: new record on scuba mission 1", File.ReadAllText(log));
        Assert.Contains(File.ReadAllLines(log), l => l.Contains("records: ", StringComparison.Ordinal)
            && l.Contains("records.json was damaged", StringComparison.Ordinal) && l.EndsWith("started with no records", StringComparison.Ordinal));
        var aside = Assert.Single(_dir.Entries(), e => e.StartsWith("records.json.damaged-", StringComparison.Ordinal));
        Assert.Equal("{\"version\":1,\"ints\":{\"scuba.1.time\":", File.ReadAllText(_dir.File(aside)));
        Assert.Contains("\"scuba.1.medal\": \"gold\"", File.ReadAllText(records));
        Assert.DoesNotContain("scuba.1.", File.ReadAllText(prefs));

        // The next run: the list shows mission 1's medal, and the replay reads the record's fields.
        var check = _dir.File("check.replay");
        File.WriteAllText(check, string.Join('\n',
            "wait 2",
            "expect record scuba 1 medal gold",
            "expect record scuba 1 health 100",
            "expect active Mission_1/Details/RecordMedal",
            "expect inactive Mission_2/Details/RecordMedal",
            "") );
        var read = ProgramRunner.Run(["--headless", "--replay", check, "--scene", "LevelSelection_scuba", "--prefs", prefs]);
        Assert.True(read.ExitCode == 0, read.Stdout + read.Stderr);

        File.WriteAllText(check, "expect record scuba 1 medal silver\n");
        var wrong = ProgramRunner.Run(["--headless", "--replay", check, "--scene", "LevelSelection_scuba", "--prefs", prefs]);
        Assert.Equal(1, wrong.ExitCode);
        Assert.Contains("expected record \"scuba.1.medal\" = \"silver\", found \"gold\"", wrong.Stdout + wrong.Stderr);
    }

    public void Dispose() => _dir.Dispose();
}
