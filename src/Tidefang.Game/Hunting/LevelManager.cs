using System.Collections;
using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Hunting;

/// <summary>
/// The goal of a hunting mission: sets the hunting sky, picks the kill target of the stored mission,
/// counts the kills the sharks report, and at the target announces the victory and opens the result scene
/// 2 s later; on the hunter's death runs the death view, the fades and the result scene 5 s later. The
/// clock stops at the victory, so a time-up in those 2 s cannot turn a win into a loss.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const float VictoryDelay = 2f;
    public const string VictoryText = "-> Congratulations!!!\n  Mission Completed...";
    public const string DefeatText = "-> You were Killed!!!\n  Mission Failed...";

    [FixedName] private int totalKilled;
    public Text? Total_Killed;
    [FixedName] private int Target;
    public Text? Target_text;
    public GameObject? PlayerDeath;
    public GameObject? MainCanvas;
    public GameObject? GeneralCanvas;
    public GameObject? Shark;
    public Text? ObjectiveText;
    [FixedName] public Material? sky_;
    public GameObject? Dialogue_Message;
    public GameObject? Game_Controller;

    public int Kills => totalKilled;
    public int KillTarget => Target;

    /// <summary>The objective dialogue's text for a target.</summary>
    public static string Objective(int target) =>
        "-> Shoot " + target.ToString(CultureInfo.InvariantCulture) +
        " Sharks or Killer Whales\n    to Save yourself!!!\n-> Beware of Attacking Sharks &\n    Whales!";

    protected override void Awake() => World.Render.Skybox = sky_;

    protected override void Start()
    {
        totalKilled = 0;
        if (HuntingMissions.For(Prefs.GetInt(PrefKeys.LevelFps)) is { } mission) Target = mission.Target;
        var target = Target.ToString(CultureInfo.InvariantCulture);
        Need(Target_text).Value = target;
        Need(ObjectiveText).Value = Objective(Target);
    }

    private void Killed_Status()
    {
        totalKilled++;
        Need(Total_Killed).Value = totalKilled.ToString(CultureInfo.InvariantCulture);
        if (totalKilled >= Target)
        {
            World.FindObjectOfType<Mission.Timer>()?.Stop();
            MissionRecorder.Won(World);
            StartCoroutine(Delay());
            Need(Dialogue_Message).SetActive(true);
            SendMessage(Need(Game_Controller), Messages.HideControls);
            Label().Value = VictoryText;
        }
        Log.Info("killing--Status");
    }

    private IEnumerator Delay()
    {
        yield return new WaitForSeconds(VictoryDelay);
        Prefs.SetString(PrefKeys.LevelEnd, PrefKeys.Complete);
        Prefs.Save();
        World.LoadScene(SceneNames.LevelComplete);
        Log.Info("Completed");
    }

    /// <summary>The hunter is dead.</summary>
    public void GameOver()
    {
        Need(MainCanvas).SetActive(false);
        Need(GeneralCanvas).SetActive(false);
        Need(PlayerDeath).SetActive(true);
        if (!World.Fade.LayerAdded) World.Fade.AddLayer();
        World.Fade.FadeFrom(1f, 1f);
        StartCoroutine(DelayDath());
        StartCoroutine(StopShark());
        StartCoroutine(LoadGAmeOver());
        StartCoroutine(LoadGAmeOverLevel());
    }

    private IEnumerator DelayDath()
    {
        yield return new WaitForSeconds(4f);
        if (!World.Fade.LayerAdded) World.Fade.AddLayer();
        World.Fade.FadeTo(1f, 1f);
    }

    private IEnumerator StopShark()
    {
        yield return new WaitForSeconds(1.35f);
        Need(Shark).GetComponent<PathMover>()?.Pause();
    }

    private IEnumerator LoadGAmeOver()
    {
        yield return new WaitForSeconds(4.4f);
        Prefs.SetString(PrefKeys.LevelEnd, PrefKeys.GameOverValue);
        Prefs.Save();
        Need(Dialogue_Message).SetActive(true);
        // The dialogue would otherwise show whatever it last held, the victory text included.
        Label().Value = DefeatText;
        Log.Info("over");
    }

    private IEnumerator LoadGAmeOverLevel()
    {
        yield return new WaitForSeconds(5f);
        World.LoadScene(SceneNames.LevelComplete);
    }

    private Text Label() =>
        Need(Dialogue_Message).GetComponentInChildren<Text>(true)
        ?? throw new InvalidOperationException("the message dialogue has no text label");
}
