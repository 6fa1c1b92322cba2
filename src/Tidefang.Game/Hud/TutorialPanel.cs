/*
 * Builds a tutorial overlay from a content record and hands it back hidden. Build lays out the
 * heading, goal, tip and button on a dimmed root, then calls Row once per control to fill the
 * table on the right. Nothing is kept between calls, so the caller holds the returned root and
 * activates it to show the panel.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Hud;

/// <summary>One line of a tutorial's controls table: the keys (as shown on caps) and what they do.</summary>
public sealed record TutorialControl(string[] Keys, string Action);

/// <summary>What a tutorial panel says: a title, the goal in a few lines, and the controls.</summary>
public sealed record TutorialContent(string Title, string Goal, IReadOnlyList<TutorialControl> Controls, string Tip);

/// <summary>A full-screen tutorial panel: the goal on the left, the controls table on the right, and a "Got it" button (Enter).</summary>
public static class TutorialPanel
{
    public static GameObject Build(GameObject canvas, string name, TutorialContent content, Behaviour controller, string closeHandler)
    {
        var root = Ui.Dim(canvas, name);
        var panel = Ui.Panel(root, "Panel", Ui.Center, Vector2.Zero, new Vector2(1120, 600));
        Ui.Label(panel, "Title", content.Title, Theme.HeadingSize, Ui.Top, new Vector2(0, 22), new Vector2(1000, 56), Theme.Gold);
        Ui.Image(panel, "Rule", Ui.Top, new Vector2(0, 84), new Vector2(1040, 3), Theme.PanelEdge);

        Ui.Label(panel, "GoalCaption", "YOUR GOAL", 20, Ui.TopLeft, new Vector2(44, 104), new Vector2(420, 28), Theme.TextDim, TextAlign.Left);
        var goal = Ui.Label(panel, "Goal", content.Goal, 24, Ui.TopLeft, new Vector2(44, 138), new Vector2(440, 300), Theme.Text, TextAlign.Left);
        goal.VAlign = TextVAlign.Top;
        var tip = Ui.Label(panel, "Tip", content.Tip, 20, Ui.TopLeft, new Vector2(44, 430), new Vector2(440, 70), Theme.Gold, TextAlign.Left);
        tip.VAlign = TextVAlign.Top;

        Ui.Label(panel, "ControlsCaption", "CONTROLS", 20, Ui.TopLeft, new Vector2(530, 104), new Vector2(520, 28), Theme.TextDim, TextAlign.Left);
        // Offsets are from the panel's top left with y growing downwards; at 50 units a row, the
        // 360-unit height holds seven rows.
        var rows = Ui.Group(panel, "Controls", Ui.TopLeft, new Vector2(530, 138), new Vector2(550, 360));
        for (var i = 0; i < content.Controls.Count; i++)
            Row(rows, i, content.Controls[i]);

        // The panel does not close itself: a click or Enter goes to the handler named by
        // closeHandler on the controller, so that name must match.
        Ui.Button(panel, "GotItButton", "Got it", Ui.Bottom, new Vector2(0, -24), new Vector2(280, 64), controller, closeHandler,
            style: ButtonStyle.Primary, shortcut: Key.Enter);
        root.SetActive(false);
        return root;
    }

    private static void Row(GameObject rows, int index, TutorialControl control)
    {
        const float height = 50f;
        var row = Ui.Group(rows, "Row" + index, Ui.TopLeft, new Vector2(0, index * height), new Vector2(550, height - 8));
        var x = 0f;
        foreach (var key in control.Keys)
        {
            // Measured at size 18, the size the cap's label uses below, so change both together.
            // Short keys still get a 40-unit cap.
            var w = MathF.Max(40f, MathF.Ceiling(rows.World.Ui.TextWidth(key, 18) + 2f * Ui.KeyCapPad));
            var cap = Ui.Panel(row, "Key", Ui.Left, new Vector2(x, 0), new Vector2(w, 36), Color.Hex(0x02101c, 0.9f), 7);
            Ui.FillLabel(cap, "Label", key, 18, Theme.Text).Shadow = false;
            x += w + 6;
        }
        // Actions line up at x = 200 unless the caps reach further. Two 40-unit caps leave x at
        // 92, so the text starts at 200 and is 350 wide; caps ending at x = 258 push it to 268,
        // leaving 282.
        var action = Ui.Label(row, "Action", control.Action, 21, Ui.Left, new Vector2(Math.Max(x + 10, 200), 0), new Vector2(550 - Math.Max(x + 10, 200), height - 8),
            Theme.Text, TextAlign.Left);
        action.Wrap = true;
    }
}
