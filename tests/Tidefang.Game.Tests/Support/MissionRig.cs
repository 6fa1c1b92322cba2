using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Shark;
using GameController = Tidefang.Game.Mission.GameController;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Tests.Support;

/// <summary>
/// The one way tests build the game: a mode's mission, or any scene of the outer flow.
/// <code>
/// new MissionRig(GameMode.Scuba, 3)                       // mission 3 chosen and unlocked, its opening and tutorial seen
/// new MissionRig(GameMode.Shark, 1, seen: false)          // a first visit: opening and tutorial still to come
/// new MissionRig(GameMode.Hunting, 5, gun: "Sniper", prefs: p => p.SetInt(...))   // a stored gun, any other keys
/// MissionRig.At(SceneNames.Home)                          // the outer flow (Home, lists, results); null loads nothing
/// MissionRig.HuntStage(5, build: r => ...)                // the hunting scripts on a small hand-built stage
/// </code>
/// Then <see cref="StartPlaying"/> closes the tutorial and objective with their buttons, <see cref="Tick"/> and
/// <see cref="Seconds"/> run the game, <see cref="Get"/>, <see cref="Script{T}"/> and <see cref="Active"/> reach the
/// scene's objects, <see cref="Press"/>, <see cref="Key"/> and <see cref="Touch"/> drive it, and
/// <see cref="Driver"/> has the rest of the step vocabulary.
/// </summary>
internal sealed partial class MissionRig
{
    public MissionRig(GameMode mode, int mission = 1, bool seen = true, string? gun = null, Action<MemoryPreferenceStore>? prefs = null)
        : this(Choose(new MemoryPreferenceStore(), mode, mission, seen, gun), mode, prefs, mode.MissionScene, null)
    {
    }

    /// <summary>The mode by its stored value, for tests whose cases name it.</summary>
    public MissionRig(string mode, int mission = 1, bool seen = true, string? gun = null, Action<MemoryPreferenceStore>? prefs = null)
        : this(GameMode.FromValue(mode) ?? throw new ArgumentException($"no mode {mode}", nameof(mode)), mission, seen, gun, prefs)
    {
    }

    private MissionRig(IPreferenceStore store, GameMode? mode, Action<MemoryPreferenceStore>? prefs, string? scene,
        Func<MissionRig, SceneRegistry>? stage)
    {
        Store = store;
        Mode = mode;
        if (prefs is not null) prefs(Prefs);
        Platform = new HeadlessPlatform();
        World = stage is null ? GameSetup.Create(store, Platform) : new GameWorld(store, stage(this), platform: Platform);
        Driver = new GameDriver(World);
        if (scene is not null) World.LoadSceneNow(scene);
    }

    /// <summary>The real game from a store set up by <paramref name="prefs"/>, at <paramref name="scene"/> (null: none
    /// loaded, for tests that load or boot it themselves).</summary>
    public static MissionRig At(string? scene = null, Action<MemoryPreferenceStore>? prefs = null) =>
        new(new MemoryPreferenceStore(), null, prefs, scene, null);

    /// <summary>The store as the mission list leaves it when the mission is picked, and as the opening and
    /// tutorials leave it once seen.</summary>
    private static IPreferenceStore Choose(IPreferenceStore store, GameMode mode, int mission, bool seen, string? gun)
    {
        store.SetString(PrefKeys.Mode, mode.Value);
        store.SetInt(mode.LevelKey, mission);
        store.SetInt(mode.UnlockKey, Math.Clamp(mission, 1, 10));
        if (seen)
        {
            store.SetInt(mode.TutorialKey, 1);
            if (mode == GameMode.Shark) store.SetInt(PrefKeys.AnimationShark, 1);
        }
        if (gun is not null) store.SetString(PrefKeys.SelectedCars, gun);
        return store;
    }

    /// <summary>The mode the mission was built for; null for a rig of the outer flow.</summary>
    public GameMode? Mode { get; }

    public IPreferenceStore Store { get; }

    public MemoryPreferenceStore Prefs =>
        Store as MemoryPreferenceStore ?? throw new InvalidOperationException("this rig runs on a store of its own: use Store");

    public HeadlessPlatform Platform { get; }
    public GameWorld World { get; }
    public GameDriver Driver { get; }

    public string Scene => World.SceneName;

    public void Tick(int n = 1) => Driver.Tick(n);

    public void Seconds(float s) => Driver.Tick((int)MathF.Round(s * 60f));

    /// <summary>Whether the object of this name or "A/B" path is active in the hierarchy; throws when there is none.</summary>
    public bool Active(string name) => Driver.IsActive(name);

    public GameObject Get(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object {name}");

    public T Script<T>(string name) where T : class =>
        Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    /// <summary>The text on an object or the first below it.</summary>
    public string Label(string name) => Get(name).GetComponentInChildren<Text>(true)!.Value;

    /// <summary>The scuba and hunting mission controller (the stage's stays reachable once the result scene is up).</summary>
    public GameController Controller => _stageController ?? World.Find("GameController")!.GetComponent<GameController>()!;

    public Timer Clock => Script<Timer>(MissionClock.ObjectName);
    public string ClockText => Get("Clock").GetComponent<Text>()!.Value;

    /// <summary>Whole seconds the clock has left (minutes and seconds as it counts them).</summary>
    public float ClockLeft => Clock.minutes * 60 + Clock.seconds;

    /// <summary>Clicks a button bound to a handler of the mode's mission controller.</summary>
    public void Press(string handler) =>
        Driver.Press((Mode == GameMode.Shark ? nameof(GameController_Basic) : nameof(GameController)) + "." + handler);

    public void Key(Engine.Input.Key key) => Driver.Key(key);

    /// <summary>From the tutorial (when it shows) or the objective dialogue into play, through the buttons.</summary>
    public void StartPlaying()
    {
        if (Mode == GameMode.Shark)
        {
            // The shark tests close the shark tutorial themselves, and their timings count two settling ticks either side.
            Tick(2);
            Press("ObjectiveDialogueOk_Button_Click");
            Tick(2);
            return;
        }
        Tick();
        if (Active("Toturial_scuba") || Active("Toturial_shark")) Press("TutorialCancel_Button_Click");
        Press("ObjectiveDialogueOk_Button_Click");
        Tick();
    }

    /// <summary>Keeps the player's shark nose to <paramref name="at"/> for the given ticks, so their colliders touch.</summary>
    public void Touch(GameObject at, int ticks)
    {
        var shark = World.FindObjectOfType<PlayerScript>()!;
        for (var i = 0; i < ticks; i++)
        {
            shark.Transform.Position = at.Transform.Position - shark.Transform.Forward * 0.15f;
            World.Tick();
        }
    }

    public void Send(string message) => World.Messages.Send(World.Find("GameController")!, message);

    public bool LevelCompleteInBuild => World.Scenes.IndexOf(SceneNames.LevelComplete) >= 0;

    /// <summary>Whether the result scene was reached or, while it is not in the build, its load was requested and refused.</summary>
    public bool ResultSceneRequested =>
        LevelCompleteInBuild
            ? World.SceneName == SceneNames.LevelComplete
            : World.Log.Contains($"Scene '{SceneNames.LevelComplete}' couldn't be loaded");

    /// <summary>Logged errors and exceptions.</summary>
    public string[] Errors()
    {
        var list = new List<string>();
        foreach (var l in World.Log.Lines)
            if (l.StartsWith("error", StringComparison.Ordinal) || l.Contains("exception", StringComparison.OrdinalIgnoreCase)) list.Add(l);
        return list.ToArray();
    }
}
