using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Controls;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Scuba;
using Tidefang.Game.Shark;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes.SharkGamePlay;

/// <summary>The canvases of the shark mission: HUD, in-play controls, joystick, dialogues, overlays.</summary>
internal sealed class SharkGamePlayHud
{
    /// <summary>The tutorial as the default keys read.</summary>
    public static readonly string TutorialText = TutorialTextOf(new Engine.Settings.GameSettings());

    /// <summary>The tutorial naming the keys the player has bound.</summary>
    public static string TutorialTextOf(Engine.Settings.GameSettings s)
    {
        string Keys(string id) => string.Join(" or ", Controls.ControlCatalog.Current(s, Controls.ControlCatalog.Shark.First(a => a.Id == id)).Keys.Select(Ui.KeyName));
        string First(string id) => Keys(id).Split(" or ")[0];
        var steerDefault = Controls.ControlCatalog.Shark.Where(a => a.Id is "Forward" or "Back" or "Left" or "Right").All(a => s.Binding(a.Mode, a.Id) is null);
        var steer = steerDefault ? "W A S D or the arrow keys" : $"{First("Forward")} {First("Left")} {First("Back")} {First("Right")}";
        return
        $"Steer: {steer} (left stick).\n" +
        $"Rise: hold {Keys("Rise")} (right shoulder).   Dive: hold {Keys("Dive")} (left shoulder).\n" +
        $"Bite: {Keys("Bite")} (X or right trigger). Touch prey to eat it, ram boats.\n" +
        $"Pause: Esc or {Keys("Pause")} (Start).   On a touch screen: the joystick, \u25B2 \u25BC and BITE.\n\n" +
        "Yellow dots can be eaten, yellow squares are boats to ram. Red triangles hurt:\n" +
        "jellyfish and barracudas sting, sharks fight back - stay on them and keep biting.\n" +
        "A chevron on a mark: it is above or below you. Map and depth gauge: top left.";
    }

    /// <summary>World units from the minimap's centre to its rim: about the width of a mission's hunting ground.</summary>
    public const float MinimapRange = 7f;

    /// <summary>World units above or below the shark past which a mark says so: about as far as its jaws reach up or down.</summary>
    public const float LevelBand = 0.12f;

    public GameObject MainCanves = null!;
    public GameObject GeneralCanves = null!;
    public GameObject JoyStickCam = null!;
    public GameObject Joystick = null!;
    public GameObject PauseDialogue = null!;
    public GameObject ObjectiveDialouge = null!;
    public GameObject Objectives = null!;
    public GameObject FailDialouge = null!;
    public GameObject Toturial_shark = null!;
    public GameObject SharkAttackBtn = null!;
    public GameObject PauseButton = null!;
    public GameObject Clock = null!;
    public GameObject HealthBar = null!;
    public GameObject SharkHelp = null!;
    public GameObject CanvasWaterBg = null!;
    public GameObject PainFlash = null!;
    public Texture2D PainTexture = null!;
    public Texture2D KillTexture = null!;
    public GameObject AnimationCanvas = null!;
    public GameObject Minimap = null!;
    public Minimap Map = null!;
    public ViewMarkerOverlay Marks = null!;
    public DepthGauge Depth = null!;
    public Text KillCount = null!;
    public Text TargetCount = null!;
    public Text ObjectiveText = null!;
    public Text FailText = null!;

    public static SharkGamePlayHud Build(GameWorld w, GameController_Basic controller, PlayerScript player)
    {
        var h = new SharkGamePlayHud();
        var sounds = SoundBank.Of(w);

        // Underwater tint over the 3D view, under everything else.
        var water = Ui.Canvas(w, "WaterOverlayCanvas", 1);
        h.CanvasWaterBg = Ui.Fill(water, "CanvasWaterBg");
        h.CanvasWaterBg.Add(new Image { Color = Color.Hex(0x0a4a70, 0.22f), GradientBottom = Color.Hex(0x021426, 0.5f) });
        h.CanvasWaterBg.SetActive(false);

        // HUD: clock, kills, health, pause.
        h.MainCanves = Ui.Canvas(w, "MainCanves", 10);
        // The marks over creatures in the water, under every other part of the HUD.
        h.Marks = Ui.Fill(h.MainCanves, "ViewMarks").Add(new ViewMarkerOverlay { LevelBand = LevelBand, Reference = player.Transform });
        var top = Ui.Panel(h.MainCanves, "TopBar", Ui.Top, new Vector2(0, 12), new Vector2(520, 64), Theme.Panel, 18);
        var clockIcon = Ui.Label(top, "ClockIcon", "TIME", 18, Ui.Left, new Vector2(18, 0), new Vector2(60, 40), Theme.TextDim, TextAlign.Left);
        clockIcon.Shadow = false;
        var clock = Ui.Label(top, "Clock", MissionClock.FullTime(w.Prefs), 32, Ui.Left, new Vector2(78, 0), new Vector2(120, 50), Theme.Text, TextAlign.Left);
        h.Clock = MissionClock.Create(w, clock, controller.GameObject).GameObject;
        Ui.Label(top, "KillsIcon", "KILLS", 18, Ui.Left, new Vector2(230, 0), new Vector2(70, 40), Theme.TextDim, TextAlign.Left);
        h.KillCount = Ui.Label(top, "Total_Killed", "0", 32, Ui.Left, new Vector2(300, 0), new Vector2(56, 50), Theme.Gold, TextAlign.Right);
        Ui.Label(top, "Slash", "/", 32, Ui.Left, new Vector2(358, 0), new Vector2(24, 50), Theme.TextDim);
        h.TargetCount = Ui.Label(top, "Target_text", "0", 32, Ui.Left, new Vector2(384, 0), new Vector2(56, 50), Theme.Text, TextAlign.Left);

        h.HealthBar = HealthGauge.Build(h.MainCanves, Ui.TopLeft, new Vector2(20, 16), PlayerShark.Step);

        h.PauseButton = Ui.Button(h.MainCanves, "PauseButton", "II", Ui.TopRight, new Vector2(-20, 22), new Vector2(72, 60), controller, "PauseBtn",
            style: ButtonStyle.Ghost, textSize: 30);
        Ui.KeyHint(h.PauseButton, Key.Escape);
        Ui.NotFocusable(h.PauseButton);

        // The minimap under the health box, on the HUD so it leaves with it in close-ups; the shark faces up.
        h.Minimap = Ui.Group(h.MainCanves, "Minimap", Ui.TopLeft, new Vector2(24, 84), new Vector2(180, 180));
        h.Map = h.Minimap.Add(new Minimap { Range = MinimapRange, RotateWithPlayer = true, Center = player.Transform });
        h.Minimap.Add(new MinimapView { Map = h.Map, Water = Theme.MapWater, LevelBand = LevelBand, MarkRim = 1f });

        // Beside it, the water from the surface to the seabed: the shark's depth, the deep's edge and what is near,
        // as the minimap marks it. The water is too shallow to count in metres, so no reading.
        h.Depth = DepthPanel.Build(h.MainCanves, Ui.TopLeft, new Vector2(212, 84), 180, new DepthGauge
        {
            Player = player.Transform,
            Top = PlayerScript.Surface,
            Bottom = SharkGamePlayScene.SandTop,
            Lines = [PlayerScript.DeepBelow],
            MarkSize = 6f,
            Marks = new MinimapDepthMarks { Range = MinimapRange },
        }, reading: false, out _);

        // The objective panel under the top bar while the objective is on screen.
        h.Objectives = Ui.Panel(h.MainCanves, "Objectives", Ui.Top, new Vector2(0, 86), new Vector2(520, 44), Color.Hex(0x08263f, 0.7f), 14);
        Ui.FillLabel(h.Objectives, "Hint", "Hunt before the clock runs out!", 20, Theme.TextDim);
        h.Objectives.SetActive(false);
        // In a 4:3 or tall window the health box and the map close in on the bar: it and the objective under it move aside.
        top.AddComponent<HudRowFit>().Row = [top.GetComponent<RectTransform>()!, h.Objectives.GetComponent<RectTransform>()!];

        // In-play controls.
        h.GeneralCanves = Ui.Canvas(w, "GeneralCanves", 11);
        Ui.HoldButton(h.GeneralCanves, "RiseButton", "\u25B2", Ui.BottomRight, new Vector2(-250, -200), 96, player, "MoveUp", inputButton: "Rise")
            .AddComponent<TouchOnly>();
        Ui.HoldButton(h.GeneralCanves, "DiveButton", "\u25BC", Ui.BottomRight, new Vector2(-250, -80), 96, player, "MoveDown", inputButton: "Dive")
            .AddComponent<TouchOnly>();
        h.SharkAttackBtn = Ui.Button(h.GeneralCanves, "SharkAttackBtn", "BITE", Ui.BottomRight, new Vector2(-50, -90), new Vector2(150, 150), controller,
            "DecreaseSharkHealthBool", HandlerArg.Of(true), ButtonStyle.Danger, textSize: 34);
        var attackImg = h.SharkAttackBtn.GetComponent<Image>()!;
        attackImg.Shape = ImageShape.Circle;
        Ui.KeyHint(h.SharkAttackBtn, "Attack");
        h.SharkAttackBtn.AddComponent<TouchOnly>();
        Ui.NotFocusable(h.SharkAttackBtn);
        h.SharkAttackBtn.SetActive(false);
        h.GeneralCanves.SetActive(false);

        // The joystick: first child of its holder is the stick, whose first child is the knob.
        h.JoyStickCam = Ui.Canvas(w, "JoyStickCam", 12);
        h.Joystick = TouchJoystick.Create(h.JoyStickCam, "MoveJoystick", Ui.BottomLeft, new Vector2(70, -70), 230).GameObject;
        h.Joystick.AddComponent<TouchOnly>();
        h.JoyStickCam.SetActive(false);

        // Dialogues.
        var dialogs = Ui.Canvas(w, "DialogueCanvas", 20);
        h.ObjectiveDialouge = ObjectiveDialog(w, dialogs, controller, out h.ObjectiveText);
        h.ObjectiveDialouge.Add(new AudioSource { Clip = sounds.Get(SoundNames.Objective) });
        h.ObjectiveDialouge.SetActive(false);

        h.FailDialouge = EndDialog(dialogs, out h.FailText);
        h.FailDialouge.SetActive(false);

        var (pause, pausePanel, _, _) = Ui.Dialog(dialogs, "PauseDialogue", "PAUSED", "The sea waits for you.", new Vector2(620, 420));
        Ui.Button(pausePanel, "ResumeButton", "RESUME", Ui.Bottom, new Vector2(0, -170), new Vector2(300, 64), controller, "ResumeBtn");
        var resume = pausePanel.Transform.Find("ResumeButton")!.GameObject;
        // Escape is read by the controller; the pad's B clicks the button instead. The focus starts on it.
        resume.GetComponent<Button>()!.IsBack = true;
        resume.GetComponent<Button>()!.DefaultFocus = true;
        Ui.KeyHint(resume, Key.Escape);
        Ui.Button(pausePanel, "RestartButton", "RESTART", Ui.Bottom, new Vector2(-130, -70), new Vector2(240, 64), controller, "RestartBtn",
            style: ButtonStyle.Secondary, shortcut: Key.R);
        Ui.Button(pausePanel, "HomeButton", "HOME", Ui.Bottom, new Vector2(130, -70), new Vector2(240, 64), controller, "HomeBtn",
            style: ButtonStyle.Secondary, shortcut: Key.H);
        MissionDialogs.SettingsButton(pausePanel);
        h.PauseDialogue = pause;
        pause.SetActive(false);

        // On a canvas that keeps the whole reference screen in any window, as the panel is nearly that wide.
        var tutorials = Ui.MenuCanvas(w, "TutorialCanvas", 21);
        var (tut, tutPanel, _, tutBody) = Ui.Dialog(tutorials, "Toturial_shark", "HOW TO HUNT", TutorialTextOf(w.Settings), new Vector2(980, 450));
        tutBody.FontSize = 23;
        tutBody.Align = TextAlign.Left;
        // Sized to the eight lines of help, the button close under them.
        Ui.Button(tutPanel, "TutorialClose", "GOT IT", Ui.Bottom, new Vector2(0, -30), new Vector2(280, 64), controller, "TutorialCancel_Button_Click",
            shortcut: Key.Enter);
        h.Toturial_shark = tut;
        tut.SetActive(false);

        var help = Ui.Panel(dialogs, "SharkHelp", Ui.Top, new Vector2(0, 150), new Vector2(640, 120), Color.Hex(0x3a0d0d, 0.9f), 18);
        Ui.Label(help, "Text", "SHARK FIGHT! Keep touching it and bite (F) again and again.\nIt bites back every second - watch your health.", 22,
            Ui.Center, new Vector2(0, -8), new Vector2(600, 90));
        var autoHide = help.AddComponent<AutoHide>();
        Ui.NotFocusable(Ui.Button(help, "Close", "X", Ui.TopRight, new Vector2(-8, 8), new Vector2(40, 40), autoHide, "Hide", style: ButtonStyle.Ghost, textSize: 20));
        h.SharkHelp = help;
        help.SetActive(false);

        // The red flash template.
        var flashCanvas = Ui.Canvas(w, "FlashCanvas", 30);
        h.PainFlash = Ui.Fill(flashCanvas, "PainFlash");
        h.PainFlash.Add(new Image { Color = Color.Clear });
        h.PainFlash.AddComponent<ScreenFlash>();
        h.PainFlash.SetActive(false);
        // Red at the rim, clear in the middle: a hit reads as pain without hiding the play.
        h.PainTexture = UiTextures.ScreenFlash(w);
        // A kill flashes the same red for as long, through jaws closing on the screen: a success, not a hurt.
        h.KillTexture = UiTextures.KillFlash(w);

        // The HUD stays off through the opening and the tutorial; the controller shows it with the objective.
        h.MainCanves.SetActive(false);

        h.AnimationCanvas = Ui.Canvas(w, "AnimationCanvas", 25);
        Ui.Image(h.AnimationCanvas, "LetterboxTop", Ui.Top, new Vector2(0, 0), new Vector2(1280, 70), Color.Hex(0x000000, 0.85f));
        var titleBack = Ui.Image(h.AnimationCanvas, "Letterbox", Ui.Bottom, new Vector2(0, 0), new Vector2(1280, 160), Color.Hex(0x000000, 0.8f));
        Ui.Label(titleBack.GameObject, "Title", "TIDEFANG", 72, Ui.Center, new Vector2(0, -20), new Vector2(900, 90), Theme.Gold);
        Ui.Label(titleBack.GameObject, "Sub", "The sea is yours. Hunt.", 28, Ui.Center, new Vector2(0, 44), new Vector2(900, 40), Theme.Text);
        return h;
    }

    private static GameObject ObjectiveDialog(GameWorld w, GameObject canvas, GameController_Basic controller, out Text message)
    {
        var root = Ui.Dim(canvas, "ObjectiveDialouge", Color.Hex(0x000814, 0.45f));
        var panel = Ui.Panel(root, "Panel", Ui.Center, new Vector2(0, -30), new Vector2(760, 300));
        Ui.Label(panel, "Title", "MISSION", Theme.HeadingSize, Ui.Top, new Vector2(0, 22), new Vector2(700, 56), Theme.Gold);
        message = Ui.Label(panel, "Message", "", 30, Ui.Top, new Vector2(0, 96), new Vector2(720, 170), Theme.Text);
        var ok = Ui.Group(root, "OkPart", Ui.Center, new Vector2(0, 170), new Vector2(300, 80));
        Ui.Button(ok, "OkButton", "HUNT!", Ui.Center, Vector2.Zero, new Vector2(280, 70), controller, "ObjectiveDialogueOk_Button_Click", shortcut: Key.Enter);
        _ = w;
        return root;
    }

    private static GameObject EndDialog(GameObject canvas, out Text text)
    {
        // Dark enough that the joystick, which stays up through the last two seconds, reads as behind it.
        var root = Ui.Dim(canvas, "FailDialouge", Color.Hex(0x000814, 0.66f));
        var panel = Ui.Panel(root, "Panel", Ui.Center, Vector2.Zero, new Vector2(700, 250));
        // Child 0 carries no text, so the first label found below the dialogue is the message at child 1.
        Ui.Image(panel, "Stripe", Ui.Top, new Vector2(0, 84), new Vector2(600, 3), Theme.PanelEdge);
        text = Ui.Label(panel, "Text", "-> You were torn apart!!!\n  Mission Failed...", 34, Ui.Top, new Vector2(0, 94), new Vector2(640, 140), Theme.Text);
        var banner = Ui.Label(panel, "Banner", "MISSION OVER", Theme.HeadingSize, Ui.Top, new Vector2(0, 22), new Vector2(640, 56), Theme.Gold);
        root.Add(new EndBanner { Message = text, Banner = banner });
        return root;
    }
}
