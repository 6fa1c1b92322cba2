using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Game.Flow;

namespace Tidefang.Desktop.Hosting;

/// <summary>Opens the player's preference store: the file given by --prefs, else the one in the user's data folder.</summary>
public static class PreferenceStoreFactory
{
    /// <summary>Opens the settings file beside the progress file (the --prefs file's folder, else the data
    /// folder). It is kept the same safe way; when it cannot be used the settings hold for this run only.</summary>
    public static IPreferenceStore OpenSettings(string? prefsPath, EngineLog log)
    {
        var file = Game.Controls.SettingsFile.BesideProgress(prefsPath ?? FilePreferenceStore.DefaultPath());
        try
        {
            var store = new FilePreferenceStore(file, log, ownFolder: prefsPath is null, role: StoreRole.Settings);
            log.Info($"settings: {store.Path}");
            return store;
        }
        catch (Exception e) when (e is UnusablePreferenceFileException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warn($"settings: cannot use {file} ({e.Message}); settings are kept for this run only");
            return new MemoryPreferenceStore();
        }
    }

    /// <summary>Opens the store; what the player should know (progress that cannot be saved, another copy
    /// on the same file) goes to <paramref name="notify"/>, once each.</summary>
    public static IPreferenceStore Open(string? path, EngineLog log, Action<string> notify)
    {
        var file = path ?? FilePreferenceStore.DefaultPath();
        try
        {
            // Only the default location's folder is the game's own to make private.
            var store = new FilePreferenceStore(file, log, ownFolder: path is null, keepHighest: PrefKeys.NeverLower, notify: notify);
            log.Info($"preferences: {store.Path}");
            return store;
        }
        catch (UnusablePreferenceFileException e)
        {
            // The thing in the file's place is not ours: leave it, play on, and tell the player.
            log.Warn($"preferences: {e.FilePath} is {e.Kind.Describe()}, not a file; it is left alone and progress is not saved this run");
            notify($"Progress cannot be saved: {e.FilePath} is {e.Kind.Describe()}, not a file.");
            return new MemoryPreferenceStore();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The game still runs; progress just will not outlive it.
            log.Warn($"preferences: cannot use {file} ({e.Message}); progress is kept for this run only");
            notify($"Progress cannot be saved: {file} cannot be used.");
            return new MemoryPreferenceStore();
        }
    }
}
