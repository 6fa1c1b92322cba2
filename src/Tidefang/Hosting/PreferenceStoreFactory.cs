using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Game.Flow;

namespace Tidefang.Desktop.Hosting;

/// <summary>Opens the player's preference store: the file given by --prefs, else the one in the user's data folder.</summary>
public static class PreferenceStoreFactory
{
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
