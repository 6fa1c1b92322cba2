using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Hud;

/// <summary>
/// The depth gauge of either underwater mode in its small panel: "DEPTH" over the gauge and, where the water
/// is measured in metres, the player's depth under it. Both modes build it here so they read as one family;
/// each gives its own marks and water.
/// </summary>
public static class DepthPanel
{
    public const float Width = 64f;
    // Room for the caption and for a mark at the surface, which reaches over the top of the water.
    private const float CaptionHeight = 30f;
    private const float ReadingHeight = 26f;

    /// <param name="reading">Leaves room under the gauge for a reading, returned as <paramref name="readingLabel"/>.</param>
    public static DepthGauge Build(GameObject parent, Vector2 anchor, Vector2 offset, float height, DepthGauge gauge, bool reading, out Text? readingLabel)
    {
        var box = Ui.Panel(parent, "DepthGauge", anchor, offset, new Vector2(Width, height), Theme.Panel, 14);
        box.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(box, "Caption", "DEPTH", 13, Ui.Top, new Vector2(0, 4), new Vector2(Width - 4, 16), Theme.TextDim).Shadow = false;
        var below = reading ? ReadingHeight : 10f;
        // Nudged right of centre: the player's pointer takes the third of the scale left of the water.
        var scale = Ui.Group(box, "Scale", Ui.Top, new Vector2(4, CaptionHeight), new Vector2(42, height - CaptionHeight - below));
        gauge.Water = Theme.MapWater;
        gauge.Edge = Theme.PanelEdge.WithAlpha(0.9f);
        scale.Add(gauge);
        readingLabel = null;
        if (reading)
        {
            readingLabel = Ui.Label(box, "Reading", "", 15, Ui.Bottom, new Vector2(0, -4), new Vector2(Width - 4, 20), Theme.Text);
            readingLabel.Shadow = false;
        }
        return gauge;
    }
}
