using System.Globalization;
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Results;

/// <summary>
/// How the mission went, under the result screen's title: time left, progress against the target, health
/// left and hits taken, and for a loss that did not come from the clock its reason (the time-up text of the
/// screen says that one). The figures come from the session's <see cref="MissionReport"/>; when it tells of
/// another mission, or of none (the screen opened on its own), the row and the reason stay hidden.
/// </summary>
public sealed class ResultStats : Behaviour
{
    public GameObject? Row;
    public Text? TimeLeft;
    public Text? ProgressCaption;
    public Text? Progress;
    public Text? Health;
    public Text? HitsCaption;
    public Text? Hits;
    public Text? Reason;

    /// <summary>The screen's time-up text: while it shows, it is the reason.</summary>
    public GameObject? TimesUp;

    [NonCopied] private bool _shown;

    // After the result script's start, which picks the layout and the time-up text.
    protected override void Update()
    {
        if (_shown) return;
        _shown = true;
        var report = World.Session.Get<MissionReport>();
        var ours = ReportOfStoredMission(World, Prefs) is not null;
        Row?.SetActive(ours);
        var lost = Prefs.GetString(PrefKeys.LevelEnd) == PrefKeys.GameOverValue;
        var reason = ours && lost && report.LossReason.Length > 0 && report.LossReason != MissionRecorder.TimeUpReason
            && TimesUp is not { ActiveSelf: true };
        Reason?.GameObject.SetActive(reason);
        if (reason && Reason is not null) Reason.Value = report.LossReason;
        if (!ours) return;

        Set(TimeLeft, Clock(report.SecondsLeft));
        Set(ProgressCaption, report.ProgressCaption);
        Set(Progress, Invariant($"{report.Progress} / {report.Target}"));
        if (Progress is not null) Progress.Color = report.Target > 0 && report.Progress >= report.Target ? Theme.Gold : Theme.Text;
        Set(Health, Invariant($"{MathF.Round(report.Health * 100f)}%"));
        if (Health is not null) Health.Color = Color.Lerp(Theme.Danger, Theme.Success, Math.Clamp((report.Health - 0.1f) / 0.6f, 0f, 1f));
        Set(HitsCaption, report.HitsCaption);
        Set(Hits, report.Hits.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The session's report when it tells of the stored mode's current mission (the one the screen is about), else null.</summary>
    public static MissionReport? ReportOfStoredMission(GameWorld world, Engine.Prefs.IPreferenceStore prefs)
    {
        var report = world.Session.Get<MissionReport>();
        var mode = GameMode.Stored(prefs);
        return mode is not null && report.IsOf(mode.Value, prefs.GetInt(mode.LevelKey)) ? report : null;
    }

    /// <summary>"1:05", or a dash when no clock ran.</summary>
    public static string Clock(int? seconds) =>
        seconds is { } s ? Invariant($"{s / 60}:{s % 60:00}") : "\u2014";

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    /// <summary>The row of four tiles, each a caption over a figure, and the reason's line; wired to a new <see cref="ResultStats"/>.</summary>
    public static ResultStats Build(GameObject host, GameObject panel, float rowTop, float reasonTop, GameObject timesUp)
    {
        var stats = host.AddComponent<ResultStats>();
        const float tile = 176f;
        const float gap = 12f;
        var row = Ui.Group(panel, "Stats", Ui.Top, new Vector2(0, rowTop), new Vector2(4 * tile + 3 * gap, 92));
        Text Tile(int i, string name, string caption, out Text captionLabel)
        {
            var x = -1.5f * (tile + gap) + i * (tile + gap);
            var t = Ui.Panel(row, name, Ui.Top, new Vector2(x, 0), new Vector2(tile, 92), Color.Hex(0x02101c, 0.55f), 14);
            t.GetComponent<Image>()!.OutlineColor = Theme.PanelEdge.WithAlpha(0.35f);
            t.GetComponent<Image>()!.OutlineWidth = 1.5f;
            captionLabel = Ui.Label(t, "Caption", caption, 15f, Ui.Top, new Vector2(0, 10), new Vector2(tile - 12, 20), Theme.TextDim);
            captionLabel.Shadow = false;
            return Ui.Label(t, "Value", "", 36f, Ui.Bottom, new Vector2(0, -10), new Vector2(tile - 12, 46), Theme.Text);
        }
        stats.TimeLeft = Tile(0, "TimeLeft", "TIME LEFT", out _);
        stats.Progress = Tile(1, "Progress", "", out var progressCaption);
        stats.ProgressCaption = progressCaption;
        stats.Health = Tile(2, "Health", "HEALTH LEFT", out _);
        stats.Hits = Tile(3, "Hits", "", out var hitsCaption);
        stats.HitsCaption = hitsCaption;
        stats.Row = row;
        row.SetActive(false);

        var reason = Ui.Label(panel, "LossReason", "", 30f, Ui.Top, new Vector2(0, reasonTop), new Vector2(720, 44), Theme.Gold);
        reason.GameObject.SetActive(false);
        stats.Reason = reason;
        stats.TimesUp = timesUp;
        return stats;
    }
}
