/*
 * Puts together the main menu once per call of Build: backdrop, menu object, canvas, then the
 * controls that hang from it. Buttons are wired in two ways, by a target component plus a method
 * name from nameof, and by an OnClick delegate for what only this scene knows. Pieces that others
 * capture come first, so the toast precedes the buttons that show it and the exit dialog precedes
 * the PanelSwitch that opens it. ExitDialog returns its root switched off, and Build moves it to
 * the end of the canvas once the other controls exist.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes;

/// <summary>"Home": title, Play, Exit with its confirmation, the privacy link, and the More and Feedback buttons.</summary>
public static class HomeScene
{
    public const string Tagline = "Rule the reef. Survive the deep.";

    public static string VersionLine => $"v{GameVersion.Text}  ·  offline  ·  no ads, no tracking";

    public static void Build(GameWorld w)
    {
        MenuBackdrop.Build(w);
        var click = MenuSounds.Click(w);

        var menuObject = w.CreateObject("MainMenu");
        menuObject.AddComponent<AudioSource>();
        var menu = menuObject.Add(new MainMenu { clickSound = click });
        MenuSounds.Music(w, menuObject);

        var canvas = Ui.MenuCanvas(w, "Canvas");
        // Offsets from a top anchor grow downwards, those from a bottom anchor are negative to go
        // up. The title box runs from 92 to 222, the rule starts at 226 and the tagline at 240, so
        // a taller title means moving the two below it.
        var title = Ui.Label(canvas, "Title", "TIDEFANG", 104f, Ui.Top, new Vector2(0, 92), new Vector2(1000, 130), Theme.Text);
        title.OutlineColor = Theme.Deep;
        Ui.Image(canvas, "TitleRule", Ui.Top, new Vector2(0, 226), new Vector2(360, 4), Theme.Primary, ImageShape.RoundedRect);
        Ui.Label(canvas, "Tagline", Tagline, 30f, Ui.Top, new Vector2(0, 240), new Vector2(900, 44), Theme.TextDim);

        var toast = Toast.Create(w);
        menuObject.Add(new LinkNotice { Toast = toast });

        Ui.Button(canvas, "PlayButton", "PLAY", Ui.Center, new Vector2(0, 70), new Vector2(380, 104), menu,
            nameof(MainMenu.PlayButton_OnClickListener), style: ButtonStyle.Primary, shortcut: Key.Enter, textSize: 46f);

        // The row is 380 wide, the same as Play above it. Two buttons of 180, one held to the left
        // edge and one to the right, leave a gap of 20 between them.
        var row = Ui.Group(canvas, "SmallButtons", Ui.Center, new Vector2(0, 190), new Vector2(380, 60));
        var more = Ui.Button(row, "MoreButton", "More", Ui.Left, Vector2.Zero, new Vector2(180, 60), menu,
            nameof(MainMenu.MoreButton_OnClickListener), style: ButtonStyle.Secondary, textSize: 24f);
        // MainMenu's own handler is bound by name above; the delegate adds the message, because
        // only the scene holds the toast.
        more.GetComponent<Button>()!.OnClick = () => toast.Show("More seas and sharks are on their way.", more);
        var feedback = Ui.Button(row, "FeedbackButton", "Feedback", Ui.Right, Vector2.Zero, new Vector2(180, 60), menu,
            nameof(MainMenu.FeedbackButton_OnClickListener), style: ButtonStyle.Secondary, textSize: 24f);
        feedback.GetComponent<Button>()!.OnClick = () => toast.Show("Thanks for playing! Tell us what you think on the project page.", feedback);

        var exitDialog = ExitDialog(canvas, menu);
        // The switch needs the finished dialog as its Panel. Exit is bound to this switch and not
        // to MainMenu, so pressing it only opens the question.
        var opener = canvas.Add(new PanelSwitch { Panel = exitDialog, ClickSound = click });
        Ui.Button(canvas, "ExitButton", "Exit", Ui.BottomLeft, new Vector2(36, -32), new Vector2(170, 58), opener,
            nameof(PanelSwitch.Open), style: ButtonStyle.Ghost, shortcut: Key.Escape, textSize: 24f);
        Ui.Button(canvas, "PrivacyButton", "Privacy", Ui.BottomRight, new Vector2(-36, -32), new Vector2(170, 58), menu,
            nameof(MainMenu.Privacy), style: ButtonStyle.Ghost, textSize: 24f);
        Ui.Label(canvas, "Version", VersionLine, 18f, Ui.Bottom, new Vector2(0, -40),
            new Vector2(600, 30), Theme.TextDim.WithAlpha(0.7f));

        var settings = SettingsScreen.Build(w, click);
        // The caption stays empty because the gear icon and a separate label are added as
        // children; text here would draw as well as that label.
        var gear = Ui.Button(canvas, "SettingsButton", "", Ui.TopRight, new Vector2(-36, 32), new Vector2(190, 58), settings,
            nameof(SettingsMenu.Open), style: ButtonStyle.Ghost, shortcut: Key.O);
        Ui.GearIcon(gear, withLabel: true);
        Ui.Label(gear, "Label", "Settings", 24f, Ui.Right, new Vector2(-22, 0), new Vector2(120, 40));

        // Dialogue last, so it draws over everything and its keys win.
        exitDialog.Transform.SetAsLastSibling();
    }

    private static GameObject ExitDialog(GameObject canvas, MainMenu menu)
    {
        // Only the root, which is switched on and off, and the panel, which holds the buttons, are
        // needed from the dialog's four parts.
        var (root, panel, _, _) = Ui.Dialog(canvas, "ExitDialog", "Leave Tidefang?", "The sharks will still be circling when you come back.",
            new Vector2(640, 340));
        // Enter started the game, so Enter (and Escape) stays; quitting takes its own key, shown on the button.
        Ui.Button(panel, "YesButton", "Quit", Ui.Bottom, new Vector2(-130, -36), new Vector2(220, 72), menu,
            nameof(MainMenu.Exit_YesButton_OnClickListener), style: ButtonStyle.Danger, shortcut: Key.Q);
        var no = Ui.Button(panel, "NoButton", "Stay", Ui.Bottom, new Vector2(130, -36), new Vector2(220, 72), menu,
            nameof(MainMenu.Exit_NoButton_OnClickListener), style: ButtonStyle.Primary, shortcut: Key.Enter);
        // Escape also opens this dialog through the Exit button, so a second press closes it
        // again.
        no.GetComponent<Button>()!.ExtraShortcuts = [Key.Escape];
        // Closing the confirmation is the scene's part of "no".
        no.GetComponent<Button>()!.OnClick = () => root.SetActive(false);
        // Starts hidden; left active, its Enter and Escape would compete with Play and Exit as
        // soon as the menu appears.
        root.SetActive(false);
        return root;
    }
}
