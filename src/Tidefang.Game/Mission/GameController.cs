using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Mission;

/// <summary>
/// Runs the frame of a scuba or shark-hunting mission on the "GameController" object of "GamePlay":
/// brings up the mode's player, shows the tutorial once per mode and the objective dialogue after it,
/// serves pause, resume, home and restart, and ends the mission on the route's, the hunt's or the
/// clock's word with the end dialogue and the result scene 2 s later. Its object carries the sound
/// source the clicks play on. Holds no state of its own: what it knows lives in the objects' active
/// flags and the preference store.
/// </summary>
public sealed class GameController : MissionController
{
    public const string CheckpointText = "-> Reach at Next indicated point!\n  Follow the Map!!!";
    public const string CompletedText = "-> Congratulations!!!\n  Mission Completed...";
    public const string TimeUpText = "-> Time's Up!!!\n  Mission Failed...";

#pragma warning disable CS0169, IDE0051 // kept for the scene's field layout; nothing reads them
    [FixedName] private int currentindexcamra;
    [FixedName] private GameObject? Current_Bus;
#pragma warning restore CS0169, IDE0051
    public GameObject? MainCanves;
    public GameObject? PauseDialogue;
    public GameObject? ObjectiveDialouge;
    public GameObject? FailDialouge;
    public GameObject? Timeee;
    public GameObject? Timebar;
    public GameObject? GeneralCanvas;
    public GameObject? Scuba_Player;
    public GameObject?[] Scuba_Player_Objects = [];
    public GameObject? FPS_Player;
    public GameObject?[] FPS_Player_Objects = [];
    [FixedName] public GameObject? map_;
    public GameObject? Toturial_shark;
    public GameObject? Toturial_scuba;
    public AudioClip? ClickSound;

    protected override void Awake() => Objective_or_Tutorial();

    public void Objective_or_Tutorial()
    {
        if (GameMode.Stored(Prefs) is not { } mode || PlayerOf(mode) is not { } p) return;
        Need(p.Player, p.PlayerField).SetActive(true);
        foreach (var o in p.Objects) Need(o, p.ObjectsField).SetActive(true);
        if (p.HidesMap) Need(map_, nameof(map_)).SetActive(false);

        var tutorialKey = mode.TutorialKey;
        var tutorial = p.Tutorial;
        if (Prefs.GetInt(tutorialKey) == 1)
        {
            Need(tutorial, "tutorial panel").SetActive(false);
            Need(ObjectiveDialouge, nameof(ObjectiveDialouge)).SetActive(true);
            Need(MainCanves, nameof(MainCanves)).SetActive(false);
        }
        else
        {
            Need(tutorial, "tutorial panel").SetActive(true);
            Need(ObjectiveDialouge, nameof(ObjectiveDialouge)).SetActive(false);
            Prefs.SetInt(tutorialKey, 1);
            Prefs.Save();
        }
    }

    /// <summary>What the controller brings up for each of the two modes this scene plays; null for any other.</summary>
    private ModePlayer? PlayerOf(GameMode mode)
    {
        if (mode == GameMode.Scuba)
            return new(Scuba_Player, nameof(Scuba_Player), Scuba_Player_Objects, nameof(Scuba_Player_Objects), Toturial_scuba, HidesMap: false);
        if (mode == GameMode.Hunting)
            return new(FPS_Player, nameof(FPS_Player), FPS_Player_Objects, nameof(FPS_Player_Objects), Toturial_shark, HidesMap: true);
        return null;
    }

    private sealed record ModePlayer(GameObject? Player, string PlayerField, GameObject?[] Objects, string ObjectsField, GameObject? Tutorial, bool HidesMap);

    public void TutorialCancel_Button_Click()
    {
        Need(ObjectiveDialouge, nameof(ObjectiveDialouge)).SetActive(true);
        Need(Toturial_scuba, nameof(Toturial_scuba)).SetActive(false);
        Need(Toturial_shark, nameof(Toturial_shark)).SetActive(false);
        Click();
    }

    public void ObjectiveDialogueOk_Button_Click()
    {
        Need(MainCanves, nameof(MainCanves)).SetActive(true);
        Need(ObjectiveDialouge, nameof(ObjectiveDialouge)).SetActive(false);
        Need(GeneralCanvas, nameof(GeneralCanvas)).SetActive(true);
        // The clock starts with play, never while the player reads the objective.
        Need(Timeee, nameof(Timeee)).SetActive(true);
        Click();
    }

    [FixedName]
    public void switchcamra()
    {
    }

    public void PauseBtn()
    {
        Click();
        HoldForPause(PauseDialogue, Timeee);
    }

    public void ResumeBtn()
    {
        Click();
        ReleaseFromPause(PauseDialogue, Timeee);
    }

    public void HomeBtn() => Leave(ClickSound, SceneNames.Home);

    public void RestartBtn() => Leave(ClickSound, SceneNames.GamePlay);

    public void NextObjective_Message_Display() => ShowObjectiveMessage(ObjectiveDialouge, CheckpointText);

    public void LevelCompleted()
    {
        // A win is final: the clock stops, so a time-up in the 2 s before the result cannot turn it into a loss.
        if (Timeee?.GetComponent<Timer>() is { } clock) clock.Enabled = false;
        MissionRecorder.Won(World);
        ShowEnd(MainCanves, GeneralCanvas, FailDialouge, CompletedText);
        EndAfter(EndDelay, PrefKeys.Complete);
    }

    public void LevelFailed()
    {
        ShowEnd(MainCanves, GeneralCanvas, FailDialouge);
        EndAfter(EndDelay, PrefKeys.GameOverValue);
    }

    /// <summary>The clock has already written "LevelEnd" and "timeUp"; nothing more is stored here.</summary>
    public void FailDialogueMessage()
    {
        ShowEnd(MainCanves, GeneralCanvas, FailDialouge, TimeUpText);
        EndAfter(EndDelay, null);
    }

    public void HideControls() => Need(GeneralCanvas, nameof(GeneralCanvas)).SetActive(false);

    private void Click() => Click(ClickSound);
}
