using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Shark;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Hud;

/// <summary>The player's health box: a caption over a rounded bar. The bar's object is the health bar the
/// scripts lower (its local x scale is the health); a <see cref="HealthBarView"/> draws the fill from it, and
/// <see cref="HealthSteps"/> notches it where each hit leaves it.</summary>
public static class HealthGauge
{
    public const float Width = 300f;
    public const float Height = 56f;

    /// <returns>The bar object, named "PlayerHealthBar".</returns>
    /// <param name="step">What one hit takes off the full bar: the bar is notched at every level a hit leaves.</param>
    public static GameObject Build(GameObject parent, Vector2 anchor, Vector2 offset, float step, string name = "HealthBox", string caption = "HEALTH")
    {
        var box = Ui.Panel(parent, name, anchor, offset, new Vector2(Width, Height), Theme.Panel, 16);
        Ui.Label(box, "HealthLabel", caption, 16, Ui.TopLeft, new Vector2(14, 4), new Vector2(120, 20), Theme.TextDim, TextAlign.Left).Shadow = false;
        var back = Ui.Image(box, "HealthBack", Ui.BottomLeft, new Vector2(14, -10), new Vector2(Width - 28, 20), Color.Hex(0x1a0a0a, 0.8f), ImageShape.RoundedRect);
        back.CornerRadius = 8;
        var fill = Ui.Image(back.GameObject, "PlayerHealthBar", Ui.TopLeft, Vector2.Zero, new Vector2(Width - 28, 20), Color.Hex(0x47d16c), ImageShape.RoundedRect);
        fill.CornerRadius = 8;
        fill.GameObject.Add(new HealthBarView { Source = fill.GameObject.Transform });
        Ui.Fill(back.GameObject, "HealthSteps").Add(new HealthSteps { Source = fill.GameObject.Transform, Step = step });
        return fill.GameObject;
    }
}
