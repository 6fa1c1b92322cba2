using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Results;

/// <summary>
/// The result screen's record: when a won mission's screen opens, its run goes to the records (kept only
/// when it beats the stored one, once per run), the medal over the title takes the run's colour, a
/// "NEW RECORD" badge stands beside it when the run set one, and a line under the figures gives the medal
/// and, when the run fell short, the record to beat. After a loss, or with no report of this mission, it
/// all stays hidden and nothing is written.
/// </summary>
public sealed class ResultRecord : Behaviour
{
    public ModeIcon? Medal;
    public GameObject? Badge;
    public Text? Line;

    [NonCopied] private bool _shown;

    public static readonly Color Bronze = Color.Hex(0xd08a4e);
    public static readonly Color Silver = Color.Hex(0xd3e0ea);

    public static Color ColorOf(Medal medal) => medal switch
    {
        Mission.Medal.Gold => Theme.Gold,
        Mission.Medal.Silver => Silver,
        Mission.Medal.Bronze => Bronze,
        _ => Theme.TextDim,
    };

    protected override void Update()
    {
        if (_shown) return;
        _shown = true;
        Badge?.SetActive(false);
        Line?.GameObject.SetActive(false);
        var report = ResultStats.ReportOfStoredMission(World, Prefs);
        var mode = GameMode.Stored(Prefs);
        var won = Prefs.GetString(PrefKeys.LevelEnd) != PrefKeys.GameOverValue;
        if (report is not { Decided: true, LossReason: "" } || mode is null || !won) return;

        var file = World.Session.Get<RecordFile>();
        MissionRecord run;
        if (!report.RecordOffered)
        {
            report.RecordOffered = true;
            report.NewRecord = MissionRecords.Offer(file, mode, report, out run);
            if (report.NewRecord) Log.Info($"records: new record on {mode.Value} mission {report.Mission}: {MissionRecords.Summary(mode, run)}, {MissionRecords.Name(run.Medal)}");
        }
        else run = MissionRecords.FromReport(mode, report);

        if (Medal is not null) Medal.Color = ColorOf(run.Medal);
        Badge?.SetActive(report.NewRecord);
        if (Line is null) return;
        Line.GameObject.SetActive(true);
        var medalText = MissionRecords.Name(run.Medal).ToUpperInvariant() + " MEDAL";
        var best = MissionRecords.Best(file, mode, report.Mission);
        Line.Value = report.NewRecord || best is null
            ? $"{medalText}  \u00b7  {MissionRecords.Summary(mode, run)}"
            : $"{medalText}  \u00b7  record {MissionRecords.Summary(mode, best.Value)} ({MissionRecords.Name(best.Value.Medal)})";
        Line.Color = report.NewRecord ? Theme.Gold : Theme.TextDim;
    }

    /// <summary>The badge beside the won layout's medal and the line at <paramref name="lineTop"/>; wired to a new <see cref="ResultRecord"/>.</summary>
    public static ResultRecord Build(GameObject host, GameObject panel, GameObject completeText, ModeIcon medal, float lineTop)
    {
        var record = host.Add(new ResultRecord { Medal = medal });
        var badge = Ui.Panel(completeText, "NewRecord", Ui.Top, new Vector2(196, 58), new Vector2(196, 44), Theme.Gold, 22f);
        var face = badge.GetComponent<Image>()!;
        face.GradientBottom = Color.Lerp(Theme.Gold, Theme.PrimaryDark, 0.45f);
        face.OutlineColor = Color.Hex(0xffffff, 0.8f);
        face.OutlineWidth = 2f;
        var text = Ui.FillLabel(badge, "Text", "NEW RECORD!", 24f, Theme.Deep);
        text.Shadow = false;
        badge.SetActive(false);
        record.Badge = badge;
        var line = Ui.Label(panel, "RecordLine", "", 24f, Ui.Top, new Vector2(0, lineTop), new Vector2(720, 34), Theme.TextDim);
        line.GameObject.SetActive(false);
        record.Line = line;
        return record;
    }
}
