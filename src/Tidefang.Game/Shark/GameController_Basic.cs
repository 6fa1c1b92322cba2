/*
 * Runs the shark mission's screens as a hub of entry points: UI buttons and other shark scripts
 * call in, and coroutines carry the timed parts. Awake leads through the opening animation or
 * directly to Tutorial_or_Objective, and the objective's OK button then shows the play controls
 * and the clock. Attack presses travel through the shared SharkSession flag, which SharkFight
 * reads on contact. The two bite methods and the pause pair switch PlayerScript off and on, so
 * each disable needs its matching enable. End methods show a dialogue or hand over to EndAfter.
 */
using System.Collections;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Shark;

/// <summary>
/// The shark mission controller: opening animation and tutorial once, the objective dialogue, pause,
/// home and restart, the attack button (the session's bite flag with a 0.8 s cooldown), hiding and
/// restoring the controls around close-ups, the red flash of a hostile shark's death and the end
/// dialogues. It never decides the outcome itself; the other shark scripts tell it.
/// </summary>
public sealed class GameController_Basic : MissionController
{
    /// <summary>
    /// EndBanner picks its heading by an ordinal search for "Victory" in the message it watches, so
    /// this text must not contain that word and VictoryText must keep it with the capital V.
    /// </summary>
    public const string TimeUpText = "-> Time's Up!!!\n  Mission Failed...";
    public const string VictoryText = "-> Victory!!!\n  Mission Completed...";
    public const string NextObjectiveText = "-> Reach at Next indicated point!\n  Follow the Map!!!";

    public GameObject? MainCanves;
    public GameObject? PauseDialogue;
    public GameObject? ObjectiveDialouge;
    public GameObject? FailDialouge;
    public GameObject? GeneralCanves;
    public GameObject? JoyStickCam;
    public GameObject? Timeee;
    public GameObject? Toturial_shark;
    public GameObject[] SharkItems = [];
    public GameObject[] InitialCams = [];
    public Color PainColor = SharkFlash.Pain;
    [FixedName] public GameObject? painFadeObj;
    [FixedName] public Texture2D? painTexture;
    public GameObject? SharkPlayer;
    public GameObject? SharkAttackBtn;
    public AudioClip? ClickSound;
    public GameObject? AnimationShark;
    public GameObject? Objectives;
    /// <summary>
    /// True while an attack press is accepted; a press clears it and ResetSharkPlayer sets it
    /// again.
    /// </summary>
    public bool ResetBool = true;

    /// <summary>The process-wide bite flag (kept in the running game's session).</summary>
    public bool DecreaseHealths
    {
        get => World.Session.Get<SharkSession>().DecreaseHealths;
        set => World.Session.Get<SharkSession>().DecreaseHealths = value;
    }

    /// <summary>
    /// The stored value 1 means the opening has been shown. It is saved before the animation plays,
    /// so leaving during those three seconds still counts as seen.
    /// </summary>
    protected override void Awake()
    {
        Time.TimeScale = 1f;
        if (Prefs.GetInt(PrefKeys.AnimationShark) == 1)
        {
            Tutorial_or_Objective();
        }
        else
        {
            Need(AnimationShark).SetActive(true);
            Prefs.SetInt(PrefKeys.AnimationShark, 1);
            Prefs.Save();
            StartCoroutine(FirstEntry());
        }
        FadeIn();
    }

    private void FadeIn()
    {
        World.Fade.AddLayer();
        World.Fade.FadeTo(1f, 1f);
        World.Fade.FadeFrom(1f, 1f);
    }

    private IEnumerator FirstEntry()
    {
        yield return new WaitForSeconds(3f);
        Need(AnimationShark).SetActive(false);
        Tutorial_or_Objective();
    }

    /// <summary>
    /// Stored value 1 goes straight to the objective; anything else shows the tutorial and stores 1
    /// at once. After the tutorial, the objective is reached through TutorialCancel_Button_Click,
    /// which repeats the first branch's steps.
    /// </summary>
    public void Tutorial_or_Objective()
    {
        if (Prefs.GetInt(GameMode.Shark.TutorialKey) == 1)
        {
            Need(MainCanves).SetActive(true);
            Need(Objectives).SetActive(true);
            Need(Toturial_shark).SetActive(false);
            Need(ObjectiveDialouge).SetActive(true);
            // Both coroutines start together, so their waits overlap: the voice starts after 1 s
            // and is stopped at 8 s, which leaves it at most 7 s.
            StartCoroutine(PlaySound());
            StartCoroutine(StopSound());
        }
        else
        {
            Need(Toturial_shark).SetActive(true);
            Need(ObjectiveDialouge).SetActive(false);
            Prefs.SetInt(GameMode.Shark.TutorialKey, 1);
            Prefs.Save();
        }
    }

    private IEnumerator PlaySound()
    {
        yield return new WaitForSeconds(1f);
        Need(Need(ObjectiveDialouge).GetComponent<AudioSource>()).Play();
    }

    private IEnumerator StopSound()
    {
        yield return new WaitForSeconds(8f);
        Need(Need(ObjectiveDialouge).GetComponent<AudioSource>()).Stop();
    }

    public void TutorialCancel_Button_Click()
    {
        FadeIn();
        Need(MainCanves).SetActive(true);
        Need(Objectives).SetActive(true);
        Need(ObjectiveDialouge).SetActive(true);
        Need(Toturial_shark).SetActive(false);
        Click();
        StartCoroutine(PlaySound());
        StartCoroutine(StopSound());
    }

    /// <summary>
    /// Hands over from reading to playing: the shark items must be active and the initial cameras
    /// off before the player has control.
    /// </summary>
    public void ObjectiveDialogueOk_Button_Click()
    {
        Need(MainCanves).SetActive(true);
        foreach (var item in SharkItems) Need(item).SetActive(true);
        foreach (var cam in InitialCams) Need(cam).SetActive(false);
        Need(GeneralCanves).SetActive(true);
        Need(ObjectiveDialouge).SetActive(false);
        Need(SharkAttackBtn).SetActive(true);
        // The clock starts with play, never while the player reads the objective.
        Need(Timeee).SetActive(true);
        Click();
    }

    public void PauseBtn()
    {
        Click();
        // PlayerScript moves by a fixed distance per tick, without delta time, so the shark would
        // keep swimming if only time were held. ResumeBtn must enable it again.
        Need(Need(SharkPlayer).GetComponentInParent<PlayerScript>()).Enabled = false;
        HoldForPause(PauseDialogue, Timeee);
    }

    public void ResumeBtn()
    {
        Click();
        Need(Need(SharkPlayer).GetComponentInParent<PlayerScript>()).Enabled = true;
        ReleaseFromPause(PauseDialogue, Timeee);
    }

    public void HomeBtn() => Leave(ClickSound, SceneNames.Home);

    public void RestartBtn() => Leave(ClickSound, SceneNames.SharkGamePlay);

    /// <summary>The attack: one bite, then 0.8 s before the next press counts.</summary>
    public void DecreaseSharkHealthBool(bool val)
    {
        // After a press at 0 s, one at 0.5 s is dropped here and one at 0.9 s counts.
        if (!ResetBool) return;
        // Only raises the request; the damage is done by a SharkFight in contact with the player,
        // which clears the flag once its bar has taken the step.
        DecreaseHealths = val;
        var shark = Need(SharkPlayer);
        // PlayerScript sits on the shark's parent. Its Update moves the shark and starts a swim or
        // snap clip every tick, so it rests until ResetSharkPlayer turns it on again.
        Need(Need(shark.Transform.Parent).GameObject.GetComponent<PlayerScript>()).Enabled = false;
        Need(shark.GetComponent<LegacyAnimation>()).Play(ClipNames.SharkBite);
        StartCoroutine(ResetSharkPlayer());
        ResetBool = false;
    }

    private IEnumerator ResetSharkPlayer()
    {
        yield return new WaitForSeconds(0.8f);
        Need(Need(Need(SharkPlayer).Transform.Parent).GameObject.GetComponent<PlayerScript>()).Enabled = true;
        ResetBool = true;
    }

    public void HideAllControls()
    {
        Need(GeneralCanves).SetActive(false);
        Need(MainCanves).SetActive(false);
        Need(JoyStickCam).SetActive(false);
    }

    /// <summary>
    /// Undoes HideAllControls and also recentres the stick. The knob must stay the first grandchild
    /// of JoyStickCam, because it is found by child index.
    /// </summary>
    public void ResetAllControls()
    {
        Need(GeneralCanves).SetActive(true);
        Need(MainCanves).SetActive(true);
        Need(JoyStickCam).SetActive(true);
        var knob = Need(JoyStickCam).Transform.GetChild(0).GetChild(0);
        knob.LocalPosition = System.Numerics.Vector3.Zero;
        // The knob's offset is what the stick reads: centring it lets go of any deflection.
        knob.Parent?.GameObject.GetComponent<IJoystick>()?.SetExternal(null);
    }

    /// <summary>
    /// SharkFight sends for this when a hostile shark's bar is used up; PlayerShark spawns its own
    /// flash directly.
    /// </summary>
    public void InstantiateBlood() => SharkFlash.Spawn(World, Need(painFadeObj), PainColor, painTexture);

    /// <summary>
    /// Reached by message from PlayerShark and SharkFight, which both record the loss and its
    /// reason before sending.
    /// </summary>
    public void LevelFailed()
    {
        ShowEnd(MainCanves, GeneralCanves, FailDialouge);
        EndAfter(EndDelay, PrefKeys.GameOverValue);
    }

    /// <summary>The clock has already written "LevelEnd" and "timeUp"; nothing more is stored here.</summary>
    public void FailDialogueMessage()
    {
        ShowEnd(MainCanves, GeneralCanves, FailDialouge, TimeUpText);
        EndAfter(EndDelay, null);
    }

    /// <summary>
    /// Reuses the fail dialogue for the win. The text is looked up by position, second child of the
    /// first child, so reordering the dialogue breaks it.
    /// </summary>
    public void LevelCompleteMsg()
    {
        var dialogue = Need(FailDialouge);
        dialogue.SetActive(true);
        Need(dialogue.Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Text>()).Value = VictoryText;
    }

    /// <summary>
    /// Hides the main canvas and starts the ending without opening a dialogue; the victory text
    /// comes from LevelCompleteMsg.
    /// </summary>
    public void LevelCompleted()
    {
        Need(MainCanves).SetActive(false);
        EndAfter(EndDelay, PrefKeys.Complete);
    }

    public void NextObjective_Message_Display() => ShowObjectiveMessage(ObjectiveDialouge, NextObjectiveText);

    private void Click() => Click(ClickSound);
}
