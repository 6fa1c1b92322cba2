using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Menus;
using Tidefang.Game.Mission;
using Tidefang.Game.Widgets;
using Tidefang.Game.World;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>
/// "GamePlay", the mission scene of scuba and shark hunting. This is the frame both modes share: the sea,
/// both players' groups (held inactive until the controller brings up the stored mode's), the overview
/// camera, the mission display, the controls canvas and the dialogues, all wired to the
/// <see cref="GameController"/> on the object named "GameController". The stored mode's filler then puts
/// its player, cameras and mission content into the frame.
/// </summary>
public static class GamePlayScene
{
    /// <summary>The filler of each mode that has one; a mode without keeps the frame's stand-in view.</summary>
    private static readonly Dictionary<GameMode, Action<GameWorld, GamePlayFrame>> Fillers = new()
    {
        [GameMode.Scuba] = ScubaGamePlay.Fill,
        [GameMode.Hunting] = HuntingGamePlay.Fill,
    };

    public static void Build(GameWorld w)
    {
        var mode = GameMode.Stored(w.Prefs);
        var filler = mode is not null && Fillers.TryGetValue(mode, out var f) ? f : null;
        if (filler is not null) MissionNumber.Playable(w.Prefs, w.Log, mode!, SceneNames.GamePlay);
        NoModeWayHome.Add(w, [.. Fillers.Keys]);
        if (filler is not null && mode == GameMode.Scuba) ScubaGamePlay.Prefetch(w);
        var frame = BuildFrame(w, standIn: filler is null ? mode : null);
        filler?.Invoke(w, frame);
    }

    /// <summary>The shared frame; <paramref name="standIn"/> names the mode whose player root gets a plain view camera.</summary>
    public static GamePlayFrame BuildFrame(GameWorld w, GameMode? standIn)
    {
        var sea = UnderwaterWorld.Build(w);
        var overview = w.CreateObject("WorldCamera");
        overview.Transform.LocalPosition = new Vector3(0, -6f, -30f);
        overview.Transform.LocalEulerAngles = new Vector3(8f, 0, 0);
        var overviewCamera = overview.Add(new Camera { Depth = -1 });

        var (scubaPlayer, scubaObjects) = PlayerGroups(w, GameMode.Scuba, new Vector3(0, -4f, -20f), 10f, standIn == GameMode.Scuba);
        var (fpsPlayer, fpsObjects) = PlayerGroups(w, GameMode.Hunting, new Vector3(0, -9f, 0), 0f, standIn == GameMode.Hunting);
        scubaPlayer.Add(new OverviewCameraOff { Overview = overviewCamera });
        fpsPlayer.Add(new OverviewCameraOff { Overview = overviewCamera });

        var controllerObject = w.CreateObject(ClipNames.GameController);
        controllerObject.Add(new AudioSource { Volume = 0.8f });
        var sounds = SoundBank.Of(w);
        var controller = controllerObject.Add(new GameController
        {
            ClickSound = sounds.Get(SoundNames.Click),
            Scuba_Player = scubaPlayer,
            Scuba_Player_Objects = [scubaObjects],
            FPS_Player = fpsPlayer,
            FPS_Player_Objects = [fpsObjects],
        });

        var hud = MissionHud.Build(w, "MainCanves", controller, controllerObject, GameMode.Stored(w.Prefs)?.CounterCaption ?? "PROGRESS");
        var general = Ui.Canvas(w, "GeneralCanvas", sortOrder: 6);
        general.SetActive(false);

        var dialogs = Ui.Canvas(w, "DialogueCanvas", sortOrder: 20);
        // The tutorials are nearly as large as the reference screen: on a canvas that keeps all of it in any
        // window, a 4:3 or very wide window cuts no edge of them off.
        var tutorials = Ui.MenuCanvas(w, "TutorialCanvas", sortOrder: 21);
        var tutorialScuba = TutorialPanel.Build(tutorials, "Toturial_scuba", GamePlayTutorials.Scuba(w.Settings), controller, "TutorialCancel_Button_Click");
        var tutorialShark = TutorialPanel.Build(tutorials, "Toturial_shark", GamePlayTutorials.Hunting(w.Settings), controller, "TutorialCancel_Button_Click");
        var (objective, objectiveText) = MissionDialogs.Objective(dialogs, "ObjectiveDialouge", controller, "ObjectiveDialogueOk_Button_Click");
        var pause = MissionDialogs.Pause(dialogs, "PauseDialogue", controller);
        var (end, _) = MissionDialogs.End(dialogs, "FailDialouge");

        // The objective jingle plays the first time the dialogue comes up; the sea hums all mission long.
        objective.AddComponent<AudioSource>();
        objective.Add(new PlaySound { PlayerDeatSound = sounds.Get(SoundNames.Objective) });
        var ambience = w.CreateObject("Ambience");
        ambience.Add(new AudioSource { Clip = sounds.Get(SoundNames.Ambience), Loop = true, Volume = 0.6f });
        ambience.AddComponent<PlaySound>();

        // The HUD's and the dialogues' buttons aim at the controller, so what it shows and hides is wired now.
        controller.MainCanves = hud.Canvas;
        controller.PauseDialogue = pause;
        controller.ObjectiveDialouge = objective;
        controller.FailDialouge = end;
        controller.Timeee = hud.Clock.GameObject;
        controller.Timebar = hud.Clock.Label?.GameObject.Transform.Parent?.GameObject;
        controller.GeneralCanvas = general;
        controller.map_ = hud.Minimap;
        controller.Toturial_shark = tutorialShark;
        controller.Toturial_scuba = tutorialScuba;

        var focus = controllerObject.Add(new PauseOnFocusLoss
        {
            Controller = controller,
            PlayingWhenShown = hud.Canvas,
            Blockers = [tutorialScuba, tutorialShark, objective, pause, end],
            Clock = hud.Clock.GameObject,
        });

        var gate = hud.Canvas.Add(new PauseGate
        {
            Pause = hud.PauseButton.GetComponent<Button>(),
            Endings = [end],
            Controller = controller,
            PauseDialogue = pause,
        });

        // One safe area for every pointer of the mission: clear of the display's and the controls' pieces and of
        // the checkpoint banner, hidden under the pause and end dialogues.
        var safe = hud.Canvas.Add(new HudSafeArea
        {
            Canvases = { hud.Canvas, general },
            Extra = { objective.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()! },
            Blockers = { pause, end },
        });

        return new GamePlayFrame
        {
            Sea = sea,
            Overview = overviewCamera,
            Controller = controller,
            Hud = hud,
            GeneralCanvas = general,
            Dialogs = dialogs,
            EndDialogue = end,
            ScubaPlayer = scubaPlayer,
            ScubaObjects = scubaObjects,
            FpsPlayer = fpsPlayer,
            FpsObjects = fpsObjects,
            ObjectiveText = objectiveText,
            Safe = safe,
            Gate = gate,
            Focus = focus,
        };
    }

    /// <summary>A player's root and its objects' group, both inactive; a mode without a filler gets a plain view camera in its root.</summary>
    private static (GameObject Player, GameObject Objects) PlayerGroups(GameWorld w, GameMode mode, Vector3 at, float pitch, bool standIn)
    {
        var root = w.CreateObject(mode.PlayerGroup);
        root.Transform.LocalPosition = at;
        if (standIn)
        {
            var eye = w.CreateObject("ViewCamera", root);
            eye.Tag = Tags.MainCamera;
            eye.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
            eye.Add(new Camera { Depth = 0 });
        }
        root.SetActive(false);
        var group = w.CreateObject(mode.PlayerObjectsGroup);
        group.SetActive(false);
        return (root, group);
    }
}
