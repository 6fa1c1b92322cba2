/*
 * Turns the stored outcome of a mission into a layout and into progress. Start reads the outcome
 * and the mode from the preference store, and Retry and Next read the mode from there again, so no
 * result passes between them in fields. Start raises only the unlock count; the current mission
 * number moves on only in Next. The three load handlers click and raise the overlay first, so a
 * missing audio source or overlay throws before the store changes or a scene is requested.
 */
using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Flow;

/// <summary>
/// The result screen. On start it picks the won or lost layout from "LevelEnd" and, after a win of the
/// furthest unlocked mission, unlocks the next one. Home, Retry and Next show the loading overlay and
/// load; Next after mission 10 goes back to the mode's list with mission 1 current.
/// </summary>
public sealed class LevelCompleteScript : Behaviour
{
    [FixedName] public AudioClip? clickSound;
    [FixedName] public GameObject? homeButton;
    public GameObject? RefreshButton;
    public GameObject? NextButton;
    [FixedName] public GameObject? overText;
    public GameObject? CompleteText;
    [FixedName] public GameObject? dialogue;
    public GameObject? TimesUptext;
    public GameObject? Loading;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        ClickAudio.Wired(dialogue, nameof(dialogue)).SetActive(true);
        // Any value other than the game-over one takes the winning path below.
        if (Prefs.GetString(PrefKeys.LevelEnd) == PrefKeys.GameOverValue)
        {
            ClickAudio.Wired(overText, nameof(overText)).SetActive(true);
            ClickAudio.Wired(CompleteText, nameof(CompleteText)).SetActive(false);
            ClickAudio.Wired(NextButton, nameof(NextButton)).SetActive(false);
            if (Prefs.GetInt(PrefKeys.TimeUp) == 1) ClickAudio.Wired(TimesUptext, nameof(TimesUptext)).SetActive(true);
            return;
        }

        ClickAudio.Wired(overText, nameof(overText)).SetActive(false);
        ClickAudio.Wired(TimesUptext, nameof(TimesUptext)).SetActive(false);
        ClickAudio.Wired(CompleteText, nameof(CompleteText)).SetActive(true);
        ClickAudio.Wired(NextButton, nameof(NextButton)).SetActive(true);
        if (GameMode.FromValue(Prefs.GetString(PrefKeys.Mode)) is not { } mode) return;
        var unlocked = Prefs.GetInt(mode.UnlockKey);
        // Only a win of the furthest open mission moves the count: with 4 unlocked, winning
        // mission 4 gives 5, while winning mission 2 again leaves 4.
        if (unlocked != Prefs.GetInt(mode.LevelKey)) return;
        // From 10 up the count is held at 10, the last mission.
        if (unlocked > 9)
        {
            Prefs.SetInt(mode.UnlockKey, 10);
        }
        else
        {
            Prefs.SetInt(mode.UnlockKey, unlocked + 1);
            Prefs.Save();
        }
    }

    [FixedName]
    public void homeButton_OnClickListener()
    {
        ClickAudio.MainCamera(World).PlayOneShot(clickSound);
        ClickAudio.Wired(Loading, nameof(Loading)).SetActive(true);
        World.LoadScene(SceneNames.Home);
    }

    public void RefreshButton_OnClickListener()
    {
        ClickAudio.MainCamera(World).PlayOneShot(clickSound);
        ClickAudio.Wired(Loading, nameof(Loading)).SetActive(true);
        // The mission number stays as stored, so the mode's scene is loaded for the same mission
        // again.
        if (GameMode.FromValue(Prefs.GetString(PrefKeys.Mode)) is { } mode) World.LoadScene(mode.MissionScene);
    }

    public void NextButton_OnClickListener()
    {
        ClickAudio.MainCamera(World).PlayOneShot(clickSound);
        ClickAudio.Wired(Loading, nameof(Loading)).SetActive(true);
        if (GameMode.FromValue(Prefs.GetString(PrefKeys.Mode)) is not { } mode) return;
        var current = Prefs.GetInt(mode.LevelKey);
        if (current == 10)
        {
            Prefs.SetInt(mode.LevelKey, 1);
            Prefs.Save();
            World.LoadScene(mode.ListScene);
            return;
        }
        // Winning mission 4 and pressing Next stores 5 before the mission scene is requested.
        Prefs.SetInt(mode.LevelKey, current + 1);
        Prefs.Save();
        World.LoadScene(mode.MissionScene);
    }

    public void PopUpButton() => World.Urls.Open(World.Session.Get<Settings>().CompanionAppUrl);
}
