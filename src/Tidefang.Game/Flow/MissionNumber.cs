using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.Prefs;

namespace Tidefang.Game.Flow;

/// <summary>
/// The current mission as the scenes play it. Only 1 to 10 has a clock, a target and content; any other
/// stored number (never chosen: unset, or a hand-edited file) would make a mission that cannot end, so
/// the first scene to read it plays it as mission 1 and says so once. The store holds 1 from then on and
/// the file changes at the next save.
/// </summary>
public static class MissionNumber
{
    public const int Missions = 10;

    /// <summary>Sets the mode's current mission to 1 when it is outside 1 to 10, with one log line; returns the mission played.</summary>
    public static int Playable(IPreferenceStore prefs, EngineLog log, GameMode mode, string scene)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(mode);
        var stored = prefs.GetInt(mode.LevelKey);
        if (stored is >= 1 and <= Missions) return stored;
        prefs.SetInt(mode.LevelKey, 1);
        if (stored == 0) log.Info($"{scene}: {mode.LevelKey} is 0 (no mission chosen yet): played as mission 1");
        else log.Warn(string.Create(CultureInfo.InvariantCulture, $"{scene}: {mode.LevelKey} is {stored}, outside 1 to {Missions}: played as mission 1"));
        return 1;
    }

    /// <summary>The same for the stored mode, when there is one.</summary>
    public static void PlayableForStoredMode(GameWorld world, string scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (GameMode.Stored(world.Prefs) is { } mode) Playable(world.Prefs, world.Log, mode, scene);
    }
}
