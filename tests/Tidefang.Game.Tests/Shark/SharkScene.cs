using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Prefs;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;

namespace Tidefang.Game.Tests.Shark;

/// <summary>A shark mission scene loaded from a store in a given state, with a driver.</summary>
internal sealed class SharkScene
{
    public SharkScene(int mission, bool seenIntro = true, Action<IPreferenceStore>? setup = null)
    {
        Prefs = new MemoryPreferenceStore();
        Prefs.SetString(PrefKeys.Mode, GameMode.Shark.Value);
        Prefs.SetInt(PrefKeys.LevelShark, mission);
        Prefs.SetInt(PrefKeys.UnlockShark, Math.Max(1, mission));
        if (seenIntro)
        {
            Prefs.SetInt(PrefKeys.AnimationShark, 1);
            Prefs.SetInt(PrefKeys.TutorialSharkMode, 1);
        }
        setup?.Invoke(Prefs);
        World = GameSetup.Create(Prefs);
        World.LoadSceneNow(SceneNames.SharkGamePlay);
        Driver = new GameDriver(World);
    }

    public MemoryPreferenceStore Prefs { get; }
    public GameWorld World { get; }
    public GameDriver Driver { get; }

    public GameObject Get(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object {name}");

    public T Script<T>(string name) where T : class => Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    /// <summary>Closes the objective dialogue with its OK button, as a player would.</summary>
    public void StartPlay()
    {
        Driver.Tick(2);
        Driver.Press("GameController_Basic.ObjectiveDialogueOk_Button_Click");
        Driver.Tick(2);
    }

    /// <summary>Keeps the player's shark nose to <paramref name="at"/> for the given ticks, so their colliders touch.</summary>
    public void Touch(GameObject at, int ticks)
    {
        var rig = World.FindObjectOfType<Tidefang.Game.Shark.PlayerScript>()!;
        for (var i = 0; i < ticks; i++)
        {
            rig.Transform.Position = at.Transform.Position - rig.Transform.Forward * 0.15f;
            World.Tick();
        }
    }

    /// <summary>Whole seconds the clock has left (minutes and seconds as it counts them).</summary>
    public float ClockLeft
    {
        get
        {
            var t = Get("MissionClock").GetComponent<Tidefang.Game.Mission.Timer>()!;
            return t.minutes * 60 + t.seconds;
        }
    }

    public string[] Errors()
    {
        var list = new List<string>();
        foreach (var l in World.Log.Lines)
            if (l.StartsWith("error", StringComparison.Ordinal) || l.Contains("exception", StringComparison.OrdinalIgnoreCase)) list.Add(l);
        return list.ToArray();
    }
}
