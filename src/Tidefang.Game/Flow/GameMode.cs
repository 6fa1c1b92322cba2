using Tidefang.Engine;
using Tidefang.Game.Mission;
using Tidefang.Game.Shark;

namespace Tidefang.Game.Flow;

/// <summary>
/// One game mode and everything that tells it apart from the others: its stored value and keys, its
/// scenes, the tutorial flag, the HUD's counter caption, the names of its player groups in the mission
/// scene, the clock's limits and the controller class the clock reports to. Code that acts per mode asks
/// the stored mode's descriptor instead of comparing mode names.
/// </summary>
public sealed class GameMode
{
    public static readonly GameMode Shark = new()
    {
        Value = ModeNames.Shark, Title = "Shark",
        LevelKey = PrefKeys.LevelShark, UnlockKey = PrefKeys.UnlockShark, TutorialKey = PrefKeys.TutorialSharkMode,
        AfterModeSelection = SceneNames.LevelSelectionShark, ListScene = SceneNames.LevelSelectionShark, MissionScene = SceneNames.SharkGamePlay,
        CounterCaption = "KILLS", PlayerGroup = "SharkPlayer", PlayerObjectsGroup = "SharkItems",
        TimeLimits = [2, 2, 3, 3, 3, 3, 4, 4, 4, 4],
        FindController = static go => go.GetComponent<GameController_Basic>(),
    };

    public static readonly GameMode Scuba = new()
    {
        Value = ModeNames.Scuba, Title = "Scuba",
        LevelKey = PrefKeys.LevelScuba, UnlockKey = PrefKeys.UnlockScuba, TutorialKey = PrefKeys.TutorialScuba,
        AfterModeSelection = SceneNames.LevelSelectionScuba, ListScene = SceneNames.LevelSelectionScuba, MissionScene = SceneNames.GamePlay,
        CounterCaption = "CHECKPOINTS", PlayerGroup = "ScubaPlayer", PlayerObjectsGroup = "ScubaObjects",
        TimeLimits = [2, 2, 3, 3, 3, 4, 4, 4, 4, 4],
        FindController = static go => go.GetComponent<GameController>(),
    };

    public static readonly GameMode Hunting = new()
    {
        Value = ModeNames.Hunting, Title = "Shark Hunting",
        LevelKey = PrefKeys.LevelFps, UnlockKey = PrefKeys.UnlockFps, TutorialKey = PrefKeys.TutorialShark,
        AfterModeSelection = SceneNames.GunSelection, ListScene = SceneNames.LevelSelectionFps, MissionScene = SceneNames.GamePlay,
        CounterCaption = "KILLS", PlayerGroup = "FPSPlayer", PlayerObjectsGroup = "HuntingObjects",
        TimeLimits = [1, 3, 3, 4, 4, 4, 4, 4, 4, 4],
        FindController = static go => go.GetComponent<GameController>(),
    };

    public static IReadOnlyList<GameMode> All { get; } = [Shark, Scuba, Hunting];

    private GameMode()
    {
    }

    /// <summary>The value stored under "Mode".</summary>
    public required string Value { get; init; }

    /// <summary>The mode's name as the screens show it.</summary>
    public required string Title { get; init; }

    /// <summary>The current mission (1 to 10) and the unlock count.</summary>
    public required string LevelKey { get; init; }
    public required string UnlockKey { get; init; }

    /// <summary>1 once the mode's tutorial has been shown.</summary>
    public required string TutorialKey { get; init; }

    /// <summary>Where the mode screen goes for this mode (hunting picks a gun first).</summary>
    public required string AfterModeSelection { get; init; }
    public required string ListScene { get; init; }
    public required string MissionScene { get; init; }

    /// <summary>What the HUD's progress counter counts.</summary>
    public required string CounterCaption { get; init; }

    /// <summary>Names of the player's root and of the group of objects that come up with it.</summary>
    public required string PlayerGroup { get; init; }
    public required string PlayerObjectsGroup { get; init; }

    /// <summary>Minutes of each mission, mission 1 first.</summary>
    public required IReadOnlyList<int> TimeLimits { get; init; }

    /// <summary>The mode's mission controller on the clock's controller object, or null when it carries none.</summary>
    public required Func<GameObject, Behaviour?> FindController { get; init; }

    /// <summary>The limit in whole minutes, or null for a mission outside 1 to 10.</summary>
    public int? TimeLimit(int mission) => mission >= 1 && mission <= TimeLimits.Count ? TimeLimits[mission - 1] : null;

    /// <summary>The mode stored under "Mode", or null for any other value (every branch on the mode then does nothing).</summary>
    public static GameMode? FromValue(string value)
    {
        // By index: the autopilots ask every tick, and an enumerator over the interface would be boxed.
        for (var i = 0; i < All.Count; i++)
            if (All[i].Value == value) return All[i];
        return null;
    }

    /// <summary>The mode stored in the preference store, or null.</summary>
    public static GameMode? Stored(Engine.Prefs.IPreferenceStore prefs) => FromValue(prefs.GetString(PrefKeys.Mode));

    public override string ToString() => Value;
}
