/*
 * Keeps the score of a shark mission and ends it, won or lost. Awake reads the current mission
 * number and sets the target, Killed_Status counts towards it, and GameOver takes the losing path.
 * Both endings hide the canvases, wait in coroutines, write the outcome to Prefs and load the same
 * LevelComplete scene, which makes the saved LevelEnd value the thing that tells them apart.
 */
using System.Collections;
using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Shark;

/// <summary>
/// The goals of one shark mission: sets the objective and the kill target on creation, counts the
/// "Killed_Status" messages of bitten prey, killed hostile sharks and rammed boats, and at the target
/// hides the controls and loads the result screen as won 3.4 s later.
/// </summary>
public sealed class SharkSimLevelManager : Behaviour
{
    [FixedName] public int totalKilled;
    public Text? Total_Killed;
    /// <summary>
    /// Keeps the value set in the scene when SharkObjectives has no row for the mission.
    /// </summary>
    public int Target;
    public Text? Target_text;
    public GameObject? PlayerDeath;
    public GameObject? MainCanvas;
    public GameObject? GeneralCanvas;
    public GameObject? Shark;
    public Text? ObjectiveText;
    /// <summary>
    /// Needed at the win of missions 4 and 8 alone.
    /// </summary>
    public GameObject? Game_Controller;
    /// <summary>
    /// May be left empty, unlike the canvases, which go through Need and throw when missing.
    /// </summary>
    public GameObject? Minimap;

    protected override void Awake()
    {
        totalKilled = 0;
        if (SharkObjectives.For(Prefs.GetInt(PrefKeys.LevelShark)) is { } row)
        {
            Target = row.Target;
            Need(ObjectiveText).Value = row.Text;
        }
        Need(Target_text).Value = Target.ToString(CultureInfo.InvariantCulture);
    }

    public void Killed_Status()
    {
        totalKilled++;
        Need(Total_Killed).Value = totalKilled.ToString(CultureInfo.InvariantCulture);
        if (totalKilled >= Target)
        {
            // Comes before the Need calls, so a missing canvas cannot stop the win from being
            // recorded.
            MissionRecorder.Won(World);
            Need(MainCanvas).SetActive(false);
            Need(GeneralCanvas).SetActive(false);
            Minimap?.SetActive(false);
            StartCoroutine(Delay());
            var mission = Prefs.GetInt(PrefKeys.LevelShark);
            // The two missions whose targets are rival sharks. The coroutine is already started,
            // so a missing controller does not keep the result screen from loading.
            if (mission == 4 || mission == 8)
            {
                var controller = Need(Need(Game_Controller).GetComponent<GameController_Basic>());
                SendMessage(controller.GameObject, Messages.LevelCompleteMsg);
                SendMessage(controller.GameObject, Messages.HideAllControls);
            }
        }
        Log.Info("killing--Status");
    }

    private IEnumerator Delay()
    {
        yield return new WaitForSeconds(3.4f);
        Need(GeneralCanvas).SetActive(false);
        Need(MainCanvas).SetActive(false);
        // Written and saved before the load, so the outcome is in place when the next scene
        // starts.
        Prefs.SetString(PrefKeys.LevelEnd, PrefKeys.Complete);
        Prefs.Save();
        World.LoadScene(SceneNames.LevelComplete);
        Log.Info("Completed");
    }

    /// <summary>The mission lost by death: a death view, a fade in and out, then the result screen.</summary>
    public void GameOver()
    {
        Need(MainCanvas).SetActive(false);
        Need(GeneralCanvas).SetActive(false);
        Need(PlayerDeath).SetActive(true);
        World.Fade.AddLayer();
        World.Fade.FadeFrom(1f, 1f);
        // The three waits run side by side: the shark's path stops at 1.35 s, the second fade
        // starts at 2 s, and the scene loads at 2.2 s, 0.2 s into that fade.
        StartCoroutine(DelayDath());
        StartCoroutine(StopShark());
        StartCoroutine(LoadGAmeOver());
    }

    private IEnumerator DelayDath()
    {
        yield return new WaitForSeconds(2f);
        if (!World.Fade.LayerAdded) World.Fade.AddLayer();
        World.Fade.FadeTo(1f, 1f);
    }

    private IEnumerator StopShark()
    {
        yield return new WaitForSeconds(1.35f);
        Need(Need(Shark).GetComponent<PathMover>()).Pause();
    }

    private IEnumerator LoadGAmeOver()
    {
        yield return new WaitForSeconds(2.2f);
        Prefs.SetString(PrefKeys.LevelEnd, PrefKeys.GameOverValue);
        Prefs.Save();
        World.LoadScene(SceneNames.LevelComplete);
        Log.Info("over");
    }
}
