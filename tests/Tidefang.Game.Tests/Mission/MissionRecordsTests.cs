using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Results;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Mission;

/// <summary>The best run of every mission: its medal, when a won run replaces it, and where it shows.</summary>
public class MissionRecordsTests
{
    private static MissionReport Report(GameMode mode, int mission, int secondsLeft, float health, int progress = 0, string? lossReason = null)
    {
        var r = new MissionReport();
        Fill(r, mode, mission, secondsLeft, health, progress, lossReason);
        return r;
    }

    private static void Fill(MissionReport r, GameMode mode, int mission, int secondsLeft, float health, int progress, string? lossReason)
    {
        r.Begin(mode.Value, mission);
        r.SecondsLeft = secondsLeft;
        r.Health = health;
        r.Progress = progress;
        r.Decide(lossReason);
    }

    [Theory]
    // mode, mission, seconds left, health, kills (hunting) → medal
    [InlineData(ModeNames.Shark, 1, 1, 0.1f, 0, Medal.Bronze)]
    [InlineData(ModeNames.Shark, 1, 79, 1f, 0, Medal.Bronze)]
    [InlineData(ModeNames.Shark, 1, 80, 0.1f, 0, Medal.Silver)]
    [InlineData(ModeNames.Shark, 1, 104, 1f, 0, Medal.Silver)]
    [InlineData(ModeNames.Shark, 1, 105, 1f, 0, Medal.Gold)]
    [InlineData(ModeNames.Shark, 1, 118, 0.9f, 0, Medal.Silver)] // fast but hurt
    [InlineData(ModeNames.Shark, 8, 192, 0.3f, 0, Medal.Silver)] // the autopilot's run: bitten too often for gold
    [InlineData(ModeNames.Shark, 9, 184, 0.9f, 0, Medal.Gold)]
    [InlineData(ModeNames.Scuba, 1, 97, 1f, 0, Medal.Gold)]
    [InlineData(ModeNames.Scuba, 1, 94, 0.99f, 0, Medal.Silver)] // 99% rounds to 99: one bite loses gold
    [InlineData(ModeNames.Scuba, 10, 116, 0.6f, 0, Medal.Silver)]
    [InlineData(ModeNames.Scuba, 10, 89, 1f, 0, Medal.Bronze)]
    // Hunting counts kills per minute of the clock used: 10 kills in 29 s of 3:00 is 20.7.
    [InlineData(ModeNames.Hunting, 2, 151, 1f, 10, Medal.Gold)]
    [InlineData(ModeNames.Hunting, 2, 151, 0.75f, 10, Medal.Silver)]
    [InlineData(ModeNames.Hunting, 2, 140, 1f, 10, Medal.Silver)] // 40 s: 15.0, just silver
    [InlineData(ModeNames.Hunting, 2, 139, 1f, 10, Medal.Bronze)] // 41 s: 14.6
    [InlineData(ModeNames.Hunting, 1, 50, 1f, 3, Medal.Gold)] // 3 kills in 10 s of 1:00: 18.0
    [InlineData(ModeNames.Hunting, 1, 60, 1f, 3, Medal.Gold)] // won on the first tick: counted as one second played
    [InlineData(ModeNames.Hunting, 10, 147, 0.75f, 35, Medal.Gold)]
    public void A_won_run_earns_the_medal_its_margin_and_health_reach(string mode, int mission, int secondsLeft, float health, int kills, Medal medal)
    {
        var m = GameMode.FromValue(mode)!;
        Assert.Equal(medal, MissionRecords.FromReport(m, Report(m, mission, secondsLeft, health, kills)).Medal);
    }

    [Fact]
    public void Every_mission_has_bars_with_gold_above_silver()
    {
        foreach (var mode in GameMode.All)
            for (var n = 1; n <= 10; n++)
            {
                var bar = MissionRecords.BarOf(mode, n);
                Assert.True(bar.Silver > 0 && bar.Gold > bar.Silver, $"{mode} {n}: {bar}");
                // Gold must be within reach of the clock (seconds), or of the pace the sharks come (kills per minute).
                Assert.True(mode == GameMode.Hunting ? bar.Gold < 22.3f : bar.Gold < mode.TimeLimit(n) * 60, $"{mode} {n}: {bar}");
            }
    }

    [Fact]
    public void The_readmes_medal_table_says_what_each_mission_asks()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tidefang.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var lines = File.ReadAllLines(Path.Combine(root.FullName, "README.md"));
        foreach (var (mode, title) in new[] { (GameMode.Shark, "Shark"), (GameMode.Scuba, "Scuba"), (GameMode.Hunting, "Hunting") })
        {
            var row = Assert.Single(lines, l => l.StartsWith("| " + title + " | ", StringComparison.Ordinal) && l.Contains(" / ", StringComparison.Ordinal));
            var cells = row.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[1..];
            Assert.Equal(10, cells.Length);
            for (var n = 1; n <= 10; n++)
            {
                var bar = MissionRecords.BarOf(mode, n);
                var said = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bar.Silver:0.##} / {bar.Gold:0.##}, {bar.GoldHealth}%");
                Assert.True(said == cells[n - 1], $"{title} mission {n}: the README says {cells[n - 1]}, the game asks {said}");
            }
        }
    }

    [Theory]
    // run against record: medal first, then the margin, then health; an equal run is no record
    [InlineData(ModeNames.Scuba, 110, 0.8f, 105, 1f, false)] // same silver: fewer seconds loses, full health or not
    [InlineData(ModeNames.Scuba, 105, 1f, 110, 0.8f, true)]
    [InlineData(ModeNames.Scuba, 131, 0.9f, 130, 1f, true)] // gold (unhurt) beats silver though slower
    [InlineData(ModeNames.Scuba, 131, 1f, 130, 1f, false)] // same gold: slower loses
    [InlineData(ModeNames.Scuba, 110, 0.8f, 110, 0.9f, true)]
    [InlineData(ModeNames.Scuba, 110, 0.9f, 110, 0.9f, false)]
    [InlineData(ModeNames.Hunting, 151, 1f, 152, 1f, true)] // a faster pace for the same medal
    public void A_run_beats_the_record_by_medal_then_margin_then_health(string mode, int bestSeconds, float bestHealth, int seconds, float health, bool beats)
    {
        var m = GameMode.FromValue(mode)!;
        var mission = m == GameMode.Hunting ? 2 : 3;
        var file = new RecordFile();
        Assert.True(MissionRecords.Offer(file, m, Report(m, mission, bestSeconds, bestHealth, 10), out _));
        Assert.Equal(beats, MissionRecords.Offer(file, m, Report(m, mission, seconds, health, 10), out _));
        var kept = MissionRecords.Best(file, m, mission)!.Value;
        Assert.Equal(beats ? seconds : bestSeconds, kept.SecondsLeft);
    }

    [Theory]
    [InlineData("", "10", "1")]      // no medal
    [InlineData("none", "10", "1")]
    [InlineData("platinum", "10", "1")]
    [InlineData("7", "10", "1")]     // a number Enum.TryParse would take
    [InlineData("gold", "fast", "2")] // hunting's pace unreadable
    public void An_entry_that_is_not_a_record_of_ours_reads_as_none_and_any_win_replaces_it(string medal, string kpm, string _)
    {
        var file = new RecordFile();
        file.Store.SetString(RecordFile.Key(ModeNames.Hunting, 2, MissionRecords.MedalField), medal);
        file.Store.SetString(RecordFile.Key(ModeNames.Hunting, 2, MissionRecords.KillsPerMinuteField), kpm);
        Assert.Null(MissionRecords.Best(file, GameMode.Hunting, 2));
        Assert.True(MissionRecords.Offer(file, GameMode.Hunting, Report(GameMode.Hunting, 2, 10, 0.25f, 10), out var run));
        Assert.Equal(run, MissionRecords.Best(file, GameMode.Hunting, 2));
        Assert.Equal("3.5", file.Store.GetString(RecordFile.Key(ModeNames.Hunting, 2, MissionRecords.KillsPerMinuteField)));
    }

    /// <summary>The result screen of scuba mission 3 over the session's report; the records in <paramref name="records"/>.</summary>
    private sealed class Result
    {
        public readonly MissionRig Rig;
        public readonly MemoryPreferenceStore Records = new();

        public Result()
        {
            Rig = MissionRig.At(null, p =>
            {
                p.SetString(PrefKeys.Mode, GameMode.Scuba.Value);
                p.SetInt(PrefKeys.LevelScuba, 3);
                p.SetInt(PrefKeys.UnlockScuba, 4);
            });
            Rig.World.Session.Get<RecordFile>().Store = Records;
        }

        /// <summary>Opens the screen after a run with these figures (a loss when <paramref name="lossReason"/> is given).</summary>
        public void Open(int secondsLeft, float health, string? lossReason = null, bool sameRun = false)
        {
            if (!sameRun) Fill(Rig.World.Session.Get<MissionReport>(), GameMode.Scuba, 3, secondsLeft, health, 5, lossReason);
            Rig.Prefs.SetString(PrefKeys.LevelEnd, lossReason is null ? "complete" : PrefKeys.GameOverValue);
            Rig.World.LoadSceneNow(SceneNames.LevelComplete);
            Rig.Driver.Tick(2);
        }

        public bool Badge => Rig.Active("NewRecord");
        public string? Line => Rig.Active("RecordLine") ? Rig.Driver.Text("RecordLine") : null;
        public int Time => Records.SavedInt(RecordFile.Key(ModeNames.Scuba, 3, MissionRecords.TimeField));
        public string Medal => Records.SavedString(RecordFile.Key(ModeNames.Scuba, 3, MissionRecords.MedalField));
        public Color MedalColor => Rig.World.FindIncludingInactive("CompleteText")!.Transform.Find("Medal")!.GameObject.GetComponent<ModeIcon>()!.Color;
    }

    [Fact]
    public void The_result_screen_keeps_a_won_run_only_when_it_beats_the_record_and_says_so()
    {
        var r = new Result();
        r.Open(110, 0.8f);
        Assert.True(r.Badge);
        Assert.Equal("SILVER MEDAL  \u00b7  1:50 left \u00b7 80%", r.Line);
        Assert.Equal((1, 110, "silver"), (r.Records.SaveCount, r.Time, r.Medal));
        Assert.Equal(ResultRecord.Silver, r.MedalColor);

        // The same run's screen again (the window was rebuilt, say): still its record, nothing written twice.
        r.Open(0, 0f, sameRun: true);
        Assert.True(r.Badge);
        Assert.Equal(1, r.Records.SaveCount);

        // Slower with the same medal, and a bronze: the record stands and the line says what to beat.
        r.Open(105, 1f);
        Assert.False(r.Badge);
        Assert.Equal("SILVER MEDAL  \u00b7  record 1:50 left \u00b7 80% (silver)", r.Line);
        r.Open(60, 1f);
        Assert.False(r.Badge);
        Assert.Equal(ResultRecord.Bronze, r.MedalColor);
        Assert.Equal((1, 110), (r.Records.SaveCount, r.Time));

        // A loss is never a record, however much clock and health it kept.
        r.Open(170, 1f, "The diver was killed");
        Assert.False(r.Badge);
        Assert.Null(r.Line);
        Assert.Equal((1, 110), (r.Records.SaveCount, r.Time));

        // A gold run replaces it.
        r.Open(130, 1f);
        Assert.True(r.Badge);
        Assert.Equal((2, 130, "gold"), (r.Records.SaveCount, r.Time, r.Medal));
        Assert.Equal(Theme.Gold, r.MedalColor);
        // Records never go into the progress store.
        Assert.Equal(0, r.Rig.Prefs.GetInt(RecordFile.Key(ModeNames.Scuba, 3, MissionRecords.TimeField)));
        Assert.Equal(0, r.Rig.World.Guard.CaughtCount);
    }

    [Fact]
    public void The_mission_list_shows_each_unlocked_missions_medal_and_best_run()
    {
        var rig = MissionRig.At(null, p =>
        {
            p.SetString(PrefKeys.Mode, GameMode.Hunting.Value);
            p.SetInt(PrefKeys.UnlockFps, 3);
        });
        var file = rig.World.Session.Get<RecordFile>();
        MissionRecords.Offer(file, GameMode.Hunting, Report(GameMode.Hunting, 1, 50, 1f, 3), out _);
        MissionRecords.Offer(file, GameMode.Hunting, Report(GameMode.Hunting, 2, 100, 0.5f, 10), out _);
        // A record on a mission the store keeps locked (records outlived a progress reset): not shown.
        MissionRecords.Offer(file, GameMode.Hunting, Report(GameMode.Hunting, 6, 100, 1f, 30), out _);
        rig.World.LoadSceneNow(SceneNames.LevelSelectionFps);
        rig.Driver.Tick(2);

        GameObject Part(int n, string name) => rig.World.FindIncludingInactive("Mission_" + n)!.Transform.Find("Details")!.Find(name)!.GameObject;
        Assert.True(Part(1, "RecordMedal").ActiveInHierarchy);
        Assert.Equal(Theme.Gold, Part(1, "RecordMedal").GetComponent<ModeIcon>()!.Color);
        Assert.Equal("18.0/min \u00b7 100%", Part(1, "Record").GetComponent<Text>()!.Value);
        Assert.Equal("7.5/min \u00b7 50%", Part(2, "Record").GetComponent<Text>()!.Value);
        Assert.Equal(ResultRecord.Bronze, Part(2, "RecordMedal").GetComponent<ModeIcon>()!.Color);
        Assert.False(Part(3, "RecordMedal").ActiveInHierarchy); // open, never won
        Assert.False(Part(3, "Record").ActiveInHierarchy);
        Assert.False(Part(6, "RecordMedal").ActiveInHierarchy);
        Assert.Equal(0, rig.World.Guard.CaughtCount);
    }
}
