using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Settings;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Controls;

/// <summary>Reads and saves the player's settings in their own file, and puts them into the running world.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The settings file beside a progress file.</summary>
    public static string BesideProgress(string prefsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", FileName);

    public static GameSettings Read(IPreferenceStore file) => GameSettings.Read(file, ControlCatalog.Modes, ControlCatalog.AllIds);

    /// <summary>Writes the settings (never the run's command-line overrides) and saves the file.</summary>
    public static void Save(GameWorld world)
    {
        world.Settings.Write(world.SettingsFile, ControlCatalog.AllIds);
        world.SettingsFile.Save();
    }

    /// <summary>Puts what the engine itself follows into the world: volumes, stick dead zone, touch controls, shake
    /// and UI scale. The host sees to the window and the master volume; the mode's keys go in with <see cref="ControlCatalog.ApplyStored"/>.</summary>
    public static void Apply(GameWorld world)
    {
        var s = world.Settings;
        world.Audio.MusicVolume = s.MusicVolume / 100f;
        world.Audio.EffectsVolume = s.EffectsVolume / 100f;
        world.Input.DeadZone = s.DeadZone / 100f;
        world.Input.TouchControls = s.TouchControls;
        world.Shake.Strength = s.ShakeStrength / 100f;
        world.Ui.UserScale = s.UiScale / 100f;
        world.Ui.Invalidate();
    }

    /// <summary>The master volume the mixer should use now: none while muted or away from the window.</summary>
    public static float MasterVolume(GameSettings s, bool focused) => s.EffectiveMute || !focused ? 0f : s.MasterVolume / 100f;
}
