using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;

namespace Tidefang.Game.Autopilot;

/// <summary>
/// The seeded monkey kept inside one mission of one mode, for soak runs that play rather than browse the
/// menus. Wherever the game is outside the mission it stores the mode and the mission and opens the
/// mission scene; inside, the monkey presses every control the mission shows (pause, resume, restart, the
/// dialogues, the stick, the mode's buttons and keys) except the way home; when the mission ends it presses
/// Retry on the result screen. Call <see cref="BeforeTick"/> before every tick.
/// </summary>
public sealed class MissionMonkey
{
    /// <summary>The in-mission buttons that would take the monkey home.</summary>
    // Home leaves the mission; the settings screen is no part of playing it and would hold the monkey in its pages.
    private static readonly string[] WaysOut = ["GameController.HomeBtn", "GameController_Basic.HomeBtn", "SettingsMenu.Open"];

    /// <summary>The in-mission restart buttons: allowed only once a mission has run a while, so that most
    /// missions are played until they end.</summary>
    private static readonly string[] Restarts = ["GameController.RestartBtn", "GameController_Basic.RestartBtn"];

    private const long RestartAfterTicks = 5 * 60 * 60;

    private const int RetryEveryTicks = 30;

    private const string Retry = "LevelCompleteScript.RefreshButton_OnClickListener";

    private readonly GameMode _mode;
    private readonly int _mission;
    private bool _inMission;
    private int _generation = -1;
    private long _ticksSinceLoad;

    public MissionMonkey(int seed, GameMode mode, int mission = 1)
    {
        ArgumentNullException.ThrowIfNull(mode);
        ArgumentOutOfRangeException.ThrowIfLessThan(mission, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(mission, 10);
        _mode = mode;
        _mission = mission;
        Player = new MonkeyPlayer(seed, Allows);
    }

    public MonkeyPlayer Player { get; }

    /// <summary>Ticks run with the mission scene loaded.</summary>
    public long MissionTicks { get; private set; }

    /// <summary>Loads of the mission scene: the first entry, restarts from the pause dialogue and retries.</summary>
    public int MissionLoads { get; private set; }

    /// <summary>Times the mission scene gave way to the result screen.</summary>
    public int Endings { get; private set; }

    /// <summary>Times the game was found somewhere else than the mission or its result after the first entry (should stay 0).</summary>
    public int Escapes { get; private set; }

    /// <summary>The monkey's counts, for the line a soak run prints at exit.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"in-mission ticks: {MissionTicks}, mission loads: {MissionLoads}, endings: {Endings}, left the mission: {Escapes}");

    private bool Allows(string binding) =>
        Array.IndexOf(WaysOut, binding) < 0 && (_ticksSinceLoad >= RestartAfterTicks || Array.IndexOf(Restarts, binding) < 0);

    public void BeforeTick(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.SceneGeneration != _generation) SceneChanged(world);
        if (world.PendingScene is not null) return;
        if (_inMission)
        {
            MissionTicks++;
            _ticksSinceLoad++;
            Player.BeforeTick(world);
        }
        else if (world.SceneName == SceneNames.LevelComplete && MissionLoads > 0)
        {
            // Retry is the way a player plays the mission again; it shows once the screen has started. A
            // press takes two ticks (down, up): try again only after it had its time.
            // Nothing else is pressed here: Home or Next would leave the mission.
            if (_ticksSinceLoad++ % RetryEveryTicks == 0 && Player.TryPress(world, Retry)) _ticksSinceLoad = 1;
            Player.BeforeTick(world, act: false);
        }
        else
        {
            Enter(world);
        }
    }

    private void SceneChanged(GameWorld world)
    {
        var wasInMission = _inMission;
        _generation = world.SceneGeneration;
        _inMission = world.SceneName == _mode.MissionScene && GameMode.Stored(world.Prefs) == _mode;
        Player.Interrupt(world);
        _ticksSinceLoad = 0;
        if (_inMission) MissionLoads++;
        else if (wasInMission && world.SceneName == SceneNames.LevelComplete) Endings++;
        else if (MissionLoads > 0 && world.SceneName != SceneNames.LevelComplete) Escapes++;
    }

    /// <summary>Stores the mode and the mission (unlocked) as a mission list would, and opens the mission.</summary>
    private void Enter(GameWorld world)
    {
        var prefs = world.Prefs;
        prefs.SetString(PrefKeys.Mode, _mode.Value);
        prefs.SetInt(_mode.LevelKey, _mission);
        if (prefs.GetInt(_mode.UnlockKey) < _mission) prefs.SetInt(_mode.UnlockKey, _mission);
        prefs.Save();
        world.LoadScene(_mode.MissionScene);
    }
}
