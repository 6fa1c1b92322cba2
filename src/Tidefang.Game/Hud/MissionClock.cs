using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Hud;

/// <summary>As the mission scene starts, clears the stored result of the mission before, as the clock's start does.</summary>
public sealed class ClearMissionEnd : Behaviour
{
    protected override void Start() => Timer.ClearEnd(Prefs);
}

/// <summary>
/// The mission clock's object, beside the HUD rather than in it: hiding the HUD for a close-up must not
/// stop the countdown. Built inactive; the controller activates it when the objective is accepted. The scene's start
/// clears the stored result at once.
/// </summary>
public static class MissionClock
{
    public const string ObjectName = "MissionClock";

    public static Timer Create(GameWorld w, Text label, GameObject controllerObject)
    {
        var go = w.CreateObject(ObjectName);
        var timer = go.Add(new Timer { Label = label, Game_Controller = controllerObject });
        go.SetActive(false);
        // The count waits for the objective, but the last mission's result must not outlive the scene's start.
        w.CreateObject(StartName).AddComponent<ClearMissionEnd>();
        return timer;
    }

    public const string StartName = "MissionClockStart";

    /// <summary>The stored mission's full time as the label reads it before the clock starts ("2 : 0"); "" without a limit.</summary>
    public static string FullTime(IPreferenceStore prefs)
    {
        if (GameMode.Stored(prefs) is not { } mode || mode.TimeLimit(prefs.GetInt(mode.LevelKey)) is not { } limit) return "";
        return string.Format(CultureInfo.InvariantCulture, "{0} : 0", limit);
    }
}
