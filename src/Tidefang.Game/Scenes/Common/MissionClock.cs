using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Scenes.Common;

/// <summary>
/// The mission clock's object, beside the HUD rather than in it: hiding the HUD for a close-up must not
/// stop the countdown. Built inactive; the controller activates it when the objective is accepted.
/// </summary>
public static class MissionClock
{
    public const string ObjectName = "MissionClock";

    public static Timer Create(GameWorld w, Text label, GameObject controllerObject)
    {
        var go = w.CreateObject(ObjectName);
        var timer = go.AddComponent<Timer>();
        timer.Label = label;
        timer.Game_Controller = controllerObject;
        go.SetActive(false);
        return timer;
    }

    /// <summary>The stored mission's full time as the label reads it before the clock starts ("2 : 0"); "" without a limit.</summary>
    public static string FullTime(IPreferenceStore prefs)
    {
        if (GameMode.Stored(prefs) is not { } mode || mode.TimeLimit(prefs.GetInt(mode.LevelKey)) is not { } limit) return "";
        return string.Format(CultureInfo.InvariantCulture, "{0} : 0", limit);
    }
}
