/*
 * Lays out the result screen for either outcome and leaves the choice to the scripts it fills.
 * Build creates the won and lost layouts in the same place on one panel, stores them on
 * LevelCompleteScript, and passes further pieces to ResultStats, ResultRecord and ResultView. The
 * whole dialogue is switched off at the end, so it must be activated before any of it shows. The
 * companion pop-up is separate from the dialogue, with its own PanelSwitch components to open and
 * close it.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;
using Tidefang.Game.Results;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes;

/// <summary>"LevelComplete": the result panel with its won and lost layouts, Home, Retry, Next, support and the companion pop-up.</summary>
public static class LevelCompleteScene
{
    public static void Build(GameWorld w)
    {
        // Comes before anything is built; its result is not read here.
        MissionNumber.PlayableForStoredMode(w, SceneNames.LevelComplete);
        MenuBackdrop.Build(w, cameraHeight: -3.6f);
        var click = MenuSounds.Click(w);

        var screen = w.CreateObject("LevelComplete");
        // Created with only its click sound; the fields for layouts, buttons and overlay are
        // filled as those objects are made further down.
        var script = screen.Add(new LevelCompleteScript { clickSound = click });
        var ads = screen.AddComponent<AdsShow>();

        var canvas = Ui.MenuCanvas(w, "Canvas");
        var toast = Toast.Create(w);
        screen.Add(new LinkNotice { Toast = toast });

        // The dimmed backdrop is the parent of the panel, so this one object shows or hides the
        // entire result.
        var dim = Ui.Dim(canvas, "Dialogue", Color.Hex(0x000814, 0.45f));
        script.dialogue = dim;
        var panel = Ui.Panel(dim, "Panel", Ui.Center, new Vector2(0, -10), new Vector2(800, 640));

        // Won layout.
        var complete = Ui.Group(panel, "CompleteText", Ui.Top, Vector2.Zero, new Vector2(780, 200));
        // Kept in a variable because ResultRecord takes the medal as well as the group around it.
        var medal = Ui.Group(complete, "Medal", Ui.Top, new Vector2(0, 20), new Vector2(112, 112)).Add(new ModeIcon { Kind = IconKind.Medal, Color = Theme.Gold });
        Ui.Label(complete, "Title", "MISSION COMPLETE", 54f, Ui.Top, new Vector2(0, 132), new Vector2(740, 64), Theme.Gold);
        script.CompleteText = complete;

        // Lost layout.
        var over = Ui.Group(panel, "overText", Ui.Top, Vector2.Zero, new Vector2(780, 200));
        Ui.Group(over, "Skull", Ui.Top, new Vector2(0, 24), new Vector2(104, 104)).Add(new ModeIcon { Kind = IconKind.Skull, Color = Theme.TextDim });
        Ui.Label(over, "Title", "MISSION FAILED", 54f, Ui.Top, new Vector2(0, 132), new Vector2(740, 64), Theme.Danger);
        // The lost layout covers the same 780 by 200 area as the won one, so the two must not be
        // active together. The won layout is the one left on.
        over.SetActive(false);
        script.overText = over;

        // Occupies 200 to 244, just above the subtitle at 248. ResultStats gets the same top of
        // 200 for the loss reason, along with this object, since the two share one place.
        var timesUp = Ui.Group(panel, "TimesUptext", Ui.Top, new Vector2(0, 200), new Vector2(420, 44));
        Ui.Group(timesUp, "Clock", Ui.Left, new Vector2(104, 0), new Vector2(40, 40)).Add(new ModeIcon { Kind = IconKind.Clock, Color = Theme.Gold });
        Ui.Label(timesUp, "Text", "Time's up!", 30f, Ui.Center, new Vector2(24, 0), new Vector2(300, 44), Theme.Gold);
        timesUp.SetActive(false);
        script.TimesUptext = timesUp;

        var subtitle = Ui.Label(panel, "Subtitle", "", 24f, Ui.Top, new Vector2(0, 248), new Vector2(720, 34), Theme.TextDim);
        // How it went: the figures the mission scene left on the session, and a loss's reason beside the time-up text's place.
        ResultStats.Build(screen, panel, rowTop: 294, reasonTop: 200, timesUp);
        ResultRecord.Build(screen, panel, complete, medal, lineTop: 454);
        // Fits between its neighbours: it runs from 400 to 444 and the record line starts at 454.
        // The button row takes 526 to 610 of the 640-high panel, so a taller block here needs the
        // ones below moved.
        var news = Ui.Panel(panel, "UnlockNews", Ui.Top, new Vector2(0, 400), new Vector2(360, 44), Theme.Success.WithAlpha(0.25f), 22f);
        news.GetComponent<Image>()!.OutlineColor = Theme.Success;
        Ui.FillLabel(news, "Text", "", 24f, Theme.Text);
        // Hidden and with empty text until it has something to announce.
        news.SetActive(false);

        // The buttons shown stand centred in a row, each with its own key; Enter goes to Next while it
        // shows and to Retry after a loss (Next is last, so on top).
        var row = Ui.Group(panel, "Buttons", Ui.Bottom, new Vector2(0, -30), new Vector2(720, 84));
        // The buttons are created at offset zero, on top of one another, and ButtonRow spreads
        // them. Three take 200 + 200 + 220 plus two gaps of 30, 680 of the 720 available; without
        // Next the other two take 430.
        row.Add(new ButtonRow { Spacing = 30f });
        script.homeButton = Ui.Button(row, "HomeButton", "Home", Ui.Center, Vector2.Zero, new Vector2(200, 80), script,
            nameof(LevelCompleteScript.homeButton_OnClickListener), style: ButtonStyle.Secondary, shortcut: Key.Escape);
        script.RefreshButton = Ui.Button(row, "RefreshButton", "Retry", Ui.Center, Vector2.Zero, new Vector2(200, 80), script,
            nameof(LevelCompleteScript.RefreshButton_OnClickListener), style: ButtonStyle.Secondary, shortcut: Key.R);
        script.RefreshButton.GetComponent<Button>()!.ExtraShortcuts = [Key.Enter];
        script.NextButton = Ui.Button(row, "NextButton", "Next", Ui.Center, Vector2.Zero, new Vector2(220, 80), script,
            nameof(LevelCompleteScript.NextButton_OnClickListener), style: ButtonStyle.Primary, shortcut: Key.Enter, textSize: 32f);

        var support = Ui.Button(canvas, "SupportButton", "Support us", Ui.BottomLeft, new Vector2(32, -28), new Vector2(200, 54), ads,
            nameof(AdsShow.ShowAd), style: ButtonStyle.Ghost, textSize: 22f);
        support.GetComponent<Button>()!.OnClick = () => toast.Show("Thank you! Tidefang has no ads, so just tell a friend about it.", support);

        var popUp = CompanionPopUp(canvas, script, click);
        // Needs the finished pop-up as its Panel, and sits on the canvas because the pop-up starts
        // inactive.
        var opener = canvas.Add(new PanelSwitch { Panel = popUp, ClickSound = click });
        Ui.Button(canvas, "CompanionButton", "Companion app", Ui.BottomRight, new Vector2(-32, -28), new Vector2(230, 54), opener,
            nameof(PanelSwitch.Open), style: ButtonStyle.Ghost, textSize: 22f);
        // The pop-up shares Enter with Next and Retry and Escape with Home, so it has to stand
        // above them while open.
        popUp.Transform.SetAsLastSibling();

        // Retry is handed over as its Image, the part that draws the button's face, not as the
        // button itself.
        var view = screen.Add(new ResultView
        {
            Subtitle = subtitle,
            UnlockNews = news,
            Retry = script.RefreshButton.GetComponent<Image>(),
        });
        // The jingle has its own source on a child of the screen object, outside the dialogue, so
        // hiding the dialogue does not touch it.
        var jingle = w.CreateObject("Jingle", screen);
        view.Jingle = jingle.AddComponent<AudioSource>();

        // Switched off last, once every piece inside it has been built and handed out.
        dim.SetActive(false);
        // Added after the pop-up was moved to the end, so the overlay covers that too.
        script.Loading = Ui.LoadingOverlay(canvas, "Loading");
    }

    private static GameObject CompanionPopUp(GameObject canvas, LevelCompleteScript script, AudioClip click)
    {
        var (root, panel, _, _) = Ui.Dialog(canvas, "CompanionPopUp", "Tidefang Companion",
            "Shark facts, your best runs and new sea charts on your phone. Free, and it opens in your browser.", new Vector2(640, 360));
        // This switch lives on the very object it closes, which works because closing is only
        // needed while the pop-up is active.
        var closer = root.Add(new PanelSwitch { Panel = root, ClickSound = click });
        Ui.Button(panel, "StoreButton", "Open store page", Ui.Bottom, new Vector2(-120, -34), new Vector2(300, 72), script,
            nameof(LevelCompleteScript.PopUpButton), style: ButtonStyle.Primary, shortcut: Key.Enter, textSize: 26f);
        // Centred at 170 and 180 wide, it starts at 80; the store button ends at 30, which leaves
        // 50 between them.
        Ui.Button(panel, "CloseButton", "Close", Ui.Bottom, new Vector2(170, -34), new Vector2(180, 72), closer,
            nameof(PanelSwitch.Close), style: ButtonStyle.Secondary, shortcut: Key.Escape);
        root.SetActive(false);
        return root;
    }
}
