using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Menus;
using Tidefang.Game.Mission;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Hud;

/// <summary>
/// The mission dialogues, bound to a mission controller's handlers by name, all hidden as built. Enter
/// clicks the main button of the dialogue on show; Escape closes the pause dialogue.
/// </summary>
public static class MissionDialogs
{
    public const string DefaultObjective = "-> Finish the mission before the clock runs out!";
    public const string DefaultEnd = "-> Mission Failed...";

    /// <summary>
    /// The objective dialogue. Child 0 is the panel whose child 1 is the objective text (typed out as it
    /// appears); child 1 is the OK button, which the checkpoint message hides while it shows its text: the panel
    /// is then a small banner at the top (<see cref="ObjectiveBanner"/>).
    /// </summary>
    public static (GameObject Root, Text Objective) Objective(GameObject canvas, string name, Behaviour controller, string okHandler)
    {
        var root = Ui.Fill(canvas, name);
        var panel = Ui.Panel(root, "Panel", Ui.Center, new Vector2(0, -20), new Vector2(780, 290));
        Ui.Label(panel, "Title", "OBJECTIVE", Theme.HeadingSize, Ui.Top, new Vector2(0, 22), new Vector2(700, 56), Theme.Gold);
        var text = Ui.Label(panel, "ObjectiveText", DefaultObjective, 30, Ui.Top, new Vector2(0, 92), new Vector2(690, 170), Theme.Text, TextAlign.Left);
        text.VAlign = TextVAlign.Top;
        text.GameObject.Add(new TextTyper { letterPause = 0.01f });
        var rule = Ui.Image(panel, "Rule", Ui.Top, new Vector2(0, 80), new Vector2(680, 3), Theme.PanelEdge);
        Ui.Button(root, "OkButton", "OK, let's go", Ui.Center, new Vector2(0, 135), new Vector2(300, 70), controller, okHandler,
            style: ButtonStyle.Primary, shortcut: Key.Enter);
        // The checkpoint message shows in the same panel, as a banner at the top; the look follows the OK button.
        canvas.Add(new ObjectiveBanner
        {
            Dialogue = root,
            Panel = panel.GetComponent<RectTransform>(),
            Message = text,
            DialogueOnly = [panel.Transform.Find("Title")!.GameObject, rule.GameObject],
        });
        root.SetActive(false);
        return (root, text);
    }

    /// <summary>The pause dialogue: resume (Enter, or Esc on the close button), restart and home.</summary>
    public static GameObject Pause(GameObject canvas, string name, Behaviour controller)
    {
        var (root, panel, _, _) = Ui.Dialog(canvas, name, "PAUSED", "The clock is stopped. Take a breath.", new Vector2(560, 430));
        Ui.Button(panel, "ResumeButton", "Resume", Ui.Bottom, new Vector2(0, -150), new Vector2(300, 70), controller, "ResumeBtn",
            style: ButtonStyle.Primary, shortcut: Key.Enter);
        Ui.Button(panel, "RestartButton", "Restart", Ui.Bottom, new Vector2(-110, -52), new Vector2(200, 60), controller, "RestartBtn",
            style: ButtonStyle.Secondary);
        Ui.Button(panel, "HomeButton", "Home", Ui.Bottom, new Vector2(110, -52), new Vector2(200, 60), controller, "HomeBtn",
            style: ButtonStyle.Secondary);
        Ui.Button(panel, "CloseButton", "X", Ui.TopRight, new Vector2(-30, 36), new Vector2(56, 56), controller, "ResumeBtn",
            style: ButtonStyle.Ghost, shortcut: Key.Escape).GetComponent<Button>()!.ExtraShortcuts = [Key.P];
        SettingsButton(panel);
        root.SetActive(false);
        return root;
    }

    /// <summary>The pause dialogue's way to the settings screen, at its top left; the screen opens over the
    /// dialogue, which stays as it is beneath (the clock stays stopped).</summary>
    public static void SettingsButton(GameObject panel)
    {
        var w = panel.World;
        var menu = SettingsScreen.Build(w, MenuSounds.Click(w));
        var gear = Ui.Button(panel, "SettingsButton", "", Ui.TopLeft, new Vector2(28, 32), new Vector2(56, 56), menu, nameof(SettingsMenu.Open),
            style: ButtonStyle.Ghost, shortcut: Key.O);
        Ui.GearIcon(gear, withLabel: false);
    }

    /// <summary>The end dialogue for victory and defeat alike; its message is the first text label in it.</summary>
    public static (GameObject Root, Text Message) End(GameObject canvas, string name)
    {
        var root = Ui.Dim(canvas, name);
        // The panel carries no text, so the message stays the first label in the dialogue.
        Ui.Panel(root, "Panel", Ui.Center, Vector2.Zero, new Vector2(620, 250));
        var message = Ui.Label(root, "Message", DefaultEnd, Theme.HeadingSize, Ui.Center, new Vector2(0, -20), new Vector2(480, 140), Theme.Gold, TextAlign.Left);
        Ui.Label(root, "Footer", "Results coming up...", 22, Ui.Center, new Vector2(0, 88), new Vector2(560, 30), Theme.TextDim);
        root.SetActive(false);
        return (root, message);
    }
}
