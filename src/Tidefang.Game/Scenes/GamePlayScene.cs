/*
 * Assembles the mission scene in one pass and leaves it waiting for a mode. BuildParts makes the
 * sea and an overview camera, then two player groups through PlayerGroups, then the controller,
 * because the display and dialogues built next take it as an argument. Only once those objects
 * exist are they assigned to the controller's fields, and the focus watcher gets the same
 * dialogues. Build is the entry for callers with no use for the pieces; BuildParts returns them in
 * a Parts so that further content can be added.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Render;
using Tidefang.Game.Art;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Scenes.Common;

namespace Tidefang.Game.Scenes;

/// <summary>
/// "GamePlay", the mission scene of scuba and shark hunting: the shared sea, both players' groups (held
/// inactive until the controller brings up the stored mode's), the mission display, the controls canvas,
/// and the dialogues, all wired to the <see cref="GameController"/> on the object named "GameController".
/// </summary>
public static class GamePlayScene
{
    /// <summary>What the scene holds, for the scuba and hunting builders that fill the player groups.</summary>
    public sealed class Parts
    {
        public required UnderwaterWorld Sea { get; init; }
        public required GameController Controller { get; init; }
        public required MissionHud Hud { get; init; }
        public required GameObject GeneralCanvas { get; init; }
        public required GameObject ScubaPlayer { get; init; }
        public required GameObject ScubaObjects { get; init; }
        public required GameObject FpsPlayer { get; init; }
        public required GameObject FpsObjects { get; init; }
        public required Engine.UI.Text ObjectiveText { get; init; }
    }

    public static void Build(GameWorld w) => BuildParts(w);

    public static Parts BuildParts(GameWorld w)
    {
        var sea = UnderwaterWorld.Build(w);
        var overview = w.CreateObject("WorldCamera");
        overview.Transform.LocalPosition = new Vector3(0, -6f, -30f);
        overview.Transform.LocalEulerAngles = new Vector3(8f, 0, 0);
        var overviewCamera = overview.AddComponent<Camera>();
        // Below the 0 that PlayerGroups gives each player's view camera, so the two kinds never
        // share a depth.
        overviewCamera.Depth = -1;

        var (scubaPlayer, scubaObjects) = PlayerGroups(w, GameMode.Scuba, new Vector3(0, -4f, -20f), 10f);
        var (fpsPlayer, fpsObjects) = PlayerGroups(w, GameMode.Hunting, new Vector3(0, -9f, 0), 0f);
        // Both roots get the same overview camera, since either one may be the player that is
        // brought up.
        scubaPlayer.AddComponent<OverviewCameraOff>().Overview = overviewCamera;
        fpsPlayer.AddComponent<OverviewCameraOff>().Overview = overviewCamera;

        var controllerObject = w.CreateObject(ClipNames.GameController);
        var source = controllerObject.AddComponent<AudioSource>();
        source.Volume = 0.8f;
        var controller = controllerObject.AddComponent<GameController>();
        var sounds = SoundBank.Of(w);
        controller.ClickSound = sounds.Get(SoundNames.Click);

        // With no stored mode, or one without a caption, the counter is headed PROGRESS.
        var hud = MissionHud.Build(w, "MainCanves", controller, controllerObject, GameMode.Stored(w.Prefs)?.CounterCaption ?? "PROGRESS");
        var general = Ui.Canvas(w, "GeneralCanvas", sortOrder: 6);
        general.SetActive(false);

        // Sort order 20 against the general canvas's 6 keeps the dialogues apart from, and later
        // in order than, the controls.
        var dialogs = Ui.Canvas(w, "DialogueCanvas", sortOrder: 20);
        // The button handler is passed as a string, so the compiler will not catch a mismatch if
        // it is renamed; both tutorials share one handler.
        var tutorialScuba = TutorialPanel.Build(dialogs, "Toturial_scuba", GamePlayTutorials.Scuba, controller, "TutorialCancel_Button_Click");
        var tutorialShark = TutorialPanel.Build(dialogs, "Toturial_shark", GamePlayTutorials.Hunting, controller, "TutorialCancel_Button_Click");
        var (objective, objectiveText) = MissionDialogs.Objective(dialogs, "ObjectiveDialouge", controller, "ObjectiveDialogueOk_Button_Click");
        var pause = MissionDialogs.Pause(dialogs, "PauseDialogue", controller);
        var (end, _) = MissionDialogs.End(dialogs, "FailDialouge");

        // The objective jingle plays the first time the dialogue comes up; the sea hums all mission long.
        objective.AddComponent<AudioSource>();
        objective.AddComponent<PlaySound>().PlayerDeatSound = sounds.Get(SoundNames.Objective);
        var ambience = w.CreateObject("Ambience");
        var hum = ambience.AddComponent<AudioSource>();
        hum.Clip = sounds.Get(SoundNames.Ambience);
        hum.Loop = true;
        hum.Volume = 0.6f;
        // Unlike the objective's PlaySound, this one is given no sound of its own: the looping
        // clip sits on the AudioSource beside it.
        ambience.AddComponent<PlaySound>();

        controller.MainCanves = hud.Canvas;
        controller.PauseDialogue = pause;
        controller.ObjectiveDialouge = objective;
        controller.FailDialouge = end;
        controller.Timeee = hud.Clock.GameObject;
        // The bar is found as the parent of the clock's label, so moving the label in the
        // hierarchy changes what is assigned here; a missing label or parent gives null.
        controller.Timebar = hud.Clock.Label?.GameObject.Transform.Parent?.GameObject;
        controller.GeneralCanvas = general;
        controller.Scuba_Player = scubaPlayer;
        controller.Scuba_Player_Objects = [scubaObjects];
        controller.FPS_Player = fpsPlayer;
        controller.FPS_Player_Objects = [fpsObjects];
        controller.map_ = hud.Minimap;
        controller.Toturial_shark = tutorialShark;
        controller.Toturial_scuba = tutorialScuba;

        var focus = controllerObject.AddComponent<PauseOnFocusLoss>();
        focus.Controller = controller;
        focus.PlayingWhenShown = hud.Canvas;
        // These are the five panels built on the dialogue canvas above; a panel added there is not
        // covered until it is listed here too.
        focus.Blockers = [tutorialScuba, tutorialShark, objective, pause, end];
        focus.Clock = hud.Clock.GameObject;

        var parts = new Parts
        {
            Sea = sea,
            Controller = controller,
            Hud = hud,
            GeneralCanvas = general,
            ScubaPlayer = scubaPlayer,
            ScubaObjects = scubaObjects,
            FpsPlayer = fpsPlayer,
            FpsObjects = fpsObjects,
            ObjectiveText = objectiveText,
        };
        return parts;
    }

    /// <summary>A player's root and its objects' group, both inactive; the root holds a stand-in view until the mode's player moves in.</summary>
    private static (GameObject Player, GameObject Objects) PlayerGroups(GameWorld w, GameMode mode, Vector3 at, float pitch)
    {
        var root = w.CreateObject(mode.PlayerGroup);
        root.Transform.LocalPosition = at;
        var eye = w.CreateObject("ViewCamera", root);
        eye.Tag = Tags.MainCamera;
        eye.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        eye.AddComponent<Camera>().Depth = 0;
        root.SetActive(false);
        // Created without a parent, so it is not under the player's root: switching the root on
        // leaves these objects off, and each must be activated separately.
        var group = w.CreateObject(mode.PlayerObjectsGroup);
        group.SetActive(false);
        return (root, group);
    }
}
