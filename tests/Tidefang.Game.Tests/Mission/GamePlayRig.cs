using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game;
using Tidefang.Game.Hud;
using Tidefang.Game.Mission;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Tests.Mission;

/// <summary>The real game with "GamePlay" loaded for a stored mode and mission, driven through its buttons.</summary>
internal sealed class GamePlayRig
{
    public GamePlayRig(string mode, int mission = 1, Action<MemoryPreferenceStore>? prefs = null)
    {
        Prefs = new MemoryPreferenceStore();
        Prefs.SetString("Mode", mode);
        Prefs.SetInt(mode == "sharkHunting" ? "Level_fps" : "Level_scuba", mission);
        prefs?.Invoke(Prefs);
        World = GameSetup.Create(Prefs);
        World.LoadSceneNow("GamePlay");
        Driver = new GameDriver(World);
    }

    public MemoryPreferenceStore Prefs { get; }
    public GameWorld World { get; }
    public GameDriver Driver { get; }

    public GameController Controller => World.Find("GameController")!.GetComponent<GameController>()!;
    public Timer Clock => World.FindIncludingInactive("MissionClock")!.GetComponent<Timer>()!;
    public string ClockText => World.FindIncludingInactive("Clock")!.GetComponent<Text>()!.Value;

    public bool Active(string name) =>
        (World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object {name}")).ActiveInHierarchy;

    public void Tick(int n = 1) => Driver.Tick(n);

    public void Seconds(float s) => Driver.Tick((int)MathF.Round(s * 60));

    public void Press(string handler) => Driver.Press("GameController." + handler);

    public void Key(Engine.Input.Key key) => Driver.Key(key);

    /// <summary>From the tutorial or objective dialogue into play, through the buttons.</summary>
    public void StartPlaying()
    {
        Tick();
        if (Active("Toturial_scuba") || Active("Toturial_shark")) Press("TutorialCancel_Button_Click");
        Press("ObjectiveDialogueOk_Button_Click");
        Tick();
    }

    public void Send(string message) => World.Messages.Send(World.Find("GameController")!, message);

    public bool LevelCompleteInBuild => World.Scenes.IndexOf("LevelComplete") >= 0;

    /// <summary>Whether the result scene was reached or, while it is not in the build yet, its load was requested and refused.</summary>
    public bool ResultSceneRequested =>
        LevelCompleteInBuild
            ? World.SceneName == "LevelComplete"
            : World.Log.Contains("Scene 'LevelComplete' couldn't be loaded");
}
