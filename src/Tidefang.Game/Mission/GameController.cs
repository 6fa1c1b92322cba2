using System.Collections;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.UI;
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
public sealed class GameController : Behaviour
{
    public const string CheckpointText = "-> Reach at Next indicated point!\n  Follow the Map!!!";
    public const string CompletedText = "-> Congratulations!!!\n  Mission Completed...";
    public const string TimeUpText = "-> Time's Up!!!\n  Mission Failed...";
    public const float EndDelay = 2f;
    public const float MessageDelay = 1f;

#pragma warning disable CS0169, IDE0051 // kept for the scene's field layout; nothing reads them
    private int currentindexcamra;
    private GameObject? Current_Bus;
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
    public GameObject? map_;
    public GameObject? Toturial_shark;
    public GameObject? Toturial_scuba;
    public AudioClip? ClickSound;

    protected override void Awake() => Objective_or_Tutorial();

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.TimeUp, 0);
        Prefs.Save();
    }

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

    public void switchcamra()
    {
    }

    public void PauseBtn()
    {
        Click();
        Need(PauseDialogue, nameof(PauseDialogue)).SetActive(true);
        Clock().Enabled = false;
        Time.TimeScale = 0f;
        Log.Info("pause");
    }

    public void ResumeBtn()
    {
        Click();
        Time.TimeScale = 1f;
        Need(PauseDialogue, nameof(PauseDialogue)).SetActive(false);
        Clock().Enabled = true;
    }

    public void HomeBtn()
    {
        Click();
        Time.TimeScale = 1f;
        World.LoadScene(SceneNames.Home);
    }

    public void RestartBtn()
    {
        Click();
        Time.TimeScale = 1f;
        World.LoadScene(SceneNames.GamePlay);
    }

    public void NextObjective_Message_Display()
    {
        var dialogue = Need(ObjectiveDialouge, nameof(ObjectiveDialouge));
        dialogue.SetActive(true);
        dialogue.Transform.GetChild(1).GameObject.SetActive(false);
        var label = dialogue.Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Text>()
            ?? throw new InvalidOperationException("the objective dialogue's message child has no text label");
        label.Value = CheckpointText;
        StartCoroutine(Delay_for_Message());
    }

    public void LevelCompleted()
    {
        // A win is final: the clock stops, so a time-up in the 2 s before the result cannot turn it into a loss.
        if (Timeee?.GetComponent<Timer>() is { } clock) clock.Enabled = false;
        ShowEnd();
        EndLabel().Value = CompletedText;
        StartCoroutine(LevelCompleteDelay());
    }

    public void LevelFailed()
    {
        ShowEnd();
        StartCoroutine(Delay());
    }

    public void FailDialogueMessage()
    {
        ShowEnd();
        EndLabel().Value = TimeUpText;
        StartCoroutine(LevelEndDelay());
    }

    public void HideControls() => Need(GeneralCanvas, nameof(GeneralCanvas)).SetActive(false);

    private IEnumerator Delay_for_Message()
    {
        yield return new WaitForSeconds(MessageDelay);
        Need(ObjectiveDialouge, nameof(ObjectiveDialouge)).SetActive(false);
    }

    private IEnumerator LevelCompleteDelay()
    {
        yield return new WaitForSeconds(EndDelay);
        Prefs.SetString(PrefKeys.LevelEnd, PrefKeys.Complete);
        Prefs.Save();
        World.LoadScene(SceneNames.LevelComplete);
    }

    private IEnumerator Delay()
    {
        yield return new WaitForSeconds(EndDelay);
        Prefs.SetString(PrefKeys.LevelEnd, PrefKeys.GameOverValue);
        Prefs.Save();
        World.LoadScene(SceneNames.LevelComplete);
    }

    private IEnumerator LevelEndDelay()
    {
        yield return new WaitForSeconds(EndDelay);
        World.LoadScene(SceneNames.LevelComplete);
    }

    private void ShowEnd()
    {
        Need(MainCanves, nameof(MainCanves)).SetActive(false);
        Need(GeneralCanvas, nameof(GeneralCanvas)).SetActive(false);
        Need(FailDialouge, nameof(FailDialouge)).SetActive(true);
    }

    private Text EndLabel() =>
        Need(FailDialouge, nameof(FailDialouge)).GetComponentInChildren<Text>()
        ?? throw new InvalidOperationException("the end dialogue has no text label");

    private Timer Clock() =>
        Need(Timeee, nameof(Timeee)).GetComponent<Timer>()
        ?? throw new InvalidOperationException("Timeee carries no Timer");

    private void Click() => (GetComponent<AudioSource>() ?? throw new InvalidOperationException("the controller has no sound source"))
        .PlayOneShot(ClickSound);

    // A missing wired object stops the handler here; the failure guard logs which one.
    private static GameObject Need(GameObject? go, string field) =>
        go ?? throw new InvalidOperationException($"{field} is not wired");
}
