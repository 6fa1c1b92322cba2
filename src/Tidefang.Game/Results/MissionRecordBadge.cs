using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Results;

/// <summary>
/// A mission tile's record: a medal beside the mission's number in the colour of the best medal won,
/// and the best run's figures at its bottom left. Both sit in the tile's details, so a locked mission
/// shows neither; a mission never won shows none. Read once, as the list opens.
/// </summary>
public sealed class MissionRecordBadge : Behaviour
{
    public GameMode Mode = GameMode.Shark;
    public int Mission;
    public ModeIcon? Icon;
    public Text? Best;

    protected override void Start()
    {
        var record = MissionRecords.Best(World.Session.Get<RecordFile>(), Mode, Mission);
        Icon?.GameObject.SetActive(record is not null);
        Best?.GameObject.SetActive(record is not null);
        if (record is not { } r) return;
        if (Icon is not null) Icon.Color = ResultRecord.ColorOf(r.Medal);
        if (Best is not null)
        {
            Best.Value = MissionRecords.Summary(Mode, r, compact: true);
            Best.Color = ResultRecord.ColorOf(r.Medal);
        }
    }

    /// <summary>The medal and the figures on <paramref name="tile"/>, inside its <paramref name="details"/>.</summary>
    public static MissionRecordBadge Build(GameObject tile, GameObject details, GameMode mode, int mission)
    {
        var badge = tile.Add(new MissionRecordBadge { Mode = mode, Mission = mission });
        var icon = Ui.Group(details, "RecordMedal", Ui.TopRight, new Vector2(-12, 30), new Vector2(34, 38))
            .Add(new ModeIcon { Kind = IconKind.Medal });
        icon.GameObject.SetActive(false);
        badge.Icon = icon;
        var best = Ui.Label(details, "Record", "", 15f, Ui.BottomLeft, new Vector2(12, -8), new Vector2(140, 22), Theme.TextDim, TextAlign.Left);
        best.GameObject.SetActive(false);
        badge.Best = best;
        return badge;
    }
}
